namespace Treadfire.Engine;

/// <summary>
/// Randomness for looks alone. It stays out of <see cref="Rng"/>'s sequence, so adding a spark never changes a seeded battle.
/// </summary>
internal static class VisualRng
{
    private static readonly PerGame<uint> state = new(() => 0x9E3779B9);

    /// <summary>From 0 up to, but not including, 1.</summary>
    public static float Next()
    {
        var bits = state.Value;
        bits ^= bits << 13;
        bits ^= bits >> 17;
        bits ^= bits << 5;
        state.Value = bits;
        return (bits >> 8) / (float)(1 << 24);
    }

    public static float Signed() => Next() * 2f - 1f;

    public static Vector3 InBox() => new(Signed(), Signed(), Signed());

    public static Vector3 Direction() => InCone(MathF.PI);

    /// <summary>A unit vector between <paramref name="least"/> and <paramref name="most"/> radians from +z.</summary>
    public static Vector3 InCone(float most, float least = 0f)
    {
        var z = float.Lerp(MathF.Cos(least), MathF.Cos(most), Next());
        var (sin, cos) = MathF.SinCos(Next() * MathF.Tau);
        var across = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(cos * across, sin * across, z);
    }
}
