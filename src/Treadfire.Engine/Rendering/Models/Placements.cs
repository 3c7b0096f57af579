/*
 * Computes the transforms of an entry's copies within its group, with the suffixes that keep their
 * part names apart. The stages run in a fixed order, each multiplying the copies of the one
 * before: points, repeats along a step, scatter around each point, spokes around an axis, then
 * mirroring. Numbers are given out before the mirroring, so both sides of a pair share one, as in
 * R1 and L1.
 */
namespace Treadfire.Engine;

/// <summary>Where the copies of a model's entry go, and what each adds to the name of a part.</summary>
internal static class Placements
{
    private const int MostCopies = 2000;

    public static List<(Matrix4x4 Placement, string Suffix)> Of(ModelEntry entry, int seed)
    {
        var pose = Matrix4x4.CreateScale(entry["scale"]?.AsVector3() ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(Quaternion.FromEuler(entry["turn"]?.AsVector3() ?? Vector3.Zero));
        var copies = Scatter(entry, pose, [.. Repeat(entry, Points(entry["at"] ?? entry["on"]))], seed);
        if (entry.Count("around", 1, MostCopies) is { } spokes)
        {
            // The turn is about the group's origin, not the copy's own centre, so copies go round
            // in a circle: 4 spokes stand at 0, 90, 180 and 270 degrees.
            var axis = Vector3.Zero.With(entry.Axis("about"), 1);
            copies = [.. copies.SelectMany(copy =>
                Enumerable.Range(0, spokes).Select(i => copy * Matrix4x4.CreateFromAxisAngle(axis, i * MathF.Tau / spokes)))];
        }

        List<(Matrix4x4 Placement, string Suffix)> named =
            [.. copies.Select((copy, i) => (copy, copies.Count > 1 ? $"{i + 1}" : ""))];
        foreach (var letter in entry["mirror"]?.AsText() ?? "")
        {
            var axis = "xyz".IndexOf(letter);
            if (axis < 0)
                throw entry.Error("'mirror' is x, y, z or several, such as xz");
            // Each letter doubles the list: an entry at (2, 0, 3) with xz gets R and L, then FR,
            // BR, FL and BL.
            named = [.. named.SelectMany(copy => BothSides(copy.Placement, copy.Suffix, axis))];
        }
        return named;
    }

    private static (Matrix4x4, string)[] BothSides(Matrix4x4 placement, string suffix, int axis)
    {
        // Zero counts as the positive side, so a pair on the mirror plane still gets two different
        // letters.
        var (own, other) = placement.Translation[axis] >= 0 ? ("RUF"[axis], "LDB"[axis]) : ("LDB"[axis], "RUF"[axis]);
        var flip = Matrix4x4.CreateScale(Vector3.One.With(axis, -1));
        return [(placement, own + suffix), (placement * flip, other + suffix)];
    }

    /// <summary>
    /// [1, 2, 3] is one point, [[0, 0, 0], [1, 0, 0]] is two; the first element decides.
    /// </summary>
    private static IEnumerable<Vector3> Points(DataNode? at) => at switch
    {
        null => [Vector3.Zero],
        DataList { Count: > 0 } list when list[0] is DataList => list.Select(point => point.AsVector3()),
        _ => [at.AsVector3()],
    };

    private static IEnumerable<Vector3> Repeat(ModelEntry entry, IEnumerable<Vector3> points)
    {
        if (entry.Count("repeat", 1, MostCopies) is not { } count)
            return points;

        var step = entry.Require("step").AsVector3();
        return points.SelectMany(point => Enumerable.Range(0, count).Select(i => point + step * i));
    }

    private static List<Matrix4x4> Scatter(ModelEntry entry, Matrix4x4 pose, List<Vector3> points, int seed)
    {
        if (entry.Count("scatter", 1, MostCopies) is not { } count)
            return [.. points.Select(point => pose * Matrix4x4.CreateTranslation(point))];

        var area = entry["area"]?.AsVector2() ?? Vector2.Zero;
        var sizes = entry["sizes"]?.AsVector2() ?? new Vector2(0.8f, 1.2f);
        seed = entry["seed"]?.AsInt() ?? seed;
        // With a count of 4, indexes 0 to 3 belong to points[0] and 4 to 7 to points[1]. A noise
        // of -1 gives the lower size, 0 the middle and 1 the upper. The last argument of Noise.At
        // keeps size, turn and the two offsets apart.
        return [.. Enumerable.Range(0, points.Count * count).Select(i => pose
            * Matrix4x4.CreateScale(float.Lerp(sizes.X, sizes.Y, Noise.At(seed, i, 1) / 2 + 0.5f))
            * Matrix4x4.CreateRotationY(Noise.At(seed, i, 2) * MathF.PI)
            * Matrix4x4.CreateTranslation(
                points[i / count] + new Vector3(Noise.At(seed, i, 3) * area.X, 0, Noise.At(seed, i, 4) * area.Y) / 2))];
    }
}
