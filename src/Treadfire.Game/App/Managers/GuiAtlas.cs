namespace Treadfire.Game;

/// <summary>The sprites that code and tables name, by atlas.</summary>
public static class GuiAtlas
{
    private static readonly PerGame<Dictionary<AtlasType, SpriteAtlas>> atlas = new(() => []);

    /// <summary>Each is a folder of content/sprites.</summary>
    public enum AtlasType
    {
        Icon,
        map,
        Language,
    }

    public static void Init()
    {
        foreach (var type in Enum.GetValues<AtlasType>())
            AddAtlas(type);
    }

    public static void AddAtlas(AtlasType type)
    {
        Mgrs.Res.AddIgnorePath(type.ToString());
        Mgrs.Res.Load(type.ToString(), SpriteAtlas.Load, loaded => atlas.Value[type] = loaded);
    }

    /// <summary>Null before the atlas has arrived.</summary>
    public static SpriteAtlas? Atlas(AtlasType type) => atlas.Value.GetValueOrDefault(type);

    /// <summary>Null for a name that the atlas lacks, and before the atlas has arrived.</summary>
    public static Sprite? GetSprite(AtlasType type, string name) => Atlas(type)?.Get(name);

    /// <summary>A sprite of the atlas that has nearly all of them.</summary>
    public static Sprite? Icon(string name) => GetSprite(AtlasType.Icon, name);
}
