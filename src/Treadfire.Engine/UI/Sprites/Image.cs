namespace Treadfire.Engine;

/// <summary>The way in which an image grows with its fill.</summary>
public enum FillDirection
{
    Right,
    Left,
    Up,
    Down,

    /// <summary>Like a clock's hand, from the top.</summary>
    Clockwise,
    Anticlockwise,
}

/// <summary>A tinted sprite, or a plain colour without one. A sprite with borders is stretched between them.</summary>
public sealed class Image : Graphic, IUIDrawable, IPreferredSize
{
    private const int Octants = 8;

    private static readonly Box2 whole = new(Vector2.Zero, Vector2.One);

    [Authored]
    public Sprite? Sprite
    {
        get;
        set
        {
            var resized = field?.Size != value?.Size;
            field = value;
            if (resized)
                InvalidateLayout();
        }
    }

    /// <summary>How much of the image is shown, 0 to 1. NaN counts as 0.</summary>
    [Authored]
    public float Fill { get; set => field = value > 0f ? MathF.Min(value, 1f) : 0f; } = 1f;

    [Authored]
    public FillDirection FillDirection { get; set; }

    /// <summary>Fits the sprite into the rectangle instead of stretching it; without one, shows a stand-in.</summary>
    [Authored]
    public bool KeepAspect { get; set; }

    [Authored]
    public bool Grey { get; set; }

    /// <summary>Adds light to what is behind, for glows.</summary>
    [Authored]
    public bool Additive { get; set; }

    /// <summary>Scales the sprite's borders: under 1 for tighter corners.</summary>
    [Authored]
    public float BorderScale { get; set; } = 1f;

    public float PreferredWidth => Sprite is { IsSliced: false } ? Sprite.Size.X : 0f;

    public float PreferredHeight(float width) => Sprite is { IsSliced: false } ? Sprite.Size.Y : 0f;

    /// <summary>Gives the rectangle the size at which the sprite was drawn.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
            (Rect.Width, Rect.Height) = (Sprite.Size.X, Sprite.Size.Y);
    }

    public void Draw(UIDrawList list)
    {
        var (box, sprite) = (Rect.Bounds, Sprite);
        if (KeepAspect)
        {
            sprite ??= Sprite.StandIn;
            var half = sprite.Size * Smaller(box.Size / sprite.Size) / 2f;
            box = new Box2(box.Center - half, box.Center + half);
        }
        if (Fill == 0f || Color.A <= 0f || !list.Sees(box))
            return;

        var color = list.Pack(Color, Additive);
        if (Fill < 1f && FillDirection is FillDirection.Clockwise or FillDirection.Anticlockwise)
            DrawSector(list, sprite, box, color);
        else if (sprite is { IsSliced: true })
            DrawSliced(list, sprite, box, color);
        else
            DrawStretched(list, sprite, box, color);
    }

    private static float Smaller(Vector2 pair) => float.MinNumber(pair.X, pair.Y);

    private Box2 Filled(Box2 box) => FillDirection switch
    {
        FillDirection.Left => box with { Min = box.PointAt(new(1f - Fill, 0f)) },
        FillDirection.Up => box with { Max = box.PointAt(new(1f, Fill)) },
        FillDirection.Down => box with { Min = box.PointAt(new(0f, 1f - Fill)) },
        _ => box with { Max = box.PointAt(new(Fill, 1f)) },
    };

    private void DrawSliced(UIDrawList list, Sprite sprite, Box2 box, uint color)
    {
        // A sprite with only side borders has round ends, which follow its height.
        var border = sprite.Border;
        var scale = border.Total.Y == 0f ? box.Size.Y / sprite.Size.Y : BorderScale;
        var region = list.Region(sprite, sprite.Size * scale, Grey);

        // A part-filled bar keeps both ends, and squeezes them only when there is no room between them.
        var filled = Filled(box);
        scale = MathF.Min(scale, Smaller(box.Size / border.Total));
        var fit = Vector2.MinNumber(new Vector2(scale), filled.Size / border.Total);
        var shown = new Insets(border.Left * fit.X, border.Top * fit.Y, border.Right * fit.X, border.Bottom * fit.Y);
        list.AddSliced(region, filled, shown, new Box2(border.Low / sprite.Size, Vector2.One - border.High / sprite.Size), color);
    }

    private void DrawStretched(UIDrawList list, Sprite? sprite, Box2 box, uint color)
    {
        var snapped = new Box2(list.Snap(box.Min), list.Snap(box.Max));
        list.AddQuad(list.Region(sprite, box.Size, Grey), Filled(snapped), Filled(whole), color, color);
    }

    private void DrawSector(UIDrawList list, Sprite? sprite, Box2 box, uint color)
    {
        var region = list.Region(sprite, box.Size, Grey);
        for (var octant = 0; octant < Fill * Octants; octant++)
        {
            var (from, to) = (octant / (float)Octants, MathF.Min(Fill, (octant + 1f) / Octants));
            list.AddTriangle(region, box, whole.Center, OnEdge(from), OnEdge(to), color);
        }
    }

    private Vector2 OnEdge(float turns)
    {
        var (x, y) = MathF.SinCos(MathF.Tau * (FillDirection == FillDirection.Clockwise ? turns : -turns));
        return whole.Center + new Vector2(x, y) / (2f * MathF.Max(MathF.Abs(x), MathF.Abs(y)));
    }
}
