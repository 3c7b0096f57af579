namespace Treadfire.Engine;

/// <summary>An upright rectangle, from its lower left corner to its upper right one.</summary>
public readonly record struct Box2(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) / 2f;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>The common part. Where there is none, its size is negative and it contains no point.</summary>
    public Box2 Intersect(Box2 other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public Box2 Shrunk(Insets insets) => new(Min + insets.Low, Max - insets.High);

    /// <summary>The point at a share of the size: (0, 0) is the lower left corner and (1, 1) the upper right.</summary>
    public Vector2 PointAt(Vector2 share) => Min + Size * share;
}
