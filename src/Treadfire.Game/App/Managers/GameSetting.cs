namespace Treadfire.Game;

/// <summary>The developer's switches, from settings/GameSetting.yaml.</summary>
public sealed class GameSetting
{
    private static readonly PerGame<GameSetting> instance = new(() => new GameSetting());

    /// <summary>Scales the number of coins that enemies and items drop.</summary>
    public float coinDropChangeRatio = 0.2f;

    /// <summary>The car fires its special weapons on its own.</summary>
    public bool skillAutoFire = true;

    /// <summary>The home tutorial runs.</summary>
    public bool UseGuide = true;

    /// <summary>The game state unlocks everything when it is created.</summary>
    public bool UnlockAll;

    /// <summary>A rewarded video counts as watched at once.</summary>
    public bool ADTestSuccess;

    /// <summary>The scenes react to test keys.</summary>
    public bool OpenTestHotKey;

    /// <summary>Every function lock counts as unlocked.</summary>
    public bool OpenTestAllFunc;

    public bool OpenPhysicalStrength;

    /// <summary>The defaults above until the file has loaded, which is before the first scene change ends.</summary>
    public static GameSetting Instance => instance.Value;

    public static void Init() =>
        Mgrs.Res.Load(nameof(GameSetting), Content.Settings<GameSetting>, loaded => instance.Value = loaded);
}
