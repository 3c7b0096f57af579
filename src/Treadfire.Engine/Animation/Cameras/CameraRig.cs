namespace Treadfire.Engine;

/// <summary>Puts the camera on its node where the live <see cref="VirtualCamera"/> is; with none, the view stays.</summary>
public sealed class CameraRig : Component
{
    private static readonly PerGame<List<CameraRig>> rigs = new(() => []);

    private VirtualCamera? shown;
    private CameraPose pose;
    private CameraPose blendFrom;
    private float blended;

    protected override void OnEnabled() => rigs.Value.Add(this);

    protected override void OnDisabled() => rigs.Value.Remove(this);

    // Runs before the late callbacks, so that labels which follow the world see this frame's view.
    internal static void Step()
    {
        if (rigs.Value is [.., var rig] && VirtualCamera.Live is { } live)
            rig.Show(live);
    }

    private void Show(VirtualCamera live)
    {
        var goal = live.Advance(Time.Delta);
        if (shown != live)
            (blendFrom, blended, shown) = (shown is null ? goal : pose, shown is null ? 1f : 0f, live);

        blended = live.blendTime > 0f ? blended + Time.Delta / live.blendTime : 1f;
        var share = Ease.InOutSine.At(blended);
        pose = new CameraPose(
            Vector3.Lerp(blendFrom.Position, goal.Position, share),
            Quaternion.Slerp(blendFrom.Rotation, goal.Rotation, share),
            float.Lerp(blendFrom.FieldOfView, goal.FieldOfView, share));
        Node.Position = pose.Position;
        Node.Rotation = pose.Rotation;
        if (Node.Get<Camera>() is { } camera)
            camera.fieldOfView = pose.FieldOfView;
    }
}
