/*
 * Opens each panel on a save arranged for it and lets it run for a second. At loads a chapter, and
 * Busy, Climbed and Fought build on it with task progress, battle pass levels and won challenges,
 * written into the shared local data. That data is set before Show opens the panel, so the panel
 * is built from the finished state. Show returns the panel for views that go on to scroll or tap
 * it.
 */
namespace Treadfire.Dev;

/// <summary>The daily tasks, the trophies, the battle pass, the event hub and the challenges.</summary>
internal static class PassAndEventViews
{
    private static LDEWarToken PassData => LocalDataManager.Get<LDEWarToken>();

    private static LDEActivity Activity => LocalDataManager.Get<LDEActivity>();

    [View]
    public static void DailyTasksNew(Shot shot) => Show<DailyTaskPanel>(At(shot, chapter: 1));

    [View]
    public static void DailyTasks(Shot shot) => Show<DailyTaskPanel>(Busy(shot));

    /// <summary>Scrolled to the end, where the claimed task waits, greyed, until the panel is opened again.</summary>
    [View]
    public static void DailyTasksClaimed(Shot shot)
    {
        var game = Busy(shot);
        var panel = Show<DailyTaskPanel>(game);
        // The drag takes hold of the third row, so the list must have at least three.
        game.Drag(panel.itemParentGo.Children[2], new Vector2(0f, 500f));
        game.Run(1f);
    }

    /// <summary>
    /// Progress goes through the game's own task checks rather than being written as numbers. The
    /// claimed status is set last, on whichever task stands first in the day's list.
    /// </summary>
    private static TestGame Busy(Shot shot)
    {
        var game = At(shot, chapter: 5);
        for (var kill = 0; kill < 20; kill++)
            GameStaticData.CheckKillTask(AIType.Machine);
        GameStaticData.CheckLevelUpEquipTask();
        GameStaticData.CheckGetQuickRewardTask();
        AchievementCtl.CheckStatisticsDailyTask();
        AchievementCtl.SetDailyTaskStatus(GameStaticData.list_dailyTaskId[0], TaskStates.Claimed);
        return game;
    }

    [View]
    public static void TrophiesNew(Shot shot) => Show<AchievementPanel>(At(shot, chapter: 1));

    [View]
    public static void Trophies(Shot shot)
    {
        var game = At(shot, chapter: 6);
        // Statuses are set directly for five trophies, while the kills below go through the normal
        // check, so claimed, reached and still counting trophies can stand in one list.
        foreach (var id in new[] { "101", "301" })
            AchievementCtl.SetAchievementStatus(id, TaskStates.Claimed);
        foreach (var id in new[] { "102", "1001", "1002" })
            AchievementCtl.SetAchievementStatus(id, TaskStates.Reached);
        for (var kill = 0; kill < 120; kill++)
            GameStaticData.CheckKillTask(AIType.Machine);
        Show<AchievementPanel>(game);
    }

    /// <summary>The toast of a reached trophy, which no screen raises yet.</summary>
    [View]
    public static void TrophyToast(Shot shot)
    {
        var game = At(shot, chapter: 3);
        var tip = Content.Template("AchievementTip").Copy(UIMgr.High).Require<AchievementTipPanel>();
        // Gives the freshly copied panel a frame before it is asked to show anything.
        game.Step();
        tip.ShowAchievementTip(AchievementTemplate.Tem("1001")!);
        game.Run(0.5f);
    }

    [View]
    public static void PassLockedOnHome(Shot shot) => At(shot, chapter: 2);

    [View]
    public static void PassOnHome(Shot shot)
    {
        var game = At(shot, chapter: 5);
        PassData.ChangeTaskPoint(25);
        game.Run(0.2f);
    }

    [View]
    public static void PassNew(Shot shot) => Show<WarTokenUI>(At(shot, chapter: 4));

    [View]
    public static void Pass(Shot shot) => Show<WarTokenUI>(Climbed(shot, levels: 4, points: 30));

    [View]
    public static void PassTop(Shot shot)
    {
        // Climbed cuts int.MaxValue down to the height of the pass, so this stays at the top when
        // levels are added to the table.
        var game = Climbed(shot, levels: int.MaxValue, points: 0);
        Show<WarTokenUI>(game).ScrollViewTaskList.JumpTo(int.MaxValue);
        game.Run(0.5f);
    }

    [View]
    public static void PassBuyLevel(Shot shot) => Show<WarTokenBuyLevelUI>(Climbed(shot, levels: 2, points: 0));

    [View]
    public static void PassBuyLevelShort(Shot shot)
    {
        var game = Climbed(shot, levels: 2, points: 0);
        // Changes the balance by its distance from 39, so exactly 39 remain whatever Climbed has
        // left: from 200 the change is -161.
        GameManager.Instance.ChangeDiamond(39 - GameManager.Instance.GetDiamondNum());
        Show<WarTokenBuyLevelUI>(game);
    }

    [View]
    public static void PassInfo(Shot shot) => Show<WarTokenTipsUI>(At(shot, chapter: 4));

