namespace Treadfire.Engine;

/// <summary>Gives the cell of a grid's item, from <see cref="VirtualView.NewCell"/>, or null for none.</summary>
public delegate VirtualCell? GridSource(VirtualGrid grid, int index, int row, int column);

/// <summary>A virtual view of equal cells, several to a line. The columns are centred in the view.</summary>
public sealed class VirtualGrid : VirtualView
{
    public int columns = 5;
    public float columnSpacing;

    private protected override int PerLine => Math.Max(1, columns);

    public void Init(int count, GridSource source) =>
        Begin(count, index => source(this, index, index / PerLine, index % PerLine));

    private protected override void PlaceAcross(VirtualCell cell)
    {
        var across = Axis.Other(Along);
        var breadth = cell.Rect.Bounds.Size[across];
        var fromCenter = (cell.Index % PerLine - (PerLine - 1) / 2f) * (breadth + columnSpacing);
        var center = Content.Bounds.Center[across] + (across == Axis.X ? fromCenter : -fromCenter);
        cell.Rect.SetLowEdge(across, center - breadth / 2f);
    }
}
