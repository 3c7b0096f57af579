namespace Treadfire.Game;

/// <summary>
/// The road through a level's road marks and rest areas. It has two lanes, which are one wherever a row has a single mark:
/// the left lane takes each row's first mark and the right lane its last.
/// </summary>
public sealed class LevelRoad
{
    /// <summary>Corners are rounded over this much road to either side.</summary>
    private const float Rounding = 2f;

    /// <summary>The road runs straight for this far before and after a rest area.</summary>
    private const float Approach = 1f;

    /// <summary>The road goes on this far past its first and last mark, to the wall.</summary>
    private const float Overrun = 3f;

    private const int RoundingSamples = 9;

    private readonly (float Z, Vector2 Lanes)[] points;

    public LevelRoad(LevelPlan plan)
    {
        var drawn = plan.Marks(MarkKind.Road)
            .GroupBy(cell => cell.Position.Z, cell => cell.Position.X)
            .Select(row => (Z: row.Key, Lanes: new Vector2(row.Min(), row.Max())));
        var gates = plan.Blocks.SkipLast(1)
            .SelectMany(block => new[] { block.End - Approach, block.End + LevelPlan.RestLength + Approach })
            .Select(z => (Z: z, Lanes: Vector2.Zero));
        points = [.. drawn.Concat(gates).DistinctBy(point => point.Z).OrderBy(point => point.Z)];
    }

    /// <summary>How far z is from the nearer end of the road; negative where there is no road.</summary>
    public float FromEnd(float z) => points.Length == 0 ? -1 : MathF.Min(z - points[0].Z, points[^1].Z - z) + Overrun;

    /// <summary>The x of the left and of the right lane.</summary>
    public Vector2 LanesAt(float z)
    {
        var sum = Vector2.Zero;
        for (var i = 0; i < RoundingSamples; i++)
            sum += Unrounded(z + Rounding * (2f * i / (RoundingSamples - 1) - 1));
        return sum / RoundingSamples;
    }

    /// <summary>Across the level, from the middle of the nearer lane.</summary>
    public float DistanceTo(Vector2 point)
    {
        if (FromEnd(point.Y) < 0)
            return float.MaxValue;

        var apart = Vector2.Abs(LanesAt(point.Y) - new Vector2(point.X));
        return MathF.Min(apart.X, apart.Y);
    }

    private Vector2 Unrounded(float z)
    {
        var next = 0;
        while (next < points.Length - 1 && points[next].Z < z)
            next++;
        var (from, to) = (points[Math.Max(next - 1, 0)], points[next]);
        return from.Lanes.LerpTo(to.Lanes, Scalar.InverseLerp(from.Z, to.Z, z));
    }
}
