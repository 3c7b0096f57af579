/*
 * Makes the solids that have height. Lump lists its triangles outright, while the others lay out
 * sections with equal numbers of points and let Loft join neighbouring sections with quads.
 * Stacked sections run from +x towards +z and are listed from the bottom up, or their faces would
 * look inwards. Coinciding corners and collapsed faces may be emitted freely, because the Solid
 * constructor merges or drops them.
 */
namespace Treadfire.Engine;

/// <summary>The solids that models are made of. Each stands along y, centred on the origin; sizes are full extents.</summary>
public static partial class Shapes
{
    public static Solid Box(Vector3 size, float bevel = 0)
    {
        var half = size / 2;
        // Capped at the smallest half extent; a larger bevel would make the core below negative
        // and cross the levels over.
        bevel = MathF.Min(bevel, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var (x, z) = (half.X - bevel, half.Z - bevel);
        // For size 2 and bevel 0.2 the core reaches 0.8: the levels stand at y -1, -0.8, 0.8 and
        // 1, and the middle two reach out to 1. Without a bevel the eight corners merge into four
        // and the bands between equal levels vanish.
        return Loft([Level(-half.Y, 0), Level(bevel - half.Y, bevel), Level(half.Y - bevel, bevel), Level(half.Y, 0)]);

        Vector3[] Level(float y, float b) =>
        [
            new(x + b, y, -z), new(x + b, y, z), new(x, y, z + b), new(-x, y, z + b),
            new(-x - b, y, z), new(-x - b, y, -z), new(-x, y, -z - b), new(x, y, -z - b),
        ];
    }

    public static Solid Cylinder(Vector3 size, int sides, float bevel = 0)
    {
        bevel = MathF.Min(bevel, MathF.Min(size.X, size.Y) / 2);
        var (radius, y) = (size.X / 2, size.Y / 2);
        // Turned as a circle on the x extent first, then stretched along z to make an ellipse
        // where the two differ.
        return Lathe([new(radius - bevel, -y), new(radius, bevel - y), new(radius, y - bevel), new(radius - bevel, y)], sides)
            .Bent(point => point with { Z = point.Z * size.Z / size.X });
    }

    /// <summary>
    /// The arc runs from pole to pole of a ball of radius 1, hence the halved size. At the poles
    /// the radius is almost zero, so the end caps vanish and the quads there shrink to triangles.
    /// Eight sides give 5 bands.
    /// </summary>
    public static Solid Ball(Vector3 size, int sides) =>
        Lathe(Arc(-MathF.PI / 2, Math.Max(3, (sides + 2) / 2)), sides).Bent(point => point * size / 2);

    /// <summary>The upper half of a ball, closed underneath.</summary>
    public static Solid Dome(Vector3 size, int sides) =>
        Lathe(Arc(0, Math.Max(2, (sides + 4) / 4)), sides).Bent(p => new Vector3(p.X / 2, p.Y - 0.5f, p.Z / 2) * size);

    /// <summary>A ball of 20 triangles, or 80 when <paramref name="fine"/>: stones, leaves and smoke.</summary>
    public static Solid Lump(Vector3 size, bool fine)
    {
        var faces = new List<Vector3[]>();
        // An icosahedron: two poles and ten belt points, alternately above and below the middle.
        // Each of the five passes adds a triangle at the top, two across the belt and one at the
        // bottom; the remainder in Belt closes the loop.
        for (var i = 0; i < 10; i += 2)
        {
            faces.Add([Belt(i), Vector3.UnitY, Belt(i + 2)]);
            faces.Add([Belt(i), Belt(i + 2), Belt(i + 1)]);
            faces.Add([Belt(i + 1), Belt(i + 2), Belt(i + 3)]);
            faces.Add([Belt(i + 1), Belt(i + 3), -Vector3.UnitY]);
        }
        return new Solid(fine ? faces.SelectMany(Quarters) : faces).Bent(point => point * size / 2);

        static Vector3 Belt(int i) => Vector3.Normalize(Around(i % 10 * MathF.Tau / 10, new(2, i % 2 == 0 ? 1 : -1)));

        static Vector3[][] Quarters(Vector3[] f)
        {
            // Edge midpoints, pushed out to the unit ball. Triangles that share an edge work out
            // the same midpoint, so no crack opens between them.
            var (a, b, c) = (Vector3.Normalize(f[0] + f[1]), Vector3.Normalize(f[1] + f[2]), Vector3.Normalize(f[2] + f[0]));
            return [[f[0], a, c], [f[1], b, a], [f[2], c, b], [a, b, c]];
        }
    }

    /// <summary>A hoop with a square wall; an <paramref name="arc"/> under 360 degrees is centred on +z.</summary>
    public static Solid Ring(Vector3 size, float thickness, int sides, float arc = 360)
    {
        var (outer, inner, y) = (size.X / 2, size.X / 2 - thickness, size.Y / 2);
        Vector2[] wall = [new(inner, -y), new(inner, y), new(outer, y), new(outer, -y)];
        // One section more than there are sides. Over a full turn the last falls on the first and
        // no end caps are needed; a shorter arc is capped at both ends. An arc of 180 runs from 0
        // to 180 degrees, with +z at 90.
        var sections = Enumerable.Range(0, sides + 1)
            .Select(i =>
                wall.Select(point => Around(float.DegreesToRadians(90 + arc * ((float)i / sides - 0.5f)), point)).ToArray());
        return Loft([.. sections], closed: arc < 360).Bent(point => point with { Z = point.Z * size.Z / size.X });
    }

    /// <summary>Turns a line of (radius, y) points, listed from the bottom up, around y.</summary>
    public static Solid Lathe(IEnumerable<Vector2> line, int sides) =>
        Loft([.. line.Select(point =>
            Enumerable.Range(0, sides).Select(i => Around((i + 0.5f) * MathF.Tau / sides, point)).ToArray())]);

    /// <summary>Gives an outline of (x, z) points a height. It may be concave.</summary>
    public static Solid Extrusion(IReadOnlyList<Vector2> points, float height, float bevel = 0)
    {
        var outline = Outline.Wound(points);
        var (inner, y) = (Outline.Inset(outline, bevel), height / 2);
        Vector3[][] levels = [Level(inner, -y), Level(outline, bevel - y), Level(outline, y - bevel), Level(inner, y)];
        // The caps that Loft makes must be convex, so a concave outline is cut into convex pieces
        // here instead. The top pieces are reversed to face up.
        var caps = Outline.Pieces(inner).SelectMany(piece => new Vector3[][]
        {
            [.. piece.Select(i => levels[0][i])], [.. Enumerable.Reverse(piece).Select(i => levels[^1][i])],
        });
        return new([.. Loft(levels, closed: false).Faces, .. caps]);

        static Vector3[] Level(Vector2[] points, float y) => [.. points.Select(point => new Vector3(point.X, y, point.Y))];
    }

    private static IEnumerable<Vector2> Arc(float from, int steps) => Enumerable.Range(0, steps + 1)
        .Select(i => float.Lerp(from, MathF.PI / 2, (float)i / steps))
        .Select(angle => new Vector2(MathF.Cos(angle), MathF.Sin(angle)));

    /// <summary>
    /// The point is (radius, height); angle 0 lies on +x and a quarter turn on +z.
    /// </summary>
    private static Vector3 Around(float angle, Vector2 point) =>
        new(MathF.Cos(angle) * point.X, point.Y, MathF.Sin(angle) * point.X);

    /// <summary>Skins a row of convex sections that have the same number of points.</summary>
    private static Solid Loft(Vector3[][] sections, bool closed = true)
    {
        // Both caps must look outwards, so the last section is reversed.
        List<Vector3[]> faces = closed ? [sections[0], [.. Enumerable.Reverse(sections[^1])]] : [];
        foreach (var (lower, upper) in sections.Zip(sections.Skip(1)))
        {
            for (var i = 0; i < lower.Length; i++)
            {
                var next = (i + 1) % lower.Length;
                faces.Add([lower[i], upper[i], upper[next], lower[next]]);
            }
        }
        return new(faces);
    }
}
