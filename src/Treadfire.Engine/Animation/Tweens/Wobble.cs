namespace Treadfire.Engine;

/// <summary>An offset that swings through a few turning points and ends at zero.</summary>
internal sealed class Wobble
{
    private const int MaxSwings = 256;

    private readonly Vector3[] points;
    private readonly float seconds;

    private Wobble(float seconds, int vibrato, Func<int, Vector3> swing)
    {
        this.seconds = seconds;
        var swings = Math.Clamp((int)(vibrato * seconds), 2, MaxSwings);
        points = new Vector3[swings + 1];
        for (var i = 0; i < swings - 1; i++)
            points[i + 1] = swing(i) * (1f - (float)i / swings);
    }

    /// <summary>Out and back, vibrato swings a second; elasticity is how far it swings past the rest.</summary>
    public static Wobble Punch(Vector3 punch, float seconds, int vibrato, float elasticity) =>
        new(seconds, vibrato, i => i % 2 == 0 ? punch : -punch * Scalar.Clamp01(elasticity));

    /// <summary>To and fro, each swing straying up to <paramref name="randomness"/> degrees from one random line.</summary>
    public static Wobble Shake(Vector3 strength, float seconds, int vibrato, float randomness)
    {
        // Leaning toward the strong axes keeps a shake about a single axis from coming out faint.
        var line = Quaternion.Facing(VisualRng.Direction() * strength);
        var stray = float.DegreesToRadians(randomness);
        return new(seconds, vibrato, i => Vector3.Transform(VisualRng.InCone(stray), line) * strength * (i % 2 == 0 ? 1f : -1f));
    }

    /// <summary>Rides on top of whatever else changes the value, so that overlapping wobbles leave nothing behind.</summary>
    public Tween Play(Node node, Func<Vector3> get, Action<Vector3> set)
    {
        Vector3 rest = default, written = default;
        return Tweens.Custom(node, seconds, () => rest = written = get(), share =>
        {
            rest += get() - written;
            var value = rest + At(share);
            if (float.IsFinite(value.Length()))
                set(value);
            written = get();
        }).Eased(Ease.Linear);
    }

    private Vector3 At(float share)
    {
        var place = Scalar.Clamp01(share) * (points.Length - 1);
        var index = Math.Min((int)place, points.Length - 2);
        return Vector3.Lerp(points[index], points[index + 1], Ease.OutQuad.At(place - index));
    }
}
