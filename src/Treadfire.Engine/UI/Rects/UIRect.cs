namespace Treadfire.Engine;

/// <summary>
/// A node's rectangle, anchored in its parent's. The node's origin is the pivot, and the two stay in step both ways:
/// changing the rectangle moves the node, and moving the node changes <see cref="AnchoredPosition"/>.
/// </summary>
public sealed class UIRect : Component
{
    private Anchor anchor;
    private Box2? anchors;
    private Vector2? pivot;
    private Insets margin;
    private Vector2 size;
    private Vector2 beyondStretch;
    private Vector2 offset;

    // What the last placement worked out, all in the parent's space.
    private bool placed;
    private Vector2 reference;
    private Vector2 position;
    private Box2 bounds;

    /// <summary>Where in the parent the rectangle hangs, unless <see cref="Anchors"/> says otherwise.</summary>
    [Authored]
    public Anchor Anchor
    {
        get => anchor;
        set => Change(ref anchor, value);
    }

    /// <summary>The anchor as shares of the parent, for places that have no name.</summary>
    [Authored]
    public Box2? Anchors
    {
        get => anchors;
        set => Change(ref anchors, value);
    }

    /// <summary>The node's origin as a share of the size. Unless set, it is the anchor's own side or corner.</summary>
    [Authored]
    public Vector2 Pivot
    {
        get => pivot ?? Shares.Center;
        set => Change(ref pivot, value);
    }

    /// <summary>Shrinks the parent's rectangle before the anchor is found in it.</summary>
    [Authored]
    public Insets Margin
    {
        get => margin;
        set => Change(ref margin, value);
    }

    /// <summary>The size along the axes that are not stretched. The real one is in <see cref="Bounds"/>.</summary>
    [Authored]
    public Vector2 Size
    {
        get => size;
        set => Change(ref size, value);
    }

    /// <summary>From the anchor to the pivot.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            FollowNode();
            return offset;
        }
        set => Change(ref offset, value);
    }

    /// <summary>The rectangle in the node's own space.</summary>
    public Box2 Bounds
    {
        get
        {
            if (!placed)
                Place();
            return bounds;
        }
    }

    /// <summary>The real width, stretched or not.</summary>
    public float Width
    {
        get => Bounds.Size.X;
        set => SetLength(Axis.X, value);
    }

    /// <summary>The real height, stretched or not.</summary>
    public float Height
    {
        get => Bounds.Size.Y;
        set => SetLength(Axis.Y, value);
    }

    /// <summary>The middle of the rectangle in the world.</summary>
    public Vector3 WorldCenter => Vector3.Transform(new Vector3(Bounds.Center, 0f), Node.WorldMatrix);

    /// <summary>The smallest upright box on the screen that holds the rectangle.</summary>
    public Box2 ScreenBounds
    {
        get
        {
            var matrix = Canvas.ScreenMatrix(Node);
            var center = Vector2.Transform(Bounds.Center, matrix);
            var span = Vector2.Abs(new(matrix.M11, matrix.M12)) * Width + Vector2.Abs(new(matrix.M21, matrix.M22)) * Height;
            return new(center - span / 2f, center + span / 2f);
        }
    }

    internal bool LayoutQueued { get; set; }

    /// <summary>The short name that templates use.</summary>
    [Authored]
    private Vector2 At
    {
        get => AnchoredPosition;
        set => AnchoredPosition = value;
    }

    private Box2 Shares => anchors ?? anchor.Shares();

    /// <summary>A screen point in the node's space; NaN when the node is scaled to nothing.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => Canvas.ScreenToLocal(Node, screen);

    public bool ContainsScreenPoint(Vector2 screen) => Bounds.Contains(ScreenToLocal(screen));

    /// <summary>Lays out this node's groups and fitters now, where the end of the frame is too late.</summary>
    public void RebuildLayout() => LayoutSystem.RebuildNow(this);

    /// <summary>Moves the node so that the rectangle's left or bottom edge lies at a place in the parent's space.</summary>
    internal void SetLowEdge(int axis, float edge)
    {
        var low = Bounds.Min[axis];
        var moved = AnchoredPosition;
        moved = moved.With(axis, edge - low - reference[axis]);
        AnchoredPosition = moved;
    }

    internal void SetLength(int axis, float length)
    {
        if (!IsStretched(axis))
        {
            Size = size.With(axis, length);
            return;
        }
        var stretch = ParentBounds().Shrunk(margin).Size[axis] * Shares.Size[axis];
        Change(ref beyondStretch, beyondStretch.With(axis, length - stretch));
    }

    internal bool IsStretched(int axis) => Shares.Size[axis] > 0f;

    /// <summary>The rectangle of a node that has one or needs one; null for a node that only groups.</summary>
    internal static UIRect? Of(Node node) => node.Get<UIRect>() ?? node.Get<UIComponent>()?.Rect;

    protected override void OnCreated() => Replace();

    protected override void OnEnabled() => LayoutSystem.Invalidate(this);

    protected override void OnDisabled() => LayoutSystem.Invalidate(this);

    internal override void OnParentChanged()
    {
        // A node that kept its place in the world has a new local position, which then decides; else the anchor does.
        var local = Node.LocalPosition.AsVector2();
        var moved = placed && !local.Equals(position);
        Place();
        if (moved)
            AnchoredPosition = local - reference;
    }

    private void Change<T>(ref T field, T value)
    {
        FollowNode();
        if (placed && EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Place();
    }

    private void FollowNode()
    {
        var local = Node.LocalPosition.AsVector2();
        if (!placed || local.Equals(position))
            return;
        position = local;
        offset = local - reference;
    }

    private void Replace()
    {
        FollowNode();
        Place();
    }

    private void Place()
    {
        var area = ParentBounds().Shrunk(margin);
        var shares = Shares;
        var anchored = new Box2(area.PointAt(shares.Min), area.PointAt(shares.Max));
        var length = anchored.Size + new Vector2(
            IsStretched(Axis.X) ? beyondStretch.X : size.X,
            IsStretched(Axis.Y) ? beyondStretch.Y : size.Y);
        var newBounds = new Box2(-length * Pivot, length * (Vector2.One - Pivot));

        placed = true;
        reference = anchored.PointAt(Pivot);
        position = reference + offset;
        Node.LocalPosition = new Vector3(position, Node.LocalPosition.Z);
        if (newBounds == bounds)
            return;

        bounds = newBounds;
        PlaceChildren(Node);
        LayoutSystem.Invalidate(this);
    }

    // Nodes without a rectangle only group: their children anchor to the next rectangle up.
    private static void PlaceChildren(Node parent)
    {
        for (var i = 0; i < parent.Children.Count; i++)
        {
            if (parent.Children[i].Get<UIRect>() is { } rect)
                rect.Replace();
            else
                PlaceChildren(parent.Children[i]);
        }
    }

    private Box2 ParentBounds()
    {
        for (var node = Node.Parent; node is not null; node = node.Parent)
        {
            if (node.Get<UIRect>() is { } rect)
                return rect.Bounds;
        }
        return default;
    }
}
