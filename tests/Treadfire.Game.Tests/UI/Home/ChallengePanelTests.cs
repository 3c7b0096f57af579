/*
 * Walks the event hub with clicks: from home to the event list, on to the challenge list and a
 * stage's popup, into the battle and back. OpenEvents and OpenChallenges take the first steps of
 * that path, and Cell finds a stage in the first row. Each test starts its own game at chapter 2.
 * Stamina and item counts are read live from the local data, so a test copies them to a local
 * before the action that should change them.
 */
using static Treadfire.Game.Tests.TableWorld;

namespace Treadfire.Game.Tests;

/// <summary>The event hub and the challenge stages, entered, won and paid by pointer alone.</summary>
public sealed class ChallengePanelTests : IDisposable
{
    private const int Cost = 5;

    // One chapter passed, with the events open from the start, so that the list holds one chapter and the closing row.
    private readonly TestGame game = TestGame.AtChapter(2, options: new HeadlessOptions
    {
        Content = ContentLibrary.Shipped.With(Globals("UnlockActivityChapter|1")),
    });

    /// <summary>
    /// Fetched on each use and not held in a field, so the reads after a restart go through
    /// LocalDataManager again.
    /// </summary>
    private static LDEActivity Activity => LocalDataManager.Get<LDEActivity>();

    private static int Manuals => LocalDataManager.Get<LDEItems>().GetItemNum("2004");

    private static int Stamina => LocalDataManager.Get<LDEPhysicalStrength>().CurrentPhysicalStrength;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_stage_entered_from_the_events_is_won_paid_as_home_shows_it_and_then_played_again_for_nothing()
    {
        Outfit.For(2);
        var stamina = Stamina;
        var challenges = OpenChallenges(byRoot: true);
        // MaxLevel 2 means that one chapter is passed: its row and the closing row make 2.
        Assert.Equal((2, 2), (GameManager.Instance.MaxLevel, challenges.ScrollViewChallenges.Count));
        Assert.Equal("Clear Windmill Woods to unlock", TextOfNext(challenges));

        // The second difficulty stays shut until the first is won, so this click brings a toast
        // and no popup.
        game.Click(Cell(challenges, 1).BtnRoot);
        game.WaitFor<FlyTipPanel>();
        Assert.Equal("Win the difficulty before this one first", HomeTest.Toast);
        game.Click(Cell(challenges, 0).BtnRoot);
        var stage = game.WaitForPopup<ActivityChallengeEnterUI>();
        Assert.Equal(
            [
                "Enemies have 30% more hit points",
                "Your attack is 30% lower; each combo hit adds 2%, up to 50; a combo ends 3 s after a hit",
            ],
            stage.ChallengeContent.Find("Content")!.Children.Where(line => line.Active).Select(line => line.GetInChildren<Text>()!.Value));
        Assert.Equal($"{Cost}", stage.UsePhysicStrength.Find("TextNum")!.Require<Text>().Value);

        // The point is worked out once, beforehand, because the first click may already take the
        // popup away. The second click lands on the same spot, and the stamina check below proves
        // that the stage was entered and charged once.
        var fight = Gestures.PointOn(stage.BtnChallenge.Node)!.Value;
        game.ClickAt(fight);
        game.ClickAt(fight);
        game.DriveUntil<FinishUI>();
        game.Step();
        Assert.Equal(stamina - Cost, Stamina);
        // Read while the result is still open, so the one manual gained below must arrive on the
        // way home and not during the battle.
        var manuals = Manuals;
        game.DriveUntil<MainUI>();

        // Nothing is clicked to get here: after a challenge battle, home opens the challenge list
        // by itself, with the reward over it.
        var back = game.WaitFor<ActivityChallengeUI>();
        game.CloseReward();
        Assert.Equal((E_ChallengeBlockStateType.HasGet, manuals + 1), (Activity.GetChallengeBlockStateType("11"), Manuals));
        Assert.True(Cell(back, 0).HasGet.Active);
        // Winning the first difficulty unlocks the second.
        Assert.True(Cell(back, 1).UnLock.Active);

        game.Restart();
        var again = OpenChallenges(byRoot: false);
        game.Click(Cell(again, 0).BtnRoot);
        // After the restart the stage can still be opened, but it is marked as already paid and no
        // reward panel appears.
        Assert.True(game.WaitForPopup<ActivityChallengeEnterUI>().TextHasGet.Node.Active);
        Assert.False(game.IsOpen<GetRewardUI>());
    }

    [Fact]
    public void An_entry_refused_for_stamina_keeps_the_popup_and_brings_no_challenges_after_the_next_battle()
    {
        Outfit.For(2);
        // The change is relative, so the current stamina is subtracted: from 30 it would be 5 - 1
        // - 30 = -26, which leaves 4, one short of the cost.
        LocalDataManager.Get<LDEPhysicalStrength>().ChangePhysicalStrength(Cost - 1 - Stamina);
        var challenges = OpenChallenges(byRoot: false);
        game.Click(Cell(challenges, 0).BtnRoot);
        game.Click(game.WaitForPopup<ActivityChallengeEnterUI>().BtnChallenge);
        var refill = game.WaitForPopup<GetPhysicStrengthUI>();
        // The refusal keeps the popup open, takes no stamina and starts no scene change.
        Assert.Equal((true, Cost - 1, false), (game.IsOpen<ActivityChallengeEnterUI>(), Stamina, LoadingScene.Loading));

        game.Click(refill.ImageMask);
        game.Step();
        // A point near the screen's left edge, away from the popup's contents, where a click
        // closes it.
        game.ClickAt(new Vector2(20f, 640f));
        Assert.False(game.IsOpen<ActivityChallengeEnterUI>());
        game.Click(challenges.BtnReturn);
        game.Click(game.WaitFor<ActivityMainUI>().BtnReturn);
        game.Click(game.WaitForPopup<MainUI>().BtnStartGame);
        // This is an ordinary battle. If the refused entry had left its request to return to the
        // challenges pending, the list would open on coming home; the extra second gives it time
        // to show.
        game.DriveUntil<FinishUI>();
        game.DriveUntil<MainUI>();
        game.Run(1f);
        Assert.False(game.IsOpen<ActivityChallengeUI>());
    }

