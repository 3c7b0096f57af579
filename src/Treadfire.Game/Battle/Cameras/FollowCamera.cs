namespace Treadfire.Game;

/// <summary>Keeps its node at a fixed step from a vehicle, along the ground only.</summary>
public sealed class FollowCamera : Component
{
    private Node? _followTarget;
    private Vector3 _initPosOffset;

    public void SetFollowCar(VehicleBase car) => (_followTarget, _initPosOffset) = (car.Node, car.Node.Position - Node.Position);

    protected override void OnFrame()
    {
        if (_followTarget.Exists())
            Node.Position = _followTarget.Position with { Y = 0f } - _initPosOffset;
    }
}
