/*
 * Tests widgets one at a time, outside the home screen. Most tests pass Show a small YAML
 * template, which it mounts as the only custom content of a bare game, and then press the
 * resulting node or call its component directly. The last one instead adds its panel by code
 * inside an arena. The node names in a template matter, because the component's fields refer to
 * them and the checks look them up.
 */
using static Treadfire.Game.Tests.RuleBook;

namespace Treadfire.Game.Tests;

/// <summary>The home components that no shipped panel carries.</summary>
public sealed class LooseWidgetTests
{
    [Theory]
    [InlineData("BtnSound")]
    [InlineData("BtnVibrate")]
    public void A_switch_turns_its_setting_off_and_on(string component)
    {
        // 'On' and 'Off' are quoted because YAML may read the bare words as booleans. The
        // component's name is inserted as a key, so one template serves both cases.
        using var game = Show($$"""
            base: ButtonBlue
            {{component}}: {go_Open: 'On', go_Close: 'Off'}
            children: {'On': {}, 'Off': {} }
            """, out var button);

        // Both settings start on, so the first press must turn them off and the second on again.
        foreach (var isOn in new[] { false, true })
        {
            game.Click(button);
            // Sound counts as on only when the effects are not muted and the listener is at full
            // volume.
            var setting = component == "BtnVibrate"
                ? GameApplication.Instance.CanTapticImpact()
                : !SampleSound2D.IsSoundEffectMute && AudioListener.Volume == 1f;
            Assert.Equal((isOn, isOn, !isOn), (setting, button.Find("On")!.Active, button.Find("Off")!.Active));
        }
    }

    [Fact]
    public void The_music_switch_says_open_while_the_music_plays()
    {
        using var game = Show(
            "{base: ButtonBlue, BtnMusic: {img_Image: ., tx_Text: Label, s_Open: playing, s_Close: muted}}", out var button);
        Assert.Equal("playing", HomeTest.TextOf(button, "Label"));

        game.Click(button);

        Assert.Equal(("muted", true), (HomeTest.TextOf(button, "Label"), SampleSound2D.IsBackgroundMute));
    }

    [Fact]
    public void Buttons_for_pages_that_the_platform_lacks_hide_and_once_shown_share_a_throttle()
    {
        using var game = Show("""
            ColumnLayout: {}
            children:
              Notify: {base: ButtonBlue, BtnNotifi: {go_Open: Label, go_Close: Mark}, children: {Mark: {}}}
              Privacy: {base: ButtonBlue, BtnPrivacy: {}}
              Service: {base: ButtonBlue, BtnService: {}}
              Feedback: {base: ButtonBlue, BtnFeedback: {}}
              Logout: {base: ButtonBlue, BtnLogout: {}}
              Limits: {base: ButtonBlue, BtnAntiAddction: {}}
            """, out var column);
        // The buttons hide themselves at the start, so they have to be shown by hand before they
        // can be pressed.
        Assert.DoesNotContain(column.Children, button => button.Active);

        column.ActiveChilds(true);
        game.Step();
        // An odd starting value, so that the 1 found afterwards must have been written by the
        // press.
        Store.SetInt("is_notifi_on", 5);
        game.Click(column.Find("Notify")!);
        game.Click(column.Find("Logout")!);

        // Asking for the "click" throttle is refused, which shows that the buttons took it under
        // that common key.
        Assert.Equal((1, false), (Store.GetInt("is_notifi_on"), OrvUtils.CanDoThing("click", 0.5f)));
    }

    [Fact]
    public void The_chapter_picker_selects_only_its_first_page()
    {
        using var game = Show("""
            ChapterPanel: {closeBtnGo: Close, selectBtnGo: Select, lockedGo: Lock, beforeBtnGo: Before, nextBtnGo: Next,
              pageView: Pages}
            ColumnLayout: {}
            children:
              Pages: {UIRect: {size: 300}, ScrollView: {}, GuiPageView: {}, children: {Content: {children: {A: {}, B: {}}}}}
              Close: {UIRect: {size: 80}}
              Select: {UIRect: {size: 80}}
              Before: {UIRect: {size: 80}}
              Next: {UIRect: {size: 80}}
              Lock: {active: false}
            """, out var node);
        var picker = node.Require<ChapterPanel>();

        game.Click(picker.nextBtnGo);
        // The second page is locked and also the last, so both the select and the next button are
        // hidden.
        Assert.Equal((true, false, false), (picker.lockedGo.Active, picker.selectBtnGo.Active, picker.nextBtnGo.Active));
        game.Click(picker.beforeBtnGo);
        game.Click(picker.selectBtnGo);

        // Selecting the first page closes the picker by destroying it.
        Assert.False(node.Exists());
    }

