/*
 * Plays daily tasks, the battle pass and trophies from chapter 5, mostly through clicks on the
 * home screen. A table of five tasks replaces the shipped one, which keeps the sums small enough
 * to check by hand. The Open helpers go from the home screen to a panel and wait for its content,
 * and the row helpers find an entry by id or level. Restarting a day later shows what is kept and
 * what begins again. Two further tests check coin scaling and the trophy toasts directly.
 */
using static Treadfire.Game.Tests.TableWorld;

namespace Treadfire.Game.Tests;

/// <summary>Daily tasks climb the battle pass, and trophies pay, over days, by pointer alone.</summary>
public sealed class TaskAndPassTests : IDisposable
{
    /// <summary>
    /// Claimed rewards are given this long to arrive before balances and rows are compared.
    /// </summary>
    private const float FlightSeconds = 2.5f;

    /// <summary>
    /// The fixed start date makes a restart one day later land on a known new day.
    /// </summary>
    private readonly TestGame game = TestGame.AtChapter(5, options: new HeadlessOptions
    {
        StartDate = new(2030, 3, 4, 9, 0, 0),
        Content = ContentLibrary.Shipped.With(Table(
            "DailyTaskTemplate",
            "101|0|1||@Task_Login|1|2002|10|20",
            "201|9|2||@Task_Kills|3|2001|100|20",
            "301|3|3||@Task_KillSoldiers|2|2003|5|10",
            "401|4|4||@Task_KillMachines|1|2004|2|10",
            "999|999|99||@Task_Others|3|2002|30|20")),
    });

    /// <summary>
    /// Looked up on each use, so the tests read the current record after a restart too.
    /// </summary>
    private static LDEWarToken Pass => LocalDataManager.Get<LDEWarToken>();

    private static LDEItems Bag => LocalDataManager.Get<LDEItems>();

    /// <summary>
    /// Each read builds a new tuple of numbers, so a stored one stays a snapshot of the balances at
    /// that moment.
    /// </summary>
    private static (int Gems, int Coins, int Stamina, int Manuals) Wallet => (
        GameManager.Instance.GetDiamondNum(), GameManager.Instance.goldCount,
        LocalDataManager.Get<LDEPhysicalStrength>().CurrentPhysicalStrength, Bag.GetItemNum("2004"));

    public void Dispose() => game.Dispose();

    [Fact]
    public void Claimed_tasks_pay_once_and_raise_the_pass_which_pays_its_levels_once_and_sells_one_for_gems()
    {
        // Two soldiers and one machine meet the targets of three kills, two soldiers and one
        // machine together.
        GameStaticData.CheckKillTask(AIType.Human);
        GameStaticData.CheckKillTask(AIType.Human);
        GameStaticData.CheckKillTask(AIType.Machine);
        var before = Wallet;

        var tasks = OpenTasks();
        DoubleClick(Row(tasks, "101").getBtnGo);
        // Task 999 comes last, after the other four have been claimed.
        foreach (var id in new[] { "201", "301", "401", "999" })
            game.Click(Row(tasks, id).getBtnGo);
        game.Run(FlightSeconds);

        // Gems are 10 from task 101 plus 30 from 999. The 100 coins of task 201 arrive scaled, as
        // 220.
        Assert.Equal((before.Gems + 40, before.Coins + 220, before.Stamina + 5, before.Manuals + 2), Wallet);
        // The five tasks give 20 + 20 + 10 + 10 + 20 = 80 points, which lift the pass from level 1
        // to 3 with none left over.
        Assert.Equal((3, 0), (Pass.Level, Pass.TaskPointNum));
        Assert.All(Rows(tasks), row => Assert.Equal((false, true), (row.getBtnGo.Active, row.receivedBtnGo.Active)));
        Assert.Equal(["tip", "get"], Raised(() => game.Click(tasks.closeBtnGo)));

        var panel = OpenPass();
        var coins = GameManager.Instance.goldCount;
        DoubleClick(PassRow(panel, level: 1).NormalReward.Node);
        game.CloseReward();
        // This click comes after the popup was closed, so it checks the claimed reward itself and
        // not merely a popup in the way.
        game.Click(PassRow(panel, level: 1).NormalReward.Node);
        Assert.False(game.IsOpen<GetRewardUI>());
        // Claims are stored by zero-based index, so level 1 is 0.
        Assert.Equal([0], Pass.ListNormalRewardIndex);
        Assert.Equal((coins + 500, true), (GameManager.Instance.goldCount, PassRow(panel, level: 1).NormalReward.HasGet.Active));
        Assert.True(PassRow(panel, level: 1).SpecialReward.Get.Active);
        Assert.True(PassRow(panel, level: 4).NormalReward.Lock.Active);

        var gems = GameManager.Instance.GetDiamondNum();
        var next = PassRow(panel, level: 4);
        Assert.True(next.LineGet.Active);
        game.Click(next.BtnGet);
        // A second press that counted would buy level 5 and take the price twice.
        DoubleClick(game.WaitForPopup<WarTokenBuyLevelUI>().BtnOk.Node);
        Assert.Equal((4, gems - LDEWarToken.UpLevelCostGen), (Pass.Level, GameManager.Instance.GetDiamondNum()));
        Assert.False(game.IsOpen<WarTokenBuyLevelUI>());
        Assert.False(PassRow(panel, level: 4).NormalReward.Lock.Active);

        game.Restart(TimeSpan.FromDays(1));

        // The pass keeps its level and its claims over the day change, while the tasks start
        // again.
        Assert.Equal((4, 0), (Pass.Level, Pass.ListNormalRewardIndex.Single()));
        var fresh = OpenTasks();
        // Only the login task is complete on a new day, since the kills of the day before no
        // longer count.
        Assert.Equal(["101"], Rows(fresh).Where(row => row.getBtnGo.Active).Select(row => row.Task.key));
        game.Click(Row(fresh, "101").getBtnGo);
        Assert.Equal((4, 20), (Pass.Level, Pass.TaskPointNum));
    }

