namespace Treadfire.Engine;

/// <summary>Walks its node over the level's <see cref="NavGrid"/>. While disabled it leaves the node alone.</summary>
public sealed class NavAgent : Component
{
    /// <summary>A destination that has moved less than this only bends the end of the path.</summary>
    private const float MaxDrift = 1.5f;

    /// <summary>An outside move up to this long is a push, which walls stop; a longer one is a jump.</summary>
    private const float MaxPush = 2f;

    /// <summary>Agents give way at this share of their speed at most, so one that walks can always shoulder through.</summary>
    private const float GiveWayShare = 0.6f;

    /// <summary>Units a second of giving way for each unit of overlap.</summary>
    private const float GiveWayRate = 6f;

    public float speed = 3.5f;

    /// <summary>Degrees a second; 0 never turns the node.</summary>
    public float turnSpeed = 540f;

    /// <summary>The room that it keeps from other agents.</summary>
    public float radius = 0.4f;

    /// <summary>The node's height above the ground.</summary>
    public float heightOffset;

    /// <summary>The corners still ahead, the next one last.</summary>
    private readonly List<Vector2> corners = new(32);
    private Body? body;
    private Vector2? destination;
    private Vector2 plannedFor;
    private Vector2 searchedFor;
    private Vector2 end;
    private bool hasPath;
    private bool lost;
    private int mapVersion;

    /// <summary>A stopped agent keeps its destination and goes on when this is cleared.</summary>
    public bool Stopped { get; set; }

    /// <summary>The last frame's walk, in units a second; zero when standing.</summary>
    public Vector3 Velocity { get; private set; }

    internal Vector2 Place { get; private set; }

    /// <summary>How far, and which way, other agents press on this one.</summary>
    internal Vector2 Crowding { get; set; }

    /// <summary>Cheap enough for every frame. An unreachable point stands for the nearest reachable one.</summary>
    public void SetDestination(Vector3 point)
    {
        if (Shape.Ball(point, 0f).IsSound)
            destination = point.Xz;
    }

    public void DropPath()
    {
        destination = null;
        hasPath = false;
    }

    /// <summary>Takes over a position that somebody else wrote, and keeps it on walkable ground.</summary>
    internal void Locate(WalkMap? map)
    {
        if (Shape.Ball(Node.Position, 0f).IsSound && Node.Position.Xz is var written && written != Place)
        {
            var jumped = !(Vector2.Distance(written, Place) <= MaxPush);
            Place = jumped || map is null || map.RegionAt(Place) == 0 ? written : map.Slide(Place, written);
            lost |= jumped;
        }

        Place = map?.Nearest(Place) ?? Place;
    }

    /// <summary>Brings the path up to date. False when there was nothing to do.</summary>
    internal bool Plan(WalkMap? map, PathFinder finder)
    {
        var outdated = !hasPath || lost || mapVersion != (map?.Version ?? 0);
        if (Stopped || destination is not { } wanted || (!outdated && wanted == plannedFor))
            return false;

        (plannedFor, mapVersion, hasPath, lost) = (wanted, map?.Version ?? 0, true, false);
        end = map?.Nearest(wanted, map.RegionAt(Place)) ?? wanted;
        if (map is null || map.IsClear(Place, end))
        {
            corners.Clear();
        }
        else if (outdated || corners.Count == 0 || Vector2.Distance(end, searchedFor) > Drift || !map.IsClear(corners[0], end))
        {
            searchedFor = end;
            finder.Find(Place, end, corners);
        }

        return true;
    }

    internal void Walk(WalkMap? map, float seconds)
    {
        var start = Place;
        var stride = speed > 0f && float.IsFinite(speed) ? speed * seconds : 0f;
        if (hasPath && !Stopped)
            Follow(map, stride);

        var walked = Place - start;
        Velocity = new Vector3(walked.X, 0f, walked.Y) / seconds;
        if (walked != Vector2.Zero && turnSpeed > 0f)
            Node.Rotation = Node.Rotation.StepTowards(Quaternion.Facing(Velocity), turnSpeed * seconds);

        if (Crowding.Length() is > 1e-3f and var pressure)
        {
            var aside = Place + Crowding / pressure * MathF.Min(pressure * GiveWayRate * seconds, stride * GiveWayShare);
            Place = map?.Slide(Place, aside) ?? aside;
        }

        Crowding = Vector2.Zero;
        Stand(map);
    }

    protected override void OnEnabled()
    {
        body = Node.Get<Body>();
        Navigation.Current.Add(this);
        Place = Shape.Ball(Node.Position, 0f).IsSound ? Node.Position.Xz : Vector2.Zero;
    }

    protected override void OnDisabled()
    {
        Navigation.Current.Remove(this);
        DropPath();
        Velocity = Vector3.Zero;
    }

    /// <summary>The further off the destination, the less its exact place matters to the next corners.</summary>
    private float Drift => MathF.Max(MaxDrift, Vector2.Distance(Place, end) / 4f);

    private void Follow(WalkMap? map, float stride)
    {
        // Round a corner as soon as the way past it is clear, or a crowd would queue for its exact point.
        if (corners.Count > 0 && (map is null || map.IsClear(Place, corners.Count > 1 ? corners[^2] : end)))
            corners.RemoveAt(corners.Count - 1);

        while (stride > 0f && (corners.Count > 0 || Place != end))
        {
            var next = corners.Count > 0 ? corners[^1] : end;
            var distance = Vector2.Distance(Place, next);
            var wanted = distance <= stride ? next : Place + (next - Place) * (stride / distance);
            Place = map?.Slide(Place, wanted) ?? wanted;
            lost |= Place != wanted;
            if (Place != next)
                return;

            stride -= distance;
            if (corners.Count > 0)
                corners.RemoveAt(corners.Count - 1);
        }
    }

    private void Stand(WalkMap? map)
    {
        var position = new Vector3(Place.X, (map?.GroundHeight ?? 0f) + heightOffset, Place.Y);
        if (position != Node.Position)
            Node.Position = position;
        body?.Velocity = Vector3.Zero;
    }
}
