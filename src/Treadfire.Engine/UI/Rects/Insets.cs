namespace Treadfire.Engine;

/// <summary>Distances inward from four edges. In YAML: <c>24</c>, <c>[x, y]</c> or <c>[left, top, right, bottom]</c>.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom) : IDataValue<Insets>
{
    /// <summary>The left and bottom distances.</summary>
    public Vector2 Low => new(Left, Bottom);

    /// <summary>The right and top distances.</summary>
    public Vector2 High => new(Right, Top);

    /// <summary>The width and height that the insets take away.</summary>
    public Vector2 Total => Low + High;

    public static Insets Read(DataNode data)
    {
        if (data is DataList { Count: > 2 })
        {
            var sides = data.AsVector4();
            return new(sides.X, sides.Y, sides.Z, sides.W);
        }
        var both = data.AsVector2();
        return new(both.X, both.Y, both.X, both.Y);
    }
}
