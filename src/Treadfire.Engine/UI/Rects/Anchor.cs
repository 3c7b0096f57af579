namespace Treadfire.Engine;

/// <summary>A place in a rectangle: one of nine points, a strip along an edge or through the middle, or all of it.</summary>
public enum Anchor
{
    Center,
    Top,
    Bottom,
    Left,
    Right,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Stretch,
    StretchTop,
    StretchBottom,
    StretchLeft,
    StretchRight,

    /// <summary>The whole width, at half height.</summary>
    StretchX,

    /// <summary>The whole height, at half width.</summary>
    StretchY,
}

public static class AnchorExtensions
{
    /// <summary>The place in shares of a rectangle, with (0, 0) at its lower left corner.</summary>
    public static Box2 Shares(this Anchor anchor) => anchor switch
    {
        Anchor.Top => Point(0.5f, 1f),
        Anchor.Bottom => Point(0.5f, 0f),
        Anchor.Left => Point(0f, 0.5f),
        Anchor.Right => Point(1f, 0.5f),
        Anchor.TopLeft => Point(0f, 1f),
        Anchor.TopRight => Point(1f, 1f),
        Anchor.BottomLeft => Point(0f, 0f),
        Anchor.BottomRight => Point(1f, 0f),
        Anchor.Stretch => new(Vector2.Zero, Vector2.One),
        Anchor.StretchTop => new(Vector2.UnitY, Vector2.One),
        Anchor.StretchBottom => new(Vector2.Zero, Vector2.UnitX),
        Anchor.StretchLeft => new(Vector2.Zero, Vector2.UnitY),
        Anchor.StretchRight => new(Vector2.UnitX, Vector2.One),
        Anchor.StretchX => new(new(0f, 0.5f), new(1f, 0.5f)),
        Anchor.StretchY => new(new(0.5f, 0f), new(0.5f, 1f)),
        _ => Point(0.5f, 0.5f),
    };

    private static Box2 Point(float x, float y) => new(new(x, y), new(x, y));
}
