namespace Treadfire.Engine;

/// <summary>The cells of a virtual view that show nothing at present.</summary>
internal sealed class CellPool(Node content)
{
    private readonly List<VirtualCell> free = [];

    public VirtualCell Take(Node template)
    {
        // Newest first, so that a refreshed item gets its own cell back.
        for (var i = free.Count - 1; i >= 0; i--)
        {
            var cell = free[i];
            if (cell.Template != template || !cell.Exists())
                continue;
            free.RemoveAt(i);
            cell.IsFirstUse = false;
            cell.Node.Active = true;
            return cell;
        }

        var made = template.Copy(content).Add<VirtualCell>();
        (made.Template, made.IsFirstUse) = (template, true);
        made.Node.Active = true;
        return made;
    }

    /// <summary>The cell stays active until <see cref="HideFree"/>: one that is taken again at once never flickers off.</summary>
    public void Return(VirtualCell cell) => free.Add(cell);

    public void HideFree()
    {
        for (var i = 0; i < free.Count; i++)
            free[i].Node.Active = false;
    }
}
