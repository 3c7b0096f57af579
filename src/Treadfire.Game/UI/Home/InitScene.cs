/*
 * Creation fills the game's dictionaries, then the start opens the bars, the music, the repeating
 * save and the warm-up. A function requested in GameManager picks the first tab and is used up by
 * one start. While test hot keys are on, each frame also checks two keys that add test data.
 */
namespace Treadfire.Game;

/// <summary>Runs the home scene: opens its bars and first tab, plays its music and uploads the save.</summary>
public sealed class InitScene : Component
{
    private const string Music = "HomeBgm";
    private const float MusicFadeSeconds = 0.2f;
    private const float UploadSeconds = 5f;
    private const int TestTaskPoints = 2;

    public void SaveData() => GameApplication.Instance.SavedGame();

    protected override void OnCreated()
    {
        _ = GameApplication.Instance;
        GameManager.Instance.InitDict();
    }

    protected override void OnStarted()
    {
        var game = GameManager.Instance;
        // Copied before the reset below, so that the callback still sees the request whenever it
        // runs and a later start does not repeat it.
        var request = game.EnterInitScenenOpenFunc;
        Mgrs.UI.Open<TopPanel>(UILayer.High);
        Mgrs.UI.Open<MainFuncUI>(UILayer.Mid, tabs => OpenFirstTab(tabs, request));
        game.EnterInitScenenOpenFunc = E_FunctionType.None;

        SampleSound2D.PlayBackground(Music, MusicFadeSeconds);
        game.curBgmId = Music;
        Log.Info("每5秒存档...");
        Every(UploadSeconds, SaveData, UploadSeconds);
        HomeWarmUp.Begin(this);
    }

    protected override void OnFrame()
    {
        if (!GameSetting.Instance.OpenTestHotKey)
            return;

        if (Keys.WentDown(Key.F7))
        {
            LocalDataManager.Get<LDEEquip>().AddTestData();
            LocalDataManager.Get<LDEItems>().AddTestData();
            LocalDataManager.Get<LDEPhysicalStrength>().AddTestData();
        }
        if (Keys.WentDown(Key.F8))
            LocalDataManager.Get<LDEWarToken>().ChangeTaskPoint(TestTaskPoints);
    }

    private static void OpenFirstTab(MainFuncUI tabs, E_FunctionType request)
    {
        // A Talent request opens the Strength tab and returns, without hooking the guide's
        // refresh.
        if (request is E_FunctionType.Talent or E_FunctionType.Equip)
        {
            tabs.ChangeTab(request == E_FunctionType.Talent ? MainFuncType.Strength : MainFuncType.Equip);
            return;
        }

        // Hooked before the tab changes, so that a panel reported at once is not missed. Clearing
        // the field after the first panel keeps later tab changes from hooking the guide again.
        tabs.OnChangeTabSuccess += panel =>
        {
            (panel as MainUI)?.OnInitEnd = LDEGuide.RefreshGuide;
            tabs.OnChangeTabSuccess = null;
        };
        tabs.ChangeTab(MainFuncType.Fight);
        if (request == E_FunctionType.ActivityChallenge)
            Mgrs.UI.Open<ActivityChallengeUI>(UILayer.Mid);
    }
}
