namespace Treadfire.Engine;

/// <summary>The space that something takes up, as a box along the world's axes.</summary>
public readonly record struct Extent(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2f;

    public Vector3 Size => Max - Min;

    public bool Overlaps(in Extent other) =>
        Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    public Extent Including(in Extent other) => new(Vector3.MinNative(Min, other.Min), Vector3.MaxNative(Max, other.Max));

    /// <summary>Covers the whole way of a move by <paramref name="motion"/>.</summary>
    internal Extent Along(Vector3 motion) => Including(new Extent(Min + motion, Max + motion));

    internal Extent Grown(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));
}
