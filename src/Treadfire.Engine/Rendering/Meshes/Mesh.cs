using System.Runtime.InteropServices;

namespace Treadfire.Engine;

/// <summary>A corner of a mesh. <paramref name="Glow"/> runs from 0 (lit) to 1 (shines by itself).</summary>
public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Color Color, float Glow);

/// <summary>Coloured triangles that never change. Make one with a <see cref="MeshBuilder"/>.</summary>
public sealed class Mesh
{
    private readonly Vertex[] vertices;
    private readonly int[] indices;
    private CasterShape? caster;

    internal Mesh(Vertex[] vertices, int[] indices, int casterIndexCount)
    {
        this.vertices = vertices;
        this.indices = indices;
        CasterIndexCount = casterIndexCount;
        if (vertices.Length == 0)
            return;

        Bounds = new(vertices[0].Position, vertices[0].Position);
        foreach (ref readonly var vertex in Vertices)
            Bounds = Bounds.Including(vertex.Position);
    }

    public ReadOnlySpan<Vertex> Vertices => vertices;

    /// <summary>Three to a triangle, clockwise seen from outside.</summary>
    public ReadOnlySpan<int> Indices => indices;

    /// <summary>The triangles that cast shadows come first; this many indices are theirs.</summary>
    public int CasterIndexCount { get; }

    public int TriangleCount => indices.Length / 3;

    public Bounds Bounds { get; }

    /// <summary>
    /// The triangles that cast shadows, with every corner shared by the faces that meet there: a shadow map needs positions
    /// alone, and a renderer then moves each corner once instead of once for each face. Made when first asked for.
    /// </summary>
    public CasterShape Caster => caster ??= CasterShape.Of(this);
}

/// <summary>Positions, and three indices into them to a triangle in the mesh's own order.</summary>
public sealed class CasterShape
{
    private readonly Vector3[] positions;
    private readonly int[] indices;

    private CasterShape(Vector3[] positions, int[] indices) => (this.positions, this.indices) = (positions, indices);

    public ReadOnlySpan<Vector3> Positions => positions;

    public ReadOnlySpan<int> Indices => indices;

    internal static CasterShape Of(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var source = mesh.Indices[..mesh.CasterIndexCount];
        var slots = new Dictionary<Vector3, int>(source.Length / 2);
        var positions = new List<Vector3>(source.Length / 2);
        var indices = new int[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            var position = vertices[source[i]].Position;
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(slots, position, out var known);
            if (!known)
            {
                slot = positions.Count;
                positions.Add(position);
            }
            indices[i] = slot;
        }
        return new([.. positions], indices);
    }
}
