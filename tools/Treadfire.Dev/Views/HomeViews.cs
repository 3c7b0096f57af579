/*
 * Loads a save at a given chapter and checkpoint, changes its data or taps something, and runs on
 * until the picture is due. At does the loading and gives the home screen 0.6 seconds, after which
 * Home can find it. The tutorial views load their own game because they need the guided option,
 * and Reward serves both reward popups.
 */
namespace Treadfire.Dev;

/// <summary>The battle tab in its states, and the popups that belong to it.</summary>
internal static class HomeViews
{
    /// <summary>
    /// Looked up at each use and expected to be there, so use it only after At has run the game.
    /// </summary>
    private static MainUI Home => Mgrs.UI.Get<MainUI>()!;

    [View]
    public static void HomeNew(Shot shot) => At(shot, chapter: 1);

    [View]
    public static void HomeUnderWay(Shot shot)
    {
        var game = At(shot, chapter: 6, checkPoint: 2);
        LocalDataManager.Get<LDEMain>().RewardsChapterIds.AddRange(["501", "502", "503", "601"]);
        LocalDataManager.Get<LDEItems>().ChangeItems("2001,128450;2002,1360;1001,900".ToItemsDict());
        LocalDataManager.Get<LDEPhysicalStrength>().TrySpend(5);
        // The screen was already up when the data above changed, so it is told to read the map
        // state again.
        Home.UpdateMapInfo();
        game.Run(1f);
    }

    [View]
    public static void HomeLockedChapter(Shot shot)
    {
        var game = At(shot, chapter: 3);
        game.Click(Home.BtnRightCut);
        game.Run(1.5f);
    }

    [View]
    public static void HomeAllCleared(Shot shot) => At(shot, chapter: TestGame.AllCleared);

    [View]
    public static void HomeBoxTip(Shot shot)
    {
        var game = At(shot, chapter: 1, checkPoint: 1);
        game.Press(Home.ScrollViewRewards.CellAt(1)!.Node);
        game.Run(0.5f);
    }

    [View]
    public static void HomeDanger(Shot shot)
    {
        var game = At(shot, chapter: 9);
        game.Click(Home.BtnStartGame);
        game.Run(0.6f);
    }

    [View]
    public static void ResumeOffer(Shot shot)
    {
        var game = At(shot, chapter: 2);
        game.Open<OnLineGoLevelTips>(UILayer.High);
        game.Run(0.6f);
    }

    [View]
    public static void Settings(Shot shot)
    {
        var game = At(shot, chapter: 2);
        LocalDataManager.Get<LDEItems>().ChangeItems(LDEItems.ExpId, 100);
        game.Click(game.Open<SettingUI>().BtnYinXiao);
        game.Run(0.6f);
    }

    [View]
    public static void RewardOne(Shot shot) => Reward(shot, "2001,350");

    [View]
    public static void RewardMany(Shot shot) => Reward(shot, "2001,1200;2002,50;2004,3;9001,1;5001,12;7002,1;7004,1");

    [View]
    public static void HomeTutorial(Shot shot)
    {
        var game = shot.Use(TestGame.AtChapter(2, options: shot.Options, guided: true));
        game.Run(0.5f);
        game.ClickAt(Canvas.Size / 2f);
        game.Run(2f);
    }

    /// <summary>The first box opened in the tutorial: its reward, and the step that points at the hint to go on.</summary>
    [View]
    public static void HomeTutorialReward(Shot shot)
    {
        var game = shot.Use(TestGame.AtChapter(2, options: shot.Options, guided: true));
        game.Run(0.5f);
        game.ClickAt(Canvas.Size / 2f);
        game.Run(2f);
        // Found by its path of node names, so renaming a node on the way, or the first box's "0",
        // breaks the tap.
        game.Click(Scenes.FindNode("MainUI")!.Find("Boxes/Viewport/Content/0")!);
        game.Run(2.5f);
    }

    /// <summary>
    /// Items are written as id,count pairs parted by semicolons: "2001,1200;2002,50" grants two
    /// kinds. The showRewardUI flag asks for the popup, which HomeUnderWay does without when it
    /// fills the purse the same way.
    /// </summary>
    private static void Reward(Shot shot, string items)
    {
        var game = At(shot, chapter: 2);
        LocalDataManager.Get<LDEItems>().ChangeItems(items.ToItemsDict(), showRewardUI: true);
        game.Run(0.8f);
    }

    private static TestGame At(Shot shot, int chapter, int checkPoint = 0)
    {
        var game = shot.Use(TestGame.AtChapter(chapter, checkPoint, shot.Options));
        game.Run(0.6f);
        return game;
    }
}
