namespace Treadfire.Engine;

/// <summary>The game's random numbers. The host seeds them, so a seed and an input sequence repeat a run.</summary>
public static class Rng
{
    private static readonly PerGame<RandomSource> rules = new(() => new RandomSource(Host.Options.Seed));
    private static readonly PerGame<RandomSource> visual = new(() => new RandomSource(~Host.Options.Seed));

    /// <summary>A sequence of its own for looks and sounds, so that they never change how a game plays out.</summary>
    public static RandomSource Visual => visual.Value;

    /// <inheritdoc cref="RandomSource.Value"/>
    public static float Value => rules.Value.Value;

    /// <inheritdoc cref="RandomSource.Range(int, int)"/>
    public static int Range(int from, int to) => rules.Value.Range(from, to);

    public static float Range(float from, float to) => rules.Value.Range(from, to);

    public static Vector2 InCircle() => rules.Value.InCircle();

    public static Vector3 InSphere() => rules.Value.InSphere();
}
