namespace Treadfire.Engine;

/// <summary>
/// Emits and moves particles: in the world, or inside a panel when it has a <see cref="sprite"/>. Lengths are in the node's
/// units, so a scaled node scales the effect.
/// </summary>
public sealed partial class ParticleEmitter : Renderer
{
    private const float PrewarmStep = 1f / 30f;

    // A jump longer than this is a new place, such as a pooled node's next use, and not a way to strew particles along.
    private const float LongestStride = 10f;

    /// <summary>Particles at the start of each cycle.</summary>
    public int burst;

    /// <summary>Particles a second while it plays.</summary>
    public float rate;

    /// <summary>Particles for each world unit that the node travels while it plays.</summary>
    public float ratePerUnit;

    /// <summary>Seconds of one cycle.</summary>
    public float duration = 1f;

    public bool loop;
    public float delay;
    public int maxParticles = 200;
    public bool playOnEnable = true;

    /// <summary>Starts as if it had been playing for a cycle already. Only a looping emitter does.</summary>
    public bool prewarm;

    /// <summary>Particles move with the node instead of staying behind in the world.</summary>
    public bool localSpace;

    public bool realTime;

    /// <summary>Off, it plays without emitting; <see cref="Emit"/> still works.</summary>
    public bool emission = true;

    public FloatRange life = new(1f);
    public FloatRange speed;
    public FloatRange size = new(1f);

    /// <summary>Degrees a second.</summary>
    public FloatRange spin;

    public Vector3 direction = Vector3.UnitY;

    /// <summary>
    /// In the world, <see cref="direction"/> is taken in world space: however the node is turned, particles leave that way,
    /// as smoke leans with the wind and not with what burns. The box of <see cref="area"/> still turns with the node.
    /// </summary>
    public bool worldDirection;

    /// <summary>Particles leave between these angles from <see cref="direction"/>: [0, 180] is a ball, 90 a flat ring.</summary>
    public FloatRange spread = new(0f, 180f);

    /// <summary>How far out along its way a particle starts.</summary>
    public FloatRange radius;

    /// <summary>Size of the box in which particles start.</summary>
    public Vector3 area;

    /// <summary>Downward acceleration; below zero, particles rise.</summary>
    public float gravity;

    /// <summary>How quickly particles lose their speed, per second.</summary>
    public float drag;

    /// <summary>Above 0, particles in world space bounce on the floor at y = 0 and keep this share of their speed.</summary>
    public float bounce;

    private Particle[] particles = [];
    private int count;
    private float clock;
    private float owed;
    private bool starting;
    private bool burstDue;
    private Vector3 lastPosition;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of its only cycle.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or some particles still live.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    /// <summary>The live particles, to read and to change.</summary>
    public Span<Particle> Particles => particles.AsSpan(0, count);

    private float Scale => MathF.Abs(Node.Scale.Y);

    /// <summary>Starts a cycle. Nothing is emitted before the late callbacks, so the caller can still place it.</summary>
    public void Play()
    {
        IsPlaying = starting = true;
        Resting = false;
    }

