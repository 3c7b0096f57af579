namespace Treadfire.Dev;

/// <summary>A round thing on the ground plane that hurts to touch. <paramref name="Weight"/> is 1 for an ordinary shot.</summary>
public readonly record struct Threat(Vector2 Place, Vector2 Velocity, float Radius, float Weight);

/// <summary>Watches the field for what can hurt: shots, marked ground, and the enemies themselves.</summary>
public sealed class Threats
{
    private const float Sight = 9f;
    private const float EnemyRadius = 1.5f;
    private const float EnemyWeight = 0.5f;
    private const float MarkRadius = 1.5f;
    private const float MarkWeight = 1.5f;
    private const float FastestShot = 40f;
    private const float CarHeight = 1.5f;

    private readonly List<Threat> found = [];
    private Dictionary<Node, Vector2> seen = [];
    private Dictionary<Node, Vector2> seenBefore = [];
    private float lastLook;

    public IReadOnlyList<Threat> Look(PlayerVehicle car, MapController map)
    {
        found.Clear();
        (seen, seenBefore) = (seenBefore, seen);
        seen.Clear();

        using var near = Physics.Overlap(car.Node.Position, Sight);
        foreach (var collider in near)
        {
            if (collider.Node.Get<DamageBase>() is { } harm && harm.TargetCheck(car.Node) && collider.Extent.Min.Y < CarHeight)
                Add(collider.Node, collider.Extent.Center, collider.Extent.Size.Flat.Length() / 2f, 1f);
        }

        foreach (var ai in map.AIs.Where(ai => ai.Exists() && ai is { isDead: false, Node.ActiveInHierarchy: true }))
            Add(ai.Node, ai.Node.Position, EnemyRadius, EnemyWeight);

        foreach (var mark in DynamicItemRoot.GetInstance()!.Node.Children.Where(IsWarningMark))
            Add(mark, mark.Position, MarkRadius, MarkWeight);

        lastLook = Time.Now;
        return found;
    }

    private static bool IsWarningMark(Node node) => node.Active && node.Name.Contains("Warn", StringComparison.Ordinal);

    // Speed is judged as a player does, from one look to the next. So a new shot is noticed one look late.
    private void Add(Node node, Vector3 centre, float radius, float weight)
    {
        var place = seen[node] = centre.Flat;
        var velocity = (place - seenBefore.GetValueOrDefault(node, place)) / (Time.Now - lastLook);

        // A pooled shot that was fired anew has jumped.
        found.Add(new(place, velocity.Length() < FastestShot ? velocity : Vector2.Zero, radius, weight));
    }
}
