/*
 * Keeps one list per tag, in which each node knows its own place, so that adding and removing need
 * no search through the list.
 */
namespace Treadfire.Engine;

/// <summary>The active nodes of each tag, so that a tag search never walks the tree.</summary>
internal static class TagIndex
{
    private static readonly PerGame<Dictionary<string, List<Node>>> byTag = new(() => []);

    public static List<Node> NodesOf(string tag)
    {
        if (!byTag.Value.TryGetValue(tag, out var nodes))
            byTag.Value[tag] = nodes = [];
        return nodes;
    }

    public static void Add(Node node)
    {
        if (node.Tag == Node.Untagged)
            return;

        var nodes = NodesOf(node.Tag);
        node.PlaceInTagIndex = nodes.Count;
        nodes.Add(node);
    }

    /// <summary>
    /// The node's tag must still be the one it was added under.
    /// </summary>
    public static void Remove(Node node)
    {
        if (node.Tag == Node.Untagged)
            return;

        var nodes = NodesOf(node.Tag);
        // The last node fills the gap, so order changes: [A, B, C] without A is [C, B].
        var last = nodes[^1];
        last.PlaceInTagIndex = node.PlaceInTagIndex;
        nodes[last.PlaceInTagIndex] = last;
        nodes.RemoveAt(nodes.Count - 1);
    }
}
