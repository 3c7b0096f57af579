/*
 * Copies a level's lasting colliders under a separate walls node with a navigation grid, then asks
 * for paths from the start mark to what the plan needs. The static Check builds the walls, runs
 * the instance Check and destroys them again. Problems are reported for blocks, marks and wave
 * cells out of reach, for enemies without a shot, and for rim points that can be reached. Reaches
 * leaves its path in a shared list that IsBehindRock reads, so their order matters.
 */
namespace Treadfire.Dev;

/// <summary>Finds where the car can get to among a level's real colliders, with gates open and breakable things gone.</summary>
internal sealed class LevelRoute
{
    private const float CarClearance = 0.7f;

    /// <summary>Beyond every map, but still on the floor.</summary>
    private const float Outside = 8.5f;

    private const float ArrivalDistance = 1f;

    /// <summary>What stands across water is shot from the shore.</summary>
    private const float GunDistance = 4f;

    /// <summary>
    /// Overwritten by each call of Reaches; its last point is where the car stops.
    /// </summary>
    private readonly List<Vector3> path = [];
    private readonly Vector3 start;

    private LevelRoute(Vector3 start) => this.start = start;

    public static void Check(LevelPlan plan, Node level, Problems problems)
    {
        // Without a start there is nothing to search from, and LevelRules reports the missing
        // mark.
        if (plan.Marks(MarkKind.Start).FirstOrDefault() is not { } start)
            return;

        // FindPath is handed no grid, so the copied walls have to exist until the checks are done.
        var walls = CopyWalls(level);
        new LevelRoute(start.Position).Check(plan, problems);
        walls.DestroyNow();
    }

    private static Node CopyWalls(Node level)
    {
        var walls = new Node("Walls");
        walls.Add<NavGrid>(grid => (grid.cellSize, grid.clearance) = (0.25f, CarClearance));
        // A door's own collider is left out, which makes the gate count as open.
        var gates = level.GetAllInChildren<Door>(includeInactive: true).Select(door => door.col).ToHashSet<Collider>();
        foreach (var collider in level.GetAllInChildren<Collider>(includeInactive: true))
        {
            if (collider.Trigger || gates.Contains(collider) || !IsLasting(collider.Node))
                continue;

            var (from, type) = (collider.Node, collider.GetType());
            var node = new Node(
                from.Name,
                walls)
            {
                Layer = from.Layer,
                Position = from.Position,
                Rotation = from.Rotation,
                LocalScale = from.Scale
            };
            // The copy has the same collider type and takes over its authored members, so its
            // shape follows the level's.
            var copy = node.Add(type);
            foreach (var member in AuthoredMember.Of(type))
                member.Set(copy, member.Get(collider));
        }
        return walls;
    }

    /// <summary>
    /// Climbs to the root: one inactive ancestor, or one with either of the two names, rules the
    /// collider out.
    /// </summary>
    private static bool IsLasting(Node? node) =>
        node is null
            || (node.Active && node.Name is not ("enemies" or nameof(PlaceGroup.Destructable)) && IsLasting(node.Parent));

    private void Check(LevelPlan plan, Problems problems)
    {
        foreach (var block in plan.Blocks)
        {
            // Probes the middle of the road one unit into the block. The first block is exempt
            // because the start belongs there, and a failure ends the check, as later blocks would
            // only repeat it.
            if (block != plan.Blocks[0] && !Reaches(new(0, 0, block.Start + 1), ArrivalDistance))
            {
                problems.Add(block.Where, "the car cannot get into this block");
                return;
            }

            var goals = block.Cells.Where(cell => cell.Entry.mark is MarkKind.Start or MarkKind.Finish or MarkKind.Arena);
            foreach (var cell in goals.Concat(block.Waves.SelectMany(wave => block.CellsOf(wave.at))))
            {
                if (!Reaches(cell.Position, ArrivalDistance))
                    problems.Add(cell.Where, $"the car cannot get to '{cell.Symbol}'");
            }
            foreach (var cell in block.Cells.Where(cell => cell.Entry.enemy is not null))
            {
                var place = cell.Position + cell.Entry.offset;
                // Reaches must come first: it fills the path, and its failure on an empty one
                // keeps IsBehindRock from reading a last point that is not there.
                if (!Reaches(place, GunDistance)
                    || plan.Terrain.RockDepth(new(place.X, place.Z)) > 0
                    || IsBehindRock(plan, place))
                    problems.Add(cell.Where, $"the car cannot get a shot at '{cell.Symbol}'");
            }
        }

        // Only the first rim point reached is reported. One before or behind the blocks may have
        // no block of its own, and then the first block is named.
        if (Rim(plan).Where(point => Reaches(point, ArrivalDistance / 2)).Select(point => point.Z).ToArray() is [var z, ..])
            problems.Add((plan.BlockAt(z) ?? plan.Blocks[0]).Where, "the car can leave the level");
    }

    private static IEnumerable<Vector3> Rim(LevelPlan plan)
    {
        for (var z = 0f; z < plan.Length; z += BlockPlan.RowLength)
        {
            yield return new(-Outside, 0, z + 1);
            yield return new(Outside, 0, z + 1);
        }
        for (var x = -Outside; x <= Outside; x++)
        {
            yield return new(x, 0, -1);
            yield return new(x, 0, plan.Length + 1);
        }
    }

    /// <summary>Whether rock lies between a place and the end of the last path, which is as near as the car gets.</summary>
    private bool IsBehindRock(LevelPlan plan, Vector3 place) =>
        Enumerable.Range(0, 8)
            .Select(i => place.LerpTo(path[^1], i / 8f))
            .Any(at => plan.Terrain.RockDepth(new Vector2(at.X, at.Z)) > 0);

    /// <summary>
    /// The path may end short of the place, so the distance decides: an end 3 units away is enough
    /// for a shot but not for an arrival. Height is ignored, and an empty path fails.
    /// </summary>
    private bool Reaches(Vector3 place, float within)
    {
        Navigation.FindPath(start, place, path);
        return path is [.., var end] && Vector3.Distance(end, place with { Y = end.Y }) <= within;
    }
}
