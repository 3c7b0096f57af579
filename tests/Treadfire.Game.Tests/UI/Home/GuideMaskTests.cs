/*
 * Drives the tutorial mask, GuideUI, together with the saved progress in LDEGuide. The short tests
 * use Guided, which replaces the guide data with a tiny four-step stage whose second step is the
 * case under test. The long ones run guide data as shipped through Follow, which obeys the mask
 * step by step, and WinAndComeHome, which unlocks later stages without a battle. Timing matters:
 * the steps under test wait half a second before they show, so the tests run the game past that
 * delay, or deliberately press within it.
 */
using static Treadfire.Game.Tests.HomeTest;
using static Treadfire.Game.Tests.RuleBook;

namespace Treadfire.Game.Tests;

public sealed class GuideMaskTests
{
    private const string FirstTalent = "TalentUI/Tree/Viewport/Content/1/Obj/NormalTalent/ClickArea";

    /// <summary>
    /// A point off the targets. A talk step takes a press here, while a step with a target must
    /// ignore it.
    /// </summary>
    private static readonly Vector2 Beside = new(20f, 400f);

    private static LDEGuide Guide => Data<LDEGuide>();

    /// <summary>
    /// Null while the mask is closed. It is looked up at each use because the mask closes and opens
    /// again between steps.
    /// </summary>
    private static GuideUI? Mask => Mgrs.UI.Get<GuideUI>();

    [Fact]
    public void Only_the_target_takes_a_press_and_only_popups_pause_the_tutorial()
    {
        // The toast and the tip are put up first to show that such panels do not hold the tutorial
        // back.
        using var game = Guided("guidePath: MainUI/Boxes/Viewport/Content/0");
        FlyTipPanel.ShowFlyTip("toast");
        TipsUI.SetTextTip<TextTip>("tip");
        game.Run(0.2f);
        game.ClickAt(Beside);
        // The first press ends the talk. This one lands inside the delay of step 2 and must not
        // count, so the stage still stands at 2 below.
        game.ClickAt(Beside);
        game.Run(1.6f);
        var box = Box(0).Rect.ScreenBounds;
        // The hole is measured from its centre: a box of 120 by 80 gives a half size of 60 by 40.
        Assert.Equal((2, box.Size / 2f), (Guide.subStage, Mask!.ImageMask.halfSize));

        // Both presses land on real buttons outside the hole. Neither may open a box, start a
        // battle or move the step on.
        game.ClickAt(Box(1).Rect.ScreenBounds.Center);
        game.ClickAt(Map.BtnStartGame.Rect.ScreenBounds.Center);
        game.Run(1f);
        Assert.Equal((2, false), (Guide.subStage, LoadingScene.Loading));
        Assert.Empty(Data<LDEMain>().RewardsChapterIds);

        game.ClickAt(box.Center);
        // Pressing the target shrinks the hole to almost nothing at once, without waiting for a
        // frame.
        Assert.Equal(Vector2.One, Mask!.ImageMask.halfSize);
        game.Run(1f);
        game.CloseReward();
        game.Run(1f);
        Assert.Equal(3, Guide.subStage);
        Assert.Single(Data<LDEMain>().RewardsChapterIds);

        // Step 3 is a plain talk, and the step after it only ends the stage, so one press
        // completes the tutorial.
        game.ClickAt(Beside);
        game.Run(1f);
        Assert.True(Guide.IsCompeleted && Mask is null);
    }

    [Fact]
    public void A_bubble_that_stays_from_one_step_to_the_next_does_not_pop_in_again()
    {
        using var game = Guided("guidePath: MainUI/Boxes/Viewport/Content/0, showTalk: true, talkContent: Again");
        game.Run(0.5f);
        game.ClickAt(Beside);
        game.RunUntil(() => Mask!.data?.guideSubStage == 2);
        // Only two frames after step 2 appears, a bubble that popped in afresh would still be
        // growing, so full scale shows that it was left alone.
        game.Step(2);
        Assert.Equal(1f, Mask!.TalkContent.Node.LocalScale.X, 0.01f);
    }

    [Fact]
    public void A_step_shown_while_the_hole_closes_in_carries_on_from_there()
    {
        using var game = Guided("guidePath: MainUI/Boxes/Viewport/Content/0");
        // The size from which the hole begins to close in. Step 2 must not jump back to it when it
        // takes over.
        var start = new Vector2(Mask!.scaleW, Mask.scaleH);
        game.Run(0.2f);
        game.ClickAt(Beside);
        game.RunUntil(() => Mask.data?.guideSubStage == 2);
        Assert.NotEqual(start, Mask.ImageMask.halfSize);

        // Long enough for the hole to finish closing on the new target.
        game.Run(0.35f);
        Assert.Equal(Box(0).Rect.ScreenBounds.Size / 2f, Mask.ImageMask.halfSize);
    }

