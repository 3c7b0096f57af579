namespace Treadfire.Engine;

/// <summary>A smooth path through points in its node's space, measured in world units.</summary>
public sealed class Spline : Component
{
    private const int SamplesPerSpan = 16;

    public Vector3[] points = [];

    /// <summary>The last point leads back to the first.</summary>
    public bool closed;

    private float[] distances = [];
    private Matrix4x4 measuredIn;
    private Vector3[]? measuredPoints;

    public float Length => Measure()[^1];

    private int Spans => closed ? points.Length : Math.Max(0, points.Length - 1);

    /// <summary>The world position and heading so far along the path. The heading is zero on a path without length.</summary>
    public (Vector3 Position, Vector3 Heading) At(float distance)
    {
        const float Nudge = 0.01f;
        var table = Measure();
        if (table[^1] is not > 0f)
            return (Vector3.Transform(points.Length > 0 ? points[0] : default, Node.WorldMatrix), default);

        var found = Array.BinarySearch(table, distance);
        var next = Math.Clamp(found < 0 ? ~found : found, 1, table.Length - 1);
        var gap = table[next] - table[next - 1];
        var place = (next - 1 + (gap > 0f ? Scalar.Clamp01((distance - table[next - 1]) / gap) : 0f)) / SamplesPerSpan;
        return (Point(place), Point(place + Nudge) - Point(place - Nudge));
    }

    private float[] Measure()
    {
        var count = Spans * SamplesPerSpan + 1;
        if (measuredPoints == points && measuredIn == Node.WorldMatrix && distances.Length == count)
            return distances;

        (measuredPoints, measuredIn) = (points, Node.WorldMatrix);
        Array.Resize(ref distances, count);
        for (var i = 1; i < count; i++)
        {
            var step = Point((float)i / SamplesPerSpan) - Point((i - 1f) / SamplesPerSpan);
            distances[i] = distances[i - 1] + step.Length();
        }

        return distances;
    }

    // A Catmull-Rom curve; whole values of place are the authored points.
    private Vector3 Point(float place)
    {
        var span = Math.Clamp((int)place, 0, Spans - 1);
        var t = place - span;
        Vector3 a = Knot(span - 1), b = Knot(span), c = Knot(span + 1), d = Knot(span + 2);
        var local = b + 0.5f * t * (c - a + t * (2f * a - 5f * b + 4f * c - d + t * (3f * (b - c) + d - a)));
        return Vector3.Transform(local, measuredIn);
    }

    private Vector3 Knot(int index) =>
        closed ? points[(index + points.Length) % points.Length]
        : index < 0 ? 2f * points[0] - points[1]
        : index >= points.Length ? 2f * points[^1] - points[^2]
        : points[index];
}
