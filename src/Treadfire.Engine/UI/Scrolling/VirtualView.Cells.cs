/*
 * Keeps cells for the items in view. The public methods leave their requests in fields and call
 * Update, as each frame does. Update takes the requests, then jumps, asks the source for items
 * that have come into view and measures their cells, over and over until nothing changes, and
 * places the cells last. The shown list stays sorted by index, and a call that the source makes
 * during an update only leaves its request for the next one.
 */
namespace Treadfire.Engine;

public abstract partial class VirtualView
{
    /// <summary>
    /// In staleItem this means the whole range. A second request while one waits also turns into
    /// it, so one field is enough.
    /// </summary>
    private const int AllItems = int.MinValue;

    // Measuring new cells can bring further ones into view; this many passes settle any list that is not all empty.
    private const int MaxPasses = 8;
    private const float LengthTolerance = 0.01f;

    private readonly List<VirtualCell> shown = [];
    /// <summary>
    /// What NewCell has handed out since the last Ask, which keeps the returned cell and gives the
    /// rest back to the pool.
    /// </summary>
    private readonly List<VirtualCell> taken = [];

    // The items that the source has been asked for, as a half-open range. It may have given no cell for some.
    private int firstItem;
    private int endItem;

    // Requests wait here, since the source itself may make them in the middle of an update.
    private int? staleItem;
    private int? jumpLine;
    private bool resized;
    private bool updating;

    private Vector2 viewSize;

    private CellPool Pool => field ??= new CellPool(Content.Node);

    private void Update()
    {
        if (source is null || updating)
            return;

        updating = true;
        try
        {
            var changed = TakeRequests();
            var jump = jumpLine;
            // Cleared before the source runs, so that a jump it requests meanwhile survives for
            // the next update.
            jumpLine = null;
            for (var pass = 0; pass < MaxPasses; pass++)
            {
                // Repeated in each pass, since newly measured lines can move the target line's
                // start.
                if (jump is { } line)
                    Jump(line);
                // The single bar makes both calls run; a double one would skip measuring whenever
                // the range had changed.
                if (!(ShowVisible() | MeasureShown()))
                    break;
                changed = true;
                FitContent();
            }
            if (changed)
                PlaceShown();
        }
        finally
        {
            updating = false;
        }
    }

    private bool TakeRequests()
    {
        var changed = resized || viewSize != Viewport.Bounds.Size;
        if (changed)
        {
            (resized, viewSize) = (false, Viewport.Bounds.Size);
            // Rounds up, so a part-filled last line counts: 10 items at 3 per line give (10 + 2) /
            // 3 = 4 lines.
            Lines.Resize((Count + PerLine - 1) / PerLine, Templates.Children[0].Rect.Bounds.Size[Along], spacing);
            FitContent();
            Scroll = WithinEnds(Scroll);
        }
        if (staleItem is not { } stale)
            return changed;

        staleItem = null;
        if (stale == AllItems)
        {
            ReturnCells(0, int.MaxValue);
            firstItem = endItem = 0;
        }
        else if (stale >= firstItem && stale < endItem)
        {
            ReturnCells(stale, stale + 1);
            Ask(stale);
        }
        return true;
    }

    private void Jump(int line)
    {
        line = ClampLine(line);
        Scroll = JumpScroll(line);
        OnJumped(line);
    }

    private int ClampLine(int line) => Math.Clamp(line, 0, Math.Max(0, Lines.Count - 1));

    private float JumpScroll(int line) => WithinEnds(Lines.Count == 0 ? -Lead : RestingPlace(line));

    /// <summary>
    /// The start wins when the content is shorter than the view: with Lead and Trail 10, Total 50
    /// and a view of 200, the far end is -140 and the result -10.
    /// </summary>
    private float WithinEnds(float scroll) => MathF.Max(-Lead, MathF.Min(scroll, Lines.Total + Trail - ViewLength));

    private void FitContent() => Content.SetLength(Along, Lead + Lines.Total + Trail);

    private bool ShowVisible()
    {
        var first = Lines.LineAt(Scroll + LengthTolerance) * PerLine;
        var end = Math.Min(Count, (Lines.LineAt(Scroll + ViewLength - LengthTolerance) + 1) * PerLine);
        if (first == firstItem && end == endItem)
            return false;

        var (oldFirst, oldEnd) = (firstItem, endItem);
        (firstItem, endItem) = (first, end);
        ReturnCells(0, first);
        ReturnCells(end, int.MaxValue);
        for (var index = first; index < end; index++)
        {
            if (index < oldFirst || index >= oldEnd)
                Ask(index);
        }
        return true;
    }

    private void ReturnCells(int first, int end)
    {
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            if (shown[i].Index < first || shown[i].Index >= end)
                continue;
            Pool.Return(shown[i]);
            shown.RemoveAt(i);
        }
    }

    /// <summary>
    /// A null cell or an exception leaves the item without a cell. It still counts as asked for, so
    /// the source is not called again until the item is refreshed or comes back into view.
    /// </summary>
    private void Ask(int index)
    {
        VirtualCell? cell = null;
        try
        {
            cell = source!(index);
        }
        catch (Exception error)
        {
            Faults.Report(error);
        }

        foreach (var other in taken)
        {
            if (other != cell)
                Pool.Return(other);
        }
        taken.Clear();
        if (cell is null)
            return;

        cell.Index = index;
        cell.Rect.RebuildLayout();
        var place = shown.Count;
        while (place > 0 && shown[place - 1].Index > index)
            place--;
        shown.Insert(place, cell);
    }

    /// <summary>Takes each line's length from its first cell. Cells may change their size at any time.</summary>
    private bool MeasureShown()
    {
        var changed = false;
        foreach (var cell in shown)
        {
            var (line, column) = Math.DivRem(cell.Index, PerLine);
            var length = MathF.Max(0f, cell.Rect.Bounds.Size[Along]);
            var growth = length - Lines.Length(line);
            // Written as a negation so that a NaN length is skipped too.
            if (column > 0 || !(MathF.Abs(growth) > LengthTolerance))
                continue;

            // A line that comes in from before the view grows outward, so that what the player sees keeps still.
            var scroll = Scroll;
            // With the scroll at 200, a line that starts at 150 and grows from 50 to 80 moves the
            // scroll to 230.
            var comesFromBefore = Lines.Start(line) < scroll - LengthTolerance;
            Lines.SetLength(line, length);
            Scroll = comesFromBefore ? scroll + growth : scroll;
            changed = true;
        }
        return changed;
    }

    private void PlaceShown()
    {
        Pool.HideFree();
        foreach (var cell in shown)
        {
            var line = cell.Index / PerLine;
            // Downward lists run towards negative coordinates, so the low edge is the line's end:
            // with Lead 10, a line from 0 to 50 gets -60, but 10 in the other directions.
            cell.Rect.SetLowEdge(Along, Forward > 0f ? Lead + Lines.Start(line) : -Lead - Lines.End(line));
            PlaceAcross(cell);
        }
    }
}
