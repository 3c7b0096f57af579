namespace Treadfire.Engine;

/// <summary>
/// A shape that blocks bodies or, as a trigger, only reports what touches it. It follows its node, scale included, and belongs
/// to the nearest <see cref="Engine.Body"/> on that node or above it.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger that moved further than this in one step was placed there: it did not fly.</summary>
    private const float MaxFlight = 10f;

    /// <summary>Each with the life in which it is ignored; a deactivation starts a new life.</summary>
    private Dictionary<Collider, int>? ignored;

    /// <summary>Each with the moment it was told: a member is ignored while it lives the life it had then.</summary>
    private List<(IgnoredSet Set, long Moment)>? ignoredSets;
    private PhysicsWorld? world;
    private Vector3 sweepStart;
    private int life;

    /// <summary>The moment at which the current life began.</summary>
    private long lifeBegan;

    private protected Collider()
    {
    }

    [Authored]
    public bool Trigger { get; set => Reshape(ref field, value); }

    /// <summary>The shape's middle, in the node's space.</summary>
    [Authored]
    public Vector3 Center { get; set => Reshape(ref field, value); }

    /// <summary>The body that carries this collider while it is enabled.</summary>
    public Body? Body { get; private set; }

    public Extent Extent => Place().Extent;

    internal int Id { get; private set; }

    /// <summary>Counts the times this was switched off, so that contacts of an earlier use can be told apart.</summary>
    internal int Use { get; private set; }

    internal Shape Shape { get; private set; }

    /// <summary>Covers the shape, and for a trigger its way since the last step.</summary>
    internal Extent Reach { get; private set; }

    /// <summary>How far a trigger has flown since the last step.</summary>
    internal Vector3 Flight { get; private set; }

    /// <summary>Where the collider is filed; null while it is off or out of the world.</summary>
    internal ColliderGrid? Grid { get; set; }

    internal CellRange Cells { get; set; }

    /// <summary>Its place in <see cref="Grid"/>.</summary>
    internal int Slot { get; set; }

    /// <summary>Waits for <see cref="Refresh"/>.</summary>
    internal bool Stale { get; set; }

    /// <summary>Will look for contacts in the next step.</summary>
    internal bool Seeking { get; set; }

    internal long SoughtInStep { get; set; }

    internal long SeenInSearch { get; set; }

    /// <summary>Solid, bodiless and unmoved since its first step: a floor, wall, gate or rock.</summary>
    internal bool IsScenery { get; private set; }

    internal bool IsNew { get; private set; }

    /// <summary>The two neither block nor notice each other until one of their nodes is deactivated.</summary>
    public void Ignore(Collider? other)
    {
        if (!other.Exists())
            return;

        (ignored ??= [])[other] = other.life;
        world?.Seek(this);
    }

    /// <summary>Ignores each member of the set as <see cref="Ignore(Collider?)"/> would now.</summary>
    public void Ignore(IgnoredSet set)
    {
        if (set.Count == 0)
            return;

        set.Hold();
        (ignoredSets ??= []).Add((set, PhysicsWorld.Current.NextMoment()));
        world?.Seek(this);
    }

    public bool Ignores(Collider other) => Lists(other) || other.Lists(this);

    /// <summary>Finds the body again, after one was added or removed.</summary>
    internal void Reattach()
    {
        Body?.Colliders.Remove(this);
        Body = world is null ? null : FindBody();
        Body?.Colliders.Add(this);
        world?.MarkStale(this);
    }

    /// <summary>Catches up with the node. False when the collider can touch nothing.</summary>
    internal bool Refresh(PhysicsWorld owner)
    {
        var placed = world is null ? default : Place();
        var sound = placed.IsSound;

        // Whether it moved matters to scenery alone: a trigger need not compare.
        var scenery = sound && !Trigger && Body is null
            && (IsNew ? Node.GetInParents<NavAgent>() is null : IsScenery && placed == Shape);
        if (scenery != IsScenery || (scenery && placed != Shape))
            owner.SceneryVersion++;

        IsScenery = scenery;
        Shape = placed;
        var flight = placed.Center - sweepStart;
        Flight = Trigger && !IsNew && flight.LengthSquared() < MaxFlight * MaxFlight ? flight : Vector3.Zero;
        Reach = placed.Extent.Along(-Flight);
        return sound;
    }

    /// <summary>The next flight is measured from here.</summary>
    internal void Settle()
    {
        sweepStart = Shape.Center;
        Flight = Vector3.Zero;
        IsNew = false;
    }

    protected override void OnCreated()
    {
        Id = PhysicsWorld.Current.NextId();
        Node.Changed += () => world?.MarkStale(this);
    }

    protected override void OnEnabled()
    {
        world = PhysicsWorld.Current;
        IsNew = true;
        world.Admit(this);
        Reattach();
    }

    protected override void OnDisabled()
    {
        world?.MarkStale(this);
        world = null;
        Reattach();
        Use++;
        if (Node.ActiveInHierarchy)
            return;

        life++;
        lifeBegan = PhysicsWorld.Current.NextMoment();
        ignored?.Clear();
        if (ignoredSets is null)
            return;

        foreach (var (set, _) in ignoredSets)
            set.Release();
        ignoredSets.Clear();
    }

    private protected abstract (Vector3 Core, float Radius) Measure(Vector3 scale);

    private protected void Reshape<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        world?.MarkStale(this);
    }

    private Shape Place()
    {
        ref readonly var matrix = ref Node.WorldMatrix;
        var (core, radius) = Measure(new Vector3(matrix.X.Length(), matrix.Y.Length(), matrix.Z.Length()));
        return new Shape(Vector3.Transform(Center, matrix), Node.Rotation, Vector3.Abs(core), MathF.Abs(radius));
    }

    private Body? FindBody()
    {
        for (var node = Node; node is not null; node = node.Parent)
        {
            if (node.Get<Body>() is { Enabled: true, IsRemoved: false } body)
                return body;
        }

        return null;
    }

    private bool Lists(Collider other) => (ignored is not null || ignoredSets is not null) && Finds(other);

    private bool Finds(Collider other)
    {
        // A life that began after the moment is a later one than the set's member had then.
        if (ignoredSets is not null)
        {
            foreach (var (set, moment) in ignoredSets)
            {
                if (other.lifeBegan < moment && set.Contains(other))
                    return true;
            }
        }

        return ignored is not null && ignored.TryGetValue(other, out var its) && its == other.life;
    }
}