    [Fact]
    public void A_pass_level_costs_forty_gems_and_nothing_when_they_are_short()
    {
        // ChangeDiamond adds a difference, so subtracting the current balance leaves exactly one
        // gem less than the price.
        GameManager.Instance.ChangeDiamond(LDEWarToken.UpLevelCostGen - 1 - GameManager.Instance.GetDiamondNum());
        var panel = OpenPass();
        game.Click(PassRow(panel, level: 2).BtnGet);
        var popup = game.WaitForPopup<WarTokenBuyLevelUI>();
        var price = popup.BtnOk.Node.Part("Gen").Part("TextNum");
        Assert.Equal(price.Require<RedText>().redColor, price.Require<Text>().Color);
        game.Click(popup.BtnOk);
        Assert.Equal((1, LDEWarToken.UpLevelCostGen - 1, true), (Pass.Level, GameManager.Instance.GetDiamondNum(), game.IsOpen<WarTokenBuyLevelUI>()));

        game.Click(popup.BtnCancel);
        // One more gem makes the balance equal to the price, which must be enough and leave 0.
        GameManager.Instance.ChangeDiamond(1);
        game.Click(PassRow(panel, level: 2).BtnGet);
        game.Click(game.WaitForPopup<WarTokenBuyLevelUI>().BtnOk);
        Assert.Equal((2, 0, false), (Pass.Level, GameManager.Instance.GetDiamondNum(), game.IsOpen<WarTokenBuyLevelUI>()));
        Assert.Equal("2", HomeTest.Map.WarToken.Require<WarToken>().TextLevel.Value);

        // Each row lies over the one above it, so that the buy button on a row's top edge stays in view past level 9.
        PassRow(panel, level: 9);
        // Children are taken in their node order, which must match the row indexes for later rows
        // to lie on top.
        var drawn = panel.ScrollViewTaskList.Content.Node.Children.Where(row => row.Active)
            .Select(row => row.Require<ListWarTokenItemBase>().Index).ToList();
        Assert.Contains(10, drawn);
        Assert.Equal(drawn.Order(), drawn);
    }

    [Fact]
    public void Trophies_show_reached_chapters_in_full_and_the_next_of_a_chain_after_a_claim()
    {
        AchievementCtl.CheckPassSpecifyLevelAchievement(2);
        var trophies = OpenTrophies();
        // Chapter 2 was just reported as passed, so this trophy is complete at 2 of 2.
        var chapter = Trophy(trophies, "1001");
        Assert.Equal(("(2/2)", 1f, true), (chapter.progressText.Value, chapter.progressImg.Fill, chapter.getBtnGo.Active));
        // Trophy 102 follows 101 in a chain and stays hidden until 101 is claimed.
        Assert.Null(TrophyOrNull(trophies, "102"));
        Assert.False(Trophy(trophies, "101").getBtnGo.Active);
        Assert.Equal(["tip"], Raised(() => game.Click(trophies.closeBtnGo)));

        game.Restart(TimeSpan.FromDays(1));

        trophies = OpenTrophies();
        var gems = GameManager.Instance.GetDiamondNum();
        DoubleClick(Trophy(trophies, "101").getBtnGo);
        game.Run(0.4f);
        // The claimed row is still there shortly after the click and leaves only once the reward
        // has had time to arrive.
        Assert.NotNull(TrophyOrNull(trophies, "101"));
        game.Run(FlightSeconds);
        Assert.Equal(gems + 20, GameManager.Instance.GetDiamondNum());
        Assert.Null(TrophyOrNull(trophies, "101"));
        // The successor starts with the progress already made, two days of five.
        Assert.Equal("(2/5)", Trophy(trophies, "102").progressText.Value);
    }

