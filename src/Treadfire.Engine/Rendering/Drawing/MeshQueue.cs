using System.Runtime.InteropServices;

namespace Treadfire.Engine;

/// <summary>One copy of a mesh, laid out as the graphics card reads it.</summary>
public readonly record struct MeshInstance(Matrix4x4 Transform, Color Color);

/// <summary>A run of instances that is drawn in one call.</summary>
public readonly record struct MeshBatch(Mesh Mesh, Shading Shading, int First, int Count);

/// <summary>The meshes of one pass, with the copies of each gathered into a batch.</summary>
public sealed class MeshQueue
{
    private readonly Dictionary<(Mesh, Shading), int> batchOf = [];
    private readonly List<(MeshInstance Instance, int Batch)> added = [];
    private readonly List<MeshBatch> batches = [];
    private readonly List<float> ranks = [];
    private readonly List<MeshInstance> instances = [];

    public ReadOnlySpan<MeshBatch> Batches => CollectionsMarshal.AsSpan(batches);

    public ReadOnlySpan<MeshInstance> Instances => CollectionsMarshal.AsSpan(instances);

    public int TriangleCount { get; private set; }

    internal void Clear()
    {
        batchOf.Clear();
        added.Clear();
        batches.Clear();
        ranks.Clear();
        TriangleCount = 0;
    }

    /// <summary>Batches are drawn by the rising rank of their first instance.</summary>
    internal void Add(Mesh mesh, Shading shading, in MeshInstance instance, float rank)
    {
        ref var index = ref CollectionsMarshal.GetValueRefOrAddDefault(batchOf, (mesh, shading), out var known);
        if (!known)
        {
            index = batches.Count;
            batches.Add(new(mesh, shading, 0, 0));
            ranks.Add(rank);
        }
        batches[index] = batches[index] with { Count = batches[index].Count + 1 };
        added.Add((instance, index));
        TriangleCount += mesh.TriangleCount;
    }

    internal void Finish()
    {
        var runs = CollectionsMarshal.AsSpan(batches);
        var next = 0;
        foreach (ref var run in runs)
            (run, next) = (run with { First = next, Count = 0 }, next + run.Count);

        CollectionsMarshal.SetCount(instances, next);
        foreach (ref readonly var entry in CollectionsMarshal.AsSpan(added))
        {
            ref var run = ref runs[entry.Batch];
            instances[run.First + run.Count] = entry.Instance;
            run = run with { Count = run.Count + 1 };
        }
        CollectionsMarshal.AsSpan(ranks).Sort(runs);
    }
}
