namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Makes a model reusable: at the end of its life a copy is deactivated and waits for the next spawn.</summary>
public sealed class ObjectPool : Component
{
    /// <summary>As a spawn's life time: keep the one that the model or instance has.</summary>
    public const float ModelLifeTime = -1f;

    /// <summary>Seconds until it returns by itself; 0 or less for never. A spawn with a life time replaces it for good.</summary>
    public float LifeTime;

    private Vector3 positionTemp;
    private Quaternion rotationTemp;
    private Vector3 scaleTemp;
    private Body? rigidBody;
    private Line? lineRenderer;
    private ParticleEmitter? particles;
    private float returnTime = float.PositiveInfinity;

    /// <summary>True from a spawn until the return.</summary>
    public bool Active { get; private set; }

    /// <summary>What this is a copy of; null unless the pool spawned it.</summary>
    public Node? Model { get; private set; }

    public void OnSpawn(Vector3 position, Vector3 scale, Quaternion rotation, Node model, float lifeTime)
    {
        if (lifeTime != ModelLifeTime)
            LifeTime = lifeTime;

        Model = model;
        (positionTemp, rotationTemp, scaleTemp) = (position, rotation, scale);
        Rest();
        Node.Get<Renderer>()?.Enabled = true;
        particles?.Play();
        Active = Node.Active = true;
        ReturnAtEndOfLife();
    }

    /// <summary>Returns the instance to the pool.</summary>
    public void Destroying()
    {
        Node.Get<Renderer>()?.Enabled = false;
        Rest();
        particles?.Stop();
        Active = Node.Active = false;
    }

    /// <summary>Returns the instance after a delay in game time, unless something returns it sooner.</summary>
    public void Destroying(float time)
    {
        if (!Node.ActiveInHierarchy)
            return;
        returnTime = MathF.Min(returnTime, Time.Now + time);
        RestUntil(returnTime);
    }

    public void SetDestroy(float time) => Destroying(time);

    protected override void OnCreated()
    {
        (positionTemp, rotationTemp, scaleTemp) = (Node.Position, Node.Rotation, Node.LocalScale);
        rigidBody = Node.Get<Body>();
        lineRenderer = Node.Get<Line>();
        particles = Node.Get<ParticleEmitter>();
        Resting = true;
    }

    protected override void OnEnabled() => ReturnAtEndOfLife();

    protected override void OnDisabled()
    {
        returnTime = float.PositiveInfinity;
        Resting = true;
    }

    // A deadline and not a routine, which would allocate for every bullet. It rests until then, and without one for good.
    protected override void OnFrame()
    {
        if (Time.Now >= returnTime)
            Destroying();
    }

    private void ReturnAtEndOfLife()
    {
        if (LifeTime > 0f)
            Destroying(LifeTime);
    }

    /// <summary>Back to the pose of the last spawn, standing still. Trails clear themselves on deactivation.</summary>
    private void Rest()
    {
        (Node.Position, Node.Rotation, Node.LocalScale) = (positionTemp, rotationTemp, scaleTemp);
        rigidBody?.Velocity = Vector3.Zero;
        rigidBody?.Spin = Vector3.Zero;
        if (lineRenderer is { points.Length: >= 2 } line)
            line.points[0] = line.points[1] = line.worldSpace ? positionTemp : Vector3.Zero;
    }
}
