namespace Treadfire.Engine.Tests;

internal static class Panels
{
    /// <summary>A canvas with the given children, after its first layout.</summary>
    public static Node Show(this TestWorld world, string children, int sortOrder = 0)
    {
        var canvas = world.Spawn($"Canvas: {{sortOrder: {sortOrder}}}\nchildren:\n  {children.ReplaceLineEndings("\n  ")}");
        world.Step();
        return canvas;
    }

    public static Node At(this Node root, string name) => root.FindDeep(name) ?? throw new ArgumentException($"No node {name}.");

    public static void AssertOnScreen(this Node node, float left, float bottom, float width, float height)
    {
        var box = node.Rect.ScreenBounds;
        float[] actual = [box.Min.X, box.Min.Y, box.Size.X, box.Size.Y];
        Assert.Equal([left, bottom, width, height], actual, (a, b) => MathF.Abs(a - b) < 0.05f);
    }
}

/// <summary>Takes hits and draws nothing.</summary>
internal sealed class Plate : Graphic;

/// <summary>Wraps like a text: one line of 20 units for each width that it needs.</summary>
internal sealed class Prose : Graphic, IPreferredSize
{
    [Authored]
    public float PreferredWidth
    {
        get;
        set
        {
            field = value;
            InvalidateLayout();
        }
    }

    public float PreferredHeight(float width) => 20f * MathF.Ceiling(PreferredWidth / width);
}
