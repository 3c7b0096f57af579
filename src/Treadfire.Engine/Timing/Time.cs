namespace Treadfire.Engine;

/// <summary>The game's clocks, in seconds. Game time follows <see cref="Scale"/>; real time does not.</summary>
public static class Time
{
    private static readonly PerGame<Clock> clock = new(() => new Clock());

    /// <summary>Game time since the last frame; inside a physics step, the length of that step.</summary>
    public static float Delta => Clock.InPhysicsStep ? Clock.PhysicsStep : Clock.Delta;

    public static float RealDelta => Clock.RealDelta;

    /// <summary>Game time since the start.</summary>
    public static float Now => (float)Clock.Scaled;

    /// <summary>Real time since the start.</summary>
    public static float Real => (float)Clock.Real;

    public static int Frame => Clock.Frame;

    /// <summary>How fast game time runs from the next frame on: 1 is normal, 0 is paused.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value > 0f ? value : 0f;
    }

    /// <summary>Game time between physics steps.</summary>
    public static float PhysicsStep
    {
        get => Clock.PhysicsStep;
        set => Clock.PhysicsStep = value > Clock.ShortestPhysicsStep ? value : Clock.ShortestPhysicsStep;
    }

    /// <summary>How far the frame lies between the last physics step and the next, 0 to 1.</summary>
    public static float PhysicsBlend => Scalar.Clamp01((float)(Clock.Unstepped / Clock.PhysicsStep));

    internal static Clock Clock => clock.Value;
}

/// <summary>The state behind <see cref="Time"/>. Totals are doubles, so that they stay exact through hours of play.</summary>
internal sealed class Clock
{
    public const float ShortestPhysicsStep = 0.0005f;

    /// <summary>A longer frame counts as this long: after a stall the game goes on, and does not leap.</summary>
    private const float LongestFrame = 0.1f;

    public double Scaled;
    public double Real;
    public double Unstepped;
    public float Delta;
    public float RealDelta;
    public float Scale = 1f;
    public float PhysicsStep = 0.02f;
    public int Frame;
    public bool InPhysicsStep;

    public void Advance(float seconds)
    {
        RealDelta = seconds > 0f ? MathF.Min(seconds, LongestFrame) : 0f;
        Delta = RealDelta * Scale;
        Real += RealDelta;
        Scaled += Delta;
        Unstepped += Delta;
        Frame++;
    }

    /// <summary>Begins the next physics step if one is due.</summary>
    public bool NextPhysicsStep()
    {
        InPhysicsStep = Delta > 0f && Unstepped >= PhysicsStep;
        if (InPhysicsStep)
            Unstepped -= PhysicsStep;
        return InPhysicsStep;
    }
}
