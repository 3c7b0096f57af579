namespace Treadfire.Game;

/// <summary>Expands a level's plan into the node tree that the battle expects.</summary>
internal sealed class LevelBuilder(LevelPlan plan, Node root)
{
    private const float FloorWidth = 18f;
    private const float WallHeight = 8f;
    private const float WallThickness = 0.6f;

    /// <summary>The next block is switched on this far before the gate, while it is still out of sight.</summary>
    private const float NextBlockLead = 6f;

    /// <summary>The arena shuts this far behind its trigger, clear of the car.</summary>
    private const float ArenaGap = 2.5f;

    private const float ArrivalScatter = 0.35f;

    /// <summary>The car's width, and a little more: a gap as narrow as this between two solids is closed.</summary>
    private const float NarrowGap = 1.2f;

    /// <summary>How thick the seam is that closes a gap, and how far along the cliff it reaches from a round solid.</summary>
    private const float SeamRadius = 0.25f;

    private const float SeamReach = 1.5f;

    /// <summary>A wall this near to the line out of a box's end, by the cosine, stands ahead of that end.</summary>
    private const float AheadOfEnd = 0.7f;

    /// <summary>Level with the middle of the car, so that it cannot climb a seam.</summary>
    private const float SeamHeight = 0.5f;

    private const float FacingPlayer = 180f;

    private MapController Controller => root.Require<MapController>();

    public void Build()
    {
        Apply(root, "LevelRoot", plan.Where);
        AddLand();
        foreach (var (index, block) in plan.Blocks.Index())
            AddBlock(block, index);
        CloseNarrowGaps();
        if (plan.Overrides is { } overrides)
            TemplateReader.Apply(root, overrides);
    }

    private static Node Apply(Node node, string template, SourceLine where, DataMap? overrides = null)
    {
        var name = new DataEntry("base", new DataScalar(where, template), where);
        TemplateReader.Apply(node, new DataMap(where, [name, .. overrides ?? Enumerable.Empty<DataEntry>()]));
        return node;
    }

    private static Node Spawn(string template, Node parent, float z, SourceLine where)
    {
        var node = Apply(new Node(template, parent), template, where);
        node.Position = new(0, 0, z);
        return node;
    }

    private static Node Child(Node parent, string name) => parent.Find(name) ?? new Node(name, parent);

    private static EnemyTemplate EnemyRow(string key, SourceLine where) =>
        EnemyTemplate.Tem(key) ?? throw new ContentException(where, $"there is no enemy '{key}' in the enemy table");

    private static void AddWalls(Node parent, string name, string layer, IEnumerable<WallSegment> segments)
    {
        foreach (var (from, to) in segments)
        {
            var (middle, along) = ((from + to) / 2, to - from);
            var wall = new Node(name, parent) { Position = new(middle.X, 0, middle.Y), Forward = new(along.X, 0, along.Y) };
            wall.Layer = Layer.Named(layer);
            var box = wall.Add<BoxCollider>();
            (box.Size, box.Center) = (new(WallThickness, WallHeight, along.Length()), new(WallThickness / 2, WallHeight / 2, 0));
        }
    }

    private void AddLand()
    {
        var land = new Node("Land", root);
        land.Add<Landscape>().level = plan;
        DataBinder.Fill(land.Add<Lighting>(), plan.Theme.light ?? Enumerable.Empty<DataEntry>());

        var floor = new Node("Floor", land) { Layer = Layer.Named("Ground"), Position = new(0, -0.5f, plan.Length / 2) };
        floor.Add<BoxCollider>().Size = new(FloorWidth, 1, plan.Length + 4);
        floor.Add<Ground>().carTrailColor = plan.Theme.dust;

        AddWalls(land, "col", "Default", plan.Terrain.Cliffs);
        AddWalls(land, "shore_col", "Barrier", plan.Terrain.Shores);
    }

