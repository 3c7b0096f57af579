/*
 * Tests how counted events become task states, pass points and badges. Kills and play time raise
 * total and daily counters in the store, checks turn the counters into Reached, and restarts show
 * which results last and which end with the date. Several tests read State after a restart and
 * discard it, so that the game state exists before the static task data is examined. The badge
 * tests add a RedPointManager and look at what it announces or shows.
 */
using static Treadfire.Game.Tests.RuleBook;

namespace Treadfire.Game.Tests;

/// <summary>Achievements, daily tasks, the pass that their points feed, and the badges of all three.</summary>
public sealed class TaskTests
{
    private static LDEWarToken Pass => Data<LDEWarToken>();

    [Fact]
    public void A_kill_counts_for_its_kind_and_a_claimed_achievement_stays_claimed()
    {
        using var game = Start();
        GameStaticData.CheckKillTask(AIType.Machine);
        GameStaticData.CheckKillTask(AIType.OhterA);
        Assert.DoesNotContain("tanks", GameStaticData.dict_achievementStatus.Keys);

        // The second machine kill meets the goal; the OhterA kill in between did not count for it.
        GameStaticData.CheckKillTask(AIType.Machine);
        Assert.Equal(TaskStates.Reached, GameStaticData.dict_achievementStatus["tanks"]);

        AchievementCtl.SetAchievementStatus("tanks", TaskStates.Claimed);
        GameStaticData.CheckKillTask(AIType.Machine);
        AchievementCtl.CheckKillSpecifyBossAchievement("ogre");
        game.Restart();
        _ = State;

        // Claimed is stored as 2 and Reached as 1, so the third machine kill has not put the
        // claimed task back to Reached. The OhterA kill shows only in the difference between 3
        // machine kills and 4 in all.
        Assert.Equal(new Dictionary<string, int> { ["tanks"] = 2, ["gone"] = 1 }, GameStaticData.dict_achievementStatus);
        Assert.Equal(
            (3, 0, 4),
            (Store.GetInt("ach_killMachineNum"), Store.GetInt("ach_killSoilderNum"), Store.GetInt("daily_killAllNum")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{"target":["login","retired","others"]}""")]
    public void A_days_list_that_the_store_lost_or_that_names_a_retired_task_still_gives_the_days_tasks(string? stored)
    {
        using var game = Start();
        if (stored is null)
            Store.Delete("list_dailyTaskId");
        else
            Store.SetString("list_dailyTaskId", stored);

        // A minute after the start is still the same date, so a new list is drawn only because the
        // old one is gone. A list that is present loses its unknown id without a replacement.
        game.Restart(TimeSpan.FromMinutes(1));
        _ = State;

        Assert.Matches(stored is null ? "^login (kill|wreck) others$" : "^login others$",
            string.Join(' ', GameStaticData.list_dailyTaskId));
    }

    [Fact]
    public void The_days_tasks_last_until_the_first_start_on_another_date()
    {
        using var game = Start();
        var drawn = string.Join(' ', GameStaticData.list_dailyTaskId);
        Assert.Matches("^login (kill|wreck) others$", drawn);
        AchievementCtl.CheckStatisticsDailyTask();
        Assert.Equal(["login"], GameStaticData.dict_dailyTaskStatus.Keys);

        GameStaticData.CheckKillTask(AIType.Machine);
        AchievementCtl.CheckStatisticsDailyTask();
        AchievementCtl.CheckStatisticsDailyTask(); // "others" stands first in this table, and so sees the kill only now.
        // The clock starts at noon: 11 hours later is the same date, and the 2 hours after that
        // cross midnight with the game running, which must not end the day's tasks. The next
        // restart does.
        game.Restart(TimeSpan.FromHours(11));
        _ = State;
        game.Pass(TimeSpan.FromHours(2));
        Assert.Equal((drawn, 4), (string.Join(' ', GameStaticData.list_dailyTaskId), GameStaticData.dict_dailyTaskStatus.Count));
        Assert.Equal(2, AchievementCtl.GetStatisticsDailyProgress(GameStaticData.dailyTaskDict["others"]));

        game.Restart();
        _ = State;

        Assert.Empty(GameStaticData.dict_dailyTaskStatus);
        Assert.Equal(
            (0, 1), (GameStaticData.GetDailyCount(TaskType.KillTotal), GameStaticData.GetTotalCount(TaskType.KillTotal)));
        Assert.Equal(TaskStates.Reached, GameStaticData.dict_achievementStatus["days"]);
    }

    [Fact]
    public void Play_time_survives_the_ticks_before_the_game_state_exists()
    {
        using var game = Start();
        game.Run(5f);
        var played = Store.GetInt("ach_playTime");
        Assert.True(played >= 5);

        // The loading screen asks for the game state in the first frame, so the tick comes before it only in a slower start.
        game.RestartCold();
        Assert.Null(GameManager.Existing);
        // A tick without game state must leave the stored totals alone; counting up from zero here
        // would overwrite them.
        GameStaticData.CheckPlayTimeTask();
        Assert.Equal((played, played), (Store.GetInt("ach_playTime"), Store.GetInt("daily_playTime")));

        // A tick in the first frame and one a second later.
        game.Run(1.5f);
        Assert.Equal((played + 2, played + 2), (Store.GetInt("ach_playTime"), Store.GetInt("daily_playTime")));
    }

    /// <summary>
    /// With a highest level of 1 the pass is closed and 50 points are dropped. 3 - 5 stops at 0, so
    /// 8 more give 8 and not 6. 8 + 35 raises one level and the surplus is lost, while 99 after a
    /// level-up is not enough for another.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 50 }, 1, 0)]
    [InlineData(2, new[] { 3, -5, 8 }, 1, 8)]
    [InlineData(2, new[] { 8, 35 }, 2, 0)]
    [InlineData(2, new[] { 10, 99 }, 2, 99)]
    public void Points_raise_an_open_pass_one_level_at_a_time(int maxLevel, int[] changes, int level, int points)
    {
        using var game = Start(() => Store.SetInt("MaxLevel", maxLevel));

        foreach (var change in changes)
            State.ChangeTaskPoint(change);
        game.Restart();

        Assert.Equal((level, points), (Pass.Level, Pass.TaskPointNum));
    }

    [Fact]
    public void A_pass_reward_is_granted_once_and_before_its_panel_shows()
    {
        using var game = Start();
        var rows = Pass.GetWarTokenDatas();

        // Row 1 adds 6 gems to the starting 50, and row 2, beyond the current level of 1, adds
        // nothing. The restart follows at once, so the grant cannot depend on a panel, and the
        // repeated claim is refused.
        Pass.GetReward(E_WarTokenRewardType.Special, rows[1]!);
        Pass.GetReward(E_WarTokenRewardType.Special, rows[2]!);
        game.Restart();
        Pass.GetReward(E_WarTokenRewardType.Special, rows[1]!);
        Assert.Equal(56, Held(Gems));

        // A level costs 40 gems, so 56 pays for one and leaves 16. With 116 the next purchase
        // reaches level 3, where the final call is refused although the remaining 76 would cover
        // the price.
        Assert.Equal((true, false, 16), (Pass.BuyLevel(), Pass.BuyLevel(), Held(Gems)));
        State.ChangeDiamond(100);
        Assert.Equal((true, false, 76, 3), (Pass.BuyLevel(), Pass.BuyLevel(), Held(Gems), Pass.Level));
    }

    [Fact]
    public void A_leaf_announces_itself_and_its_ancestors_and_a_parent_follows_its_children()
    {
        using var game = Start();
        var badges = new Node("Badges").Add<RedPointManager>();
        var announced = new List<string>();
        badges.onRefreshRedPoint += badge => announced.Add($"{badge.mType}:{(badge.mIsShow ? badge.mRedCount : 0)}");

        badges.UpdateRedPoint(RedPointType.Talent, true);
        badges.UpdateRedPoint(RedPointType.OfflineGetBtnQuickGet, true);
        badges.UpdateRedPoint(RedPointType.TalentUpLevelSpecial, true);
        badges.UpdateRedPoint(RedPointType.TalentUpLevelNormal, false);
        // A dictionary counts its true entries and replaces the earlier one, so the call after it
        // brings Equip from 2 to 0. Root adds up its branches, here 1 for Talent and 2 for Equip.
        // Setting the parent Talent directly, as the first call does, announces nothing.
        badges.UpdateRedPoint(RedPointType.Equip, new Dictionary<string, bool> { ["a"] = true, ["b"] = false, ["c"] = true });
        badges.UpdateRedPoint(RedPointType.Equip, new Dictionary<string, bool> { ["b"] = false });

        Assert.Equal(
            "TalentUpLevelSpecial:1 Talent:1 Root:1 TalentUpLevelNormal:0 Talent:1 Root:1 Equip:2 Root:3 Equip:0 Root:1",
            string.Join(' ', announced));
        badges.Node.DestroyNow();
        Assert.Null(RedPointManager.Instance);
    }

    [Fact]
    public void Badges_show_what_waits_and_go_out_when_it_is_taken()
    {
        using var game = Start(() => Store.SetInt("MaxLevel", 2));
        var badges = new Node("Badges").Add<RedPointManager>();
        RedPointType[] watched =
        [
            RedPointType.Talent, RedPointType.OfflineGet, RedPointType.MainBtnBook, RedPointType.MainBtnEveryDaySign,
            RedPointType.MainBtnEveryDayTask, RedPointType.Vip, RedPointType.WarToken,
        ];
        AchievementCtl.CheckPassSpecifyLevelAchievement(1);
        Data<LDEMonthlyCard>().GetValuePack("4001");
        Data<LDEOfflineGet>().CheckCrossDay();
        Assert.Equal(watched, Shown());

        State.UseGold(100);
        Data<LDEOfflineGet>().QuickMapRewardFreeNum = Data<LDEOfflineGet>().QuickMapRewardADNum = 0;
        AchievementCtl.SetAchievementStatus("chapter1", TaskStates.Claimed);
        Data<LDESign>().SetSignData(Calendar.Now);
        AchievementCtl.SetDailyTaskStatus("login", TaskStates.Claimed);
        var notDrawn = GameStaticData.list_dailyTaskId.Contains("kill") ? "wreck" : "kill";
        // A reached task outside the day's list must not light the badge, so the one that was not
        // drawn is set on purpose.
        AchievementCtl.SetDailyTaskStatus(notDrawn, TaskStates.Reached);
        Data<LDEMonthlyCard>().GetEveryDayReward("4001");
        Data<LDEItems>().ChangeItem(Manuals, -2);
        foreach (var type in Enum.GetValues<E_WarTokenRewardType>())
            Pass.GetReward(type, Pass.GetWarTokenDatas()[1]!);
        Assert.Empty(Shown());

        RedPointType[] Shown()
        {
            badges.UpdateMainUIRed();
            return [.. watched.Where(type => badges.GetRedPointData(type)!.mIsShow)];
        }
    }
}
