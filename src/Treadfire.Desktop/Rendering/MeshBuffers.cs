using System.Runtime.InteropServices;
using Raylib_cs;

namespace Treadfire.Desktop;

/// <summary>Keeps the meshes in use on the graphics card, and draws batches of them.</summary>
internal sealed unsafe class MeshBuffers : IDisposable
{
    private const int FramesKeptUnused = 1800;
    private const uint FirstInstanceAttribute = 4, InstanceAttributes = 5;

    private readonly Dictionary<Engine.Mesh, Upload> uploads = [];
    private readonly uint instances = Rlgl.LoadVertexBuffer(null, 0, true);
    private int frame;

    /// <summary>Sends the instances that the following <see cref="Draw"/> calls refer to.</summary>
    public void Begin(MeshQueue queue)
    {
        Rlgl.EnableVertexBuffer(instances);
        Gl.Stream(queue.Instances);
    }

    public void Draw(in MeshBatch batch) => Draw(batch, Find(batch.Mesh).Whole, batch.Mesh.Indices.Length);

    /// <summary>Draws the casting triangles of a batch, which have positions alone.</summary>
    public void DrawCasters(in MeshBatch batch) => Draw(batch, Find(batch.Mesh).Casters, batch.Mesh.CasterIndexCount);

    private Upload Find(Engine.Mesh mesh)
    {
        if (!uploads.TryGetValue(mesh, out var upload))
            uploads[mesh] = upload = new(mesh);
        upload.LastUsed = frame;
        return upload;
    }

    private void Draw(in MeshBatch batch, Shape shape, int indexCount)
    {
        Rlgl.EnableVertexArray(shape.Array);
        Rlgl.EnableVertexBuffer(instances);
        for (var i = 0; i < InstanceAttributes; i++)
        {
            var offset = batch.First * sizeof(MeshInstance) + i * sizeof(Vector4);
            Rlgl.SetVertexAttribute(FirstInstanceAttribute + (uint)i, 4, (int)Gl.Float, false, sizeof(MeshInstance), offset);
        }
        Gl.DrawInstanced(indexCount, batch.Count);
    }

    /// <summary>Frees what has long been out of sight, such as the scenery of the last battle.</summary>
    public void EndFrame()
    {
        if (++frame % FramesKeptUnused != 0)
            return;

        foreach (var (mesh, upload) in uploads)
        {
            if (frame - upload.LastUsed > FramesKeptUnused && uploads.Remove(mesh))
                upload.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var upload in uploads.Values)
            upload.Dispose();
        Rlgl.UnloadVertexBuffer(instances);
    }

    /// <summary>Describes the bound vertex buffer as consecutive attributes of so many floats each.</summary>
    public static void DescribeVertex(params ReadOnlySpan<int> floats)
    {
        var (stride, offset) = (0, 0);
        foreach (var count in floats)
            stride += count * sizeof(float);
        for (var i = 0; i < floats.Length; offset += floats[i++] * sizeof(float))
        {
            Rlgl.SetVertexAttribute((uint)i, floats[i], (int)Gl.Float, false, stride, offset);
            Rlgl.EnableVertexAttribute((uint)i);
        }
    }

    /// <summary>A mesh on the card: all of it, and its casters once a shadow needs them.</summary>
    private sealed class Upload(Engine.Mesh mesh) : IDisposable
    {
        private Shape? casters;

        public Shape Whole { get; } = new(mesh.Vertices, mesh.Indices, 3, 3, 4, 1);

        public Shape Casters => casters ??= new(mesh.Caster.Positions, mesh.Caster.Indices, 3);

        public int LastUsed { get; set; }

        public void Dispose()
        {
            Whole.Dispose();
            casters?.Dispose();
        }
    }

    /// <summary>A vertex array of its own vertices and indices, ready for instances.</summary>
    private sealed class Shape : IDisposable
    {
        private readonly uint vertices;
        private readonly uint indices;

        public Shape(ReadOnlySpan<Vertex> corners, ReadOnlySpan<int> order, params ReadOnlySpan<int> floats)
            : this(MemoryMarshal.AsBytes(corners), order, floats)
        {
        }

        public Shape(ReadOnlySpan<Vector3> corners, ReadOnlySpan<int> order, params ReadOnlySpan<int> floats)
            : this(MemoryMarshal.AsBytes(corners), order, floats)
        {
        }

        private Shape(ReadOnlySpan<byte> corners, ReadOnlySpan<int> order, ReadOnlySpan<int> floats)
        {
            Rlgl.EnableVertexArray(Array);
            fixed (byte* data = corners)
                vertices = Rlgl.LoadVertexBuffer(data, corners.Length, false);
            DescribeVertex(floats);
            fixed (int* data = order)
                indices = Rlgl.LoadVertexBufferElement(data, order.Length * sizeof(int), false);
            for (var i = FirstInstanceAttribute; i < FirstInstanceAttribute + InstanceAttributes; i++)
            {
                Rlgl.EnableVertexAttribute(i);
                Rlgl.SetVertexAttributeDivisor(i, 1);
            }
        }

        public uint Array { get; } = Rlgl.LoadVertexArray();

        public void Dispose()
        {
            Rlgl.UnloadVertexArray(Array);
            Rlgl.UnloadVertexBuffer(vertices);
            Rlgl.UnloadVertexBuffer(indices);
        }
    }
}