    /// <summary>
    /// A round solid that stands nearer to a cliff, a shore or another one than the car is wide leaves a pocket, in which the
    /// car wedges itself when it is driven on and stays pinned. The ends of a straight solid, such as sandbags, leave the same
    /// pockets. Such a gap is closed: towards a cliff or shore by two slanting seams, so that a car driven along it is turned
    /// out round the solid; between two solids by a seam from the one to the other.
    /// </summary>
    private void CloseNarrowGaps()
    {
        if (root.Find(nameof(PlaceGroup.Props)) is not { } props)
            return;

        var posts = props.Children.SelectMany(Posts).ToList();
        // Each stretch of a curving wall near the solid gets its seams, or the curve leaves a pocket of its own.
        var walls = plan.Terrain.Cliffs.Concat(plan.Terrain.Shores).Where(wall => wall.From != wall.To).ToList();
        foreach (var (index, post) in posts.Index())
        {
            foreach (var (from, to) in walls)
            {
                var foot = Nearest(post.At, from, to);
                var gap = Vector2.Distance(post.At, foot) - post.Radius;
                if (gap is <= 0f or >= NarrowGap || (post.Out is { } outward && Vector2.Dot(Vector2.Normalize(foot - post.At), outward) < AheadOfEnd))
                    continue;

                var along = Vector2.Normalize(to - from) * (post.Radius + SeamReach);
                AddSeam(post.At, foot + along);
                AddSeam(post.At, foot - along);
            }

            foreach (var other in posts.Skip(index + 1).Where(other => other.Piece != post.Piece))
            {
                var between = Vector2.Distance(post.At, other.At) - post.Radius - other.Radius;
                if (between is > 0f and < NarrowGap)
                    AddSeam(post.At, other.At);
            }
        }
    }

    /// <summary>
    /// The round solids of a piece: each standing capsule, and the ends of a solid box, as round as it is thick, with the way
    /// out of each end. Only what lies ahead of an end leaves a pocket there; beside it the box runs on.
    /// </summary>
    private static IEnumerable<(Vector2 At, float Radius, Node Piece, Vector2? Out)> Posts(Node piece)
    {
        foreach (var post in piece.GetAllInChildren<CapsuleCollider>().Where(post => post is { Trigger: false, Lying: false }))
            yield return (post.Node.Position.Xz, post.Radius * post.Node.Scale.X, piece, null);

        foreach (var box in piece.GetAllInChildren<BoxCollider>().Where(box => !box.Trigger))
        {
            var size = box.Size * box.Node.Scale;
            var (length, axis) = size.X >= size.Z ? (size.X, box.Node.Right) : (size.Z, box.Node.Forward);
            var radius = MathF.Min(size.X, size.Z) / 2f;
            var middle = box.Node.Position + box.Node.Rotation * (box.Center * box.Node.Scale);
            var reach = axis * MathF.Max(0f, length / 2f - radius);
            yield return ((middle - reach).Xz, radius, piece, -axis.Xz.Normalized);
            yield return ((middle + reach).Xz, radius, piece, axis.Xz.Normalized);
        }
    }

