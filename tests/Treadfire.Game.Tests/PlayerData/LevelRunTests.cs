/*
 * Follows a run from its start to its reward: check points, the pot of items picked up,
 * challenges, the lent car, the battle tutorial and pausing. Win plays a whole chapter by making
 * the calls of the finish in their order, and the tests then look at the level counters, the bag
 * and the saved state. Restarts in the middle of a run show what was saved at which moment.
 */
using static Treadfire.Game.Tests.RuleBook;

namespace Treadfire.Game.Tests;

public sealed class LevelRunTests
{
    [Fact]
    public void A_won_chapter_pays_its_pot_and_its_first_clear_items_once()
    {
        using var game = Start();
        // The shop opens once chapter 1 is passed; until then the check fails and shows a toast.
        Assert.False(LocalDataManager.Instance.CheckFunctionUnLock(E_FunctionType.Shop, showTips: true));
        game.WaitFor<FlyTipPanel>();

        // The fraction of a second is dropped: 30.9 is kept as 30.
        Win(seconds: 30.9f);

        // The finish repeats the last check point's reward.
        Assert.Equal((21, 55), (Held(Parts), Held(Gems)));
        Assert.Equal(
            (2, 2, 0, 0, 30), (State.curLevel, State.MaxLevel, State.MaxCheckPoint, State.curCheckPoint, State.gameTotalUseTime));
        Assert.True(LocalDataManager.Instance.CheckFunctionUnLock(E_FunctionType.Shop));
        Assert.Equal(TaskStates.Reached, GameStaticData.dict_achievementStatus["chapter1"]);

        // Goes back to a chapter that was already won. The pot pays another 21 parts, but the gems
        // and the highest level stay as they are.
        State.curLevel = 1;
        Win(seconds: 5f);

        Assert.Equal((42, 55, 2, 0), (Held(Parts), Held(Gems), State.MaxLevel, State.MaxCheckPoint));
        // Two check points were passed for the first time in the first win, and the replay adds no
        // event.
        Assert.Equal(2, Events().Split('\n').Count(line => line.StartsWith("firstPassCheckPoint", StringComparison.Ordinal)));
    }

    [Fact]
    public void Play_goes_on_after_the_last_chapter()
    {
        using var game = Start();
        Win(seconds: 10f);
        Win(seconds: 20f);
        // There are two maps, so level 3 plays map 1 again while the counters keep the 3.
        Assert.Equal((3, 3, 1, "1"), (State.curLevel, State.MaxLevel, State.GetRealLevel(), State.GetCurMapTemplate().key));

        Win(seconds: 5f);

        // The best time is 10 + 20; the 5 seconds of the repeated map add nothing. Its first-clear
        // gems are not paid again either.
        Assert.Equal((3, 3, 30, 55), (State.curLevel, State.MaxLevel, Store.GetInt("BestChapterTime"), Held(Gems)));
        Assert.Equal("", Data<LDEActivity>().GetChallengeGroupUnLockStr());
    }

    /// <summary>
    /// Neither run has a check point reward: chapter 2 has no such rows, and a challenge pays none
    /// even on map 1. All that is in the pot was picked up.
    /// </summary>
    [Theory]
    [InlineData(E_ChallengeType.Normal, "2")]
    [InlineData(E_ChallengeType.ActivityChallenge, "11")]
    public void A_restart_resumes_at_a_check_point_that_has_no_reward_with_all_that_was_picked_up(E_ChallengeType type, string id)
    {
        using var game = Start();
        Win(seconds: 1f);
        Data<LDEMain>().GoToChallenge(type, id);
        game.WaitForScene();
        State.AddCurLevelDropItem(Manuals, 4);
        State.AddLevelGetGold(70);
        State.AddOneKillEnemyData(AIType.Machine);
        // Saves the pot, the gold and the kills so far. The health and the skills are set later
        // and still have to survive.
        State.AddCheckPoint();
        State.SetInLevelHp(33);
        State.SetPlayerSkill(SkillType.Normal, "gun-1,spread-1,gun-3");
        State.SaveSkillData();
        // Picked up after the last check point, so this gem is gone after the restart.
        State.AddCurLevelDropItem(Gems, 1);

        game.Restart();

        Assert.Equal((type, id), (Data<LDEMain>().ChallengeType, Data<LDEMain>().ChallengeId));
        Assert.Equal(new Dictionary<string, int> { [Manuals] = 4 }, State.winOrLoseGetItems);
        Assert.Equal(
            (1, 33, 70, 1),
            (State.curCheckPoint, State.temp_curInLevelHp, State.curLevelGetGold, State.killEnemyDict[AIType.Machine]));
        Assert.Equal(
            (3, 0), (State.GetEquipSkillLevel(SkillType.Normal, "gun"), State.GetEquipSkillLevel(SkillType.Normal, "gu")));

        // Health of -1 means that none is stored. The reset leaves the pot alone, so its one entry
        // is still there.
        State.ResetLevelData();

        Assert.Equal((0, -1, "gun-1"), (State.curCheckPoint, State.temp_curInLevelHp, State.GetEquipSkillId(SkillType.Normal)));
        Assert.Single(State.winOrLoseGetItems);
    }

