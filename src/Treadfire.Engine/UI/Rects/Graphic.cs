namespace Treadfire.Engine;

/// <summary>Something drawn in a node's rectangle.</summary>
public abstract class Graphic : UIComponent
{
    [Authored]
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this rectangle, however transparent it is.</summary>
    [Authored]
    public bool TakesHits { get; set; } = true;

    /// <summary>The control whose presses this graphic shows, when it is that control's target graphic.</summary>
    internal Pressable? TintedBy { get; set; }
}
