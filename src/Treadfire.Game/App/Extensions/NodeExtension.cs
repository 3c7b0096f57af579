namespace Treadfire.Game.LocalData;

/// <summary>Switches that panels and skins flip on whole nodes.</summary>
public static class NodeExtension
{
    private const string RedDot = "ImageRed";

    /// <summary>Marks the prices below the node as too high, or clears the mark.</summary>
    public static void SetTextRed(this Node? node, bool red)
    {
        if (!node.Exists())
            return;

        foreach (var text in node.GetAllInChildren<RedText>())
            text.IsRed = red;
    }

    /// <summary>
    /// Shows or hides the red dot, which is a child of the node or of the node's first child. A node with neither is a
    /// fault of its template.
    /// </summary>
    public static void SetImageRed(this Node node, bool shown)
    {
        if ((node.Find(RedDot) ?? node.Children[0].Find(RedDot)) is { } dot)
            dot.Active = shown;
    }

    public static void CloseShadow(this Node node)
    {
        foreach (var renderer in node.GetAllInChildren<MeshRenderer>())
            renderer.castsShadow = false;
    }
}
