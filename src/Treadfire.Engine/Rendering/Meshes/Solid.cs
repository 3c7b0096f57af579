namespace Treadfire.Engine;

/// <summary>An unpainted shape: flat convex faces, clockwise seen from outside. <see cref="Shapes"/> makes them.</summary>
public sealed class Solid
{
    private const float SamePoint = 1e-10f;

    /// <summary>Corners that coincide are merged, and faces that have shrunk to a line are dropped.</summary>
    public Solid(IEnumerable<Vector3[]> faces)
    {
        Faces = [.. faces.Select(Distinct).Where(face => face.Length >= 3)];
        if (Faces.Count > 0)
            Bounds = Faces.SelectMany(face => face).Aggregate(new Bounds(Faces[0][0], Faces[0][0]), (box, p) => box.Including(p));
    }

    public IReadOnlyList<Vector3[]> Faces { get; }

    public Bounds Bounds { get; }

    /// <summary>Moves every corner. The move must not mirror.</summary>
    public Solid Bent(Func<Vector3, Vector3> move) => new(Faces.Select(face => face.Select(move).ToArray()));

    /// <summary>Scales the top by <paramref name="taper"/> and slides it by <paramref name="shift"/>, both as x and z.</summary>
    public Solid Tapered(Vector2 taper, Vector2 shift) => Bent(point =>
    {
        var height = Bounds.Size.Y > 0 ? (point.Y - Bounds.Min.Y) / Bounds.Size.Y : 0;
        var flat = new Vector2(point.X, point.Z) * Vector2.Lerp(Vector2.One, taper, height) + shift * height;
        return new(flat.X, point.Y, flat.Y);
    });

    /// <summary>Moves each corner by up to this fraction of the solid's half size.</summary>
    public Solid Roughened(float amount, int seed)
    {
        var reach = Bounds.Size / 2 * amount;
        var triangles =
            Faces.SelectMany(face => Enumerable.Range(2, face.Length - 2).Select(i => new[] { face[0], face[i - 1], face[i] }));
        return new Solid(triangles).Bent(p =>
            p + reach * new Vector3(Noise.At(p, seed * 3), Noise.At(p, seed * 3 + 1), Noise.At(p, seed * 3 + 2)));
    }

    /// <summary>Points out of the face, and is as long as twice its area.</summary>
    internal static Vector3 AreaVector(Vector3[] face)
    {
        var sum = Vector3.Zero;
        for (var i = 2; i < face.Length; i++)
            sum += Vector3.Cross(face[i - 1] - face[0], face[i] - face[0]);
        return sum;
    }

    private static Vector3[] Distinct(Vector3[] face) =>
        [.. face.Where((point, i) => Vector3.DistanceSquared(point, face[(i + 1) % face.Length]) > SamePoint)];
}
