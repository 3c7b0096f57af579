namespace Treadfire.Engine;

/// <summary>A cell of a virtual list or grid. The view adds it to each copy of a cell template.</summary>
public sealed class VirtualCell : UIComponent
{
    /// <summary>The item that the cell shows now.</summary>
    public int Index { get; internal set; }

    /// <summary>True while the cell is handed out for the first time: the moment for its one-time set-up.</summary>
    public bool IsFirstUse { get; internal set; }

    internal Node Template { get; set; } = null!;
}
