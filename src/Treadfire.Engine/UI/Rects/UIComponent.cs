namespace Treadfire.Engine;

/// <summary>A component that works on its node's rectangle.</summary>
public abstract class UIComponent : Component
{
    /// <summary>The node's rectangle. A node that was given none gets one that fills its parent.</summary>
    public UIRect Rect => field ??= Node.Rect;

    /// <summary>Asks for a new layout at the end of the frame, after a change that affects a preferred size.</summary>
    protected void InvalidateLayout()
    {
        if (IsRunning)
            LayoutSystem.Invalidate(Rect);
    }
}

public static class UINodeExtensions
{
    extension(Node node)
    {
        /// <summary>The node's rectangle. A node that was given none gets one that fills its parent.</summary>
        public UIRect Rect
        {
            get
            {
                if (node.Get<UIRect>() is { } rect)
                    return rect;
                var position = node.LocalPosition.AsVector2();
                rect = node.Add<UIRect>();
                (rect.Anchor, rect.AnchoredPosition) = (Anchor.Stretch, position);
                return rect;
            }
        }
    }
}
