namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>The battle's source of camera shake: a force that swings and dies away.</summary>
public sealed class CameraVibrate : Component
{
    private const float DecayPerSecond = 10f;
    private const float RadiansPerSecond = 80f;

    private Vector3 forcePower;

    /// <summary>Where the last shake came from.</summary>
    public Vector3 PositionShaker { get; private set; }

    public Vector3 ShakeMagnitude { get; private set; }

    public void Shake(Vector3 power, Vector3 position) => (forcePower, PositionShaker) = (-power, position);

    protected override void OnStarted() => CameraVibrateHelper.Shaker = this;

    protected override void OnFrame()
    {
        forcePower = forcePower.LerpTo(Vector3.Zero, Time.Delta * DecayPerSecond);
        ShakeMagnitude = forcePower * MathF.Cos(RadiansPerSecond * Time.Now);
    }
}

/// <summary>Shakes the battle camera, if the scene has a shaker.</summary>
public static class CameraVibrateHelper
{
    private static readonly PerGame<CameraVibrate?> shaker = new();

    public static CameraVibrate? Shaker
    {
        get => shaker.Value.OrNull();
        set => shaker.Value = value;
    }

    public static void Shake(Vector3 power, Vector3 position) => Shaker?.Shake(power, position);
}
