using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Treadfire.Engine;

/// <summary>
/// Moves the bodies that solid things can stop. Contacts come from our own grid and are handed to the library's solver
/// anew in every step, so the library holds no shapes and switching a collider on or off costs it nothing.
/// </summary>
internal sealed class ContactSolver(PhysicsWorld world) : IDisposable
{
    /// <summary>Shapes this close touch, so that a resting contact does not flicker.</summary>
    public const float TouchDistance = 0.02f;

    /// <summary>The least upward part of a floor's normal. Walls have no friction: bodies slide along them.</summary>
    private const float FloorSlope = 0.7f;

    private const int BoxCorners = 8;

    /// <summary>Slower than this, or so nearly straight at a wall, a body is not turned along it.</summary>
    private const float LeastSlide = 0.01f;

    /// <summary>Corners this near the surface are held off it as well.</summary>
    private const float CornerReach = 0.1f;

    /// <summary>Normals at least this alike belong to one surface.</summary>
    private const float SameSurface = 0.85f;

    /// <summary>Normals less alike than this squeeze what lies between them.</summary>
    private const float Opposed = -0.3f;

    private readonly World solver = new()
    {
        Gravity = JVector.Zero,
        AllowDeactivation = false,
        PersistentContactManifold = false,
    };

    private readonly List<RigidBody> slots = [];
    private readonly List<Collider> near = [];
    private readonly List<(Collider Other, Gap Gap)> touches = [];

    public void Move(List<Body> bodies, float step)
    {
        for (var i = 0; i < bodies.Count; i++)
            Load(bodies[i], i);
        while (slots.Count > bodies.Count * 2 + 64)
        {
            solver.Remove(slots[^1]);
            slots.RemoveAt(slots.Count - 1);
        }

        foreach (var body in bodies)
        {
            foreach (var collider in body.Colliders)
            {
                if (collider is { Trigger: false, Grid: not null })
                    FindContacts(collider, body, step);
            }
        }

        solver.Step(step, multiThread: false);
        foreach (var body in bodies)
        {
            var slot = body.Slot!;
            body.Arrive((Vector3)slot.Position - body.MassCenter, slot.Orientation, slot.Velocity, slot.AngularVelocity);
            body.Slot = null;
            slot.Velocity = slot.AngularVelocity = JVector.Zero;
        }
    }

    public void Dispose() => solver.Dispose();

    private void Load(Body body, int index)
    {
        if (index == slots.Count)
        {
            slots.Add(solver.CreateRigidBody());
            slots[index].Damping = (0f, 0f);
        }

        var slot = body.Slot = slots[index];
        var inverseInertia = body.upright ? 0f : 1f / body.Inertia;
        slot.SetMassInertia(JSymmetricMatrix.CreateScale(new JVector(inverseInertia)), 1f / body.Weight, setAsInverse: true);
        slot.Position = body.MassCenter;
        slot.Orientation = Quaternion.Normalize(body.Node.Rotation);
        slot.Velocity = body.Velocity;
        slot.AngularVelocity = body.Spin;
    }

    private void FindContacts(Collider collider, Body body, float step)
    {
        world.Seek(collider);
        var motion = body.Velocity * step;
        var fast = motion.Length() > collider.Shape.Thinness / 2f;
        touches.Clear();
        world.FindPartners(collider, collider.Reach.Along(motion).Grown(TouchDistance), near);
        foreach (var other in near)
        {
            var handledByOther = other.Body?.Slot is not null && other.Id < collider.Id;
            if (other.Trigger || handledByOther || !PhysicsWorld.MayTouch(collider, other))
                continue;

            // A contact that is still apart lets the body close the gap and no more, which keeps fast ones out of walls.
            var gap = Shape.Measure(collider.Shape, other.Shape);
            if (gap.Distance < TouchDistance || (fast && Shape.Sweep(collider.Shape, motion, other.Shape, out _, out _)))
                touches.Add((other, gap));
        }

        if (body.slidesOnWalls && body.upright)
            Slide(body);

        foreach (var (other, gap) in touches)
        {
            world.Contacts.Touch(collider, other, 0f, gap.PointB, gap.Normal);
            if (body.upright && IsMover(other))
                Shove(collider, other, gap);
            else if (!(body.upright && IsSeam(gap)))
                Register(collider, body, other, gap);
        }
    }

    /// <summary>
    /// Turns what a body drives into the wall that it presses hardest along that wall. The wall alone would leave it the part of
    /// its speed that points along it, which at a slight slant is next to nothing, so that the body seems stuck: it keeps the
    /// square root of that share instead. Straight at a wall it stops all the same. The edge of the next wall, which the solver
    /// passes over, is no wall to slide along: at an outer corner where two walls meet, the end of the one faces the body
    /// across the corner, and being turned along that end pushed the body back into the other wall, so that it stayed there.
    /// </summary>
    private void Slide(Body body)
    {
        var slot = body.Slot!;
        var velocity = (Vector3)slot.Velocity;
        var flat = velocity.Flat;
        var speed = flat.Length();
        if (speed < LeastSlide)
            return;

        var (into, wall) = (0f, Vector3.Zero);
        foreach (var (other, gap) in touches)
        {
            var normal = gap.Normal.Flat.Normalized;
            if (!other.IsScenery || MathF.Abs(gap.Normal.Y) > FloorSlope || normal == Vector3.Zero || IsSeam(gap))
                continue;

            var pressing = Vector3.Dot(flat, normal);
            if (pressing > into)
                (into, wall) = (pressing, normal);
        }

        var along = flat - wall * into;
        var share = along.Length() / speed;
        if (into <= 0f || share < LeastSlide)
            return;

        var kept = along.Normalized * (speed * MathF.Sqrt(share));
        slot.Velocity = kept + wall * into + new Vector3(0f, velocity.Y, 0f);
    }