    [Fact]
    public void A_slow_press_opens_the_box_too()
    {
        using var game = Guided("guidePath: MainUI/Boxes/Viewport/Content/0");
        game.ClickAt(Beside);
        game.Run(0.6f);

        // Holds the press for 0.3 seconds before letting go, in place of an instant click.
        game.Press(Box(0));
        game.Run(0.3f);
        game.Release();

        Assert.Single(Data<LDEMain>().RewardsChapterIds);
    }

    [Fact]
    public void A_popup_opened_over_the_target_before_the_step_began_ends_the_step()
    {
        // The tab's page closes the mask, and the next step waits its delay: time enough to open another talent over its target.
        using var game = Guided("guidePath: MainFuncUI/BtnFuncStrength", next: $"triggerGuideType: ForceGuide, guidePath: {FirstTalent}");
        game.ClickAt(Beside);
        game.Run(0.6f);
        game.Click(game.WaitFor<MainFuncUI>().Node.Find(MainFuncType.Strength)!);
        // Opens the talent at index 2, whose popup then lies over the next step's target, all
        // before that step's delay has run out.
        game.Click(game.WaitFor<TalentUI>().ScrollViewTalent.CellAt(2)!.Node.Require<ListItemTalent>().NormalTalent.ClickArea);
        game.Run(0.6f);
        Assert.NotNull(Mask?.data);

        game.Run(1f);
        // The popup's own backdrop must still take the press although the mask is up. Once the
        // popup is gone the mask goes too, and does not return to its target.
        game.Click(game.WaitFor<TalentUpLevelUI>().ImageMask);
        game.Run(0.5f);

        Assert.Equal((false, true), (game.IsOpen<TalentUpLevelUI>(), Mask is null));
    }

    /// <summary>
    /// The first two cases name a path that gives no usable target, the third a condition that a
    /// save at chapter 2 does not meet. In those the mask never stays up. The last has a target,
    /// which is destroyed while the mask points at it.
    /// </summary>
    [Theory]
    [InlineData("guidePath: MainUI/Nothing", false)]
    [InlineData("guidePath: MainUI/LockedNote", false)]
    [InlineData("triggerGuideCondition: PassChapterLevel, triggerGuideConditionParam: 9", false)]
    [InlineData("guidePath: MainUI/Next", true)]
    public void Without_its_target_or_its_jump_the_mask_closes_and_the_stage_is_given_up(string step, bool destroyTarget)
    {
        using var game = Guided(step);
        game.ClickAt(Beside);
        game.Run(0.6f);
        // The flag doubles as the expectation: after the delay, only the case with a target still
        // shows the mask.
        Assert.Equal(destroyTarget, Mask is not null);
        if (destroyTarget)
            Map.BtnRightCut.Destroy();
        game.Step(3);

        Assert.Null(Mask);
        LDEGuide.RefreshGuide();
        // Giving up moves on to the start of the next stage, so a refresh does not bring the
        // failed step back.
        Assert.Equal((2, 1), (Guide.mainStage, Guide.subStage));
    }

    [Fact]
    public void A_new_save_is_led_through_every_shipped_step()
    {
        using var game = AfterFirstWin();
        var shown = Follow(game);
        Assert.Single(Data<LDETalent>().upLevelTalentId);
        // The piece that the hand points at, and that is worn, is the one that the second box gave.
        var boxPiece = ItemTemplate.Tem(MapRewardTemplate.Tem("102")!.ItemID)!.Param_string;
        Assert.Equal([boxPiece], Data<LDEEquip>().dict_Equips.Values.Where(piece => piece.IsEquiped).Select(piece => piece.TemplateId));

        WinAndComeHome(game);
        shown.AddRange(Follow(game));

        // The third chapter's first clear gives the key for the first chest of the shop.
        WinAndComeHome(game);
        shown.AddRange(Follow(game));
        // No key left and one draw counted: the key was spent on the chest.
        Assert.Equal((0, 1), (Held(LDEShop.EpicBoxKeyItemId), GameStaticData.GetTotalCount(TaskType.Gacha)));

        Assert.True(Guide.IsCompeleted);
        // Compares in order, so a skipped, repeated or misplaced step fails. The first step of a
        // stage is left out on both sides, so this check says nothing about those.
        Assert.Equal(
            Guide.GuideData!.guideItemDatas.Where(step => !step.EndsStage && step.guideSubStage > 1),
            shown.Where(step => step.guideSubStage > 1));
    }

    [Fact]
    public void Quitting_at_any_shipped_step_leaves_the_player_free_and_the_tutorial_ends()
    {
        // Starts at 1 only to let the first round run, which then reads the real count. With 12
        // steps the rounds quit after 0, 1 and so on up to 11 steps.
        var steps = 1;
        for (var quitAt = 0; quitAt < steps; quitAt++)
        {
            using var game = AfterFirstWin();
            steps = Guide.GuideData!.guideItemDatas.Count(step => !step.EndsStage);
            var done = Follow(game, quitAt).Count;
            // A closed mask means that the stage is over and the next needs another win. If 5
            // steps are wanted and the first stage gave 3, one win follows and then 2 more steps.
            for (var wins = 0; Mask is null && wins < 2; wins++)
            {
                WinAndComeHome(game);
                done += Follow(game, quitAt - done).Count;
            }

            game.Restart();
            for (var wins = 0; !Guide.IsCompeleted && wins < 3; wins++)
            {
                Follow(game);
                WinAndComeHome(game);
            }
            Follow(game);

            // The settings icon can be pressed, so nothing is left covering the home screen.
            Assert.NotNull(Gestures.PointOn(Top.Level.Find("ImageIcon")!));
            Assert.True(Guide.IsCompeleted);
        }
    }

