namespace Treadfire.Engine;

/// <summary>
/// Replaces one component of a vector, by index. The runtime's own WithElement and indexer cannot be trusted with that: once
/// .NET 10.0 has optimised a method, a variable index can write x whatever its value.
/// </summary>
public static class VectorAxes
{
    public static Vector2 With(this Vector2 vector, int axis, float value) =>
        new(axis == 0 ? value : vector.X, axis == 1 ? value : vector.Y);

    public static Vector3 With(this Vector3 vector, int axis, float value) =>
        new(axis == 0 ? value : vector.X, axis == 1 ? value : vector.Y, axis == 2 ? value : vector.Z);

    public static Vector4 With(this Vector4 vector, int axis, float value) =>
        new(vector.AsVector3().With(axis, value), axis == 3 ? value : vector.W);
}
