namespace Treadfire.Game;

/// <summary>Spins its node about one of the node's own axes.</summary>
public sealed class RotateSelf : Component
{
    public Vector3 rotateAxis;

    /// <summary>Degrees a second.</summary>
    public float rotateSpd;

    protected override void OnFrame() => Node.LocalRotation *= Quaternion.Around(rotateAxis, rotateSpd * Time.Delta);
}
