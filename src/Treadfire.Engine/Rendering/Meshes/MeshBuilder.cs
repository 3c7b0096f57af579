/*
 * Gathers triangles in one growing vertex list and two index lists, one for those that cast
 * shadows and one for the rest. Both Add methods append after the vertices already there and
 * return the builder, so calls chain. Build then joins the lists into one mesh, while BuildTiles
 * deals the same triangles out to a builder for each ground square.
 */
namespace Treadfire.Engine;

/// <summary>Collects painted solids and other meshes into one mesh.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vertex> vertices = [];
    private readonly List<int> casters = [];
    private readonly List<int> others = [];

    public MeshBuilder Add(Solid solid, Paint paint, in Matrix4x4 transform)
    {
        var mirrored = transform.GetDeterminant() < 0;
        var bounds = solid.Bounds;
        var indices = paint.CastsShadow ? casters : others;
        foreach (var face in solid.Faces)
        {
            var corners = new Vector3[face.Length];
            for (var i = 0; i < face.Length; i++)
                corners[i] = Vector3.Transform(face[i], transform);
            var normal = Solid.AreaVector(corners);
            // A transform can flatten a face to no area, and normalising a zero vector would give
            // NaN.
            if (normal == Vector3.Zero)
                continue;

            // The area vector follows the corner order, which a mirroring transform reverses, so
            // it is negated to point outwards again.
            normal = Vector3.Normalize(mirrored ? -normal : normal);
            var brightness = 1 + paint.Vary * Noise.At(corners[0] + corners[1] + corners[2]);
            var first = vertices.Count;
            for (var i = 0; i < face.Length; i++)
                vertices.Add(new(corners[i], normal, paint.At(face[i], corners[i], bounds, brightness), paint.Glow));
            // A fan from the first corner, which needs convex faces: four corners give (0, 1, 2)
            // and (0, 2, 3).
            for (var i = 2; i < face.Length; i++)
                AddTriangle(indices, first, first + i - 1, first + i, mirrored);
        }
        return this;
    }

    public MeshBuilder Add(Mesh mesh, in Matrix4x4 transform, Color tint)
    {
        var mirrored = transform.GetDeterminant() < 0;
        if (!Matrix4x4.Invert(transform, out var inverse))
            return this;

        // The inverse transpose keeps normals square to their surfaces under uneven scaling. It
        // also turns them rightly under mirroring, so only the triangles need the mirrored flag.
        var normals = Matrix4x4.Transpose(inverse);
        var first = vertices.Count;
        foreach (ref readonly var vertex in mesh.Vertices)
        {
            var normal = Vector3.Normalize(Vector3.TransformNormal(vertex.Normal, normals));
            vertices.Add(new(Vector3.Transform(vertex.Position, transform), normal, vertex.Color * tint, vertex.Glow));
        }
        var source = mesh.Indices;
        for (var i = 0; i < source.Length; i += 3)
        {
            var indices = i < mesh.CasterIndexCount ? casters : others;
            AddTriangle(indices, first + source[i], first + source[i + 1], first + source[i + 2], mirrored);
        }
        return this;
    }

    /// <summary>
    /// Casters go first because the mesh tells them apart by a count alone.
    /// </summary>
    public Mesh Build() => new([.. vertices], [.. casters, .. others], casters.Count);

    /// <summary>The same triangles as square tiles on the ground, so that those out of view can be skipped.</summary>
    public Mesh[] BuildTiles(float tileSize)
    {
        var tiles = new Dictionary<(int X, int Z), (MeshBuilder Builder, Dictionary<int, int> Copies)>();
        foreach (var source in new[] { casters, others })
        {
            for (var i = 0; i < source.Count; i += 3)
            {
                var cell = vertices[source[i]].Position / tileSize;
                // Floor keeps the squares equal across zero: -0.5 falls in -1, where a bare cast
                // would put it in 0. The first corner alone decides, so a triangle may reach past
                // its tile.
                var key = ((int)MathF.Floor(cell.X), (int)MathF.Floor(cell.Z));
                if (!tiles.TryGetValue(key, out var tile))
                    tiles[key] = tile = (new MeshBuilder(), []);
                for (var corner = i; corner < i + 3; corner++)
                {
                    // Copies maps an index in this builder to its index in the tile. The count is
                    // the slot the vertex is about to take, so a shared corner is stored once.
                    if (tile.Copies.TryAdd(source[corner], tile.Builder.vertices.Count))
                        tile.Builder.vertices.Add(vertices[source[corner]]);
                    (source == casters ? tile.Builder.casters : tile.Builder.others).Add(tile.Copies[source[corner]]);
                }
            }
        }
        return [.. tiles.Values.Select(tile => tile.Builder.Build())];
    }

    private static void AddTriangle(List<int> indices, int a, int b, int c, bool mirrored) =>
        indices.AddRange(mirrored ? [a, c, b] : (ReadOnlySpan<int>)[a, b, c]);
}
