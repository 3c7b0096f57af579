namespace Treadfire.Engine;

/// <summary>A seeded sequence of random numbers (SplitMix64), the same on every machine and runtime.</summary>
public sealed class RandomSource(int seed)
{
    private ulong state = (ulong)seed * 0xD1342543DE82EF95;

    /// <summary>From 0 up to, but not including, 1.</summary>
    public float Value => (Next() >> 40) / (float)(1 << 24);

    /// <summary>Excludes the second bound. Equal bounds give that bound, and reversed bounds work.</summary>
    public int Range(int from, int to)
    {
        var span = (long)to - from;
        return span == 0 ? from : (int)(from + Math.Sign(span) * (long)(Next() % (ulong)Math.Abs(span)));
    }

    public float Range(float from, float to) => from + (to - from) * Value;

    /// <summary>A point inside the circle of radius 1.</summary>
    public Vector2 InCircle()
    {
        var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
        return new Vector2(cos, sin) * MathF.Sqrt(Value);
    }

    /// <summary>A direction of length 1.</summary>
    public Vector3 OnSphere()
    {
        var height = Range(-1f, 1f);
        var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
        var radius = MathF.Sqrt(1f - height * height);
        return new Vector3(cos * radius, height, sin * radius);
    }

    /// <summary>A point inside the sphere of radius 1.</summary>
    public Vector3 InSphere() => OnSphere() * MathF.Cbrt(Value);

    private ulong Next()
    {
        var bits = state += 0x9E3779B97F4A7C15;
        bits = (bits ^ bits >> 30) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ bits >> 27) * 0x94D049BB133111EB;
        return bits ^ bits >> 31;
    }
}
