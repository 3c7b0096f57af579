using System.Runtime.InteropServices;

namespace Treadfire.Engine;

/// <summary>Places a node's active children, in sibling order.</summary>
public abstract class LayoutGroup : UIComponent
{
    public Insets padding;

    /// <summary>Where the children gather when there is room to spare.</summary>
    public Anchor align = Anchor.Center;

    private readonly List<UIRect> items = [];

    /// <summary>The children that take part, as last collected.</summary>
    internal ReadOnlySpan<UIRect> Items => CollectionsMarshal.AsSpan(items);

    private protected Box2 Inner => Rect.Bounds.Shrunk(padding);

    internal ReadOnlySpan<UIRect> CollectItems()
    {
        items.Clear();
        foreach (var child in Node.Children)
        {
            if (child.Active && UIRect.Of(child) is { } rect && child.Get<LayoutItem>() is not { ignore: true })
                items.Add(rect);
        }
        return Items;
    }

    /// <summary>The length that the children and the padding need.</summary>
    internal abstract float Measure(int axis);

    internal abstract void Arrange(int axis);

    protected override void OnEnabled() => InvalidateLayout();

    internal override void OnChildrenChanged() => InvalidateLayout();

    /// <summary>How far from the left or the top a block of this length starts, once aligned.</summary>
    private protected float AlignedStart(int axis, float length)
    {
        var share = align.Shares().Center[axis];
        return (Inner.Size[axis] - length) * (axis == Axis.X ? share : 1f - share);
    }

    /// <summary>Sizes a child and puts it at a distance from the left or the top.</summary>
    private protected void Put(UIRect item, int axis, float start, float length)
    {
        item.SetLength(axis, length);
        item.SetLowEdge(axis, axis == Axis.X ? Inner.Min.X + start : Inner.Max.Y - start - length);
    }
}
