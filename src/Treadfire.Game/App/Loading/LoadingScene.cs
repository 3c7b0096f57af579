namespace Treadfire.Game;

/// <summary>
/// The one way from scene to scene. The loading scene comes in on top, and its loading object, which outlasts the change,
/// closes all panels, waits for the target's assets, has the target loaded and removes itself.
/// </summary>
public abstract class LoadingScene : Component
{
    public const string HomeScene = "InitScene";
    public const string BattleScene = "GameScene";
    public const string MapLoadingScene = "LoadingMapScene";

    private const float WaitingProgressPerSecond = 0.05f;

    private static readonly PerGame<bool> loading = new();
    private static readonly PerGame<string> nextScene = new(() => "");

    public List<PreloadingData> preloadingData = [];

    private List<AssetHandle> cache = [];
    private bool StartPreLoad;
    private SceneLoad? sceneOp;

    /// <summary>A scene change is under way.</summary>
    public static bool Loading => loading.Value;

    public static string NextScene => nextScene.Value;

    /// <summary>The progress shown, 0 to 1.</summary>
    public float Percent { get; set; }

    /// <summary>Begins a scene change, unless one is under way.</summary>
    public static void GotoScene(string nextSceneName, string loadingSceneName = MapLoadingScene)
    {
        if (Loading)
            return;

        (loading.Value, nextScene.Value) = (true, nextSceneName);
        Scenes.LoadNow(loadingSceneName, SceneLoadMode.OnTop);
    }

    /// <summary>What a scene needs that only the saved progress can tell: the battle's level.</summary>
    public static List<string> GetPreLoadDaynamic(string sceneName)
    {
        if (sceneName != BattleScene)
            return [];

        // Not through the game state, which must not be created before the developer settings have loaded.
        var main = LocalDataManager.Get<LDEMain>();
        var chapter = main.ChallengeType switch
        {
            E_ChallengeType.ActivityChallenge => main.ChallengeStage?.MapID,
            E_ChallengeType.Normal => $"{Store.GetInt("CurLevel", 1)}",
            _ => null,
        };
        return MapTemplate.Tem(chapter ?? "") is { } map ? [map.LevelModel] : [];
    }

    public abstract void Init();

    public abstract void Enter(Action callback);

    public abstract void Exit(Action callback);

    public virtual void LoadScene()
    {
        Mgrs.UI.ClearAll();
        PreLoad();
    }

    public void StartLoadingIE() => LoadScene();

    protected override void OnStarted()
    {
        Node.MakePersistent();
        Init();
        Enter(() => { });
        LoadScene();
        Log.Info("准备执行预加载。。。");
    }

    protected override void OnFrame()
    {
        if (StartPreLoad)
            CheckPreloads();

        if (sceneOp is { IsDone: true })
        {
            Node.DestroyNow();
            loading.Value = false;
        }
        else if (sceneOp is not null)
        {
            Percent = MathF.Max(Percent, sceneOp.Progress);
        }
    }

    private void PreLoad()
    {
        Percent = 0f;
        StartPreLoad = true;
        if (NextScene == HomeScene)
            HomeWarmUp.WhileLoading();
        else if (NextScene == BattleScene)
            BattleWarmUp.WhileLoading();
        var listed = preloadingData.FindLast(data => data.key == NextScene)?.value ?? [];
        foreach (var address in listed.Concat(GetPreLoadDaynamic(NextScene)).Where(address => address.Length > 0))
        {
            Mgrs.Res.Load(address);
            Log.Info($"预加载资源:{address}开始");
        }

        // All loads so far, so that the first scene also finds the settings and the atlases there.
        cache = Mgrs.Res.GetOpCache();
        Log.Info($"缓存数量:{cache.Count}");
    }

    private void CheckPreloads()
    {
        if (cache.TrueForAll(handle => handle.IsDone))
        {
            StartPreLoad = false;
            LoadNextSceneAsync();
        }
        else
        {
            Percent += Time.Delta * WaitingProgressPerSecond;
        }
    }

    private void LoadNextSceneAsync()
    {
        // The game state changes the save as it comes into being, with the day's tasks and the login; in a frame of its own
        // that is saved at once, not at the end of the scene's long first one, where a crash would lose it. The settings it
        // reads have loaded by now.
        _ = GameManager.Instance;
        Store.Flush();
        sceneOp = Mgrs.Get<ScenesMgr>()!.LoadScene(NextScene);
    }

    /// <summary>The templates to load before the scene <see cref="key"/>.</summary>
    public sealed class PreloadingData
    {
        public string key = "";
        public List<string> value = [];
    }
}
