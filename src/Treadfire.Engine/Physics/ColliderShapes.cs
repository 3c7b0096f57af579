namespace Treadfire.Engine;

/// <summary>A box along the node's axes.</summary>
public sealed class BoxCollider : Collider
{
    [Authored]
    public Vector3 Size { get; set => Reshape(ref field, value); } = Vector3.One;

    private protected override (Vector3 Core, float Radius) Measure(Vector3 scale) => (Size * scale / 2f, 0f);
}

/// <summary>A ball: the cheapest shape, and the one for bullets.</summary>
public sealed class SphereCollider : Collider
{
    [Authored]
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    private protected override (Vector3 Core, float Radius) Measure(Vector3 scale) =>
        (Vector3.Zero, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}

/// <summary>A cylinder with round ends, which slides smoothly along walls.</summary>
public sealed class CapsuleCollider : Collider
{
    [Authored]
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    /// <summary>From tip to tip.</summary>
    [Authored]
    public float Length { get; set => Reshape(ref field, value); } = 2f;

    /// <summary>Lies along the node's forward axis instead of standing upright.</summary>
    [Authored]
    public bool Lying { get; set => Reshape(ref field, value); }

    private protected override (Vector3 Core, float Radius) Measure(Vector3 scale)
    {
        var radius = Radius * MathF.Max(scale.X, Lying ? scale.Y : scale.Z);
        var half = MathF.Max(0f, Length * (Lying ? scale.Z : scale.Y) / 2f - radius);
        return ((Lying ? Vector3.UnitZ : Vector3.UnitY) * half, radius);
    }
}
