/*
 * Ends a battle by win or defeat and checks that the pot gathered in it is paid exactly once,
 * whether the player leaves by the home button, a video or a tip, or quits midway. The constructor
 * fills the pot with known amounts and then notes the balances. A test calls End to reach a result
 * panel, acts on it, and calls AssertEnded to compare the payment and see that the run's state is
 * cleared. Game.Restart plays the part of quitting. The remaining tests cover giving up from the
 * pause panel.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class ResultTests : BattlePanelTest
{
    private const int Coins = 120;
    private const int PotGems = 7;

    /// <summary>
    /// Taken last in the constructor, after the pot is filled, so that Paid counts just what the
    /// result hands out. xUnit builds a new instance for each case, so every case has its own
    /// starting point.
    /// </summary>
    private readonly (int Gold, int Gems) before;

    public ResultTests()
    {
        // Leaves one known check point reward of 3 gems (item 2002), which is the 3 that Gems adds
        // for a win: 7 + 3 = 10.
        PassCheckPointRewardTemplate.SetSerializeCsv("1_1%^%2002,3%^%0%^%");
        State.AddLevelGetGold(Coins);
        State.AddCurLevelDropItem(LDEItems.GenId, PotGems);
        before = (State.GetGoldCount(), State.GetDiamondNum());
    }

    private (int Gold, int Gems) Paid => (State.GetGoldCount() - before.Gold, State.GetDiamondNum() - before.Gems);

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    public void A_result_pays_once_and_a_video_doubles_only_the_coins(bool won, int ratio)
    {
        var result = End(won);
        // The order matters: gems first, then coins, so X10 and X120 after a win, X7 and X120
        // after a defeat.
        Assert.Equal(
            [$"X{Gems(won)}", $"X{Coins}"], result.Node.GetAllInChildren<ListItemItem>().Select(cell => cell.TextNum!.Value));

        if (ratio == 2)
            WatchVideo(result is FinishUI finish ? finish.claimBtnGo : ((FailUI)result).doubleBtnGo);
        else
            Game.Click(result.homeBtnGo);
        // The buttons go for the flight; the offer's caption stays where it was.
        var caption = result is FinishUI finished ? finished.Tip : ((FailUI)result).TextReward;
        Assert.Equal((false, true), (result.homeBtnGo.Active, caption.Node.Active));
        // The panel must outlive the first 1.8 s of the flight, and the battle must be gone 3 s
        // later.
        Game.Run(1.8f);
        Assert.True(result.Exists());
        Game.Run(3f);
        Assert.Null(GameMain.Current);

        // With ratio 2 the coins come to 240 while the gems stay at 10 or 7. The same check after
        // the restart catches a payment that was not stored, or was made a second time on loading.
        AssertEnded(won, ratio * Coins);
        Game.Restart();
        AssertEnded(won, ratio * Coins);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 90)]
    [InlineData(false, 0)]
    [InlineData(false, 90)]
    public void Quitting_during_the_flight_pays_all_and_ends_the_run(bool won, int frames)
    {
        Game.Click(End(won).homeBtnGo);
        // Zero frames restarts straight after the click, before the flight has advanced at all; 90
        // restarts in the middle of it.
        Game.Step(frames);

        Game.Restart();

        AssertEnded(won, Coins);
    }

    [Fact]
    public void Quitting_on_the_finish_screen_keeps_the_win()
    {
        // No button is clicked, so the win has to survive the restart by itself: 120 coins, 10
        // gems and curLevel 2.
        End(won: true);

        Game.Restart();

        AssertEnded(won: true, Coins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tip_leaves_for_its_tab_with_the_coins_paid_once(bool duringFlight)
    {
        LocalDataManager.Get<LDEGuide>().IsCompeleted = true;
        var result = End(won: false);
        var tip = Assert.Single(result.Node.GetAllInChildren<ListFailTips>());
        // In the second case two ways out compete: the flight started by the home button is still
        // running when the tip is clicked.
        if (duringFlight)
        {
            Game.Click(result.homeBtnGo);
            Game.Run(1.4f);
        }

        Game.Click(tip);
        Game.WaitForScene();
        // Kept to compare 3 s later: if the flight's own ending loaded home again, the active
        // scene would be another one.
        var home = Scenes.Active;
        Game.Run(3f);

        Assert.Equal((home, null, E_FunctionType.Talent), (Scenes.Active, GameMain.Current, State.EnterInitScenenOpenFunc));
        AssertEnded(won: false, Coins);
    }

    [Fact]
    public void The_top_bar_takes_no_clicks_over_a_result()
    {
        var result = End(won: true);
        var bar = Game.WaitFor<TopPanel>().Node;
        var buttons = bar.GetAllInChildren<IPressHandler>().Cast<Component>().ToList();

        Assert.NotEmpty(buttons);
        // Clicks go to screen positions, so whatever lies on top there receives them. A button of
        // the bar that did react could open a panel, which would change the last two in the list.
        foreach (var button in buttons)
            Game.ClickAt(button.Node.Rect.ScreenBounds.Center);
        Game.Run(1f);

        Assert.Equal([result, bar.Require<TopPanel>()], Mgrs.UI.OpenPanels.TakeLast(2));
    }

    [Fact]
    public void A_skipped_video_changes_nothing_and_without_coins_there_is_no_flight()
    {
        // Empties the coins that the constructor put in and leaves the gems, hence the single
        // cell.
        State.curLevelGetGold = 0;
        var result = (FinishUI)End(won: true);
        Assert.Single(result.Node.GetAllInChildren<ListItemItem>());

        SkipVideo(result.claimBtnGo);
        // A skipped video pays nothing, not even the gems; the home button is what pays them.
        // AssertEnded then follows the click with no time run, so no flight may delay the payment.
        Assert.Equal((0, 0), Paid);
        Game.Click(result.homeBtnGo);

        AssertEnded(won: true, gold: 0);
    }

    [Fact]
    public void Giving_up_needs_a_confirmation_and_ends_the_battle_with_time_running()
    {
        Game.Click(Shown<GameUI>().pauseBtnGo);
        var pause = Shown<PauseUI>();
        Game.Click(pause.homeBtnGo);
        Game.Click(Shown<ConfirmUI>().btnBGo);
        // In this question btnB declines and btnA gives up. After declining, the battle must still
        // be paused with time stopped.
        Game.Step();
        Assert.Equal((GameState.Pause, 0f), (State.curGameState, Time.Scale));

        Game.Click(pause.homeBtnGo);
        Game.Click(Shown<ConfirmUI>().btnAGo);
        var fail = Shown<FailUI>();
        // A win reported after giving up has to be ignored: three steps later the state is still
        // End and no FinishUI is open.
        GameMain.Current!.GameWin();
        Game.Step(3);

        Assert.Equal((GameState.End, 1f, false), (State.curGameState, Time.Scale, State._isGamePause));
        Assert.False(Game.IsOpen<FinishUI>() || Game.IsOpen<PauseUI>() || fail.FailTips.Active);
        Assert.EndsWith("1/1", fail.levelText.Value);
    }

    [Fact]
    public void The_give_up_question_promises_to_keep_only_what_the_pot_holds()
    {
        // Both halves of the pot are emptied, since either one gives the player something to keep.
        // Adding 5 coins is then enough to change the question.
        State.winOrLoseGetItems.Clear();
        State.curLevelGetGold = 0;
        Assert.Equal("@Pause_GiveUpNothing".ToLocalString(), Asked());
        // Both panels are closed again because Asked starts from the pause button of the HUD.
        Game.Click(Shown<ConfirmUI>().btnBGo);
        Game.Click(Shown<PauseUI>().returnBtnGo);

        State.AddLevelGetGold(5);
        Assert.Equal("@1049".ToLocalString(), Asked());

        string Asked()
        {
            Game.Click(Shown<GameUI>().pauseBtnGo);
            Game.Click(Shown<PauseUI>().homeBtnGo);
            return Shown<ConfirmUI>().descText.Value;
        }
    }

    /// <summary>A win counts one more check point, whose reward joins the pot.</summary>
    private static int Gems(bool won) => won ? PotGems + 3 : PotGems;

    /// <summary>
    /// Brings the battle to its result and returns the panel without leaving it. A defeat passes
    /// through RebornUI, whose offer is declined to reach FailUI.
    /// </summary>
    private ResultPanel End(bool won)
    {
        // Without these the first win's own rewards would be counted too.
        State.GetCurMapTemplate().firstDropSkillIds = "";
        if (won)
        {
            GameMain.Current!.GameWin();
            return Shown<FinishUI>();
        }

        Store.SetInt("useDeadTryTimes", 1);
        GameMain.Current!.GameOver();
        Game.Click(Shown<RebornUI>().cancelBtnGo);
        return Shown<FailUI>();
    }

    /// <summary>
    /// Takes the coins as a parameter because a video may double them, while the gems follow from
    /// won alone. A win moves curLevel from 1 to 2, a defeat leaves it at 1, and both must clear
    /// the pot, the check point and the stored hit points.
    /// </summary>
    private void AssertEnded(bool won, int gold)
    {
        Assert.Equal((gold, Gems(won)), Paid);
        Assert.Equal((won ? 2 : 1, 0, 0), (State.curLevel, State.curCheckPoint, State.curLevelGetGold));
        Assert.Equal(GameManager.NoStoredHp, State.temp_curInLevelHp);
        Assert.Empty(State.winOrLoseGetItems);
    }
}
