namespace Treadfire.Engine;

/// <summary>One live particle. Position and velocity are in its emitter's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds left.</summary>
    public float Life;

    internal float FullLife;
    internal float Size;
    internal float Degrees;
    internal float Spin;

    /// <summary>A fixed random direction: the axis it tumbles about, and the source of its other quirks.</summary>
    internal Vector3 Axis;

    /// <summary>From 0 at birth to 1 at death.</summary>
    internal readonly float Age => Scalar.Clamp01(1f - Life / FullLife);
}
