/*
 * Searches canvases from last to first and, within each, children from last to first before their
 * parent, the reverse of drawing order, so what is drawn on top is found first. The node found
 * need not handle anything itself. PressTarget climbs from it to the nearest node with an enabled
 * press or click handler, and Has and Any do such checks on one node's enabled components.
 */
namespace Treadfire.Engine;

/// <summary>Finds what lies under a screen point, as the pointer does.</summary>
public static class HitTest
{
    /// <summary>The front-most node that takes a hit at the point.</summary>
    public static Node? At(Vector2 screen)
    {
        for (var i = Canvas.All.Count - 1; i >= 0; i--)
        {
            if (Search(Canvas.All[i].Node, screen) is { } hit)
                return hit;
        }
        return null;
    }

    internal static Node? PressTarget(Node? hit)
    {
        while (hit is not null && !Has<IPressHandler>(hit) && !Has<IClickHandler>(hit))
            hit = hit.Parent;
        return hit;
    }

    internal static bool Has<T>(Node node) => Any<T, bool>(node, true, static (_, yes) => yes);

    /// <summary>Whether any enabled component of a kind passes a test.</summary>
    internal static bool Any<T, TArgument>(Node node, TArgument argument, Func<T, TArgument, bool> test)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is T found && node.Components[i].Enabled && test(found, argument))
                return true;
        }
        return false;
    }

    private static Node? Search(Node node, Vector2 screen)
    {
        Node? hit = null;
        // The loop stops at the first child subtree that yields a hit, so earlier siblings and the
        // node itself are tried only after a miss.
        for (var i = node.Children.Count - 1; i >= 0 && hit is null; i--)
        {
            var child = node.Children[i];
            if (child.Active && child.Get<Canvas>() is null)
                hit = Search(child, screen);
        }
        if (hit is null && TakesHit(node, screen))
            hit = node;

        // Filters judge the subtree's result, not just this node. Returning null lets the caller
        // go on to earlier siblings and then the parent.
        var refused = hit is not null && Any<IHitFilter, Vector2>(node, screen, static (filter, at) => !filter.AcceptsHit(at));
        return refused ? null : hit;
    }

    private static bool TakesHit(Node node, Vector2 screen) =>
        (node.Get<Graphic>() is { Enabled: true, TakesHits: true } || Has<IPointerHandler>(node))
        && UIRect.Of(node) is { } rect
        && rect.ContainsScreenPoint(screen);
}
