namespace Treadfire.Game;

/// <summary>Slows the game down, and the physics step with it so that motion stays smooth.</summary>
public static class SlowMotion
{
    private const float SlowScale = 0.1f;
    private const float NormalPhysicsStep = 0.02f;

    public static void Begin() => SetScale(SlowScale);

    public static void End() => SetScale(1f);

    private static void SetScale(float scale) => (Time.Scale, Time.PhysicsStep) = (scale, NormalPhysicsStep * scale);
}
