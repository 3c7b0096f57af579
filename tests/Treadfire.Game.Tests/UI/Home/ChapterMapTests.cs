/*
 * Tests the chapter map on the home screen: the carousel, the reward boxes, the start button, the
 * offer to resume a battle and the entries to the daily screens. Tests that depend on where the
 * chapters end or on exact payments run on a table of three chapters; the others use the shipped
 * content. Map, Top and similar helpers come from the static imports and take no game as argument,
 * so one game has to be disposed before the next is created. Strip condenses the boxes into one
 * string for comparison.
 */
using static Treadfire.Game.Tests.HomeTest;
using static Treadfire.Game.Tests.RuleBook;

namespace Treadfire.Game.Tests;

public sealed class ChapterMapTests
{
    // Chapter 1 is always easy and chapter 2 always a nightmare. A box pays its id in gems.
    private static readonly HeadlessOptions ThreeChapters = new()
    {
        Content = ContentLibrary.Shipped.With(
            ("scenes/GameScene.yaml", ""),
            TableWorld.Table(
                "MapTemplate", Chapter(1, "11;12", power: 1), Chapter(2, "21;22;23", power: 999999), Chapter(3, "31", power: 1)),
            TableWorld.Table(
                "MapRewardTemplate",
                "11|1|1|2002|11", "12|1|2|2002|12", "21|2|1|2002|21", "22|2|2|2002|22", "23|2|3|2002|23", "31|3|1|2002|31")),
    };

    /// <summary>
    /// Gives name and state of each box shown, such as "1-1:Close 1-2:Close 2-3:Lock". Single
    /// throws unless exactly one state node is active, so a box showing two states at once fails
    /// here too.
    /// </summary>
    private static string Strip => string.Join(' ', Map.ScrollViewRewards.Shown.Select(cell =>
    {
        var state = cell.Node.Children.Single(child => child is { Active: true, Name: "Open" or "Close" or "Lock" });
        return $"{TextOf(state, "TextName")}:{state.Name}";
    }));

    [Fact]
    public void A_battle_won_from_the_map_opens_its_boxes_the_next_chapter_and_the_locked_tabs()
    {
        using var game = TestGame.AtChapter(1);
        // The levels are set to 1 after the outfit is given, so that the battle is fought in
        // chapter 1 and its win is what opens chapter 2.
        Outfit.For(chapter: 4);
        (State.curLevel, State.MaxLevel) = (1, 1);

        game.Click(Map.BtnStartGame);
        game.WaitForScene();
        game.PlayBattle();
        game.WaitFor<MainUI>();
        game.Click(Box(0));
        game.CloseReward();
        // Taken after the box has paid, so the restart must bring back both the battle's gold and
        // the box's.
        var gold = Held(Gold);
        game.Restart();
        game.WaitFor<MainUI>();

        Assert.Equal((2, $"{gold}"), (State.curLevel, TextOf(Top.Coin, "TextNum")));
        // The first box is taken; the second was earned in the same battle and still waits.
        Assert.Equal((false, true), (Map.CanGetReward(1), Map.CanGetReward(2)));
        game.ClickTab(MainFuncType.Equip);
        game.WaitFor<EquipUI>();
    }

    [Fact]
    public void The_carousel_ends_at_the_next_chapter_which_is_neither_started_nor_stored()
    {
        using var game = TestGame.AtChapter(2, options: ThreeChapters);

        // Dragging to the right goes back one chapter, from 2 to 1, and chapter 1 is stored
        // because it is open.
        game.Drag(Map.ScrollViewMapSelect.Node, new Vector2(320f, 0f));
        game.Run(1f);
        Assert.Equal((1, 1), (State.curLevel, Store.GetInt("CurLevel")));
        Assert.Equal(
            (false, true, false), (Map.BtnLeftCut.Active, Map.BtnStartGame.Active, Map.TextTipsFirstPassGet.Node.Active));

        // Two turns lead from chapter 1 over 2 to 3; the second of them lets each move settle
        // before the next click.
        for (var turn = 0; turn < 2; turn++)
        {
            game.Click(Map.BtnRightCut);
            game.Run(1f);
        }

        var card = Map.ScrollViewMapSelect.CellAt(2)!.Node.Require<ListItemLevel>();
        // The selection reaches chapter 3 but the store stays at 2, so a locked chapter that is
        // merely looked at is not remembered.
        Assert.Equal((3, 2), (State.curLevel, Store.GetInt("CurLevel")));
        Assert.Equal(1f, card.contentRoot.Alpha, 0.01f);
        Assert.True(card.Lock.Active && Map.TextUnLockChapterTips.Node.Parent!.Active && Map.TextTipsFirstPassGet.Node.Active);
        Assert.False(Map.BtnRightCut.Active || Map.BtnStartGame.Active || Map.ScrollViewRewards.Node.Active);
    }

