/*
 * Route runs once per Step and compares the pointer with the state kept from earlier steps. Press
 * records the node hit and the node that takes the press, Move may turn the press into a drag, and
 * Release ends both. Handlers are reached through Send, which passes them the current value of
 * last, so last must be updated before each call.
 */
namespace Treadfire.Engine;

/// <summary>Turns the raw pointer into presses, clicks, drags and wheel turns on nodes.</summary>
internal sealed class PointerRouter
{
    private const float DragThreshold = 10f;

    private static readonly PerGame<PointerRouter> current = new(() => new());

    private bool held;
    private bool dragDecided;
    private PointerEvent last;
    private Node? firstHit;
    private Node? pressed;
    private Node? dragged;

    public static void Step() => current.Value.Route();

    private void Route()
    {
        if (Pointer.WentDown)
            Press();
        else if (held && Pointer.Position != last.Position)
            Move();

        // Checked after Press rather than as its alternative, so a press and release within one
        // step still gives both events.
        if (held && !Pointer.IsDown)
            Release();
        if (Pointer.Wheel != 0f && !held)
            Faults.Guard(TurnWheel);
    }

    private void Press()
    {
        firstHit = HitTest.At(Pointer.Position);
        last = new PointerEvent(Pointer.Position, Pointer.Position, firstHit);
        // When CatchMoving returns true no node is pressed, so no down, up or click follows, but
        // firstHit can still lead to a drag.
        pressed = ScrollView.CatchMoving(firstHit) ? null : HitTest.PressTarget(firstHit);
        held = true;
        dragDecided = false;
        Send<IPressHandler>(pressed, static (handler, e) => handler.OnPointerDown(e));
    }

    private void Move()
    {
        last = last with { Position = Pointer.Position, Hit = HitTest.At(Pointer.Position) };
        // The choice is made once per press, even if no node takes the drag. A travel of (6, 8)
        // has length 10 and is just enough.
        if (!dragDecided && last.Travel.Length() >= DragThreshold)
            BeginDrag();
        Send<IDragHandler>(dragged, static (handler, e) => handler.OnDrag(e));
    }

    private void BeginDrag()
    {
        dragDecided = true;
        dragged = DragTarget();
        if (dragged is null)
            return;
        if (dragged != pressed)
        {
            // The pressed node gets its up marked as cancelled, and EndPress clears it so that no
            // click can follow. The flag is reset before the drag's own events.
            last = last with { Cancelled = true };
            EndPress();
            last = last with { Cancelled = false };
        }
        Send<IDragHandler>(dragged, static (handler, e) => handler.OnBeginDrag(e));
    }

    private Node? DragTarget()
    {
        Node? nearest = null;
        for (var node = firstHit.Exists() ? firstHit : null; node is not null; node = node.Parent)
        {
            if (!HitTest.Has<IDragHandler>(node))
                continue;
            // One unwilling handler makes the node pass the drag upward. If no node above is
            // willing, the nearest one that was passed over gets it.
            if (!HitTest.Any<IDragHandler, Vector2>(node, last.Travel, static (handler, way) => !handler.WantsDrag(way)))
                return node;
            nearest ??= node;
        }
        return nearest;
    }

    private void Release()
    {
        held = false;
        last = last with { Hit = HitTest.At(last.Position), Cancelled = Pointer.WasCancelled };
        // Decided before EndPress, which clears pressed, but sent after it so that the click
        // follows the up.
        var clicked = !last.Cancelled && IsOverPressed() ? pressed : null;
        EndPress();
        Send<IClickHandler>(clicked, static (handler, e) => handler.OnClick(e));
        Send<IDragHandler>(dragged, static (handler, e) => handler.OnEndDrag(e));
        dragged = null;
    }

    // A pressed control shrinks, and must not slip out from under a pointer that has kept still.
    private bool IsOverPressed() =>
        HitTest.PressTarget(last.Hit) == pressed
        || (!dragDecided && pressed.Exists() && pressed.Get<Pressable>() is { } control && control.ShrankAwayFrom(last.Position));

    private void EndPress()
    {
        Send<IPressHandler>(pressed, static (handler, e) => handler.OnPointerUp(e));
        pressed = null;
    }

    private static void TurnWheel()
    {
        var node = HitTest.At(Pointer.Position);
        // Any stops at the first handler that returns true, which ends the climb too.
        while (node is not null && !HitTest.Any<IWheelHandler, float>(node, Pointer.Wheel, static (h, turn) => h.OnWheel(turn)))
            node = node.Parent;
    }

    private void Send<T>(Node? node, Action<T, PointerEvent> call)
    {
        // The node is checked again before each component, because a handler may have destroyed or
        // deactivated it.
        for (var i = 0; node.Exists() && node.ActiveInHierarchy && i < node.Components.Count; i++)
        {
            if (node.Components[i] is not T handler || !node.Components[i].Enabled)
                continue;
            try
            {
                call(handler, last);
            }
            catch (Exception exception)
            {
                Faults.Report(exception);
            }
        }
    }
}
