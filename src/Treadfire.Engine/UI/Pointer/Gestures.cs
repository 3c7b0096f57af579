namespace Treadfire.Engine;

/// <summary>Works a headless game as a player does: through the pointer alone, stepping the frames that it takes.</summary>
public static class Gestures
{
    private const int Samples = 9;

    /// <summary>Presses and releases a node. Throws, naming what is in the way, if a player could not reach it.</summary>
    public static void Click(this HeadlessHost host, Node node) => host.ClickAt(Reach(node));

    public static void Click(this HeadlessHost host, Component component) => host.Click(component.Node);

    public static void ClickAt(this HeadlessHost host, Vector2 screen)
    {
        host.PressAt(screen);
        host.Release();
    }

    /// <summary>Presses a node and keeps the pointer down.</summary>
    public static void Press(this HeadlessHost host, Node node) => host.PressAt(Reach(node));

    public static void PressAt(this HeadlessHost host, Vector2 screen)
    {
        Pointer.MoveTo(screen);
        Pointer.Press();
        host.Step();
    }

    /// <summary>Moves the pointer at an even speed.</summary>
    public static void MoveBy(this HeadlessHost host, Vector2 way, float seconds = 0.2f)
    {
        var start = Pointer.Position;
        var frames = Math.Max(1, Scalar.RoundToInt(seconds / HeadlessHost.FrameSeconds));
        for (var frame = 1; frame <= frames; frame++)
        {
            Pointer.MoveTo(start + way * frame / frames);
            host.Step();
        }
    }

    public static void Release(this HeadlessHost host)
    {
        Pointer.Release();
        host.Step();
    }

    /// <summary>Presses a node, moves, rests for a while and lets go. Without the rest it is a flick.</summary>
    public static void Drag(this HeadlessHost host, Node node, Vector2 way, float seconds = 0.2f, float rest = 0.4f)
    {
        host.Press(node);
        host.MoveBy(way, seconds);
        host.Run(rest);
        host.Release();
    }

    /// <summary>Turns the wheel over a node; negative notches scroll down.</summary>
    public static void TurnWheel(this HeadlessHost host, Node node, float notches)
    {
        Pointer.MoveTo(Reach(node));
        Pointer.Scroll(notches);
        host.Step();
    }

    /// <summary>A screen point at which the pointer reaches a node, its centre if possible; null when there is none.</summary>
    public static Vector2? PointOn(Node node)
    {
        if (!node.Exists() || !node.ActiveInHierarchy)
            return null;

        var box = BoxOf(node).Intersect(new Box2(Vector2.Zero, Canvas.Size));
        if (Reaches(node, box.Center))
            return box.Center;
        for (var i = 0; i < Samples * Samples; i++)
        {
            var point = box.PointAt(new Vector2(i % Samples + 0.5f, i / Samples + 0.5f) / Samples);
            if (Reaches(node, point))
                return point;
        }
        return null;
    }

    private static Vector2 Reach(Node node) => PointOn(node) ?? throw new InvalidOperationException(
        $"The pointer cannot reach {node}: " + (node.Exists() && node.ActiveInHierarchy
            ? $"at its centre it hits {HitTest.At(BoxOf(node).Center)?.ToString() ?? "nothing"}."
            : "it is not active."));

    private static Box2 BoxOf(Node node) =>
        (UIRect.Of(node) ?? node.GetInChildren<UIRect>() ?? node.GetInChildren<UIComponent>()?.Rect)?.ScreenBounds ?? default;

    // A control is not reached where another one inside it takes the press.
    private static bool Reaches(Node node, Vector2 point) =>
        new Box2(Vector2.Zero, Canvas.Size).Contains(point)
        && HitTest.At(point) is { } hit
        && hit.IsInside(node)
        && (HitTest.PressTarget(node) != node || HitTest.PressTarget(hit) == node);
}