    [Fact]
    public void A_challenge_costs_stamina_and_its_win_opens_the_next_difficulty()
    {
        using var game = Start();
        var activity = Data<LDEActivity>();
        // The challenge runs on map 1 and stays locked until that chapter has been won.
        Assert.Equal(E_ChallengeBlockStateType.Lock, activity.GetChallengeBlockStateType("11"));
        Win(seconds: 1f);

        Data<LDEMain>().GoToChallenge(E_ChallengeType.ActivityChallenge, "11");
        game.WaitForScene();
        Assert.Equal(
            (LoadingScene.BattleScene, 1, "1"), (Scenes.Active.Name, State.curDifficulty, State.GetCurMapTemplate().key));
        Win(seconds: 1f);

        // The challenge took 20 of the 30 stamina. Its win neither raises the chapter nor pays
        // check point parts, so the 21 are still those of the first win.
        Assert.Equal((2, 21, 10), (State.curLevel, Held(Parts), Data<LDEPhysicalStrength>().CurrentPhysicalStrength));
        Assert.Equal(
            "WaitGet UnLock Lock", string.Join(' ', new[] { "11", "12", "13" }.Select(activity.GetChallengeBlockStateType)));
        activity.GetChallengeBlockReward("11");
        Assert.Equal((E_ChallengeBlockStateType.HasGet, 3), (activity.GetChallengeBlockStateType("11"), Held(Manuals)));

        // With 10 stamina left, the next 20 cannot be paid: a panel offers more, nothing is
        // charged and no scene starts to load.
        Data<LDEMain>().GoToChallenge(E_ChallengeType.ActivityChallenge, "12");
        game.WaitFor<GetPhysicStrengthUI>();
        Assert.Equal(
            (false, "", 10),
            (LoadingScene.Loading, activity.currentChallengeId, Data<LDEPhysicalStrength>().CurrentPhysicalStrength));
    }

    [Fact]
    public void Ending_the_trial_takes_back_exactly_what_was_lent()
    {
        using var game = Start();
        var gun = Wear("gun");
        State.WearSupplyCarAndEquip();
        // Lending a second time must not add another piece or forget what was worn before. The
        // attack of 20 is the gun's value at level 2.
        State.WearSupplyCarAndEquip();
        Assert.Equal(
            ("loan", 20f, 2), (GameData.Tank.skinId, GameData.Tank.equipData.baseAtk, Data<LDEEquip>().dict_Equips.Count));

        // At home after a restart, the player takes the lent piece off and wears two new ones of their own.
        game.Restart();
        // The game manager is created on first use, so this loads the saved run before anything is
        // put on.
        _ = State;
        string[] own = [gun, Wear("gun"), Wear("plate")];
        State.ResetLevelData();

        Assert.Equal(own.Order(), Data<LDEEquip>().dict_Equips.Keys.Order());
        // The gun worn before the trial returns to its slot in place of the newer one, which stays
        // in the inventory. The plate keeps its slot, as nothing was lent there.
        Assert.Equal(new[] { gun, own[2] }.Order(), Data<LDEEquip>().dict_Equipeds.Values.Order());
        Assert.Equal(("car1", 10f, 0), (State.GetSkinId(SkinType.Car), GameData.Tank.equipData.baseAtk, State.temp_inTryCarMode));
    }

    [Fact]
    public void An_unfinished_tutorial_starts_over_with_a_whole_car_and_an_empty_pot()
    {
        using var game = Start(() => Store.SetInt("GuideState", 0));
        AdvanceTutorial(5);
        State.AddCheckPoint();
        State.SetInLevelHp(3);

        game.Restart();

        Assert.Equal((GuideState.Start, 0, -1), (State.curGuideState, State.curCheckPoint, State.temp_curInLevelHp));
        Assert.Empty(State.winOrLoseGetItems);

        AdvanceTutorial(7);
        game.Restart();

        Assert.Equal((GuideState.Finish, LoadingScene.HomeScene), (State.curGuideState, Scenes.Active.Name));
        // Five and seven advances over the two runs leave only six such lines in the log.
        Assert.Equal(6, Events().Split('\n').Count(line => line.StartsWith("GuideComplete", StringComparison.Ordinal)));

        void AdvanceTutorial(int steps)
        {
            for (var step = 0; step < steps; step++)
            {
                State.CheckNextGuide();
                game.Step(2);
            }
        }
    }

    [Fact]
    public void Pausing_twice_still_resumes_at_the_speed_from_before()
    {
        using var game = Start();
        Time.Scale = 0.5f;

        State.PauseGame();
        // A second pause that stored the current speed would store 0, and the game would never
        // move again.
        State.PauseGame();
        Assert.Equal((GameState.Pause, 0f), (State.curGameState, Time.Scale));

        State.ResumeGame();
        Assert.Equal((GameState.Playing, 0.5f), (State.curGameState, Time.Scale));
    }

    /// <summary>Two rest areas, then what the finish screen does.</summary>
    private static void Win(float seconds)
    {
        State.AddCheckPoint();
        State.AddCheckPoint();
        // The time has to be set before the third check point, which finishes the chapter. The pot
        // is paid out before AddLevel moves on to the next one.
        State.levelPassTime = seconds;
        State.AddCheckPoint();
        State.GetWinOrLoseItems();
        State.AddLevel();
    }
}
