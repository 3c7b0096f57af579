namespace Treadfire.Game;

/// <summary>Reaches the nodes that a panel's template is bound to have.</summary>
public static class PanelParts
{
    private const float ScreenMargin = 12f;

    /// <summary>The node at a path, or the nearest descendant of a name.</summary>
    public static Node Part(this Node node, string name) =>
        node.Find(name) ?? GameUtils.FindNode(node, name) ?? throw new InvalidOperationException($"{node} has no '{name}'.");

    public static T Part<T>(this Node node, string name) where T : Component => node.Part(name).Require<T>();

    /// <summary>Names and shows a row of a list whose child 0 is a hidden template, copying that when rows run out.</summary>
    public static T ShowRow<T>(this Node list, int index, string name) where T : Component
    {
        var row = index + 1 < list.Children.Count ? list.Children[index + 1] : list.Children[0].Copy(list);
        row.Name = name;
        row.Active = true;
        return row.Require<T>();
    }

    /// <summary>Centres a tip over its cell, as far as the sides of the screen allow.</summary>
    public static void KeepOnScreen(this Node tip)
    {
        var rect = tip.Rect;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = 0f };
        var (min, max) = rect.ScreenBounds;
        var inward = MathF.Max(0f, ScreenMargin - min.X) - MathF.Max(0f, max.X + ScreenMargin - Canvas.Width);
        tip.Position += Vector3.Right * (inward * Canvas.WorldUnitsPerUnit);
    }
}
