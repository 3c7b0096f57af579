namespace Treadfire.Engine;

/// <summary>Bounds from which each particle draws its own value. Written as <c>[min, max]</c> or as one number.</summary>
public readonly record struct FloatRange(float Min, float Max) : IDataValue<FloatRange>
{
    public FloatRange(float value) : this(value, value)
    {
    }

    public static FloatRange Read(DataNode data) => new(data.AsVector2().X, data.AsVector2().Y);

    internal float Pick() => float.Lerp(Min, Max, VisualRng.Next());
}
