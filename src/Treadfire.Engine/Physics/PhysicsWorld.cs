namespace Treadfire.Engine;

/// <summary>Holds every enabled collider and body, and runs the physics step.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    private static readonly PerGame<PhysicsWorld> current = new(() => new PhysicsWorld());

    private readonly List<ColliderGrid> grids = [];
    private readonly List<Body> bodies = [];
    private readonly List<Body> solidBodies = [];
    private readonly List<Collider> stale = [];
    private readonly List<Collider> admitted = [];
    private readonly List<Collider> near = [];
    private List<Collider> seekers = [];
    private List<Collider> seeking = [];
    private PhysicsSettings? settings;
    private ContactSolver? solver;
    private int lastId;
    private long step;
    private long moment;
    private long search;

    public static PhysicsWorld Current => current.Value;

    public ContactTracker Contacts { get; } = new();

    /// <summary>Grows whenever a floor, wall or obstacle comes or goes.</summary>
    public int SceneryVersion { get; set; }

    /// <summary>Covers every collider there has been, so that a ray need not be followed further.</summary>
    public Extent Limits { get; private set; }

    private PhysicsSettings Settings => settings ??= PhysicsSettings.Load();

    public static bool MayTouch(Collider a, Collider b) =>
        a != b && (a.Body is null || a.Body != b.Body) && !a.Ignores(b);

    public int NextId() => ++lastId;

    /// <summary>Orders the lives of colliders and the moments at which they are told to ignore others.</summary>
    public long NextMoment() => ++moment;

    public void Add(Body body)
    {
        body.Index = bodies.Count;
        bodies.Add(body);
    }

    public void Remove(Body body)
    {
        (bodies[body.Index] = bodies[^1]).Index = body.Index;
        bodies.RemoveAt(bodies.Count - 1);
    }

    public void Admit(Collider collider) => admitted.Add(collider);

    public void MarkStale(Collider collider)
    {
        if (collider.Stale)
            return;
        collider.Stale = true;
        stale.Add(collider);
    }

    public void Seek(Collider collider)
    {
        if (collider.Seeking)
            return;
        collider.Seeking = true;
        seekers.Add(collider);
    }

    /// <summary>Moves the colliders to where their nodes are. Costs nothing when no node has changed.</summary>
    public void Refresh()
    {
        foreach (var collider in stale)
        {
            collider.Stale = false;
            if (collider.Refresh(this))
                File(collider);
            else
                collider.Grid?.Remove(collider);
            Seek(collider);
        }

        stale.Clear();
    }

    /// <summary>Starts a search, in which <see cref="Collect"/> finds each collider once.</summary>
    public void BeginSearch() => search++;

    public void Collect(in Extent extent, LayerMask layers, List<Collider> found)
    {
        var cells = ColliderGrid.CellsOf(extent);
        foreach (var grid in grids)
        {
            if (layers.Contains(grid.Layer))
                grid.Collect(extent, cells, search, found);
        }
    }

    /// <summary>The colliders in an extent whose layer meets that of <paramref name="collider"/>.</summary>
    public void FindPartners(Collider collider, in Extent extent, List<Collider> found)
    {
        found.Clear();
        BeginSearch();
        Collect(extent, Settings.PartnersOf(collider.Grid!.Layer), found);
    }

    /// <summary>Runs before the components' step callbacks, which must see true poses.</summary>
    public void BeginStep()
    {
        foreach (var body in bodies)
            body.BeginStep();
        SettleAdmitted();
    }

    public void Step(float seconds)
    {
        step++;
        SettleAdmitted();
        MoveBodies(seconds);
        Refresh();
        FindContacts();
        Contacts.Deliver(step);
    }

    /// <summary>Shows the bodies at a fraction of the way from the step before the last to the last.</summary>
    public void Show(float fraction)
    {
        foreach (var body in bodies)
            body.Show(fraction);
    }

    public void Dispose() => solver?.Dispose();

    private void File(Collider collider)
    {
        var layer = collider.Node.Layer;
        var cells = ColliderGrid.CellsOf(collider.Reach);
        Limits = Limits.Including(collider.Reach);
        if (collider.Grid?.Layer == layer && cells == collider.Cells)
        {
            collider.Grid.Update(collider);
            return;
        }

        collider.Grid?.Remove(collider);
        GridOf(layer).Add(collider, cells);
    }

    private ColliderGrid GridOf(Layer layer)
    {
        foreach (var grid in grids)
        {
            if (grid.Layer == layer)
                return grid;
        }

        grids.Add(new ColliderGrid(layer));
        return grids[^1];
    }

    /// <summary>A new collider's first flight starts where its spawner left it.</summary>
    private void SettleAdmitted()
    {
        if (admitted.Count == 0)
            return;

        Refresh();
        foreach (var collider in admitted)
            collider.Settle();
        admitted.Clear();
    }

    private void MoveBodies(float seconds)
    {
        solidBodies.Clear();
        foreach (var body in bodies)
        {
            body.Accelerate(new Vector3(0f, -Settings.gravity, 0f), seconds);
            if (body.Kinematic)
                continue;

            if (body.Hull is null)
                body.Fly(seconds);
            else
                solidBodies.Add(body);
        }

        if (solidBodies.Count > 0)
        {
            Refresh();
            solidBodies.RemoveAll(static body => body.Hull is null);
            (solver ??= new ContactSolver(this)).Move(solidBodies, seconds);
        }

        foreach (var body in bodies)
            body.EndStep();
    }

    private void FindContacts()
    {
        (seeking, seekers) = (seekers, seeking);
        foreach (var collider in seeking)
        {
            collider.Seeking = false;
            collider.SoughtInStep = step;
            if (collider.Grid is null)
                continue;

            FindPartners(collider, collider.Reach.Grown(ContactSolver.TouchDistance), near);
            foreach (var other in near)
            {
                if (other.SoughtInStep != step)
                    Test(collider, other);
            }
        }

        foreach (var collider in seeking)
        {
            // What it only flew through is left behind in the next step, even if it stops here.
            if (collider.Flight != Vector3.Zero)
                Seek(collider);
            collider.Settle();
        }

        seeking.Clear();
    }

    private void Test(Collider a, Collider b)
    {
        if (a.Trigger || b.Trigger)
        {
            var flight = a.Flight - b.Flight;
            if (Shape.Sweep(a.Shape.MovedBy(-flight), flight, b.Shape, out var fraction, out _) && MayTouch(a, b))
                Contacts.Touch(a, b, fraction);
        }
        else if (a.Body is { Kinematic: true } && b.Body is { Kinematic: true } && MayTouch(a, b))
        {
            var gap = Shape.Measure(a.Shape, b.Shape);
            if (gap.Distance < ContactSolver.TouchDistance)
                Contacts.Touch(a, b, 0f, gap.PointB, gap.Normal);
        }
    }
}
