namespace Treadfire.Game;

/// <summary>Passes the drags that its node gets on to the nearest view of a kind, on the node or above it.</summary>
public abstract class DragForwarder<TView> : Component, IDragHandler where TView : ScrollView
{
    private TView? View => Node.GetInParents<TView>();

    public void OnBeginDrag(PointerEvent e) => View?.OnBeginDrag(e);

    public void OnDrag(PointerEvent e) => View?.OnDrag(e);

    public void OnEndDrag(PointerEvent e) => View?.OnEndDrag(e);
}

/// <summary>Lets a drag on a row scroll the scroll view around it.</summary>
public sealed class SCCtrl : DragForwarder<ScrollView>;

/// <summary>Lets a drag on a row scroll the virtual list around it.</summary>
public sealed class SCCtrl2 : DragForwarder<VirtualList>;
