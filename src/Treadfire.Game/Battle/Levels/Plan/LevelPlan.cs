namespace Treadfire.Game;

/// <summary>A level as it is drawn. The format is described in docs/levels.md.</summary>
public sealed class LevelPlan : IAsset<LevelPlan>
{
    /// <summary>The gap between two blocks, which a rest area fills.</summary>
    public const float RestLength = 8f;

    public const float RestHalfWidth = 4.5f;

    private readonly List<BlockPlan> blocks = [];

    private LevelPlan(ContentFile file)
    {
        var data = file.Data.AsMap();
        RefuseOtherKeys(data, "theme", "seed", "hp", "attack", "legend", "node", "blocks");
        Where = file.At(1);
        Theme = DataBinder.Bind<LevelTheme>(data.Require("theme")) ?? throw data.Error("expected the name of a theme");
        Seed = data["seed"]?.AsInt() ?? 0;
        HpRatios = data["hp"]?.AsVector2() ?? Vector2.One;
        AttackRatios = data["attack"]?.AsVector2() ?? Vector2.One;
        Overrides = data["node"];

        var shared = Extend(new Dictionary<char, LegendEntry>(), Content.Settings<DataMap>("Legend"));
        var legend = Extend(Extend(shared, Theme.legend), data["legend"]);
        foreach (var block in data.Require("blocks").AsList())
            blocks.Add(new(block.AsMap(), blocks is [.., var last] ? last.End + RestLength : 0, legend));
        if (blocks.Count == 0)
            throw data.Error("a level needs a block");
    }

    public static string Folder => "levels";

    public SourceLine Where { get; }

    public LevelTheme Theme { get; }

    /// <summary>Varies the scenery and the wander of its edges.</summary>
    public int Seed { get; }

    /// <summary>The enemies' hit-point factor in the first and in the last block.</summary>
    public Vector2 HpRatios { get; }

    /// <summary>The enemies' attack factor in the first and in the last block.</summary>
    public Vector2 AttackRatios { get; }

    /// <summary>Template YAML for the level's root.</summary>
    public DataNode? Overrides { get; }

    public IReadOnlyList<BlockPlan> Blocks => blocks;

    public float Length => blocks[^1].End;

    public IEnumerable<MapCell> Cells => blocks.SelectMany(block => block.Cells);

    public LevelTerrain Terrain => field ??= new(this);

    public static LevelPlan Load(ContentFile file) => new(file);

    public IEnumerable<MapCell> Marks(MarkKind kind) => Cells.Where(cell => cell.Entry.mark == kind);

    /// <summary>Null in a rest area. The first and the last block go on for ever.</summary>
    public BlockPlan? BlockAt(float z)
    {
        var index = 0;
        while (index < blocks.Count - 1 && z >= blocks[index].End)
            index++;
        return index > 0 && z < blocks[index].Start ? null : blocks[index];
    }

    public TerrainKind KindAt(float x, float z) =>
        BlockAt(z)?.CellAt(x, z).Entry.terrain ?? (MathF.Abs(x) < RestHalfWidth ? TerrainKind.Field : TerrainKind.Rock);

    public static Dictionary<char, LegendEntry> Extend(IReadOnlyDictionary<char, LegendEntry> legend, DataNode? more)
    {
        var all = legend.ToDictionary();
        foreach (var entry in more?.AsMap() ?? Enumerable.Empty<DataEntry>())
        {
            var symbol = entry.Key is [var only] ? only : throw entry.Error("a legend's key is one character");
            all[symbol] = DataBinder.Bind<LegendEntry>(entry.Value);
        }
        return all;
    }

    internal static void RefuseOtherKeys(DataMap data, params string[] keys)
    {
        foreach (var entry in data)
        {
            if (!keys.Contains(entry.Key))
                throw entry.Error($"'{entry.Key}' is not one of {string.Join(", ", keys)}");
        }
    }
}
