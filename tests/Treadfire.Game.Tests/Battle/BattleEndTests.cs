/*
 * Plays battles through to death, revival, victory or retreat and checks the state that is left
 * behind. Wreck destroys the current car, and AssertRevived waits for its successor and proves
 * that it stands, drives and is followed by the camera. A death leads to a loaned car, a free
 * revive, an offered revive or the fail screen, and the tests choose among them through the stored
 * useDeadTryTimes count and the RebornTimesAdd buff. The later tests add a rest area or a win that
 * falls together with the death.
 */
namespace Treadfire.Game.Tests;

public sealed class BattleEndTests
{
    /// <summary>
    /// With the count at 1 the car loan is already used up, so a death goes on to the other kinds
    /// of revive.
    /// </summary>
    private static readonly HeadlessOptions trialUsed = new() { Prepare = () => Store.SetInt("useDeadTryTimes", 1) };

    [Fact]
    public void The_first_death_lends_a_car_and_the_second_loses_the_battle_and_the_loan()
    {
        using var game = TestGame.InArena();
        var ownHp = game.Car.MaxHp;
        // Away from the starting point, a car revived at the start instead of at the wreck would
        // be noticed.
        game.DriveTo(new(2f, 0f, 3f));
        Wreck(game);

        var tip = game.WaitFor<GuideTipUI>();
        game.Click(tip.clickMaskGo!);
        // The tip takes two clicks before the loaned car arrives.
        game.Click(tip.clickMaskGo!);
        AssertRevived(game);
        Assert.Equal(LocalDataManager.GetGlobalParam("DeadTryCarId"), game.State.GetSkinId(SkinType.Car));
        Assert.True(game.Car.CurrentHp > ownHp);

        Wreck(game);
        game.ClickAndWait(game.WaitFor<FailUI>().homeBtnGo);
        game.RunUntil(() => GameMain.Current is null);
        // Read only after the battle is gone, since leaving it is what gives back the default skin
        // and its hit points.
        Assert.Equal((GameManager.DefaultCarSkin, ownHp), (game.State.GetSkinId(SkinType.Car), GameData.Tank.GetHp()));
    }

    [Fact]
    public void Free_revives_come_first_then_one_for_a_video()
    {
        using var game = TestGame.InArena(trialUsed);
        for (var death = 1; death <= 2; death++)
        {
            game.State.SetTempBuffValue(BuffType.RebornTimesAdd, "2");
            Wreck(game);
            AssertRevived(game);
            // The free count goes up to 1 and then 2 while the other stays 0, so an offered revive
            // is not used as long as free ones remain.
            Assert.Equal((death, 0), (game.State.freeRebornTimes, game.State.ADRebornTimes));
        }

        Wreck(game);
        game.ClickAndWait(game.WaitFor<RebornUI>().rebornBtnGo);
        AssertRevived(game);

        // The one offered revive is spent by now, so the fourth death goes straight to the fail
        // screen.
        Wreck(game);
        game.WaitFor<FailUI>();
        Assert.False(game.IsOpen<RebornUI>());
    }

    [Fact]
    public void A_last_boss_that_falls_while_the_revive_is_offered_wins_on_the_revive()
    {
        using var game = TestLevels.Bosses("chief");
        Store.SetInt("useDeadTryTimes", 1);
        Wreck(game);
        var offer = game.WaitFor<RebornUI>();
        game.KillAll();
        // The win has to wait for as long as the offer is open, even with no boss left.
        game.Run(6f);
        Assert.False(game.IsOpen<FinishUI>());

        game.Click(offer.rebornBtnGo);

        game.WaitFor<FinishUI>(limit: 5f);
    }

    [Fact]
    public void A_death_that_ends_after_the_win_changes_nothing()
    {
        using var game = TestGame.InArena(trialUsed);
        Wreck(game);
        // The win is declared while the death is still running its course. The 8 s after it would
        // be enough for a late offer to open over the finish screen or change the state.
        GameMain.Current!.GameWin();
        game.Run(8f);

        Assert.Equal((GameState.End, true, false), (game.State.curGameState, game.IsOpen<FinishUI>(), game.IsOpen<RebornUI>()));
    }

    [Fact]
    public void Abandoning_stops_the_battle_for_good()
    {
        using var game = TestLevels.Bosses("chief");
        // With the boss dead a win is already on its way, and abandoning must cancel it.
        game.KillAll();
        game.ClickAndWait(game.WaitFor<GameUI>().pauseBtnGo);
        game.ClickAndWait(game.WaitFor<PauseUI>().homeBtnGo);
        game.ClickAndWait(game.WaitFor<ConfirmUI>().btnAGo);
        var result = game.WaitFor<FailUI>();
        game.Run(8f);
        Assert.Equal((GameState.End, false, false), (game.State.curGameState, game.IsOpen<FinishUI>(), game.Car.enableWeaponController));

        game.Click(result.homeBtnGo);
        game.RunUntil(() => GameMain.Current is null);
        // The dead boss does not move the level on, and the pause must not leave time standing
        // still.
        Assert.Equal((1, 1f), (game.State.curLevel, Time.Scale));
    }