    /// <summary>The point of a stretch from one point to another that lies nearest to a point.</summary>
    internal static Vector2 Nearest(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var share = Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0f, 1f);
        return from + along * share;
    }

    /// <summary>A seam stops wheels and lets shots pass.</summary>
    private void AddSeam(Vector2 from, Vector2 to)
    {
        var (middle, along) = ((from + to) / 2, to - from);
        var seam = new Node("seam_col", Child(root, "Seams"))
        {
            Layer = Layer.Named("Barrier"),
            Position = new(middle.X, 0, middle.Y),
            Forward = new(along.X, 0, along.Y),
        };
        var capsule = seam.Add<CapsuleCollider>();
        (capsule.Radius, capsule.Length, capsule.Lying, capsule.Center) =
            (SeamRadius, along.Length() + SeamRadius * 2, true, new(0, SeamHeight, 0));
    }

    private void AddBlock(BlockPlan block, int index)
    {
        var node = new Node($"MapBlock{index + 1}", Child(root, "MapBlockManager")) { Position = new(0, 0, block.Start) };
        var progress = Scalar.InverseLerp(0, plan.Blocks.Count - 1, index);
        var ratios = node.Add<MapBlock>();
        ratios.enemyHpRatio = float.Lerp(plan.HpRatios.X, plan.HpRatios.Y, progress);
        ratios.enemyAtkRatio = float.Lerp(plan.AttackRatios.X, plan.AttackRatios.Y, progress);

        var enemies = new Node("enemies", node);
        foreach (var cell in block.Cells)
        {
            AddMark(cell, node);
            if (cell.Entry.enemy is { } key)
                Pose(
                    Apply(new Node(key, enemies), EnemyRow(key, cell.Where).modelName, cell.Where, cell.Entry.place),
                    cell,
                    FacingPlayer);
            else if (cell.Entry.place is { } place)
                Place(place, cell, node);
        }
        foreach (var wave in block.Waves)
            AddWave(wave, block, enemies);

        if (index < plan.Blocks.Count - 1)
        {
            Spawn("MapBlockTrigger", node, block.End - NextBlockLead, block.Where);
            Spawn("RestArea", Controller.restPointsTrans!, block.End, block.Where);
        }
        if (block.Overrides is { } overrides)
            TemplateReader.Apply(node, overrides);
    }

    private void AddMark(MapCell cell, Node block)
    {
        var row = new Vector3(0, 0, cell.Position.Z);
        switch (cell.Entry.mark)
        {
            case MarkKind.Start:
                Pose(Child(root, "playerStartPoint"), cell);
                break;
            case MarkKind.Finish:
                Spawn("EndArea", root, row.Z, cell.Where);
                break;
            case MarkKind.Arena:
                Child(root, "BossArea").Position = row;
                Child(root, "bossBoundryAreaGo").Position = row - Vector3.Forward * ArenaGap;
                break;
            case MarkKind.Boss:
                Controller.bossStartPoints.Add(Pose(new Node("BossStart", root), cell, FacingPlayer));
                break;
            case MarkKind.BossPoint:
                Pose(new Node("BossPoint", Controller.bossPointsTrans), cell, FacingPlayer);
                break;
            case MarkKind.BossCopy:
                Pose(new Node("BossCopy", block), cell, FacingPlayer);
                break;
        }
    }

    private void Place(DataMap place, MapCell cell, Node block)
    {
        var parent = cell.Entry.@in switch
        {
            PlaceGroup.Props => Child(root, nameof(PlaceGroup.Props)),
            PlaceGroup.Block => block,
            var group => Child(block, group.ToString()),
        };
        var node = new Node((place["base"] ?? place["model"])?.AsText() ?? "Prop", parent);
        TemplateReader.Apply(node, place);
        Pose(node, cell);
        if (cell.Entry.terrain is TerrainKind.Rock or TerrainKind.Water)
            node.Position += Vector3.Up * plan.Terrain.HeightAt(new(node.Position.X, node.Position.Z));
    }

    private static void AddWave(WavePlan wave, BlockPlan block, Node enemies)
    {
        var tripwire = block.CellsOf(wave.ambush).FirstOrDefault();
        var node = Spawn("EnemyGenerator", enemies, tripwire?.Position.Z ?? block.Start, wave.Where);
        node.Require<BoxCollider>().Enabled = tripwire is not null;

        var generator = node.Require<EnemyGenerator>();
        generator.enemyConfigId = EnemyRow(wave.enemy, wave.Where).key;
        generator.enemyTotalNum = wave.count;
        generator.activeWithWave = wave.after;
        generator.bornInterval = wave.every;
        generator.posOffset = ArrivalScatter;
        generator.bornPoints = [.. block.CellsOf(wave.at).Select(cell => Pose(new Node("Arrival", node), cell, FacingPlayer))];
    }

    /// <summary>
    /// Moves a node to its cell. A template's own position, such as the height of its pivot, counts from there.
    /// </summary>
    private static Node Pose(Node node, MapCell cell, float usualTurn = 0)
    {
        node.Position = cell.Position + cell.Entry.offset + node.LocalPosition;
        node.Turn(new(0, cell.Entry.turn ?? usualTurn, 0));
        return node;
    }
}
