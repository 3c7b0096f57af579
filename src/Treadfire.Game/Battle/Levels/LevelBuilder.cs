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
    private const float FacingPlayer = 180f;

    private MapController Controller => root.Require<MapController>();

    public void Build()
    {
        Apply(root, "LevelRoot", plan.Where);
        AddLand();
        foreach (var (index, block) in plan.Blocks.Index())
            AddBlock(block, index);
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
