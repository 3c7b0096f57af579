namespace Treadfire.Game;

/// <summary>
/// The look of a land: its ground, cliffs, water, road, scenery and light. The format is described in docs/levels.md.
/// </summary>
public sealed class LevelTheme : IAsset<LevelTheme>
{
    /// <summary>The fields of a <see cref="Lighting"/>.</summary>
    public DataMap? light;

    /// <summary>The colour of the wheels' dust.</summary>
    public Color dust = Color.White;

    /// <summary>How much the corners of the drawn cells are rounded.</summary>
    public int smoothing = 2;

    /// <summary>How far edges stray from the drawing; 0 for built land.</summary>
    public float wander = 0.3f;

    /// <summary>Patches of open ground, by a noise from -1 to 1. The first one also covers all below it.</summary>
    public TerrainBand[] ground = [];

    /// <summary>The profile of a cliff, by the depth into it.</summary>
    public TerrainBand[] rock = [];

    /// <summary>The profile of a shore, by the depth into the water.</summary>
    public TerrainBand[] water = [];

    /// <summary>From the lowest layer up.</summary>
    public RoadStripe[] road = [];

    /// <summary>One cell of a bridge.</summary>
    public Model? deck;

    /// <summary>The side of one cell of a bridge, along z.</summary>
    public Model? rail;

    public Dictionary<string, ScatterRule> scatter = [];

    /// <summary>The characters that each theme draws in its own way.</summary>
    public DataMap? legend;

    public static string Folder => "themes";

    public static LevelTheme Load(ContentFile file)
    {
        var theme = new LevelTheme();
        DataBinder.Fill(theme, WithBase(file.Data.AsMap()));
        foreach (var bands in new[] { theme.ground, theme.rock, theme.water })
        {
            if (bands.Length == 0 || bands.Zip(bands.Skip(1)).Any(pair => pair.First.from >= pair.Second.from))
                throw file.Data.Error("ground, rock and water each need bands, in rising order of 'from'");
        }
        foreach (var (name, rule) in theme.scatter)
        {
            if (rule.spacing.X <= 0 || rule.spacing.Y <= 0)
                throw file.Data.Error($"the spacing of '{name}' must be above 0");
        }
        return theme;
    }

    public float Height(float rockDepth, float waterDepth, float swell) =>
        Height(rock, rockDepth) * swell + Height(water, waterDepth);

    private static float Height(TerrainBand[] bands, float depth)
    {
        var next = 0;
        while (next < bands.Length - 1 && bands[next].from < depth)
            next++;
        var (low, high) = (bands[Math.Max(next - 1, 0)], bands[next]);
        return float.Lerp(low.height, high.height, Scalar.InverseLerp(low.from, high.from, depth));
    }

    /// <summary>A theme's keys replace its base's, except that two maps are joined. A base has no base of its own.</summary>
    private static DataMap WithBase(DataMap data)
    {
        if (data["base"] is not { } name)
            return data;

        var file = Content.Library.Find(Folder, name.AsText()) ?? throw name.Error($"there is no theme '{name.AsText()}'");
        var inherited = file.Data.AsMap();
        return Join(inherited, [.. data.Select(JoinedWithInherited).Where(entry => entry.Key != "base")]);

        DataEntry JoinedWithInherited(DataEntry entry) =>
            entry.Value is DataMap own && inherited[entry.Key] is DataMap old
                ? entry with { Value = Join(old, [.. own]) }
                : entry;

        DataMap Join(DataMap old, DataEntry[] own) => new(data.Where, [.. own.UnionBy(old, entry => entry.Key)]);
    }
}

/// <summary>A strip of land that reaches from its own depth to the next band's.</summary>
public sealed class TerrainBand
{
    public float from;

    /// <summary>At <see cref="from"/>; the band slopes to the next one's.</summary>
    public float height;

    public Paint paint = new(Color.White);
}

/// <summary>One layer of a road.</summary>
public sealed class RoadStripe
{
    public float width;

    /// <summary>Above 0, there is one stripe this far to either side of the middle.</summary>
    public float apart;

    /// <summary>How far its edges wander.</summary>
    public float fray;

    /// <summary>Above 0, the length of its dashes and of the gaps between them.</summary>
    public float dash;

    public Paint paint = new(Color.White);
}

/// <summary>What scattered scenery stands on.</summary>
public enum ScatterSurface { Field, Road, Rock, Water }

/// <summary>Models strewn over one kind of surface, at most one to each cell of a grid.</summary>
public sealed class ScatterRule
{
    public Model[] models = [];
    public ScatterSurface on;

    /// <summary>The least and the greatest distance from the surface's edge; for a road, from its middle.</summary>
    public Vector2 depth = new(0.3f, float.MaxValue);

    public Vector2 spacing = Vector2.One;
    public float chance = 1f;

    /// <summary>Above 0, only so much of the land has any, in patches.</summary>
    public float patches;

    public Vector2 size = new(0.85f, 1.15f);

    /// <summary>Keeps to the grid, unturned and at full size, as built things do.</summary>
    public bool aligned;

    /// <summary>Stands at the height of the field, whatever the land does.</summary>
    public bool level;
}
