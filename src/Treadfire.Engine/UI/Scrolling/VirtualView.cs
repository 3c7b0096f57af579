namespace Treadfire.Engine;

/// <summary>The way in which a virtual view's items follow each other.</summary>
public enum ListDirection
{
    Down,
    Up,
    Right,
}

/// <summary>
/// A scroll view over many items, of which only the visible ones have cells. The cell templates are the children of its
/// inactive child "Cells". Cells may be renamed, hidden and reordered: the view goes by their index alone.
/// </summary>
public abstract partial class VirtualView : ScrollView
{
    internal const string TemplatesName = "Cells";

    public ListDirection direction;

    /// <summary>The gap between two lines.</summary>
    public float spacing;

    /// <summary>Room before the first line.</summary>
    public float startPadding;

    /// <summary>Room after the last line.</summary>
    public float endPadding;

    private Func<int, VirtualCell?>? source;

    public int Count { get; private set; }

    /// <summary>The cells in use, by rising index.</summary>
    public ReadOnlyList<VirtualCell> Shown => new(shown);

    private protected LineTable Lines { get; } = new();

    private protected int Along => direction == ListDirection.Right ? Axis.X : Axis.Y;

    private protected float ViewLength => Viewport.Bounds.Size[Along];

    private protected virtual int PerLine => 1;

    private protected virtual float Lead => startPadding;

    private protected virtual float Trail => endPadding;

    /// <summary>Where the view starts, measured along the lines from the start of the first.</summary>
    private protected float Scroll
    {
        get => -Forward * Content.AnchoredPosition[Along] - Lead;
        set => Shift(Vector2.Zero.With(Along, Forward * (Scroll - value)));
    }

    private protected Node Templates =>
        Node.Find(TemplatesName) is { Children.Count: > 0 } templates
            ? templates
            : throw new InvalidOperationException($"{this} has no cell templates under '{TemplatesName}'.");

    private float Forward => direction == ListDirection.Down ? -1f : 1f;

    /// <summary>For the item source: an active cell from the template of that name, or from the first one.</summary>
    public VirtualCell NewCell(string? template = null)
    {
        var cell = Pool.Take(template is null
            ? Templates.Children[0]
            : Templates.Find(template) ?? throw new ArgumentException($"{this} has no cell template '{template}'."));
        taken.Add(cell);
        return cell;
    }

    /// <summary>Changes the number of items and asks for all shown ones anew.</summary>
    public void SetCount(int count, bool resetPosition = false)
    {
        Count = Math.Max(0, count);
        if (source is null)
            return;
        staleItem = AllItems;
        if (resetPosition)
            jumpLine = 0;
        resized = true;
        Update();
    }

    /// <summary>Asks the source for all shown items again.</summary>
    public void RefreshAll() => RefreshItem(AllItems);

    /// <summary>Asks the source for one item again, if it is shown.</summary>
    public void RefreshItem(int index)
    {
        staleItem = staleItem is null ? index : AllItems;
        Update();
    }

    /// <summary>The cell that shows an item now, if any.</summary>
    public VirtualCell? CellAt(int index)
    {
        foreach (var cell in shown)
        {
            if (cell.Index == index)
                return cell;
        }
        return null;
    }

    /// <summary>Puts an item at the view's start, as far as the ends allow; in a snapping list, at the centre.</summary>
    public void JumpTo(int index)
    {
        jumpLine = Math.Max(0, index) / PerLine;
        Update();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        Update();
    }

    private protected void Begin(int count, Func<int, VirtualCell?> itemSource)
    {
        (horizontal, vertical) = (Along == Axis.X, Along == Axis.Y);
        Templates.Active = false;
        Content.Anchor = direction switch
        {
            ListDirection.Down => Anchor.StretchTop,
            ListDirection.Up => Anchor.StretchBottom,
            _ => Anchor.StretchLeft,
        };
        Content.Pivot = Content.Anchor.Shares().Center;
        source = itemSource;
        SetCount(count, resetPosition: true);
    }

    private protected sealed override Node MakeContent() => new(ContentName, Node.Find("Viewport") ?? Node);

    /// <summary>The scroll at which a jump to a line ends.</summary>
    private protected virtual float RestingPlace(int line) => line == 0 ? -Lead : Lines.Start(line);

    private protected virtual void OnJumped(int line) => Stop();

    /// <summary>Puts a cell in its place across the line.</summary>
    private protected virtual void PlaceAcross(VirtualCell cell)
    {
    }
}
