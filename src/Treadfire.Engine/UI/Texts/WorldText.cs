namespace Treadfire.Engine;

/// <summary>An outlined text centred on a place in the world, such as the kill count over a gate.</summary>
public sealed class WorldText : Billboard
{
    private readonly TextLayout layout = new();
    private readonly List<TextLayout.Line> lines = [];

    [Authored]
    public string Value { get; set; } = "";

    /// <summary>The height of an em in world units.</summary>
    [Authored]
    public float Size { get; set; } = 0.8f;

    [Authored]
    public Font? Font { get; set; }

    private protected override void Draw(UIDrawList list)
    {
        if (layout.Read(Value))
            layout.Break(float.PositiveInfinity, lines);
        new TextPainter(list, layout, lines, Font ?? Font.Default, Size * UnitsPerWorldUnit)
            .Paint(default, Anchor.Center, Color, true);
    }
}
