using System.Runtime.InteropServices;

namespace Treadfire.Engine;

/// <summary>A component under a canvas that adds to the picture, in sibling order and in its node's space.</summary>
public interface IUIDrawable
{
    void Draw(UIDrawList list);
}

/// <summary>A corner of a quad: a screen point, a texture coordinate and premultiplied RGBA bytes, red lowest.</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, uint Color);

/// <summary>A run of vertices, four to a quad, with one texture (a page or a stage's picture) and one clip box.</summary>
public readonly record struct UIBatch(TexturePage? Page, Stage? Stage, Box2 Clip, int Start, int Count);

/// <summary>The 2D picture of a frame as batches of quads, back to front. Building it again allocates nothing.</summary>
public sealed partial class UIDrawList
{
    private const float PressedShade = 0.16f;

    private static readonly Box2 screen = new(Vector2.Zero, Canvas.Size);

    private readonly List<UIVertex> vertices = [];
    private readonly List<UIBatch> batches = [];
    private Box2 clip;

    public ReadOnlySpan<UIVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<UIBatch> Batches => CollectionsMarshal.AsSpan(batches);

    public RasterCache Rasters { get; } = new();

    /// <summary>Pixels to a canvas unit.</summary>
    public float Scale { get; private set; }

    /// <summary>From the space of the node being drawn to the screen.</summary>
    internal Matrix3x2 Transform { get; private set; }

    /// <summary>Pixels to a unit of the node being drawn, in coarse steps, so that a popping node keeps its rasters.</summary>
    internal float RasterScale { get; private set; }

    /// <summary>Whether the node is upright and at the size of its rasters, so that they can lie on whole pixels.</summary>
    internal bool IsPixelExact { get; private set; }

    private Inherited Look { get; set; }

    /// <summary>Whether the node is drawn under a <see cref="RasterAhead"/>: its rasters are only prepared.</summary>
    internal bool IsAhead => Look.Ahead;

    /// <summary>What a node's groups and controls pass down to it.</summary>
    /// <param name="Ahead">Under a <see cref="RasterAhead"/>: rasters are only prepared, and nothing is added.</param>
    private readonly record struct Inherited(float Alpha, float Light, bool Grey, bool Ahead = false);

    /// <summary>Gathers what stands in the world, then every canvas.</summary>
    public void Build(float pixelsPerUnit)
    {
        if (pixelsPerUnit != Scale || Rasters.IsFull)
            Rasters.Clear();
        Rasters.Settle();
        Scale = pixelsPerUnit;
        vertices.Clear();
        batches.Clear();
        (clip, Look) = (screen, new Inherited(1f, 1f, false));

        Billboard.DrawAll(this);
        for (var i = 0; i < Canvas.All.Count; i++)
            Visit(Canvas.All[i].Node);
    }

    /// <summary>False when nothing drawn through the matrix could be seen.</summary>
    internal bool SetTransform(Matrix3x2 matrix)
    {
        var area = MathF.Abs(matrix.GetDeterminant());
        var zoom = MathF.Sqrt(area);
        Transform = matrix;
        RasterScale = Scale * (zoom < 1.3f ? 1f : zoom < 2.6f ? 2f : 4f);
        IsPixelExact = MathF.Abs(matrix.M11 - 1f) < 0.001f && MathF.Abs(matrix.M22 - 1f) < 0.001f;
        return area > 0f && float.IsFinite(area + matrix.M31 + matrix.M32);
    }

    /// <summary>Whether any of a box in the node's space lies inside the clip box.</summary>
    internal bool Sees(Box2 box)
    {
        var matrix = Transform;
        var center = Vector2.Transform(box.Center, matrix);
        var half = (Vector2.Abs(new(matrix.M11, matrix.M12)) * box.Size.X
            + Vector2.Abs(new(matrix.M21, matrix.M22)) * box.Size.Y) / 2f;
        return box.Size is { X: > 0f, Y: > 0f } && clip.Intersect(new(center - half, center + half)).Size is { X: > 0f, Y: > 0f };
    }

