namespace Treadfire.Engine;

/// <summary>
/// The root of a tree of panels. Every canvas covers the whole screen and lies at the same place in the world, centred
/// on the origin, so points convert without a camera. Screen points have their origin at the lower left corner.
/// A canvas inside another keeps its place and only lifts its subtree to its own sort order, out of any clipping.
/// </summary>
public sealed class Canvas : UIComponent
{
    public const float Width = Letterbox.CanvasWidth;
    public const float Height = Letterbox.CanvasHeight;
    public const float WorldUnitsPerUnit = 0.00625f;

    private static readonly PerGame<List<Canvas>> all = new(() => []);

    public static Vector2 Size => new(Width, Height);

    /// <summary>The enabled canvases, back to front.</summary>
    public static ReadOnlyList<Canvas> All => new(all.Value);

    /// <summary>Higher orders are drawn later and hit first; among equals, the one enabled last is in front.</summary>
    [Authored]
    public int SortOrder
    {
        get;
        set
        {
            field = value;
            if (all.Value.Remove(this))
                Enlist();
        }
    }

    public static Vector2 WorldToScreen(Vector3 world) => world.AsVector2() / WorldUnitsPerUnit + Size / 2f;

    public static Vector3 ScreenToWorld(Vector2 screen) => new((screen - Size / 2f) * WorldUnitsPerUnit, 0f);

    /// <summary>From the space of a node under a canvas to the screen.</summary>
    public static Matrix3x2 ScreenMatrix(Node node)
    {
        var world = node.WorldMatrix;
        var matrix = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42) * (1f / WorldUnitsPerUnit);
        matrix.Translation += Size / 2f;
        return matrix;
    }

    /// <summary>A screen point in a node's space; NaN when the node is scaled to nothing.</summary>
    public static Vector2 ScreenToLocal(Node node, Vector2 screen) =>
        Matrix3x2.Invert(ScreenMatrix(node), out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.NaN;

    protected override void OnCreated()
    {
        if (Node.Parent?.GetInParents<Canvas>() is not null)
            return;
        Rect.Anchor = Anchor.Center;
        Rect.Size = Size;
        Node.Position = Vector3.Zero;
        Node.LocalScale = new Vector3(WorldUnitsPerUnit);
    }

    protected override void OnEnabled() => Enlist();

    protected override void OnDisabled() => all.Value.Remove(this);

    private void Enlist() => all.Value.Insert(all.Value.FindLastIndex(other => other.SortOrder <= SortOrder) + 1, this);
}
