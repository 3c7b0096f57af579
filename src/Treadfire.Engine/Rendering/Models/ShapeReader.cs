/*
 * Builds the solid for a model entry, and the transform that sets it up before the entry's own
 * placement. Read picks the kind by its key and Make builds the solid along y; taper, standing on
 * the base and roughness follow in that order. Settings are looked up only for the kinds that use
 * them, so the caller's check for unread keys covers, say, sides on a box.
 */
namespace Treadfire.Engine;

/// <summary>Reads the solid that an entry of a model names.</summary>
internal static class ShapeReader
{
    private const int DefaultSides = 8;

    // Below this a bevel costs triangles and cannot be seen.
    private const float ThinnestBevelled = 0.1f;

    public static IReadOnlyList<string> Kinds { get; } =
        ["box", "wedge", "cylinder", "cone", "ball", "dome", "lump", "ring", "lathe", "outline", "ground", "patch", "road"];

    /// <summary>The solid along y, and the transform that lays it along its axis and stands it on its base.</summary>
    public static (Solid Solid, Matrix4x4 Stance)? Read(ModelEntry entry, int seed)
    {
        // The order of Kinds decides if an entry names two. On null the caller takes the entry for
        // a bare part or an error.
        if (Kinds.FirstOrDefault(each => entry[each] is not null) is not { } kind)
            return null;

        // Both matrices only exchange axes. For x, the solid's y goes to x, its z to y and its x
        // to z; for z, y and z change places.
        Matrix4x4 stance = entry.Axis("axis") switch
        {
            0 => new(0, 0, 1, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1),
            2 => new(1, 0, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1),
            _ => Matrix4x4.Identity,
        };
        // A stated seed is the same for all copies of the entry; otherwise the caller passes a new
        // one for each copy.
        seed = entry["seed"]?.AsInt() ?? seed;
        var solid = Make(kind, entry, stance, seed);
        var (taper, shift) = (entry["taper"]?.AsVector2(), entry["shift"]?.AsVector2());
        if (taper is not null || shift is not null)
            solid = solid.Tapered(taper ?? Vector2.One, shift ?? Vector2.Zero);
        // Lifts by the lowest point after the turn: a minimum of -1 gives a lift of 1. It follows
        // the taper, which can change the bounds, and precedes the roughening, so bumps do not
        // shift the base.
        if (entry["at"] is null && entry["on"] is not null)
            stance *= Matrix4x4.CreateTranslation(0, -solid.Bounds.Transformed(stance).Min.Y, 0);
        if (entry["rough"] is { } rough)
            solid = solid.Roughened(rough.AsFloat(), seed);
        return (solid, stance);
    }

    /// <summary>
    /// A size of three numbers is in the entry's axes, and the transposed stance brings it into the
    /// solid's own: 4, 1, 2 with axis x becomes (2, 4, 1), where y is the length.
    /// </summary>
    private static Solid Make(string kind, ModelEntry entry, Matrix4x4 stance, int seed)
    {
        var value = entry.Require(kind);
        // The last arm takes whatever kind has no arm of its own, so a kind added to Kinds needs
        // one above it. An entry's own taper comes on top of the one that makes a wedge or cone.
        return kind switch
        {
            "box" => Shapes.Box(Size(), Bevel(UsualBevel(Size()))),
            "wedge" => Shapes.Box(Size()).Tapered(new(1, 0), new(0, -Size().Z / 2)),
            "cylinder" => Shapes.Cylinder(Size(), Sides(), Bevel(0)),
            "cone" => Shapes.Cylinder(Size(), Sides()).Tapered(Vector2.Zero, Vector2.Zero),
            "ball" => Shapes.Ball(Size(), Sides()),
            "dome" => Shapes.Dome(Size(), Sides()),
            "lump" => Shapes.Lump(Size(), entry["fine"]?.AsBool() ?? false),
            "ring" =>
                Shapes.Ring(Size(), Positive(entry.Require("wall")), Sides(12), entry["arc"] is { } arc ? Positive(arc) : 360),
            "lathe" => Shapes.Lathe(Points(least: 2), Sides()),
            "outline" => Shapes.Extrusion(Points(least: 3), Positive(entry.Require("depth")), Bevel(0)),
            "ground" => Shapes.Ground(Area()),
            "patch" => Shapes.Patch(Area(), Sides(14), seed),
            _ => Shapes.Road(Points(least: 2), Positive(entry.Require("width")), entry["fray"]?.AsFloat() ?? 0, seed),
        };

        // Two numbers are the width across and the length along the axis.
        Vector3 Size() => value is DataList { Count: 2 } pair
            ? new(Positive(pair[0]), Positive(pair[1]), Positive(pair[0]))
            : Vector3.GreaterThanAll(value.AsVector3(), Vector3.Zero)
                ? Vector3.TransformNormal(value.AsVector3(), Matrix4x4.Transpose(stance))
                : throw value.Error("a size must be above 0");

        Vector2 Area() => Vector2.GreaterThanAll(value.AsVector2(), Vector2.Zero)
            ? value.AsVector2() : throw value.Error("a size must be above 0");

        int Sides(int usual = DefaultSides) => entry.Count("sides", 3, 64) ?? usual;

        // A negative bevel counts as none. A stated one is not held to the limits of UsualBevel.
        float Bevel(float usual) => MathF.Max(entry["bevel"]?.AsFloat() ?? usual, 0);

        Vector2[] Points(int least) => value.AsList().Count >= least
            ? [.. value.AsList().Select(point => point.AsVector2())]
            : throw value.Error($"expected at least {least} points");
    }

    /// <summary>
    /// Takes 17% of the thinnest side, up to 0.06: a side of 0.2 gives 0.034, 1 gives 0.06 and 0.05
    /// gives 0.
    /// </summary>
    private static float UsualBevel(Vector3 size) =>
        MathF.Min(size.X, MathF.Min(size.Y, size.Z)) is var thinnest and >= ThinnestBevelled
            ? MathF.Min(thinnest * 0.17f, 0.06f) : 0;

    private static float Positive(DataNode data) =>
        data.AsFloat() > 0 ? data.AsFloat() : throw data.Error("a size must be above 0");
}