    [Fact]
    public void A_placeholder_event_and_a_locked_pass_open_nothing_and_every_event_tells_about_itself()
    {
        var pass = game.WaitForPopup<MainUI>().WarToken.Require<WarToken>();
        Assert.Equal((true, false, "Clear Scorched Dunes to unlock"), (pass.Lock!.Active, pass.Unlock!.Active, HomeTest.TextOf(pass.Lock, "TextInfo")));
        game.Click(pass.BtnRoot);
        // The steps give a wrongly opened panel time to appear, so that its absence means
        // something.
        game.Step(2);
        Assert.False(game.IsOpen<WarTokenUI>());

        var list = OpenEvents();
        // The second row is the placeholder: its enter button leads nowhere, but its info button
        // still opens a popup.
        var soon = list.ScrollViewActivities.CellAt(1)!.Node.Require<ActivityMainListItem>();
        game.Click(soon.BtnEnter);
        game.Step(2);
        Assert.False(game.IsOpen<ActivityChallengeUI>());

        game.Click(soon.BtnInfo);
        var info = game.WaitForPopup<ActivityMainInfoUI>();
        Assert.Equal("@Activity_Soon_Title".ToLocalString(), info.TextTitle.Value);
        game.Click(info.ImageMask);
        Assert.False(game.IsOpen<ActivityMainInfoUI>());
    }

    [Fact]
    public void A_jump_from_a_shortage_shows_the_challenges_over_the_list_and_the_closing_row_names_the_next_chapter()
    {
        // The jump opens the event list beneath the challenges, so returning from them uncovers
        // the list and not home.
        Mgrs.UI.JumpToChallenge();
        var challenges = game.WaitForPopup<ActivityChallengeUI>();
        Assert.True(game.IsOpen<ActivityMainUI>());
        game.Click(challenges.BtnReturn);
        Assert.Equal((false, true), (game.IsOpen<ActivityChallengeUI>(), game.IsOpen<ActivityMainUI>()));
        game.Click(game.WaitFor<ActivityMainUI>().BtnReturn);

        // With no chapter passed, only the closing row is left, and it names the first chapter.
        GameManager.Instance.MaxLevel = 1;
        var none = game.Open<ActivityChallengeUI>();
        game.Run(0.5f);
        Assert.Equal(1, none.ScrollViewChallenges.Count);
        Assert.Equal("Clear Clover Meadow to unlock", TextOfNext(none));
        game.Click(none.BtnReturn);
        Assert.False(game.IsOpen<ActivityChallengeUI>());

        // One more than the number of chapters means that all are passed. With 20 chapters there
        // would be 21 rows, the last being a closing row with no text and its image switched off.
        GameManager.Instance.MaxLevel = MapTemplate.Dic().Count + 1;
        var all = game.Open<ActivityChallengeUI>();
        var end = all.ScrollViewChallenges.CellAt(all.ScrollViewChallenges.Count - 1)!.Node;
        Assert.Equal((MapTemplate.Dic().Count + 1, "", false), (all.ScrollViewChallenges.Count, TextOfNext(all), end.Require<Image>().Enabled));
    }

    /// <summary>
    /// The closing row is the last one, whatever the number of chapters above it.
    /// </summary>
    private static string TextOfNext(ActivityChallengeUI panel) =>
        panel.ScrollViewChallenges.CellAt(panel.ScrollViewChallenges.Count - 1)!.Node.Find("TextUnLockNextGrounpTips")!
            .Require<Text>().Value;

    /// <summary>
    /// Looks in the first row only; difficulty counts from 0.
    /// </summary>
    private static ActivityChallengeChildListItem Cell(ActivityChallengeUI panel, int difficulty) =>
        panel.ScrollViewChallenges.CellAt(0)!.Node.Require<ActivityChallengeListItem>().Challenges.Children[difficulty]
            .Require<ActivityChallengeChildListItem>();

    private ActivityMainUI OpenEvents()
    {
        game.Click(game.WaitForPopup<MainUI>().BtnTotalActivity);
        return game.WaitForPopup<ActivityMainUI>();
    }

    /// <summary>
    /// The event's row and its enter button must both lead to the challenges; byRoot chooses which
    /// of them is clicked.
    /// </summary>
    private ActivityChallengeUI OpenChallenges(bool byRoot)
    {
        var row = OpenEvents().ScrollViewActivities.CellAt(0)!.Node.Require<ActivityMainListItem>();
        game.Click(byRoot ? row.Root : row.BtnEnter.Node);
        var panel = game.WaitForPopup<ActivityChallengeUI>();
        game.Step(2);
        return panel;
    }
}
