namespace Treadfire.Engine;

/// <summary>
/// Shows a node between its poses of the last two physics steps, and puts the true pose back before the next. A position or
/// rotation that anybody writes outside a step is taken as it is.
/// </summary>
internal struct StepSmoother
{
    /// <summary>A longer move within one step is a jump, which must not be seen on its way.</summary>
    private const float MaxTravel = 10f;

    private Vector3 fromPosition, toPosition, shownPosition;
    private Quaternion fromRotation, toRotation, shownRotation;
    private bool anchored;

    public void BeginStep(Node node)
    {
        AdoptWrites(node);
        Place(node, toPosition, toRotation);
        (fromPosition, fromRotation) = (toPosition, toRotation);
    }

    /// <summary>Gives a node that has only just appeared its starting pose.</summary>
    public void Anchor(Node node)
    {
        if (!anchored)
            AdoptWrites(node);
    }

    public void EndStep(Node node)
    {
        toPosition = shownPosition = node.LocalPosition;
        toRotation = shownRotation = node.LocalRotation;
        if (!(Vector3.DistanceSquared(fromPosition, toPosition) < MaxTravel * MaxTravel))
            fromPosition = toPosition;
    }

    public void Show(Node node, float fraction)
    {
        AdoptWrites(node);
        Place(node,
            fromPosition == toPosition ? toPosition : Vector3.Lerp(fromPosition, toPosition, fraction),
            fromRotation == toRotation ? toRotation : Quaternion.Lerp(fromRotation, toRotation, fraction));
    }

    private void AdoptWrites(Node node)
    {
        if (!anchored || node.LocalPosition != shownPosition)
            fromPosition = toPosition = shownPosition = node.LocalPosition;
        if (!anchored || node.LocalRotation != shownRotation)
            fromRotation = toRotation = shownRotation = node.LocalRotation;
        anchored = true;
    }

    private void Place(Node node, Vector3 position, Quaternion rotation)
    {
        if (position != shownPosition)
            node.LocalPosition = shownPosition = position;
        if (rotation == shownRotation)
            return;

        node.LocalRotation = rotation;
        shownRotation = node.LocalRotation;
    }
}