    [View]
    public static void Events(Shot shot) => Show<ActivityMainUI>(At(shot, chapter: 4));

    [View]
    public static void EventInfo(Shot shot)
    {
        var game = At(shot, chapter: 4);
        var list = Show<ActivityMainUI>(game);
        game.Click(list.ScrollViewActivities.CellAt(0)!.Node.Require<ActivityMainListItem>().BtnInfo);
        game.Run(1f);
    }

    [View]
    public static void ChallengesNone(Shot shot) => Show<ActivityChallengeUI>(At(shot, chapter: 1));

    [View]
    public static void Challenges(Shot shot) => Show<ActivityChallengeUI>(Fought(shot));

    [View]
    public static void ChallengesAllCleared(Shot shot) => Show<ActivityChallengeUI>(At(shot, chapter: TestGame.AllCleared));

    /// <summary>Home from a won stage: its reward is paid as its cell comes into view.</summary>
    [View]
    public static void ChallengeWon(Shot shot)
    {
        var game = Fought(shot);
        // Won but not on the paid list, unlike the stages from Fought, so its reward is still due
        // when the panel opens.
        Activity.AddChallengesSuccessIds("21");
        Show<ActivityChallengeUI>(game);
    }

    [View]
    public static void ChallengeStage(Shot shot) => ShowStage(Fought(shot), "41");

    /// <summary>A stage with the fog: its rule gives the fog's figures.</summary>
    [View]
    public static void ChallengeStageFog(Shot shot) => ShowStage(Fought(shot), "21");

    [View]
    public static void ChallengeStageTaken(Shot shot) => ShowStage(Fought(shot), "31");

    [View]
    public static void ChallengeLocked(Shot shot)
    {
        var game = Fought(shot);
        var panel = Show<ActivityChallengeUI>(game);
        // Both numbers count from zero: the fourth row and its third difficulty.
        game.Click(Stage(panel, 3, 2).BtnRoot);
        game.Run(0.3f);
    }

    /// <summary>
    /// The list can show cells of other kinds, so a cell must both carry a challenge item and have
    /// the right index. Single throws when no such cell is shown, so the row has to be in view.
    /// </summary>
    internal static ActivityChallengeChildListItem Stage(ActivityChallengeUI panel, int row, int difficulty) =>
        panel.ScrollViewChallenges.Shown.Single(cell => cell.Node.Get<ActivityChallengeListItem>() is not null && cell.Index == row)
            .Node.Require<ActivityChallengeListItem>().Challenges.Children[difficulty].Require<ActivityChallengeChildListItem>();

    private static void ShowStage(TestGame game, string id)
    {
        // The stage is handed over in onShow, as the popup opens; the id must exist in the
        // challenge table.
        game.Open<ActivityChallengeEnterUI>(onShow: popup => popup.SetData(ActivityChallengeTemplate.Tem(id)!));
        game.Run(1f);
    }

    /// <summary>Four chapters passed; the third won at two difficulties, one of them paid.</summary>
    private static TestGame Fought(Shot shot)
    {
        var game = At(shot, chapter: 5);
        foreach (var id in new[] { "31", "32" })
            Activity.AddChallengesSuccessIds(id);
        // Both won stages are also put on the paid list, so neither has a reward waiting.
        Activity.AddGetRewardsChallengesIds("31");
        Activity.AddGetRewardsChallengesIds("32");
        return game;
    }

    /// <summary>
    /// Raises the pass to a level, counting from level 1, then adds points on top and claims some
    /// rewards.
    /// </summary>
    private static TestGame Climbed(Shot shot, int levels, int points)
    {
        var game = At(shot, chapter: 5);
        GameManager.Instance.ChangeDiamond(200);
        // Reaching level 4 takes 3 climbs. The cap is one more than the table's count, so with 30
        // entries int.MaxValue gives 31 - 1 = 30 climbs; levels of 0 gives -1 and the loop does
        // nothing.
        var climbs = Math.Min(levels, WarTokenTemplate.Dic().Count + 1) - 1;
        for (var level = 0; level < climbs; level++)
            PassData.UpLevel();
        PassData.ChangeTaskPoint(points);
        // Keeps only task rows with an index of zero or more, and claims the first two, so that
        // claimed rows stand beside unclaimed ones.
        var rows = PassData.GetWarTokenDatas().OfType<WarTokenTaskData>().Where(row => row.Index >= 0).Take(2);
        foreach (var row in rows)
            PassData.GetReward(E_WarTokenRewardType.Normal, row);
        // Claiming can leave the reward popup open, which would cover the panel shown next.
        Mgrs.UI.Close<GetRewardUI>();
        return game;
    }

    private static T Show<T>(TestGame game) where T : UIBase
    {
        var panel = game.Open<T>();
        game.Run(1f);
        return panel;
    }

    private static TestGame At(Shot shot, int chapter)
    {
        var game = shot.Use(TestGame.AtChapter(chapter, options: shot.Options));
        game.Run(0.6f);
        return game;
    }
}
