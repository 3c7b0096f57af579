namespace Treadfire.Engine;

/// <summary>Puts children in equal cells, row after row. Each row is aligned by itself, so a short last row centres.</summary>
public sealed class GridLayout : LayoutGroup
{
    // Keeps a cell that fits exactly from being lost to rounding.
    private const float Slack = 0.01f;

    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;

    /// <summary>Cells in a row; 0 for as many as fit.</summary>
    public int columns;

    private int Columns => columns > 0
        ? columns
        : Math.Max(1, (int)((Inner.Size.X + spacing.X + Slack) / (cellSize.X + spacing.X)));

    private int Rows => Items.IsEmpty ? 0 : (Items.Length - 1) / Columns + 1;

    internal override float Measure(int axis)
    {
        var cells = axis == Axis.Y ? Rows : columns > 0 ? Math.Min(columns, Items.Length) : Items.Length;
        return Span(axis, cells) + padding.Total[axis];
    }

    internal override void Arrange(int axis)
    {
        var perRow = Columns;
        for (var i = 0; i < Items.Length; i++)
        {
            var (row, column) = Math.DivRem(i, perRow);
            var (place, cells) = axis == Axis.X ? (column, Math.Min(perRow, Items.Length - row * perRow)) : (row, Rows);
            var start = AlignedStart(axis, Span(axis, cells)) + place * (cellSize[axis] + spacing[axis]);
            Put(Items[i], axis, start, cellSize[axis]);
        }
    }

    private float Span(int axis, int cells) => cells * cellSize[axis] + Math.Max(0, cells - 1) * spacing[axis];
}