    [Fact]
    public void After_the_last_chapter_comes_an_empty_card_and_earlier_ones_can_be_replayed()
    {
        // Chapter 4 lies past the end of the three-row table, so index 3 holds the empty card,
        // with nothing to start.
        using var game = TestGame.AtChapter(4, options: ThreeChapters);
        Assert.True(Map.ScrollViewMapSelect.CellAt(3)!.Node.Require<ListItemLevel>().PleaseWait.Active);
        Assert.False(Map.BtnStartGame.Active || Map.BtnRightCut.Active || Map.TextChapterName.Node.Active);

        // One step back is chapter 3, already passed; it can be started and is stored as the
        // current chapter.
        game.Click(Map.BtnLeftCut);
        game.Click(Map.BtnStartGame);
        game.WaitForScene();

        Assert.Equal((LoadingScene.BattleScene, 3, 3), (Scenes.Active.Name, State.curLevel, Store.GetInt("CurLevel")));
    }

    [Fact]
    public void A_chapter_far_too_hard_asks_first()
    {
        using var game = TestGame.AtChapter(2, options: ThreeChapters);
        // The difficulty shows the two figures that it compares.
        var power = (State.list_mapTemplate[1].ChapterPower, State.GetPowerNum());
        // Index 1 is chapter 2, whose power of 999999 is what brings up the question below.
        Assert.Equal(string.Format("@Home_Power".ToLocalString(), (int)power.ChapterPower, power.Item2), Map.TextChapterPower.Value);

        game.Click(Map.BtnStartGame);
        // Here btnA turns back and btnB goes on, the other way round from the question about
        // giving up a battle.
        game.Click(game.WaitFor<ConfirmUI>().btnAGo);
        Assert.False(LoadingScene.Loading || game.IsOpen<ConfirmUI>());

        game.Click(Map.BtnStartGame);
        game.Click(game.WaitFor<ConfirmUI>().btnBGo);
        game.WaitForScene();
        Assert.Equal((LoadingScene.BattleScene, "2"), (Scenes.Active.Name, Data<LDEMain>().ChallengeId));
    }

    [Fact]
    public void Boxes_pay_once_and_a_missed_one_stands_in_its_successors_place()
    {
        using var game = TestGame.AtChapter(2, checkPoint: 1, ThreeChapters);
        var gems = Held(Gems);
        // Chapter 2 has three boxes, but the two missed in chapter 1 take the first two places,
        // which leaves only 2-3 visible of its own.
        Assert.Equal("1-1:Close 1-2:Close 2-3:Lock", Strip);

        // Holding a box shows what it contains, and letting go hides that again without claiming
        // it, so the gems must not change.
        game.Press(Box(0));
        game.Run(0.4f);
        Assert.True(Box(0).Require<ListItemReward>().Reward.Node.Active);
        Assert.Equal(IconOf(0, "Close"), Box(0).Require<Button_Ex>().TargetGraphic);
        game.Release();
        Assert.Equal((gems, false), (Held(Gems), Box(0).Require<ListItemReward>().Reward.Node.Active));

        // The first place is clicked twice: it pays box 11, then box 21, which moved in once 11
        // was gone. Box 21 can be claimed because check point 1 was reached. In all 11 + 12 + 21 =
        // 44 gems.
        foreach (var index in new[] { 0, 1, 0 })
        {
            game.Click(Box(index));
            Assert.Single(game.WaitFor<GetRewardUI>().Node.GetAllInChildren<ListAllItem>());
            game.CloseReward();
        }

        // Each refusal has its own message: the first box is already taken, the second is not yet
        // earned.
        foreach (var (index, tip) in new[] { (0, "@1051"), (1, "@NotUnLock") })
        {
            game.Click(Box(index));
            game.Run(0.2f);
            Assert.Equal(tip.ToLocalString(), Toast);
        }

        game.Restart();
        game.WaitFor<MainUI>();
        Assert.Equal(("2-1:Open 2-2:Lock 2-3:Lock", gems + 11 + 12 + 21), (Strip, Held(Gems)));
        Assert.Equal([IconOf(0, "Open"), IconOf(1, "Lock")], [Box(0).Require<Button_Ex>().TargetGraphic, Box(1).Require<Button_Ex>().TargetGraphic]);

        // A press shows on the box's picture alone, not on its name or on the tip that a long press opens over it.
        static Image IconOf(int box, string state) => Box(box).Part($"{state}/ImageIcon").Require<Image>();
    }

