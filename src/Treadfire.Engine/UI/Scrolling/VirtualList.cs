namespace Treadfire.Engine;

/// <summary>A virtual view with one item to a line. Each cell has its own length, and its anchor places it across.</summary>
public sealed class VirtualList : VirtualView
{
    // How far ahead a flick aims, and the speed from which even a short one turns to the next item.
    private const float FlickSeconds = 0.12f;
    private const float FlickSpeed = 300f;

    /// <summary>The list comes to rest with an item at its centre. The first and last can get there too.</summary>
    public bool snap;

    private int snapTarget;
    private int nearest;

    /// <summary>
    /// In a snapping list: another item is now nearest to the centre. Raised in the list's own frame callback, never
    /// inside a call to it, and not for the item that it starts on.
    /// </summary>
    public event Action<VirtualCell>? NearestChanged;

    private float Center => Scroll + ViewLength / 2f;

    private protected override float Lead => snap && Lines.Count > 0 ? (ViewLength - Lines.Length(0)) / 2f : startPadding;

    private protected override float Trail =>
        snap && Lines.Count > 0 ? (ViewLength - Lines.Length(Lines.Count - 1)) / 2f : endPadding;

    /// <summary>Starts the list. The source gives an item's cell, from <see cref="VirtualView.NewCell"/>, or null.</summary>
    public void Init(int count, Func<VirtualList, int, VirtualCell?> source)
    {
        nearest = 0;
        Begin(count, index => source(this, index));
    }

    /// <summary>Scrolls a snapping list until an item is at its centre.</summary>
    public void SnapTo(int index) => snapTarget = Math.Clamp(index, 0, Math.Max(0, Count - 1));

    /// <summary>From the centre of the view to the centre of a shown cell; positive for later items.</summary>
    public float DistanceToCenter(VirtualCell cell) => Lines.Middle(cell.Index) - Center;

    public override void OnEndDrag(PointerEvent e)
    {
        base.OnEndDrag(e);
        if (!snap || Count == 0)
            return;

        var speed = direction == ListDirection.Down ? Velocity.Y : -Velocity[Along];
        var target = NearestTo(Center + speed * FlickSeconds);
        SnapTo(target == snapTarget && MathF.Abs(speed) > FlickSpeed ? target + MathF.Sign(speed) : target);
    }

    public override bool OnWheel(float notches)
    {
        if (!snap)
            return base.OnWheel(notches);
        SnapTo(snapTarget + MathF.Sign(direction == ListDirection.Up ? notches : -notches));
        return true;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!snap || Count == 0)
            return;

        var index = NearestTo(Center);
        if (index == nearest || CellAt(index) is not { } cell)
            return;
        nearest = index;
        NearestChanged?.Invoke(cell);
    }

    private protected override void Coast(float seconds)
    {
        if (snap && Count > 0)
            Scroll = Spring(Scroll, RestingPlace(Math.Min(snapTarget, Count - 1)), seconds);
        else
            base.Coast(seconds);
    }

    private protected override float RestingPlace(int line) =>
        snap ? Lines.Middle(line) - ViewLength / 2f : base.RestingPlace(line);

    private protected override void OnJumped(int line)
    {
        base.OnJumped(line);
        snapTarget = line;
    }

    private int NearestTo(float place)
    {
        var line = Lines.LineAt(place);
        return line + 1 < Count && Lines.Middle(line + 1) - place < place - Lines.Middle(line) ? line + 1 : line;
    }
}
