namespace Treadfire.Engine;

/// <summary>
/// Lines children up. A child keeps its own size; where it is stretched, it takes its preferred length along the line
/// and the group's full breadth across it.
/// </summary>
public abstract class LineLayout : LayoutGroup
{
    public float spacing;

    /// <summary>Gives every child the full breadth, whatever its own size.</summary>
    public bool fill;

    private protected abstract int Along { get; }

    internal override float Measure(int axis)
    {
        var length = 0f;
        foreach (var item in Items)
            length = axis == Along ? length + LengthOf(item, axis) : MathF.Max(length, LengthOf(item, axis));
        if (axis == Along)
            length += spacing * Math.Max(0, Items.Length - 1);
        return length + padding.Total[axis];
    }

    internal override void Arrange(int axis)
    {
        if (axis == Along)
        {
            ArrangeAlong(axis);
            return;
        }
        foreach (var item in Items)
        {
            var breadth = fill || item.IsStretched(axis) ? Inner.Size[axis] : item.Bounds.Size[axis];
            Put(item, axis, AlignedStart(axis, breadth), breadth);
        }
    }

    private void ArrangeAlong(int axis)
    {
        var needed = Measure(axis) - padding.Total[axis];
        var spare = Inner.Size[axis] - needed;
        var growth = 0f;
        foreach (var item in Items)
            growth += GrowthOf(item);

        var start = growth > 0f ? 0f : AlignedStart(axis, needed);
        foreach (var item in Items)
        {
            var length = LengthOf(item, axis);
            if (growth > 0f)
                length = MathF.Max(0f, length + spare * GrowthOf(item) / growth);
            Put(item, axis, start, length);
            start += length + spacing;
        }
    }

    private float LengthOf(UIRect item, int axis)
    {
        if (axis == Along && GrowthOf(item) > 0f)
            return 0f;
        var sizedHere = item.IsStretched(axis) || (fill && axis != Along);
        return sizedHere ? LayoutSystem.Preferred(item, axis) : item.Bounds.Size[axis];
    }

    private static float GrowthOf(UIRect item) => item.Node.Get<LayoutItem>()?.grow ?? 0f;
}

/// <summary>Lines children up from left to right.</summary>
public sealed class RowLayout : LineLayout
{
    private protected override int Along => Axis.X;
}

/// <summary>Lines children up from top to bottom.</summary>
public sealed class ColumnLayout : LineLayout
{
    private protected override int Along => Axis.Y;
}
