using System.Globalization;

namespace Treadfire.Game;

/// <summary>The application object: it sets the process up, logs in, and then asks for the first scene.</summary>
public sealed class GameApplication : OrvApplicationImp
{
    /// <summary>The last stored "GuideState" at which the tutorial battle is not over.</summary>
    private const int LastTutorialStage = 5;

    private static readonly PerGame<GameApplication?> _instance = new();

    /// <summary>Made on demand, so that a scene also runs without the start-up scene.</summary>
    public static GameApplication Instance => _instance.Value ?? new Node(nameof(GameApplication)).Add<GameApplication>();

    public override void EnterGame() =>
        LoadingScene.GotoScene(
            Store.GetInt("GuideState") > LastTutorialStage ? LoadingScene.HomeScene : LoadingScene.BattleScene);

    protected override void OnCreated()
    {
        // Without the user's overrides, which could bring back a decimal comma.
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.GetCultureInfo("en-US");
        _instance.Value = this;
        base.OnCreated();
        Log.Enabled = false;

        (Graphics.QualityLevel, Host.FrameRate) = DeviceQualityUtils.PresetFor(GetSystemVersion());

        SampleSound2D.OnKey2Audio = Sound2DKey2AudioProxy.OnKey2Audio;
        SampleSound2D.OnKey2AudioNoParam = Sound2DKey2AudioProxy.OnKey2AudioNoParam;
        SetTextScript();
        Host.Quitting += OnQuit;
        Login();
    }

    // The forms of Han characters follow the language; the texts themselves are looked up where they are set.
    private static void SetTextScript()
    {
        TextLanguage.Tag = OrvUtils.GetLanguage() switch
        {
            "chinese" => "zh-Hans",
            "chinesetraditional" => "zh-Hant",
            "japanese" => "ja",
            "korean" => "ko",
            _ => "en",
        };
    }

    private void OnQuit() =>
        EngineAnalyticsCustom("quitGame", "levelId", $"{Store.GetInt("CurLevel", 1)}-{Store.GetInt("CurCheckPoint")}");
}
