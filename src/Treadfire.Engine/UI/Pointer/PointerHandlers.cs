namespace Treadfire.Engine;

/// <summary>What the pointer is doing, in screen points.</summary>
/// <param name="Position">Where it is.</param>
/// <param name="PressPosition">Where it went down.</param>
/// <param name="Hit">The front-most node under it.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Node? Hit)
{
    /// <summary>The press was lost, with the window's focus or to another node's drag, so it must not act as a click.</summary>
    public bool Cancelled { get; init; }

    /// <summary>The way from the press to here.</summary>
    public Vector2 Travel => Position - PressPosition;

    /// <summary>Whether the pointer is on a node or on one of its descendants.</summary>
    public bool IsOver(Node node) => Hit.Exists() && Hit.IsInside(node);
}

/// <summary>
/// A component that the pointer can reach. Its node's rectangle takes hits even where nothing is drawn, and an event
/// goes to the nearest node, at or above the one hit, that has an enabled handler of its kind.
/// </summary>
public interface IPointerHandler;

/// <summary>Is pressed and released. Every down is followed by an up, wherever the pointer is by then.</summary>
public interface IPressHandler : IPointerHandler
{
    void OnPointerDown(PointerEvent e);

    /// <summary>The press is over: the pointer was released, or another node's drag took it over.</summary>
    void OnPointerUp(PointerEvent e);
}

/// <summary>Is clicked: pressed, and then released over the same node. The click follows the up.</summary>
public interface IClickHandler : IPointerHandler
{
    void OnClick(PointerEvent e);
}

/// <summary>Is dragged, once a press has moved far enough.</summary>
public interface IDragHandler : IPointerHandler
{
    /// <summary>False offers the drag to the handlers above first, as a sideways list does inside an upright one.</summary>
    bool WantsDrag(Vector2 travel) => true;

    void OnBeginDrag(PointerEvent e) { }

    void OnDrag(PointerEvent e) { }

    void OnEndDrag(PointerEvent e) { }
}

/// <summary>Answers the mouse wheel.</summary>
public interface IWheelHandler : IPointerHandler
{
    /// <summary>Notches are positive away from the player. False passes the turn on to the handlers above.</summary>
    bool OnWheel(float notches);
}

/// <summary>Decides whether its node and the node's descendants can be hit. A refused hit falls through.</summary>
public interface IHitFilter
{
    bool AcceptsHit(Vector2 screen);
}
