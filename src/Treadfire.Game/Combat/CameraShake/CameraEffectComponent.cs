namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Applies the battle's shake to the camera on its node, the weaker the further off it came from.</summary>
public sealed class CameraEffectComponent : Component
{
    public float MaxDistance = 100f;
    public float ShakeMult = 0.2f;

    private Vector3 positionTmp;
    private VirtualCamera? _virtualCamera;

    protected override void OnStarted()
    {
        positionTmp = Node.LocalPosition;
        _virtualCamera = Node.Get<VirtualCamera>();
    }

    protected override void OnFrame()
    {
        if (CameraVibrateHelper.Shaker is not { } shaker)
            return;

        var nearness = Scalar.Clamp01(1f - Vector3.Distance(Node.Position, shaker.PositionShaker) / MaxDistance);
        var shake = shaker.ShakeMagnitude * nearness * ShakeMult;
        if (_virtualCamera is null)
            Node.LocalPosition = positionTmp + shake;
        // Written every frame, this gain would wipe out a timed shake, such as a boss's landing, the moment it begins.
        else if (Node.Get<CameraNoise>() is { } noise && !GameHelper.IsShaking(noise))
            noise.frequencyGain = shake.Length();
    }
}
