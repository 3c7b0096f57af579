namespace Treadfire.Dev;

/// <summary>A round thing on the ground plane that hurts to touch. <paramref name="Weight"/> is 1 for an ordinary shot.</summary>
public readonly record struct Threat(Vector2 Place, Vector2 Velocity, float Radius, float Weight);

/// <summary>Watches the field for what can hurt: shots, beams, marked ground, and the enemies themselves.</summary>
public sealed class Threats
{
    private const float ShotRadius = 0.25f;
    private const float BeamRadius = 0.4f;
    /// <summary>The room kept from an enemy the size of a soldier.</summary>
    internal const float EnemyRadius = 1.6f;
    private const float EnemyWeight = 0.4f;
    private const float MarkWeight = 1.5f;
    private const float FastestShot = 40f;
    private const float CarHeight = 1.5f;

    private readonly List<Threat> found = [];
    private Dictionary<Node, Vector2> seen = [];
    private Dictionary<Node, Vector2> seenBefore = [];
    private float lastLook;

    public IReadOnlyList<Threat> Look(MapController map)
    {
        found.Clear();
        (seen, seenBefore) = (seenBefore, seen);
        seen.Clear();

        foreach (var shot in Scenes.WithTag("EnemyBullet"))
        {
            if (shot.Get<ContinueDamage>() is { } beam)
                AddLine(shot.Position, shot.Position + shot.Forward * beam.Range, BeamRadius, 1f);
            else if (shot.Position.Y < CarHeight)
                AddMoving(shot, shot.Get<Collider>()?.Extent.Size.X / 2f ?? ShotRadius, 1f);
        }

        foreach (var mark in Scenes.WithTag("Warning"))
            AddMark(mark);

        foreach (var ai in Foes.Bodies(map))
            AddMoving(ai.Node, BigEnemies.Room(ai, EnemyRadius), EnemyWeight);

        lastLook = Time.Now;
        return found;
    }

    // A mark covers what its mesh does: a disc, or a lane along its z.
    private void AddMark(Node mark)
    {
        if (mark.Get<MeshRenderer>()?.Mesh?.Bounds is not { } bounds)
            return;

        var (radius, middle) = (bounds.Size.X * mark.Scale.X / 2f, mark.ToWorld(bounds.Center));
        var half = mark.Forward * MathF.Max(0f, bounds.Size.Z * mark.Scale.Z / 2f - radius);
        AddLine(middle - half, middle + half, radius, MarkWeight);
    }

    private void AddLine(Vector3 start, Vector3 end, float radius, float weight)
    {
        var steps = Scalar.RoundToInt(Vector3.Distance(start, end));
        for (var i = 0; i <= steps; i++)
            found.Add(new(start.LerpTo(end, i / MathF.Max(steps, 1f)).Xz, Vector2.Zero, radius, weight));
    }

    // Speed is judged as a player does, from one look to the next. So a new shot is noticed one look late.
    private void AddMoving(Node node, float radius, float weight)
    {
        var place = seen[node] = node.Position.Xz;
        var velocity = (place - seenBefore.GetValueOrDefault(node, place)) / (Time.Now - lastLook);

        // A pooled shot that was fired anew has jumped.
        found.Add(new(place, velocity.Length() < FastestShot ? velocity : Vector2.Zero, radius, weight));
    }
}