    [Fact]
    public void A_car_that_dies_in_a_rest_area_can_still_leave_it()
    {
        using var game = TestLevels.TwoBlocks("");
        game.DriveUntil<ChooseSkillUI>(limit: 5f);
        game.PickSkill();
        game.State.SetTempBuffValue(BuffType.RebornTimesAdd, "1");
        Wreck(game);
        game.RunUntil(() => game.Car is { isDead: false });

        // Enemies on the map mean that the car got out of the rest area and the next block has
        // begun.
        game.DriveUntil(() => game.Map.AIs.Count > 0, limit: 5f);

        Assert.Equal((1, GameState.Playing, true), (game.State.curCheckPoint, game.State.curGameState, game.Car.enableWeaponController));
    }

    [Fact]
    public void A_car_that_dies_in_a_rest_area_short_of_its_entry_before_the_choice_is_revived_free_to_drive()
    {
        // The entry locks the stick until the choice closes, and the death closes the choice unanswered. Short of the entry, the
        // new car does not enter again, which would have unlocked it.
        using var game = TestLevels.TwoBlocks("");
        Store.SetInt("useDeadTryTimes", 1);
        game.DriveUntil(() => game.State.temp_playerInCheckPoint, limit: 5f);
        // Moved back by one unit, the wreck lies before the entry, and so does the revived car.
        game.Car.Node.Position -= Vector3.UnitZ;
        Wreck(game);
        // The choice has to open first, as it is the lock it holds on the stick that the death
        // must release.
        game.RunUntil(game.IsOpen<ChooseSkillUI>);
        game.ClickAndWait(game.WaitFor<RebornUI>().rebornBtnGo);
        game.RunUntil(() => game.Car is { isDead: false });

        // Driving on, it enters, and the choice comes again.
        game.DriveUntil(() => game.Map.AIs.Count > 0, limit: 5f);

        Assert.Equal((GameState.Playing, true), (game.State.curGameState, game.Car.enableWeaponController));
        Assert.True(game.State.temp_curLevelChooseSkillStatusDict.ContainsKey(1));
    }

    [Fact]
    public void A_car_thrown_up_out_of_a_rest_area_falls_back_in_and_still_drives_out()
    {
        using var game = TestLevels.TwoBlocks("");
        game.DriveUntil<ChooseSkillUI>(limit: 5f);
        game.PickSkill();
        var exit = game.Map.GetSavePoint(0)!.Node.Find("leaveBlock")!;
        // The car starts just short of the exit and is thrown upward, so it leaves the area
        // through the top and not through the exit.
        game.Car.Node.Position = exit.Position + new Vector3(0f, 0.3f, -1f);
        game.Car.Node.Require<Body>().Velocity = new Vector3(0f, 11f, 0f);
        game.Run(2.5f);
        // The flight must not count as leaving: the car keeps its rest tag and the exit block
        // stays off until the car really drives past it.
        Assert.Equal((Tags.RestPeople, false), (game.Car.Node.Tag, exit.Active));

        game.Drive(Vector2.UnitY, 1.5f);

        Assert.True(game.Car.Node.Position.Z > exit.Position.Z + 3f);
        Assert.Equal((Tags.Player, true, GameState.Playing), (game.Car.Node.Tag, exit.Active, game.State.curGameState));
    }

    // A revived car is out of harm's way for a while.
    private static void Wreck(TestGame game) => game.RunUntil(() =>
    {
        // RunUntil repeats the hit until the car is dead, so a hit that a freshly revived car
        // shrugs off is simply tried again.
        game.Car.ApplyDamage(new() { DamageRatio = 9999f, controlType = ControlType.Trap });
        return game.Car.isDead;
    });

    /// <summary>A whole car stands where the last one died, and drives.</summary>
    private static void AssertRevived(TestGame game)
    {
        // Both conditions matter: the old wreck fails the first, and a new car that may not act
        // yet fails the second.
        game.RunUntil(() => game.Car is { isDead: false, enableWeaponController: true });
        var place = game.Car.Node.Position;
        Assert.InRange(Vector3.Distance(place, game.State.lastPlayerDeadPos), 0f, 0.1f);
        Assert.Equal((GameState.Playing, game.Car.MaxHp), (game.State.curGameState, game.Car.CurrentHp));

        game.Drive(Vector2.UnitY, 1.5f);
        Assert.True(game.Car.Node.Position.Z > place.Z + 3f);
        // A camera still held at the wreck would lose the car, which has to stay near the middle
        // of the view after driving.
        Assert.InRange(Camera.Main!.WorldToViewport(game.Car.Node.Position).Y, 0.4f, 0.6f);
        Assert.True(game.IsOpen<GameUI>());
    }
}
