namespace Treadfire.Engine;

/// <summary>Moves every enabled agent once a frame, and shares out the time for finding paths.</summary>
public sealed class Navigation
{
    /// <summary>Cells searched in a frame before the other agents have to wait, keeping to their old paths.</summary>
    private const int WorkPerFrame = 1200;

    /// <summary>What a plan costs even when the way is clear, in cells.</summary>
    private const int WorkPerPlan = 20;

    private static readonly PerGame<Navigation> current = new(() => new Navigation());

    private readonly List<NavAgent> agents = [];
    private readonly WalkMap map = new();
    private readonly PathFinder finder;
    private readonly List<Vector3> scratch = [];
    private (Vector2 Place, float Radius, Vector2 Crowding)[] crowd = [];
    private int nextToPlan;

    private Navigation() => finder = new PathFinder(map);

    internal static Navigation Current => current.Value;

    internal NavGrid? Grid { get; set; }

    /// <summary>The walkable ground as it is now, or null on the open plane.</summary>
    internal WalkMap? Map
    {
        get
        {
            Grid?.Maintain(map);
            return Grid is null || map.IsEmpty ? null : map;
        }
    }

    /// <summary>Fills in the way to the reachable point nearest to <paramref name="to"/>: its corners, then that point.</summary>
    public static void FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        if (Current.Map is not { } map)
        {
            path.Add(to with { Y = 0f });
            return;
        }

        var start = map.Nearest(from.Xz);
        var end = map.Nearest(to.Xz, map.RegionAt(start));
        List<Vector2> corners = [];
        Current.finder.Find(start, end, corners);
        corners.Reverse();
        corners.Add(end);
        foreach (var corner in corners)
            path.Add(new Vector3(corner.X, map.GroundHeight, corner.Y));
    }

    /// <summary>
    /// The place, or the nearest to it that can be walked to from <paramref name="from"/>, at the place's own height. By a cliff,
    /// a place in the wall is nearer to the rock behind it than to the field.
    /// </summary>
    public static Vector3 ReachableFrom(Vector3 from, Vector3 place)
    {
        var way = Current.scratch;
        FindPath(from, place, way);
        return way is [.., var end] ? place with { X = end.X, Z = end.Z } : place;
    }

    internal void Add(NavAgent agent) => agents.Add(agent);

    internal void Remove(NavAgent agent) => agents.Remove(agent);

    internal void Advance(float seconds)
    {
        if (agents.Count == 0 || seconds <= 0f)
            return;

        var ground = Map;
        foreach (var agent in agents)
            agent.Locate(ground);
        Plan(ground);
        Separate();
        foreach (var agent in agents)
            agent.Walk(ground, seconds);
    }

    private void Plan(WalkMap? ground)
    {
        var limit = finder.Work + WorkPerFrame;
        for (var asked = 0; asked < agents.Count && finder.Work < limit; asked++)
        {
            nextToPlan = (nextToPlan + 1) % agents.Count;
            if (agents[nextToPlan].Plan(ground, finder))
                limit -= WorkPerPlan;
        }
    }

    /// <summary>Every pair is looked at: for the couple of hundred agents of a battle that is cheaper than an index.</summary>
    private void Separate()
    {
        // Each pair reads from arrays rather than from the agents, which lie all over the heap.
        var count = agents.Count;
        if (crowd.Length < count)
            crowd = new (Vector2 Place, float Radius, Vector2 Crowding)[Math.Max(count, crowd.Length * 2)];
        for (var i = 0; i < count; i++)
            crowd[i] = (agents[i].Place, agents[i].radius, agents[i].Crowding);

        for (var i = 0; i < count; i++)
        {
            ref var a = ref crowd[i];
            for (var j = i + 1; j < count; j++)
            {
                ref var b = ref crowd[j];
                var (apart, room) = (b.Place - a.Place, a.Radius + b.Radius);
                if (!(apart.LengthSquared() < room * room))
                    continue;

                var distance = apart.Length();
                var away = distance > 1e-4f ? apart / distance : new Vector2(MathF.Cos(j), MathF.Sin(j));
                a.Crowding -= away * (room - distance);
                b.Crowding += away * (room - distance);
            }
        }

        for (var i = 0; i < count; i++)
            agents[i].Crowding = crowd[i].Crowding;
    }
}