    /// <summary>Something that code moves about, and that no contact can stop.</summary>
    private static bool IsMover(Collider collider) => !collider.IsScenery && collider.Body?.Slot is null;

    /// <summary>A mover pushes an upright body along the ground only, and not at all while a wall is behind that body.</summary>
    private void Shove(Collider collider, Collider mover, in Gap gap)
    {
        var push = gap.Normal.Flat.Normalized;
        if (push == Vector3.Zero)
            push = (mover.Shape.Center - collider.Shape.Center).Flat.Normalized;
        foreach (var (other, wall) in touches)
        {
            if (other.IsScenery && Vector3.Dot(wall.Normal, push) < Opposed)
                return;
        }

        if (push != Vector3.Zero)
            RegisterPoint(collider, BoxCorners, mover, gap with { Normal = push });
    }

    /// <summary>Where two floors or walls meet, the edge of the next one would give a sliding body a kick.</summary>
    private bool IsSeam(in Gap gap)
    {
        foreach (var (_, deeper) in touches)
        {
            if (deeper.Distance < gap.Distance && Vector3.Dot(deeper.Normal, gap.Normal) > SameSurface)
                return true;
        }

        return false;
    }

    private void Register(Collider collider, Body body, Collider other, in Gap gap)
    {
        if (body.upright)
        {
            // Only what lies below holds an upright body up. Anything else stops it like a wall: a low or round obstacle
            // would serve it as a ramp, and a wall that it is deep in would press it into the floor.
            if (gap.Normal.Y < -FloorSlope)
                RegisterPoint(collider, BoxCorners, other, gap);
            else if (Level(collider, other, gap) is { } level)
                RegisterPoint(collider, BoxCorners, other, level);
            return;
        }

        RegisterPoint(collider, BoxCorners, other, gap);
        var box = collider.Shape;
        if (box.Radius > 0f)
            return;

        // A box needs all its low corners to come to rest.
        for (var i = 0; i < BoxCorners; i++)
        {
            var side = new Vector3(i & 1, i >> 1 & 1, i >> 2) * 2f - Vector3.One;
            var corner = box.Center + box.Rotation * (box.Core * side);
            var height = Vector3.Dot(gap.PointB - corner, gap.Normal);
            var below = corner + gap.Normal * height;
            var overhang = Vector3.Distance(below, other.Shape.NearestOnCore(below)) - other.Shape.Radius;
            if (height < CornerReach && overhang < TouchDistance)
                RegisterPoint(collider, i, other, new Gap(height, gap.Normal, corner, below));
        }
    }

    /// <summary>
    /// The way out across the ground. Deep inside something the shortest way out may be up or down, so then the body is
    /// measured at the height of the other's middle, from where the way out to the side is the shorter.
    /// </summary>
    private static Gap? Level(Collider collider, Collider other, in Gap gap)
    {
        var measured = gap;
        if (gap.Normal.Y > FloorSlope)
        {
            var lift = new Vector3(0f, other.Shape.Center.Y - collider.Shape.Center.Y, 0f);
            var there = Shape.Measure(collider.Shape.MovedBy(lift), other.Shape);
            measured = there with { PointA = there.PointA - lift, PointB = there.PointB - lift };
        }

        var across = measured.Normal.Flat.Normalized;
        return across == Vector3.Zero ? null : measured with { Normal = across };
    }

    // An arbiter for each point: one that keeps nothing from step to step holds only the last point it was given.
    private void RegisterPoint(Collider collider, int point, Collider other, in Gap gap)
    {
        var (mine, theirs) = (collider.Body!.Slot!, other.Body?.Slot ?? solver.NullBody);
        var (pointId, otherId) = ((ulong)collider.Id * (BoxCorners + 1) + (ulong)point, (ulong)other.Id);
        solver.GetOrCreateArbiter(pointId, otherId, mine, theirs, out var arbiter);

        // A stand-in passes to another body when one before it goes, but an arbiter keeps the pair that it was made for.
        if (arbiter.Body1 != mine || arbiter.Body2 != theirs)
        {
            solver.Remove(arbiter);
            solver.GetOrCreateArbiter(pointId, otherId, mine, theirs, out arbiter);
        }

        var friction = collider.Body.friction;
        solver.RegisterContact(arbiter, gap.PointA, gap.PointB, gap.Normal);
        arbiter.Handle.Data.Friction = MathF.Abs(gap.Normal.Y) > FloorSlope && friction > 0f ? friction : 0f;
    }
}
