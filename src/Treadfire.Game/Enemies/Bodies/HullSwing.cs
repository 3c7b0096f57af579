namespace Treadfire.Game;

/// <summary>Lets a heavy body swing after its unit, which the AI turns all at once.</summary>
public sealed class HullSwing : Component
{
    /// <summary>Degrees a second.</summary>
    public float turnSpeed = 200f;

    private Quaternion shown;

    protected override void OnStarted() => shown = Node.Rotation;

    protected override void OnFrame() => Node.Rotation = shown = shown.StepTowards(Node.Parent!.Rotation, turnSpeed * Time.Delta);
}
