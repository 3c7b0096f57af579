namespace Treadfire.Game;

/// <summary>A straight piece of wall, with the open ground on its left.</summary>
public readonly record struct WallSegment(Vector2 From, Vector2 To);

/// <summary>
/// The smooth land that a level's cells stand for. The walls and the picture are both made from it, so they agree.
/// </summary>
public sealed class LevelTerrain
{
    /// <summary>How far the land reaches to the sides, behind the start and past the end: more than any camera sees.</summary>
    public const float HalfWidth = 13f, Behind = 12f, Beyond = 20f;

    /// <summary>How far a wall may stray from the edge that it follows.</summary>
    private const float WallTolerance = 0.13f;

    private const float WanderSize = 2.3f;
    private const float SwellSize = 3.1f;

    private readonly LevelPlan plan;
    private readonly DepthField rock;
    private readonly DepthField water;

    public LevelTerrain(LevelPlan plan)
    {
        this.plan = plan;
        rock = Region(kind => kind == TerrainKind.Rock).Shift(Wander);
        // The opposite way, so that no strip of land opens where rock meets water.
        water = Region(kind => kind is TerrainKind.Water or TerrainKind.Bridge).Shift(point => -Wander(point));
        Cliffs = WallsOf(rock);
        Shores = WallsOf(Region(kind => kind == TerrainKind.Water).Shift(point => -Wander(point) * AwayFromBridges(point)));
    }

    public IReadOnlyList<WallSegment> Cliffs { get; }

    public IReadOnlyList<WallSegment> Shores { get; }

    public LevelRoad Road => field ??= new(plan);

    /// <summary>Stretched and squeezed away from the foot, so that terraces do not run parallel to it.</summary>
    public float RockDepth(Vector2 point) => rock.At(point) * (1 + plan.Theme.wander * Clouds(point, SwellSize, 1));

    public float WaterDepth(Vector2 point) => water.At(point);

    /// <summary>The factor on the height of rock, which makes it rise and fall.</summary>
    public float Swell(Vector2 point) => 1 + plan.Theme.wander * 0.6f * Clouds(point, SwellSize, 2);

    public float HeightAt(Vector2 point) => plan.Theme.Height(RockDepth(point), WaterDepth(point), Swell(point));

    /// <summary>Smooth noise from -1 to 1 that differs from level to level, and from layer to layer.</summary>
    public float Clouds(Vector2 point, float size, int layer) =>
        Noise.Clouds(point.X / size + layer * 17.3f, point.Y / size + plan.Seed * 41.7f);

    private float Wander(Vector2 point) => plan.Theme.wander * Clouds(point, WanderSize, 0);

    /// <summary>0 along a bridge's straight rails, 1 elsewhere.</summary>
    private float AwayFromBridges(Vector2 point) =>
        plan.KindAt(point.X - 0.5f, point.Y) == TerrainKind.Bridge || plan.KindAt(point.X + 0.5f, point.Y) == TerrainKind.Bridge
            ? 0
            : 1;

    private DepthField Region(Func<TerrainKind, bool> counts) =>
        new DepthField(
            new(-HalfWidth, -Behind), new(HalfWidth, plan.Length + Beyond), point => counts(plan.KindAt(point.X, point.Y)))
            .Smooth(plan.Theme.smoothing);

    private static List<WallSegment> WallsOf(DepthField region)
    {
        var walls = new List<WallSegment>();
        foreach (var line in region.Outlines())
        {
            for (int from = 0, to = 1; from < line.Count - 1; from = to++)
            {
                while (to < line.Count - 1 && IsStraight(line, from, to + 1))
                    to++;
                walls.Add(new(line[from], line[to]));
            }
        }
        return walls;
    }

    private static bool IsStraight(List<Vector2> line, int from, int to)
    {
        var along = (line[to] - line[from]).Normalized;
        for (var i = from + 1; i < to; i++)
        {
            if (MathF.Abs(Vector2.Dot(line[i] - line[from], new(along.Y, -along.X))) > WallTolerance)
                return false;
        }
        return true;
    }
}
