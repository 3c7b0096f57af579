namespace Treadfire.Game;

/// <summary>
/// The game state: the progress that lives outside the save entities, and what the running battle shares. It is created on
/// first use, which must come after the entities are loaded. Each topic has a file of its own.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    private const int UnlockAllPlayerLevel = 30;

    private static readonly PerGame<bool> firstIntoLogin = new(() => true);

    /// <summary>Whether the home screen still has to offer the battle that the last run left unfinished.</summary>
    public bool isTipContinueToLastGame = true;

    /// <summary>The function whose panel the home scene opens when it starts.</summary>
    public E_FunctionType EnterInitScenenOpenFunc;

    /// <summary>True until the first loading screen has shown the version.</summary>
    public static bool FirstIntoLogin
    {
        get => firstIntoLogin.Value;
        set => firstIntoLogin.Value = value;
    }

    /// <summary>Stores a value and has the cloud save carry it. None of the three setters flushes.</summary>
    public static void SetInt(string key, int value)
    {
        AddSaveToolPrefsKey(key);
        Store.SetInt(key, value);
    }

    /// <inheritdoc cref="SetInt"/>
    public static void SetString(string key, string value)
    {
        AddSaveToolPrefsKey(key);
        Store.SetString(key, value);
    }

    /// <inheritdoc cref="SetInt"/>
    public static void SetFloat(string key, float value)
    {
        AddSaveToolPrefsKey(key);
        Store.SetFloat(key, value);
    }

    public static void AddSaveToolPrefsKey(string key) => SaveTool.RecordKey(key);

    protected override void OnCreated() => Load();

    /// <summary>Takes over what the store holds now.</summary>
    internal void Load()
    {
        isTipContinueToLastGame = true;
        curGuideState = (GuideState)Store.GetInt("GuideState");
        InitDict();
        LoadProgress();
        LoadLevelRun();
        LoadTrial();
        LoadWallet();

        // The first skills and the first car count as unlocks, so the counters come before them.
        GameStaticData.Init();
        AchievementCtl.Init();
        LoadSkills();
        LoadSkins();

        GameData.ClearData();
        GameData.Instance.LoadData();
        DropUnfinishedTutorial();
        CheckUnlockAll();
    }

    /// <summary>
    /// The developer's switch, applied once to a save. The chapter and the levels take effect at the next start.
    /// </summary>
    private void CheckUnlockAll()
    {
        if (!GameSetting.Instance.UnlockAll || Store.GetInt("OneceCheckUnlockAll") != 0)
            return;

        SetInt("MaxLevel", list_mapTemplate.Count);
        UnlockAllSkills();
        LocalDataManager.Get<LDEEquip>().AddTestData();
        SetInt("playerLevel", UnlockAllPlayerLevel);
        Store.SetInt("OneceCheckUnlockAll", 1);
        Store.SetInt("GuideState", (int)GuideState.Finish);
    }
}
