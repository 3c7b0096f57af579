using System.Runtime.InteropServices;

namespace Treadfire.Engine;

/// <summary>Collects a frame's 3D pictures for a host to draw.</summary>
public sealed class WorldPictures
{
    private readonly List<DrawList> lists = [];

    /// <summary>One list for each open stage, and last the window's. They hold until the next call.</summary>
    public ReadOnlySpan<DrawList> Collect()
    {
        var stages = Stage.Open;
        foreach (var renderer in CollectionsMarshal.AsSpan(Renderer.Shown))
            renderer.Stage = null;
        foreach (var stage in stages)
            Claim(stage.Node, stage);

        while (lists.Count <= stages.Count)
            lists.Add(new());
        for (var i = 0; i <= stages.Count; i++)
            lists[i].Collect(i < stages.Count ? stages[i] : null);
        return CollectionsMarshal.AsSpan(lists)[..(stages.Count + 1)];
    }

    // Done anew every frame, because nodes are moved in and out of stages without notice.
    private static void Claim(Node node, Stage stage)
    {
        foreach (var component in node.Components)
        {
            if (component is Renderer renderer)
                renderer.Stage = stage;
        }
        foreach (var child in node.Children)
            Claim(child, stage);
    }
}