    [Fact]
    public void A_mode_button_that_is_shown_again_while_closing_stays()
    {
        using var game = Show(
            "{base: ButtonBlue, PickModeBtn: {}, Animator: {machine: Dialog}, children: {icon: {children: {A: {}, B: {}}}}}",
            out var node);
        var (button, hidden) = (node.Require<PickModeBtn>(), 0);
        button.UpdateNumber(3);
        button.RefreshIcon(1);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), node.GetInChildren<Text>()!.Color);
        Assert.Equal([false, true], node.Find("icon")!.Children.Select(icon => icon.Active));

        button.Show();
        button.Hide(() => hidden++);
        // Showing the button again cancels the hide under way: half a second later it is still
        // active and the callback has not run.
        button.Show();
        game.Run(0.5f);
        Assert.Equal((true, 0), (node.Active, hidden));

        // An undisturbed hide, for contrast: it ends inactive and calls back exactly once.
        button.Hide(() => hidden++);
        game.Run(0.5f);
        Assert.Equal((false, 1), (node.Active, hidden));
    }

    [Fact]
    public void An_upgrade_tile_takes_coins_while_they_last_and_then_plays_a_video()
    {
        using var game = Show("{UIRect: {size: 100}, PropertyItem: {}}", out var tile);
        // Sets the price one below the wallet. With 100 coins the first press pays 99 and leaves
        // 1, so the second cannot pay and brings up the video.
        tile.Require<PropertyItem>()._curCost = Held(Gold) - 1;

        game.Click(tile);
        game.Click(tile);
        game.Run(0.5f);

        Assert.Equal(1, Held(Gold));
        Assert.NotNull(Scenes.FindNode("VideoCard"));
    }

    [Fact]
    public void The_camera_switch_and_the_settings_group_show_the_right_children()
    {
        using var game = Show(
            "{ChangingCameraController: {}, SettingPanel: {mSettingPanelGo: group}, children: {car: {}, driver: {}, group: {}}}",
            out var node);

        node.Require<ChangingCameraController>().ChangeCameraByChangeType(SkinType.Driver);
        node.Require<SettingPanel>().OnSettingClicked();

        // In the order car, driver, group: the switch swaps the first two, and the settings press
        // leaves the group shown.
        Assert.Equal([false, true, true], node.Children.Select(child => child.Active));
    }

    [Fact]
    public void The_test_panel_grants_everything_and_its_skill_choice_can_close()
    {
        using var game = TestGame.InArena();
        var panel = new Node("Test").Add<TestUI>();
        var level = State.playerLevel;

        panel.OnUnlockAllBtnClick();
        panel.OnTestAddPlayerLevel();
        panel.OnTestChooseSkillBtnClick();
        panel.OnGetAllTestEquip();
        // The choice has to be open before it can be closed, and the following second lets it go
        // away.
        game.WaitFor<ChooseSkillUI>().CloseUI();
        game.Run(1f);

        // One piece for each equipment template, and exactly one level gained.
        Assert.Equal((level + 1, EquipTemplate.Dic().Count), (State.playerLevel, Data<LDEEquip>().dict_Equips.Count));
        Assert.False(panel.Exists() || Scenes.Find<ChooseSkillUI>() is not null);
    }

    /// <summary>
    /// The copy gets three frames to start its components before a test touches it. The caller owns
    /// the returned game and must dispose of it.
    /// </summary>
    private static TestGame Show(string template, out Node node)
    {
        var game = TestGame.Bare(("templates/Loose.yaml", template));
        node = Content.Template("Loose").Copy(UIMgr.Mid);
        game.Step(3);
        return game;
    }
}