    /// <summary>Stops emitting; live particles run their course.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int amount) => Spawn(amount, Vector3.Zero);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (playOnEnable)
            Play();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Stop();
        count = 0;
        Resting = true;
    }

    // A spent emitter rests until it plays or emits again: a pool keeps many of them switched on.
    protected override void OnLateFrame()
    {
        if (IsAlive)
        {
            if (starting && IsPlaying)
                Begin();
            Advance(realTime ? Time.RealDelta : Time.Delta);
        }

        Resting = !IsAlive;
    }

    private void Begin()
    {
        (starting, burstDue, clock, owed, lastPosition) = (false, true, -delay, 0f, Node.Position);
        for (var warmed = 0f; prewarm && loop && warmed < duration + delay; warmed += PrewarmStep)
            Advance(PrewarmStep);
    }

    private void Advance(float delta)
    {
        if (count > 0)
            Move(delta);
        if (!IsPlaying)
            return;

        // Only emission along the way, or particles left behind in the world, need the stride: a bullet's halo does not read
        // where it is.
        var stride = Vector3.Zero;
        if (ratePerUnit != 0f || !localSpace)
        {
            var position = Node.Position;
            stride = position - lastPosition;
            lastPosition = position;
            if (!(stride.Length() < LongestStride))
                stride = Vector3.Zero;
        }
        clock += delta;
        if (clock < 0f)
            return;

        var emitting = MathF.Min(delta, clock) - (loop ? 0f : MathF.Max(0f, clock - duration));
        owed += rate * emitting + ratePerUnit * stride.Length();
        if (emission)
            Spawn((int)owed + (burstDue ? burst : 0), burstDue ? Vector3.Zero : stride);
        owed = float.IsFinite(owed) ? owed % 1f : 0f;
        burstDue = clock >= duration;
        if (burstDue)
            (clock, IsPlaying) = (duration > 0f ? clock % duration : 0f, loop);
    }

    private void Move(float delta)
    {
        var kept = drag == 0f ? 1f : MathF.Exp(-drag * delta);
        var fall = gravity * delta * (localSpace ? 1f : Scale);
        var living = 0;
        foreach (ref var particle in Particles)
        {
            particle.Life -= delta;
            if (!(particle.Life > 0f))
                continue;
            particle.Velocity *= kept;
            particle.Velocity.Y -= fall;
            particle.Position += particle.Velocity * delta;
            particle.Degrees += particle.Spin * delta;
            if (bounce > 0f && particle.Position.Y < 0f && particle.Velocity.Y < 0f)
            {
                particle.Position.Y = 0f;
                particle.Velocity *= new Vector3(bounce, -bounce, bounce);
                particle.Spin *= bounce;
            }

            particles[living++] = particle;
        }

        count = living;
    }

    // The newcomers are strewn back along the stride, so that a fast emitter leaves no gaps.
    private void Spawn(int amount, Vector3 stride)
    {
        amount = Math.Min(amount, maxParticles - count);
        if (amount <= 0)
            return;
        if (count + amount > particles.Length)
            Array.Resize(ref particles, Math.Min(maxParticles, (count + amount) * 2));
        Resting = false;

        var aim = Quaternion.Facing(worldDirection ? Quaternion.Conjugate(Node.Rotation) * direction : direction);
        var space = localSpace ? Matrix4x4.Identity : Node.WorldMatrix;
        var scale = localSpace ? 1f : Scale;
        var behind = localSpace ? Vector3.Zero : -stride / amount;
        for (var i = 0; i < amount; i++)
        {
            var way = sprite is null ? WayInSpace(aim) : WayInPanel();
            var seconds = life.Pick();
            particles[count++] = new Particle
            {
                Position = Vector3.Transform(way * radius.Pick() + VisualRng.InBox() * area / 2f, space) + behind * i,
                Velocity = Vector3.TransformNormal(way * speed.Pick(), space),
                Life = seconds,
                FullLife = seconds,
                Size = size.Pick() * scale,
                Degrees = upright ? 0f : VisualRng.Next() * 360f,
                Spin = spin.Pick(),
                Axis = VisualRng.Direction(),
            };
        }
    }

    private Vector3 WayInSpace(Quaternion aim) =>
        Vector3.Transform(VisualRng.InCone(float.DegreesToRadians(spread.Max), float.DegreesToRadians(spread.Min)), aim);

    private Vector3 WayInPanel()
    {
        var stray = float.DegreesToRadians(spread.Pick()) * MathF.CopySign(1f, VisualRng.Signed());
        var (sin, cos) = MathF.SinCos(MathF.Atan2(direction.Y, direction.X) + stray);
        return new Vector3(cos, sin, 0f);
    }
}
