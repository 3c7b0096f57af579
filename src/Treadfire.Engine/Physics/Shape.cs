using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Treadfire.Engine;

/// <summary>How two shapes lie to each other. An overlap is a negative distance; the normal points from A to B.</summary>
internal readonly record struct Gap(float Distance, Vector3 Normal, Vector3 PointA, Vector3 PointB);

/// <summary>
/// A box with rounded edges, placed in the world. It is all three collider shapes at once: a box has no radius, a sphere no
/// core, and a capsule's core is a line. Distances are measured between the cores, which is exact and fast.
/// </summary>
internal readonly record struct Shape(Vector3 Center, Quaternion Rotation, Vector3 Core, float Radius) : ISupportMappable
{
    private const float Tolerance = 1e-3f;
    private const int MaxSweepRounds = 24;

    /// <summary>Nodes further out than this, or at NaN, are out of the game and touch nothing.</summary>
    private const float WorldLimit = 1e5f;

    public static Shape Ball(Vector3 center, float radius) => new(center, Quaternion.Identity, Vector3.Zero, radius);

    /// <summary>False for NaN and infinity too, since they fail every comparison.</summary>
    public bool IsSound => Center.LengthSquared() + Core.LengthSquared() + Radius * Radius < WorldLimit * WorldLimit
        && Rotation.LengthSquared() > 0.5f;

    /// <summary>Half the shape's smallest width.</summary>
    public float Thinness => MathF.Min(Core.X, MathF.Min(Core.Y, Core.Z)) + Radius;

    public Extent Extent
    {
        get
        {
            var half = new Vector3(Radius);
            if (Core != Vector3.Zero)
            {
                var turn = Matrix4x4.CreateFromQuaternion(Rotation);
                half += (Vector4.Abs(turn.X) * Core.X + Vector4.Abs(turn.Y) * Core.Y + Vector4.Abs(turn.Z) * Core.Z).AsVector3();
            }

            return new Extent(Center - half, Center + half);
        }
    }

    public Shape MovedBy(Vector3 offset) => this with { Center = Center + offset };

    /// <summary>The point of the core that is nearest to a world point.</summary>
    public Vector3 NearestOnCore(Vector3 point)
    {
        var local = Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));
        return Center + Vector3.Transform(Vector3.Clamp(local, -Core, Core), Rotation);
    }

    public static Gap Measure(in Shape a, in Shape b)
    {
        var (onA, onB) = NearestCorePoints(a, b);
        var distance = Vector3.Distance(onA, onB);
        if (distance < Tolerance / 10f)
            return MeasureDeep(a, b);

        var normal = (onB - onA) / distance;
        return new Gap(distance - a.Radius - b.Radius, normal, onA + normal * a.Radius, onB - normal * b.Radius);
    }

    /// <summary>
    /// Whether A touches B on its way along <paramref name="motion"/>, and after what fraction of it. The normal points from
    /// A to B, and is zero when they touch from the start.
    /// </summary>
    public static bool Sweep(in Shape a, Vector3 motion, in Shape b, out float fraction, out Vector3 normal)
    {
        fraction = 0f;
        normal = Vector3.Zero;
        for (var round = 0; round < MaxSweepRounds && fraction <= 1f; round++)
        {
            var (onA, onB) = NearestCorePoints(a.MovedBy(motion * fraction), b);
            var distance = Vector3.Distance(onA, onB);
            var gap = distance - a.Radius - b.Radius;
            if (gap <= Tolerance)
                return true;

            // Both shapes are convex, so A can safely advance to the plane that separates them.
            normal = (onB - onA) / distance;
            var closing = Vector3.Dot(motion, normal);
            if (!(closing > 0f))
                return false;
            fraction += gap / closing;
        }

        return false;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        Vector3 toward = direction;
        var corner = Vector3.CopySign(Core, toward);
        result = Radius > 0f && toward.LengthSquared() > 0f ? corner + Vector3.Normalize(toward) * Radius : corner;
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;

    private static (Vector3 OnA, Vector3 OnB) NearestCorePoints(in Shape a, in Shape b)
    {
        if (a.Core == Vector3.Zero)
            return (a.Center, b.NearestOnCore(a.Center));
        if (b.Core == Vector3.Zero)
            return (a.NearestOnCore(b.Center), b.Center);

        var apart = NarrowPhase.Distance(a with { Radius = 0f }, b with { Radius = 0f }, a.Rotation, b.Rotation,
            a.Center, b.Center, out var onA, out _, out var normal, out var distance);
        return (onA, apart ? onA + normal * distance : onA);
    }

    private static Gap MeasureDeep(in Shape a, in Shape b)
    {
        NarrowPhase.MprEpa(a, b, a.Rotation, b.Rotation, a.Center, b.Center,
            out var onA, out var onB, out var normal, out var depth);

        // Shapes without volume, or exactly on one spot, have no best way out: up will do.
        return normal.LengthSquared() > 0.5f && float.IsFinite(depth)
            ? new Gap(-depth, normal, onA, onB)
            : new Gap(0f, -Vector3.UnitY, a.Center, a.Center);
    }
}
