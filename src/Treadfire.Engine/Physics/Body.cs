using Jitter2.Dynamics;

namespace Treadfire.Engine;

/// <summary>
/// Lets velocity, gravity, forces and contacts move a node. Whatever moves the node during a physics step, between steps it
/// is shown on its way, so that motion is smooth at any frame rate.
/// </summary>
public sealed class Body : Component
{
    private const float MinMass = 0.001f;
    private const float MaxSpeed = 500f;

    /// <summary>Radians a second. Small debris would otherwise spin into a blur.</summary>
    private const float MaxSpin = 12f;

    /// <summary>The share of its spin that a body loses in a second, so that round things stop rolling.</summary>
    private const float SpinDrag = 0.8f;

    public float mass = 1f;
    public bool gravity = true;

    /// <summary>Forces and contacts never turn the node; code still can.</summary>
    public bool upright;

    /// <summary>Grip on floors: a sliding body slows by this many times gravity.</summary>
    public float friction = 0.6f;

    /// <summary>
    /// An upright body driven into a wall at a slant goes on along it, and the flatter the slant the more of its speed it keeps,
    /// rather than only the small share that points along the wall.
    /// </summary>
    public bool slidesOnWalls;

    private StepSmoother smoother;
    private Vector3 force, torque, impulse, spinImpulse;

    /// <summary>Only code moves the node. The body still blocks others and gets contact callbacks.</summary>
    [Authored]
    public bool Kinematic
    {
        get;
        set
        {
            field = value;
            if (value)
                Velocity = Spin = Vector3.Zero;
        }
    }

    public Vector3 Velocity { get; set => field = Limit(value, MaxSpeed); }

    /// <summary>The angular velocity, in radians a second about the world's axes.</summary>
    public Vector3 Spin { get; set => field = Limit(value, MaxSpin); }

    internal List<Collider> Colliders { get; } = [];

    internal bool IsRemoved { get; private set; }

    /// <summary>The place in the world's list of bodies.</summary>
    internal int Index { get; set; }

    /// <summary>The solver's stand-in, during a step.</summary>
    internal RigidBody? Slot { get; set; }

    internal float Weight => mass > MinMass && float.IsFinite(mass) ? mass : MinMass;

    /// <summary>The first solid collider, which gives the body its centre and size.</summary>
    internal Collider? Hull
    {
        get
        {
            foreach (var collider in Colliders)
            {
                if (collider is { Trigger: false, Grid: not null })
                    return collider;
            }

            return null;
        }
    }

    internal Vector3 MassCenter => Hull?.Shape.Center ?? Node.Position;

    /// <summary>The same about every axis, which is steady and good enough for debris.</summary>
    internal float Inertia => Hull is { Shape: var shape }
        ? Weight * MathF.Max(0.01f, 0.4f * (shape.Core.LengthSquared() + shape.Radius * shape.Radius))
        : Weight;

    /// <summary>Pushes for the length of the next step.</summary>
    public void AddForce(Vector3 amount) => force += Finite(amount);

    public void AddTorque(Vector3 amount) => torque += Finite(amount);

    /// <summary>Changes the velocity by <paramref name="amount"/> / mass in the next step.</summary>
    public void AddImpulse(Vector3 amount) => impulse += Finite(amount);

    public void AddSpinImpulse(Vector3 amount) => spinImpulse += Finite(amount);

    /// <summary>
    /// Pushes away from a blast for one step, fading to nothing at its radius. The push comes from
    /// <paramref name="lift"/> below the blast, which throws things upward.
    /// </summary>
    public void AddExplosionForce(float amount, Vector3 center, float radius, float lift)
    {
        var away = Node.Position - center;
        var strength = amount * MathF.Max(0f, 1f - away.Length() / radius);
        AddForce(Vector3.Normalize(away + Vector3.UnitY * lift) * strength);
    }

    internal void BeginStep() => smoother.BeginStep(Node);

    internal void EndStep() => smoother.EndStep(Node);

    internal void Show(float fraction) => smoother.Show(Node, fraction);

    /// <summary>Turns gravity and the queued forces into velocity.</summary>
    internal void Accelerate(Vector3 pull, float step)
    {
        smoother.Anchor(Node);
        if (!Kinematic)
        {
            Velocity += (force * step + impulse) / Weight + (gravity ? pull * step : Vector3.Zero);
            var twist = torque * step + spinImpulse;
            if (twist != Vector3.Zero || Spin != Vector3.Zero)
                Spin = upright ? Vector3.Zero : Spin * (1f - SpinDrag * step) + twist / Inertia;
        }

        force = torque = impulse = spinImpulse = Vector3.Zero;
    }

    /// <summary>Moves a body that nothing can stop.</summary>
    internal void Fly(float step)
    {
        if (Velocity != Vector3.Zero)
            Node.Position += Velocity * step;
        if (Spin.Length() is > 1e-4f and var rate)
            Node.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Spin / rate, rate * step) * Node.Rotation);
    }

    /// <summary>Takes the solver's result: how far the centre of mass went, and the new rotation about it.</summary>
    internal void Arrive(Vector3 travel, Quaternion rotation, Vector3 velocity, Vector3 spin)
    {
        (Velocity, Spin) = (velocity, spin);
        if (!upright && float.IsFinite(rotation.LengthSquared()))
        {
            var arm = Node.Position - MassCenter;
            travel += Vector3.Transform(arm, rotation * Quaternion.Conjugate(Node.Rotation)) - arm;
            Node.Rotation = rotation;
        }

        Node.Position += Finite(travel);
    }

    protected override void OnEnabled()
    {
        smoother = default;
        IsRemoved = false;
        PhysicsWorld.Current.Add(this);
        Gather(Node);
    }

    protected override void OnDisabled()
    {
        PhysicsWorld.Current.Remove(this);
        force = torque = impulse = spinImpulse = Vector3.Zero;
        if (!Node.ActiveInHierarchy)
            return;

        IsRemoved = true;
        while (Colliders.Count > 0)
            Colliders[^1].Reattach();
    }

    /// <summary>A body may be added to a node whose colliders are already in the world.</summary>
    private static void Gather(Node node)
    {
        for (var i = 0; i < node.Components.Count; i++)
            (node.Components[i] as Collider)?.Reattach();
        for (var i = 0; i < node.Children.Count; i++)
            Gather(node.Children[i]);
    }

    private static Vector3 Finite(Vector3 value) => float.IsFinite(value.LengthSquared()) ? value : Vector3.Zero;

    private static Vector3 Limit(Vector3 value, float limit) =>
        value.LengthSquared() <= limit * limit ? value : Finite(value * (limit / value.Length()));
}