    [Theory]
    [InlineData(120, "BtnGo", 3, LoadingScene.BattleScene)]
    [InlineData(120, "BtnQuit", 0, LoadingScene.HomeScene)]
    [InlineData(0, null, 0, LoadingScene.HomeScene)]
    public void An_interrupted_battle_is_offered_once_unless_the_car_was_dead(
        int hp, string? answer, int checkPoint, string scene)
    {
        using var game = TestGame.AtChapter(2, options: ThreeChapters with
        {
            Prepare = () =>
            {
                // Stored through Prepare, because the offer is made at the start of the game from
                // what it finds there. The hit points decide: with 120 the player is asked, with 0
                // there is no offer and the check point falls back to 0.
                Store.SetInt("CurCheckPoint", 3);
                Store.SetInt("curInLevelHp", hp);
            },
        });

        if (answer is not null)
        {
            var offer = game.WaitFor<OnLineGoLevelTips>();
            // The stored check point counts from 0 and the text from 1, so 3 is shown as 4.
            Assert.Equal(string.Format("@GoToCurrentProcessTips".ToLocalString(), "Map2", 4), offer.TextTipsContent.Value);
            game.Click(offer.Node.FindDeep(answer)!);
        }
        game.WaitForScene();
        Assert.Equal((checkPoint, scene), (State.curCheckPoint, Scenes.Active.Name));

        // A second arrival at home must not repeat the offer, whichever answer was given.
        LoadingScene.GotoScene(LoadingScene.HomeScene);
        game.WaitForScene();
        game.Run(0.5f);
        Assert.False(game.IsOpen<OnLineGoLevelTips>());
    }

    [Fact]
    public void The_daily_screens_are_hidden_at_first_and_each_opens_once_unlocked()
    {
        // The block disposes the first game before the second is made, because Entries reads the
        // map of the game that is running.
        using (TestGame.AtChapter(1))
            Assert.DoesNotContain(Entries(), entry => entry.Button.ActiveInHierarchy);

        using var game = TestGame.AtChapter(10);
        Assert.True(Map.SigninBtnGo.Find("ImageRed")!.Active);
        foreach (var (button, panel) in Entries())
        {
            game.Click(button);
            // The entry is matched by the name of the panel's node, and the panel is closed again
            // before the next button is clicked.
            game.RunUntil(() => Mgrs.UI.OpenPanels.Any(open => open.Node.Name == panel));
            Mgrs.UI.Close(panel);
            game.Step();
        }

        static (Node Button, string Panel)[] Entries() =>
        [
            (Map.SigninBtnGo, nameof(SignInPanel)), (Map.DailyTaskBtnGo, nameof(DailyTaskPanel)),
            (Map.AchievementBtnGo, nameof(AchievementPanel)), (Map.BtnOfflineGet, nameof(OfflineUI)),
            (Map.BtnVip, nameof(MonthlyCardUI)), (Map.BtnTotalActivity, nameof(ActivityMainUI)),
        ];
    }

    /// <summary>
    /// Builds one row of the map table; the cells have to keep the order of its columns. The boxes
    /// are ids from the reward table joined by ';', such as "21;22;23".
    /// </summary>
    private static string Chapter(int number, string boxes, int power) =>
        $"{number}|Level1|2002,5||||chapter_meadow|Map{number}|{boxes}|4|100|10||{power}|||";
}
