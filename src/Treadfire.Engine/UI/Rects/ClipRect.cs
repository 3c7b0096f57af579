namespace Treadfire.Engine;

/// <summary>Keeps the node's descendants inside its rectangle, for the eye and for the pointer.</summary>
public sealed class ClipRect : UIComponent, IHitFilter
{
    public bool AcceptsHit(Vector2 screen) => Rect.ContainsScreenPoint(screen);
}