    /// <summary>The nearest point in the node's space that lies on a pixel corner.</summary>
    internal Vector2 Snap(Vector2 point) =>
        IsPixelExact ? Vector2.Round((point + Transform.Translation) * Scale) / Scale - Transform.Translation : point;

    internal uint Pack(Color color, bool additive = false)
    {
        var rgb = Vector3.Clamp(new Vector3(color.R, color.G, color.B), Vector3.Zero, Vector3.One);
        if (Look.Grey)
            rgb = new Vector3(Vector3.Dot(rgb, Sprite.Luminance));
        var alpha = Scalar.Clamp01(color.A) * Look.Alpha;
        var bytes = new Vector4(rgb * alpha * Look.Light, additive ? 0f : alpha) * 255f + new Vector4(0.5f);
        return (uint)bytes.X | (uint)bytes.Y << 8 | (uint)bytes.Z << 16 | (uint)bytes.W << 24;
    }

    private void Visit(Node node)
    {
        var (outerClip, outerLook) = (clip, Look);
        if (node.Get<AlphaGroup>() is { Enabled: true } group)
            Look = Look with { Alpha = Look.Alpha * Scalar.Clamp01(group.Alpha), Grey = Look.Grey || group.Grey };
        if (node.Get<Pressable>() is { TargetGraphic: null } control)
            Look = Shown(Look, control);

        // What a tree drawn ahead adds is taken back when it is done.
        var drawnAhead = Look.Ahead ? null : node.Get<RasterAhead>() is { Enabled: true } root ? root : null;
        var ahead = drawnAhead is not null;
        if (drawnAhead is { sendsPages: true })
            Rasters.SendPagesAhead();
        var (vertexCount, batchCount) = (vertices.Count, batches.Count);
        var lastBatch = batchCount > 0 ? batches[^1] : default;
        if (ahead)
            Look = Look with { Ahead = true };

        if (Look.Alpha > 0f)
        {
            DrawComponents(node);
            if (node.Get<ClipRect>() is { Enabled: true } clipRect)
                clip = clip.Intersect(clipRect.Rect.ScreenBounds);
            for (var i = 0; i < node.Children.Count; i++)
            {
                if (node.Children[i] is { Active: true } child && child.Get<Canvas>() is null)
                    Visit(child);
            }
        }
        if (ahead)
        {
            vertices.RemoveRange(vertexCount, vertices.Count - vertexCount);
            batches.RemoveRange(batchCount, batches.Count - batchCount);
            if (batchCount > 0)
                batches[^1] = lastBatch;
        }
        (clip, Look) = (outerClip, outerLook);
    }

    private void DrawComponents(Node node)
    {
        // A rectangle that is added on first use may move the node, so it must be there before the matrix is taken.
        _ = UIRect.Of(node);
        for (var i = 0; i < node.Components.Count; i++)
        {
            // A graphic without a rectangle gets one here, which may move its node, so this comes before the transform.
            _ = (node.Components[i] as Graphic)?.Rect;
            if (node.Components[i] is IUIDrawable drawable and Component { Enabled: true }
                && SetTransform(Canvas.ScreenMatrix(node)))
            {
                var look = Look;
                if (node.Components[i] is Graphic { TintedBy: { } control } && control.Exists())
                    Look = Shown(look, control);
                drawable.Draw(this);
                Look = look;
            }
        }
    }

    // A pressed control is darker, and one that is off may be grey.
    private static Inherited Shown(Inherited look, Pressable control) =>
        look with
        {
            Light = look.Light * (1f - PressedShade * control.Depth),
            Grey = look.Grey || control is { Interactable: false, greyWhenOff: true },
        };

    private void BeginQuad(TexturePage? page, Stage? stage = null)
    {
        var all = CollectionsMarshal.AsSpan(batches);
        if (all is [.., var last] && last.Page == page && last.Stage == stage && last.Clip == clip)
            all[^1] = last with { Count = last.Count + 4 };
        else
            batches.Add(new UIBatch(page, stage, clip, vertices.Count, 4));
    }

    private void AddVertex(Vector2 point, Vector2 uv, uint color) =>
        vertices.Add(new(Vector2.Transform(point, Transform), uv, color));
}