    [Fact]
    public void The_idle_stage_ends_with_a_claim_and_leaves_the_reminder_offer_to_answer()
    {
        // The progress is stored before the game starts, so it loads straight into stage 4.
        using var game = TestGame.AtChapter(3, guided: true, options: new HeadlessOptions
        {
            Prepare = () => Store.SetString(nameof(LDEGuide), """{"IsOldPlayer":false,"mainStage":4,"subStage":1}"""),
        });
        // Two hours away from the game give the idle reward something to claim.
        Data<LDEOfflineGet>().GetRewardDate = Calendar.Now.AddHours(-2);
        var gold = Held(Gold);

        var shown = Follow(game);

        Assert.Equal(
            ["@HomeGuide_Idle", "@HomeGuide_IdleButton", "@HomeGuide_IdleCollect", "@HomeGuide_Farewell"],
            shown.Select(step => step.talkContent));
        // The shop's stage comes only after the third chapter.
        Assert.True(Held(Gold) > gold && Guide.mainStage == 5 && !Guide.IsCompeleted && Mask is null);
        Assert.NotNull(Gestures.PointOn(Mgrs.UI.Get<ConfirmUI>()!.btnAGo));
    }

    // A talk, the step under test, and the next step: another talk unless one is given.
    private static TestGame Guided(string step, string next = "triggerGuideType: TalkGuide")
    {
        // With two dollar signs, single braces are plain YAML and only double ones insert values.
        // Both arguments land inside a flow mapping, so they must be comma-separated pairs without
        // braces of their own.
        var content = ContentLibrary.Shipped.With(("settings/GuideData.yaml", $$"""
            guideItemDatas:
              - {guideSubStage: 1, guideSubStageNext: 2, triggerGuideType: TalkGuide, showTalk: true, talkContent: Hello}
              - {guideSubStage: 2, guideSubStageNext: 3, triggerGuideType: ForceGuide, delayTime: 0.5, {{step}}}
              - {guideSubStage: 3, guideSubStageNext: 4, delayTime: 0.5, {{next}}}
              - {guideSubStage: 4, guideSubStageNext: 100}
            """));
        var game = TestGame.AtChapter(2, checkPoint: 3, new HeadlessOptions { Content = content }, guided: true);
        game.WaitFor<GuideUI>();
        return game;
    }

    private static TestGame AfterFirstWin()
    {
        var game = TestGame.AtChapter(1, guided: true);
        WinAndComeHome(game);
        return game;
    }

    private static void WinAndComeHome(TestGame game)
    {
        // Raises the level directly, then loads the home scene anew, which is where the tutorial
        // picks up its next stage.
        State.AddLevel();
        LoadingScene.GotoScene(LoadingScene.HomeScene);
        game.WaitForScene();
    }

    /// <summary>Does as the mask says until it closes, or for so many steps, and gives those done.</summary>
    private static List<GuideItemData> Follow(TestGame game, int limit = 99)
    {
        var done = new List<GuideItemData>();
        // The wait after a step runs before the limit is checked, so a caller that stops early
        // finds the following step already on screen.
        for (game.Run(1.2f); done.Count < limit && Mask?.data is { } step; WaitForNextStep(game, step))
        {
            // A step may point at the hint of a reward, which a press anywhere closes. Any other reward is read for a while
            // and closed first: the tutorial must wait for a player who takes their time.
            var onReward = step.guidePath.StartsWith(nameof(GetRewardUI), StringComparison.Ordinal);
            if (game.IsOpen<GetRewardUI>() && !onReward)
            {
                game.Run(2f);
                game.CloseReward();
            }
            // A press that has no effect brings the same step round again, and this fails at once
            // where the loop would otherwise go on until the limit.
            Assert.DoesNotContain(step, done);
            done.Add(step);
            if (step.triggerGuideType == TriggerGuideType.TalkGuide)
                game.ClickAt(Beside);
            else if (onReward)
                game.ClickAt(step.FindGuideObj()!.Require<UIRect>().ScreenBounds.Center);
            else
                game.Click(step.FindGuideObj()!);
        }
        return done;
    }

    // A step may wait for what the step before began, such as the opening of a chest.
    private static void WaitForNextStep(TestGame game, GuideItemData step)
    {
        game.Run(1.2f);
        // Polls for up to about 3 more seconds and stops as soon as the mask closes or shows
        // another step.
        for (var waited = 0f; waited < 3f && Mask?.data == step; waited += 0.1f)
            game.Run(0.1f);
    }
}
