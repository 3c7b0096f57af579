namespace Treadfire.Engine;

/// <summary>A corner of a mesh. <paramref name="Glow"/> runs from 0 (lit) to 1 (shines by itself).</summary>
public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Color Color, float Glow);

/// <summary>Coloured triangles that never change. Make one with a <see cref="MeshBuilder"/>.</summary>
public sealed class Mesh
{
    private readonly Vertex[] vertices;
    private readonly int[] indices;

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
}
