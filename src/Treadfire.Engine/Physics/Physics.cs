namespace Treadfire.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Node Node => Collider.Node;
}

/// <summary>The answer to an overlap query. Dispose of it, and the next query allocates nothing.</summary>
public sealed class Overlaps : List<Collider>, IDisposable
{
    // A stack and not one shared list, because one blast's victims can set off the next.
    private static readonly PerGame<Stack<Overlaps>> spare = new(() => new Stack<Overlaps>());

    private bool lent;

    private Overlaps()
    {
    }

    public void Dispose()
    {
        if (!lent)
            return;

        lent = false;
        Clear();
        spare.Value.Push(this);
    }

    internal static Overlaps Borrow()
    {
        var list = spare.Value.TryPop(out var reused) ? reused : new Overlaps();
        list.lent = true;
        return list;
    }
}

/// <summary>Questions about the colliders, answered for where their nodes are right now. No mask means every layer.</summary>
public static class Physics
{
    /// <summary>Every collider that reaches into a sphere, once each, oldest first.</summary>
    public static Overlaps Overlap(Vector3 center, float radius, LayerMask? layers = null, bool triggers = true)
    {
        var found = Overlaps.Borrow();
        var ball = Shape.Ball(center, radius);
        if (!ball.IsSound || radius < 0f)
            return found;

        var world = PhysicsWorld.Current;
        world.Refresh();
        world.BeginSearch();
        world.Collect(ball.Extent, layers ?? LayerMask.All, found);
        var kept = 0;
        for (var i = 0; i < found.Count; i++)
        {
            var collider = found[i];
            var distance = Vector3.Distance(center, collider.Shape.NearestOnCore(center)) - collider.Shape.Radius;
            if (distance <= radius && (triggers || !collider.Trigger))
                found[kept++] = collider;
        }

        found.RemoveRange(kept, found.Count - kept);
        found.Sort(static (a, b) => a.Id - b.Id);
        return found;
    }

    /// <summary>Finds the first collider along a ray, skipping any that the ray starts in.</summary>
    public static bool CastRay(
        Vector3 origin, Vector3 direction, float length, out RayHit hit, LayerMask? layers = null, bool triggers = true)
    {
        hit = default;
        direction = direction.Normalized;
        if (direction == Vector3.Zero || !Shape.Ball(origin + direction, 0f).IsSound)
            return false;

        var world = PhysicsWorld.Current;
        world.Refresh();
        world.BeginSearch();
        length = MathF.Min(length, DistanceToLeave(world.Limits.Grown(1f), origin, direction));

        // A cell's length at a time, so that a long ray that hits early stays cheap.
        using var near = Overlaps.Borrow();
        for (var covered = 0f; covered < length; covered += ColliderGrid.CellSize)
        {
            var start = origin + direction * covered;
            var stretch = direction * MathF.Min(ColliderGrid.CellSize, length - covered);
            near.Clear();
            world.Collect(new Extent(start, start).Along(stretch), layers ?? LayerMask.All, near);
            foreach (var collider in near)
            {
                if ((collider.Trigger && !triggers)
                    || !Shape.Sweep(Shape.Ball(origin, 0f), direction * length, collider.Shape, out var fraction, out var normal)
                    || normal == Vector3.Zero)
                {
                    continue;
                }

                length *= fraction;
                hit = new RayHit(collider, origin + direction * length, -normal, length);
            }
        }

        return hit.Collider is not null;
    }

    private static float DistanceToLeave(in Extent extent, Vector3 origin, Vector3 direction)
    {
        var distance = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var side = direction[axis] > 0f ? extent.Max[axis] : extent.Min[axis];
            if (direction[axis] != 0f)
                distance = MathF.Min(distance, (side - origin[axis]) / direction[axis]);
        }

        return distance;
    }
}
