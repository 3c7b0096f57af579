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

    public void Draw(in MeshBatch batch, int indexCount)
    {
        if (!uploads.TryGetValue(batch.Mesh, out var upload))
            uploads[batch.Mesh] = upload = new(batch.Mesh);
        upload.LastUsed = frame;

        Rlgl.EnableVertexArray(upload.Array);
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

    private sealed class Upload : IDisposable
    {
        private readonly uint vertices;
        private readonly uint indices;

        public Upload(Engine.Mesh mesh)
        {
            Rlgl.EnableVertexArray(Array);
            fixed (Vertex* data = mesh.Vertices)
                vertices = Rlgl.LoadVertexBuffer(data, mesh.Vertices.Length * sizeof(Vertex), false);
            DescribeVertex(3, 3, 4, 1);
            fixed (int* data = mesh.Indices)
                indices = Rlgl.LoadVertexBufferElement(data, mesh.Indices.Length * sizeof(int), false);
            for (var i = FirstInstanceAttribute; i < FirstInstanceAttribute + InstanceAttributes; i++)
            {
                Rlgl.EnableVertexAttribute(i);
                Rlgl.SetVertexAttributeDivisor(i, 1);
            }
        }

        public uint Array { get; } = Rlgl.LoadVertexArray();

        public int LastUsed { get; set; }

        public void Dispose()
        {
            Rlgl.UnloadVertexArray(Array);
            Rlgl.UnloadVertexBuffer(vertices);
            Rlgl.UnloadVertexBuffer(indices);
        }
    }
}