    /// <summary>
    /// The level picks its factor counting from 1, and a level beyond the list takes the last one.
    /// So 25 at level 2 gives 37.5, paid as 38, while 250 gives 375, paid as 400. At level 5, 101
    /// times 2.2 is 222.2, paid as 200.
    /// </summary>
    [Theory]
    [InlineData(25, 2, "1;1.5;2", 38)]
    [InlineData(250, 2, "1;1.5;2", 400)]
    [InlineData(100, 5, "1;1.5;2", 200)]
    [InlineData(101, 5, "1;1.5;2.2", 200)]
    [InlineData(150, 1, "2.5", 400)]
    public void A_daily_coin_reward_scales_with_the_chapters_and_rounds_large_ones_to_hundreds(
        int coins, int maxLevel, string factors, int paid) =>
        Assert.Equal(paid, DailyTaskItem.ScaleCoins(coins, maxLevel, factors));

    [Fact]
    public void Trophy_toasts_queued_together_show_two_seconds_apart()
    {
        var tip = Content.Template("AchievementTip").Copy(UIMgr.High).Require<AchievementTipPanel>();
        game.Step();
        Assert.Same(tip, AchievementTipPanel.Instance);
        foreach (var id in new[] { "101", "301", "401" })
            tip.ShowAchievementTip(AchievementTemplate.Tem(id)!);

        var shown = new List<string>();
        // Starting half a second in puts the samples at 0.5, 1.5, 2.5, 3.5 and 4.5 seconds, clear
        // of the changes at 2 and 4.
        game.Run(0.5f);
        for (var second = 0; second < 5; second++)
        {
            shown.Add($"{tip.descText.Value} {tip.pointText.Value}");
            game.Run(1f);
        }

        Assert.Equal(
            ["Play on 2 days 20", "Play on 2 days 20", "Defeat 50 soldiers 300", "Defeat 50 soldiers 300", "Destroy 20 machines 300"],
            shown);
    }

    /// <summary>
    /// Listens only while the action runs and returns the events in the order they were raised, so
    /// a test can check order as well as presence.
    /// </summary>
    private static List<string> Raised(Action action)
    {
        List<string> raised = [];
        void Tip() => raised.Add("tip");
        void Get() => raised.Add("get");
        HomeNewTipEvent.Register(Tip);
        HomeNewGetEvent.Register(Get);
        action();
        HomeNewTipEvent.UnRegister(Tip);
        HomeNewGetEvent.UnRegister(Get);
        return raised;
    }

    /// <summary>
    /// The point is found once, before the first click, so the second lands on the same spot even
    /// if the node has gone or moved.
    /// </summary>
    private void DoubleClick(Node node)
    {
        var point = Gestures.PointOn(node)!.Value;
        game.ClickAt(point);
        game.ClickAt(point);
    }

    private DailyTaskPanel OpenTasks()
    {
        game.Click(game.WaitForPopup<MainUI>().DailyTaskBtnGo);
        var panel = game.WaitForPopup<DailyTaskPanel>();
        // Rows may appear over several frames, so wait until there is one for each of the day's
        // tasks.
        game.RunUntil(() => Rows(panel).Count() == GameStaticData.list_dailyTaskId.Count);
        game.Step();
        return panel;
    }

    private AchievementPanel OpenTrophies()
    {
        game.Click(game.WaitForPopup<MainUI>().AchievementBtnGo);
        var panel = game.WaitForPopup<AchievementPanel>();
        game.RunUntil(() => panel.itemParentGo.Children.Count > 0);
        game.Step();
        return panel;
    }

    private WarTokenUI OpenPass()
    {
        game.Click(game.WaitForPopup<MainUI>().WarToken);
        return game.WaitForPopup<WarTokenUI>();
    }

    private static IEnumerable<DailyTaskItem> Rows(DailyTaskPanel panel) =>
        panel.itemParentGo.Children.Select(row => row.Require<DailyTaskItem>());

    private static DailyTaskItem Row(DailyTaskPanel panel, string id) => Rows(panel).Single(row => row.Task.key == id);

    /// <summary>
    /// Gives null when the trophy is not listed, and throws if it is listed twice.
    /// </summary>
    private static AchievementItem? TrophyOrNull(AchievementPanel panel, string id) => panel.itemParentGo.Children
        .Select(row => row.Require<AchievementItem>()).SingleOrDefault(row => row.achievementTem.key == id);

    private static AchievementItem Trophy(AchievementPanel panel, string id) => TrophyOrNull(panel, id)!;

    /// <summary>
    /// Scrolls first, because the row must have a cell before it can be read. The level serves as
    /// the list index unchanged, so level 1 is at index 1.
    /// </summary>
    private ListWarTokenTaskItem PassRow(WarTokenUI panel, int level)
    {
        panel.ScrollViewTaskList.JumpTo(level);
        game.Step(2);
        return panel.ScrollViewTaskList.CellAt(level)!.Node.Require<ListWarTokenTaskItem>();
    }
}
