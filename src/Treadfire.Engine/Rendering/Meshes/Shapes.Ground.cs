/*
 * Builds flat solids for the ground: a jittered grid, a blot and a curving band. Their
 * irregularity is Noise fed with grid indices, positions along the shape or seeds, so the same
 * arguments give the same shape and faces that share a corner agree on it. Corners are listed in
 * the order that makes the face normal point up.
 */
namespace Treadfire.Engine;

// Flat shapes at y = 0, seen from above only.
public static partial class Shapes
{
    private const float GroundCell = 1f;
    private const float RoadStep = 0.45f;

    /// <summary>A rectangle of uneven triangles, fine enough to carry a paint's tone.</summary>
    public static Solid Ground(Vector2 size)
    {
        // Rounding up keeps cells no larger than GroundCell: a width of 2.5 gives 3 columns of
        // about 0.83.
        var (columns, rows) = ((int)MathF.Ceiling(size.X / GroundCell), (int)MathF.Ceiling(size.Y / GroundCell));
        var faces = new List<Vector3[]>();
        for (var x = 0; x < columns; x++)
        {
            for (var z = 0; z < rows; z++)
            {
                faces.Add([Corner(x, z), Corner(x, z + 1), Corner(x + 1, z + 1)]);
                faces.Add([Corner(x, z), Corner(x + 1, z + 1), Corner(x + 1, z)]);
            }
        }
        return new(faces);

        Vector3 Corner(int x, int z) =>
            new(Along(x, columns, Noise.At(x, z)) * size.X, 0, Along(z, rows, Noise.At(x, z, 1)) * size.Y);

        // The rim stays straight, so that two grounds meet without a gap.
        static float Along(int i, int count, float noise) => (i + (i > 0 && i < count ? noise * 0.25f : 0)) / count - 0.5f;
    }

    /// <summary>A rounded blot, different for every seed.</summary>
    public static Solid Patch(Vector2 size, int sides, int seed)
    {
        return new(Enumerable.Range(0, sides).Select(i => new[] { Vector3.Zero, Rim((i + 1) % sides), Rim(i) }));

        Vector3 Rim(int i)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / sides);
            // Noise is read around a circle, so the rim closes without a step. The radius stays
            // between 0.28 and 0.54 of the size.
            var radius = 0.41f + 0.13f * Noise.Clouds(cos * 1.2f + seed * 5, sin * 1.2f);
            return new(cos * radius * size.X, 0, sin * radius * size.Y);
        }
    }

    /// <summary>A band that curves through (x, z) points; its edges wander by up to <paramref name="fray"/>.</summary>
    public static Solid Road(IReadOnlyList<Vector2> points, float width, float fray, int seed)
    {
        List<Vector2> line = [points[0]];
        for (var i = 0; i < points.Count - 1; i++)
        {
            // A gap of 1 gives 3 steps. Two equal neighbours give none, so the point is not
            // repeated in the line.
            var steps = (int)MathF.Ceiling(Vector2.Distance(points[i], points[i + 1]) / RoadStep);
            for (var step = 1; step <= steps; step++)
                line.Add(Curve(Point(i - 1), Point(i), Point(i + 1), Point(i + 2), (float)step / steps));
        }
        return new(
            Enumerable.Range(1, line.Count - 1).Select(i => new[] { Edge(i - 1, -1), Edge(i, -1), Edge(i, 1), Edge(i - 1, 1) }));

        // Repeats the end points, since the first and last stretches lack an outer neighbour to
        // curve by.
        Vector2 Point(int i) => points[Math.Clamp(i, 0, points.Count - 1)];

        Vector3 Edge(int i, int side)
        {
            var ahead = Vector2.Normalize(line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)]);
            // The weights add up to 1, so an edge strays by no more than the fray.
            var wander = 0.7f * Noise.Clouds(i * 0.35f, seed * 3 + side) + 0.3f * Noise.At(i, seed, side);
            var edge = line[i] + new Vector2(ahead.Y, -ahead.X) * side * (width / 2 + fray * wander);
            return new(edge.X, 0, edge.Y);
        }
    }

    /// <summary>
    /// A Catmull-Rom curve, at "from" when t is 0 and at "to" when t is 1. Its slope at a point is
    /// half the step between that point's two neighbours, so stretches join without a kink.
    /// </summary>
    private static Vector2 Curve(Vector2 before, Vector2 from, Vector2 to, Vector2 after, float t) =>
        from + 0.5f * t * (to - before + t * (2 * before - 5 * from + 4 * to - after + t * (3 * (from - to) + after - before)));
}
