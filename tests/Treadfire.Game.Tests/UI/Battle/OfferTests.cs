/*
 * Checks the panels that interrupt a battle with a choice: revive, heal, pause, weapon swap and
 * reward box. Tests prepare skills or state, open the panel by its button, by a death or directly,
 * and answer it by clicks or a video. They then check both the outcome and that the game goes on
 * properly, with the right time scale, state and open panels. Several answer a panel twice,
 * because a panel stays clickable in code while it closes.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class OfferTests : BattlePanelTest
{
    [Fact]
    public void The_revive_offer_lists_every_skill_of_every_slot_and_a_video_revives_once()
    {
        Game.Give("1101");
        Game.Give("4001");
        Game.Give("4002");
        var offer = Die();
        var icons = offer.Node.GetAllInChildren<FailSkilItem>().Select(row => row.Node.Find("icon")!.Require<Image>().Sprite);
        // 2001 is not given above but must be listed too. 4001 and 4002 check that skills of one
        // kind do not hide each other.
        Assert.All(["1101", "2001", "4001", "4002"], id => Assert.Contains(GuiAtlas.Icon(SkillTemplate.Tem(id)!.icon), icons));
        Assert.NotEmpty(offer.skillInfoGo.Find("skillDesc")!.Require<Text>().Value);

        WatchVideo(offer.rebornBtnGo);

        // The revive is counted in the state, and that count is what the second death below runs
        // into.
        Assert.Equal((GameState.Playing, 1), (State.curGameState, State.ADRebornTimes));
        Assert.False(Game.IsOpen<RebornUI>());

        // The second death goes straight to defeat, which says why.
        Game.Car.Dead();
        var fail = Shown<FailUI>();
        Assert.False(Game.IsOpen<RebornUI>());
        Assert.Contains("revive is spent", fail.levelText.Value);
    }

    [Fact]
    public void When_the_countdown_is_over_only_giving_up_is_left()
    {
        var offer = Die();
        // Shown has already let 0.7 seconds pass, so about 29.9 are gone and the count stands at
        // its last second.
        Game.Run(29.2f);
        Assert.Equal("1", offer.countText.Value);

        Assert.Equal(("@Revive_About".ToLocalString(), false), (offer.aboutText.Value, offer.heartImage.Grey));

        Game.Run(1.5f);
        // Both the revive button and the count must be gone, leaving the cancel button as the way
        // on to defeat.
        Assert.False(offer.rebornBtnGo.Active || offer.countText.Node.Active);
        Assert.Equal(("@Revive_Expired".ToLocalString(), true), (offer.aboutText.Value, offer.heartImage.Grey));
        Game.Click(offer.cancelBtnGo);
        Game.WaitFor<FailUI>();
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_heal_offer_is_answered_once_however_often_it_is_clicked(bool accepted, int expectedHeals)
    {
        GameSetting.Instance.ADTestSuccess = true;
        var heals = 0;
        Game.Open<RescuePanel>(UILayer.High, panel => panel.onRescueCb += () => heals++);
        var offer = Shown<RescuePanel>();
        Assert.False(offer.skillsNextNote.Active);
        // The place is taken while the panel is open, because the later tap goes to the spot
        // whatever lies there by then.
        var heal = offer.rescueBtnGo.Rect.ScreenBounds.Center;

        Game.Click(accepted ? offer.rescueBtnGo : offer.returnBtnGo);
        Game.ClickAt(heal);
        // Calling the handler directly passes by the hit test, so the panel itself has to remember
        // that it was answered, even when the answer was no.
        offer.OnRescueBtnClick();
        Game.Run(1.1f);

        Assert.Equal(expectedHeals, heals);
        Assert.False(Game.IsOpen<RescuePanel>());
    }

    [Fact]
    public void Pause_describes_the_owned_level_and_gives_the_time_scale_back()
    {
        Game.Give("3002", level: 2);
        // A scale other than 1 shows that the pause gives back the earlier value and does not
        // simply reset it.
        Time.Scale = 0.5f;
        Game.Click(Shown<GameUI>().pauseBtnGo);
        var pause = Shown<PauseUI>();
        var rows = pause.Node.GetAllInChildren<FailSkilItem>();
        Assert.Equal((0f, true, true), (Time.Scale, rows[0].checkGo.Active, pause.skillInfoGo.Active));

        // The first row is chosen on opening, so the last is tapped to see the tick move. Its text
        // comes from the entry "3002-2", the skill's id and its owned level.
        Game.Click(rows[^1]);
        Assert.Equal([rows[^1]], rows.Where(row => row.checkGo.Active));
        Assert.Equal(
            BuffTemplate.Tem("3002-2")!.desc.ToLocalString(), pause.skillInfoGo.Find("skillDesc")!.Require<Text>().Value);

        Game.Click(pause.returnBtnGo);
        Assert.Equal((0.5f, GameState.Playing), (Time.Scale, State.curGameState));
    }

    [Fact]
    public void The_swap_button_pauses_equips_a_special_weapon_and_then_cools_down()
    {
        Game.Give("2002", level: 2);
        var button = Shown<GameUI>().changeSkillBtn;
        Assert.False(button.Node.Active);
        // The button starts hidden here, so the test shows it by hand before it can be clicked.
        button.Node.Active = true;
        Game.Step();

        Game.Click(button);
        var panel = Shown<ChangeSkillPanel>();
        Assert.Equal(0f, Time.Scale);
        var row = panel.Node.GetAllInChildren<ChangeSkillItem>()[0];
        Assert.False(row.checkGo.Active);
        Game.Click(row);
        Assert.True(row.checkGo.Active);
        Assert.Equal(row.GetSkillId(), State.GetEquipSpecialSkillKey());

        Game.Click(panel.closeBtnGo);
        // The cooldown runs from the closing of the panel. Halfway through, a click opens nothing
        // and the fill stands at one half.
        Game.Run(button.changeSkillCD / 2f);
        Game.Click(button);
        Assert.False(Game.IsOpen<ChangeSkillPanel>());
        Assert.Equal(0.5f, button.cdProgressImg.Fill, 0.03f);
        Game.Run(button.changeSkillCD / 2f);
        Assert.False(button.inCD);
    }

    [Fact]
    public void The_swap_panel_shows_all_its_rows_and_marks_and_describes_the_one_tapped()
    {
        // The slot is written as id and level pairs divided by commas, and the car is then
        // refreshed to match. The rows keep this order, so the first one is 2007.
        State.SetPlayerSkill(SkillType.Special, "2007-2,2001-1,2002-3");
        Game.Car.RefreshSkillByType(SkillType.Special);
        var panel = Game.Open<ChangeSkillPanel>();
        Game.Step();

        var rows = panel.Node.GetAllInChildren<ChangeSkillItem>();
        var viewport = panel.Node.Part("Viewport").Rect.ScreenBounds;
        // A row cut with the viewport stays unchanged only if it lies wholly inside, so no row may
        // need scrolling.
        Assert.All(rows, row => Assert.Equal(row.Node.Rect.ScreenBounds, viewport.Intersect(row.Node.Rect.ScreenBounds)));
        // Nothing is described or ticked until the first tap.
        Assert.Equal("", panel.descText.Value);
        Assert.DoesNotContain(rows, row => row.checkGo.Active);

        Game.Click(rows[0]);
        Assert.Equal([rows[0]], rows.Where(row => row.checkGo.Active));
        Assert.Equal("2007", State.GetEquipSpecialSkillKey());
        Assert.Equal(SkillTemplate.Tem("2007")!.Info.ToLocalString(), panel.descText.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reward_box_unlocks_its_skill_only_for_a_video(bool watched)
    {
        // The skill must be locked at the start, or finding it in the list afterwards would prove
        // nothing.
        State.list_unlockSkillId.Remove("4001");
        var box = Content.Template(nameof(SkillRewardBoxPanel)).Copy(UIMgr.Mid).Require<SkillRewardBoxPanel>();
        var answers = 0;
        box.onCloseCb = () => answers++;
        box.InitUI("4001");
        Game.Run(0.5f);

        if (watched)
            WatchVideo(box.ADBtnGo);
        else
            Game.Click(box.closeBtnGo);
        // The box has been answered by now, by video or by closing. This further close must not
        // call back a second time.
        box.OnCloseBtnClick();
        Game.Run(1.1f);

        Assert.Equal((watched, 1, false), (State.list_unlockSkillId.Contains("4001"), answers, box.Exists()));
    }

    // Over the rest area's skill choice, which it keeps from the taps until answered, the offer says so.
    [Fact]
    public void The_heal_offer_over_a_skill_choice_says_that_the_choice_waits()
    {
        Game.Open<ChooseSkillUI>(UILayer.Mid);
        Shown<ChooseSkillUI>();
        Game.Open<RescuePanel>(UILayer.High);
        Assert.True(Shown<RescuePanel>().skillsNextNote.Active);
    }

    /// <summary>
    /// Kills the car and waits for the revive offer to finish popping in. It suits only a first
    /// death, as one after a revive leads to the defeat panel instead.
    /// </summary>
    private RebornUI Die()
    {
        Store.SetInt("useDeadTryTimes", 1);
        Game.Car.Dead();
        return Shown<RebornUI>();
    }
}
