namespace Treadfire.Dev;

/// <summary>A round thing on the ground plane that hurts to touch. <paramref name="Weight"/> is 1 for an ordinary shot.</summary>
public readonly record struct Threat(Vector2 Place, Vector2 Velocity, float Radius, float Weight);

/// <summary>
/// Watches the field for what can hurt: shots, beams, marked ground, and the enemies themselves. It has a person's limits: it sees
/// only what the screen shows, for the battle camera leaves out what is behind the car or far up the road; a new shot takes a
/// moment to be noticed; and of many shots it keeps an eye on the few nearest the car.
/// </summary>
public sealed class Threats
{
    /// <summary>Seconds for which a shot has been on the screen before it is noticed among everything else that moves there.</summary>
    internal const float NoticeSeconds = 0.5f;

    /// <summary>The shots followed at once, the nearest to the car.</summary>
    internal const int ShotsFollowed = 2;

    private const float ShotRadius = 0.25f;
    private const float BeamRadius = 0.4f;
    /// <summary>The room kept from an enemy the size of a soldier.</summary>
    internal const float EnemyRadius = 1.6f;
    private const float EnemyWeight = 0.4f;
    private const float MarkWeight = 1.5f;
    private const float FastestShot = 40f;
    private const float CarHeight = 1.5f;

    private readonly List<Threat> found = [];
    private readonly List<Threat> shots = [];
    private Dictionary<Node, (Vector2 Place, float Since)> seen = [];
    private Dictionary<Node, (Vector2 Place, float Since)> seenBefore = [];
    private float lastLook;

    public IReadOnlyList<Threat> Look(MapController map)
    {
        found.Clear();
        shots.Clear();
        (seen, seenBefore) = (seenBefore, seen);
        seen.Clear();
        if (Camera.Main is not { } camera || GameManager.Existing?.playerCar is not { } car)
            return found;

        bool Shown(Vector3 place) => Sight.InView(camera, place);
        foreach (var shot in Scenes.WithTag("EnemyBullet"))
        {
            if (shot.Get<ContinueDamage>() is { } beam)
                AddLine(shot.Position, shot.Position + shot.Forward * beam.Range, BeamRadius, 1f, Shown);
            else if (shot.Position.Y < CarHeight && Shown(shot.Position))
                AddShot(shot, shot.Get<Collider>()?.Extent.Size.X / 2f ?? ShotRadius);
        }

        var here = car.Node.Position.Xz;
        found.AddRange(shots.OrderBy(shot => Vector2.Distance(shot.Place, here)).Take(ShotsFollowed));

        foreach (var mark in Scenes.WithTag("Warning"))
            AddMark(mark, Shown);

        foreach (var ai in Foes.Bodies(map).Where(ai => Shown(ai.Node.Position)))
            found.Add(new(ai.Node.Position.Xz, Velocity(ai.Node, out _), BigEnemies.Room(ai, EnemyRadius), EnemyWeight));

        lastLook = Time.Now;
        return found;
    }

    // A mark covers what its mesh does: a disc, or a lane along its z.
    private void AddMark(Node mark, Func<Vector3, bool> shown)
    {
        if (mark.Get<MeshRenderer>()?.Mesh?.Bounds is not { } bounds)
            return;

        var (radius, middle) = (bounds.Size.X * mark.Scale.X / 2f, mark.ToWorld(bounds.Center));
        var half = mark.Forward * MathF.Max(0f, bounds.Size.Z * mark.Scale.Z / 2f - radius);
        AddLine(middle - half, middle + half, radius, MarkWeight, shown);
    }

    // Of a beam or a lane, the stretch that the screen shows.
    private void AddLine(Vector3 start, Vector3 end, float radius, float weight, Func<Vector3, bool> shown)
    {
        var steps = Scalar.RoundToInt(Vector3.Distance(start, end));
        for (var i = 0; i <= steps; i++)
        {
            var point = start.LerpTo(end, i / MathF.Max(steps, 1f));
            if (shown(point))
                found.Add(new(point.Xz, Vector2.Zero, radius, weight));
        }
    }

    private void AddShot(Node shot, float radius)
    {
        var velocity = Velocity(shot, out var since);
        if (Time.Now - since >= NoticeSeconds)
            shots.Add(new(shot.Position.Xz, velocity, radius, 1f));
    }

    // Speed is judged as a player does, from one look to the next, so a thing is seen still at its first look. A pooled shot that
    // was fired anew has jumped: it is a new shot.
    private Vector2 Velocity(Node node, out float since)
    {
        var place = node.Position.Xz;
        var velocity = seenBefore.TryGetValue(node, out var before) ? (place - before.Place) / (Time.Now - lastLook) : Vector2.Zero;
        var isNew = !seenBefore.ContainsKey(node) || velocity.Length() >= FastestShot;
        since = isNew ? Time.Now : before.Since;
        seen[node] = (place, since);
        return isNew ? Vector2.Zero : velocity;
    }
}
