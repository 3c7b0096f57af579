namespace Treadfire.Engine;

/// <summary>A box along the axes.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2;

    public Vector3 Size => Max - Min;

    public Bounds Including(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The smallest box along the axes that holds this one after the transform.</summary>
    public Bounds Transformed(in Matrix4x4 transform)
    {
        var center = Vector3.Transform(Center, transform);
        var half = Size / 2;
        var reach = (Vector4.Abs(transform.X) * half.X + Vector4.Abs(transform.Y) * half.Y + Vector4.Abs(transform.Z) * half.Z)
            .AsVector3();
        return new(center - reach, center + reach);
    }
}
