/*
 * Checks the frame around the home pages: the tab bar, the top bar, the jumps between pages and
 * the settings popup reached from the level icon. Each test starts its own game at a chapter that
 * decides which tabs are open, then presses widgets or changes the saved data and reads back the
 * open panels and labels. Panels gives the common yardstick, and the lookups come from HomeTest.
 */
using Treadfire.LocalServices;
using static Treadfire.Game.Tests.HomeTest;
using static Treadfire.Game.Tests.RuleBook;

namespace Treadfire.Game.Tests;

public sealed class HomeBarTests
{
    /// <summary>
    /// Sorted by name, so the expected lists must be alphabetical and say nothing about which panel
    /// lies on top.
    /// </summary>
    private static string[] Panels =>
        [.. Mgrs.UI.OpenPanels.Where(panel => !panel.IsPassive).Select(panel => panel.Node.Name).Order()];

    [Theory]
    [InlineData(E_FunctionType.None, "MainFuncUI MainUI TopPanel")]
    [InlineData(E_FunctionType.Talent, "MainFuncUI TalentUI TopPanel")]
    [InlineData(E_FunctionType.Equip, "EquipUI MainFuncUI TopPanel")]
    [InlineData(E_FunctionType.ActivityChallenge, "ActivityChallengeUI MainFuncUI MainUI TopPanel")]
    public void Home_opens_where_the_last_screen_asked(E_FunctionType request, string panels)
    {
        using var game = TestGame.AtChapter(6);
        State.EnterInitScenenOpenFunc = request;

        LoadingScene.GotoScene(LoadingScene.HomeScene);
        game.WaitForScene();
        game.Run(0.2f);

        Assert.Equal(panels, string.Join(' ', Panels));
        // The request is used up by the visit. Left in place, it would steer the next return home
        // as well.
        Assert.Equal((E_FunctionType.None, "HomeBgm"), (State.EnterInitScenenOpenFunc, State.curBgmId));
        // A callback still set here would fire on the player's next tab change.
        Assert.Null(Tabs.OnChangeTabSuccess);
    }

    [Fact]
    public void A_locked_or_current_tab_changes_nothing_and_another_replaces_the_page()
    {
        using var game = TestGame.AtChapter(1);
        var page = Map;

        game.ClickTab(MainFuncType.Fight);
        game.ClickTab(MainFuncType.Shop);
        // The plus beside the coins leads to the shop, so it is refused like the locked tab
        // itself.
        game.Click(Top.Coin.Find("ImageAdd")!);
        game.Run(0.2f);
        // The same instance, so pressing the current tab does not rebuild the page either.
        Assert.Same(page, Map);
        Assert.Contains("@Chapter_Meadow".ToLocalString(), Toast);
        Assert.Equal([MainFuncType.Fight], Marked("Select"));
        Assert.Equal([MainFuncType.Equip, MainFuncType.Shop], Marked("Lock").Order());

        game.ClickTab(MainFuncType.Strength);
        game.WaitFor<TalentUI>();
        Assert.Equal(["MainFuncUI", "TalentUI", "TopPanel"], Panels);
        Assert.Equal((true, false), (Top.CiPan.Active, Top.PhysicStrength.Active));

        Assert.Contains(MainFuncType.Strength, Marked("ImageRed"));
        // Taking the gold away must clear the dot within this call, as no frame runs before the
        // next check.
        Data<LDEItems>().ChangeItems(Gold, -Held(Gold));
        Assert.DoesNotContain(MainFuncType.Strength, Marked("ImageRed"));

        static IEnumerable<string> Marked(string mark) =>
            Tabs.btnFuncs.Where(tab => tab.Node.Find(mark)!.Active).Select(tab => tab.Node.Name);
    }

    [Fact]
    public void The_top_bar_follows_the_wallet_and_counts_down_to_the_next_stamina_point()
    {
        using var game = TestGame.AtChapter(2);
        var stamina = Top.PhysicStrength.Require<PhysicStrength>();
        var most = Data<LDEPhysicalStrength>().GetMaxPhysicalStrength();
        Assert.False(stamina.TextTime.Node.Active);

        // Gives the experience for one level and 4 more. If the level takes 10, the player gets
        // 14, reaches level 2 and keeps 4, which the label shows against the new level's need.
        Data<LDEItems>().ChangeItems($"{Gold},17;{Gems},3;1001,{State.GetPlayerUpLevelExp() + 4}".ToItemsDict());
        // The countdown is hidden while stamina is full, so one point has to be spent to start it.
        Data<LDEPhysicalStrength>().TrySpend(1);
        var countdown = stamina.TextTime.Value;
        game.Run(2f);

        Assert.Equal(
            [$"{Held(Gold)}", $"{Held(Gems)}", "2", $"4/{State.GetPlayerUpLevelExp()}", $"{most - 1}/{most}"],
            [
                TextOf(Top.Coin, "TextNum"), TextOf(Top.Diamond, "TextNum"), TextOf(Top.Level, "TextLevel"),
                TextOf(Top.Level, "TextExpProcess"), stamina.TextNum.Value,
            ]);
        Assert.True(stamina.TextTime.Node.Active && stamina.TextTime.Value != countdown);
        game.Click(stamina.ImageAdd);
        game.WaitFor<GetPhysicStrengthUI>();
    }

    [Fact]
    public void Jumps_close_the_popups_and_reach_their_pages()
    {
        using var game = TestGame.AtChapter(6);
        game.Open<SettingUI>();

        game.Click(Top.Coin.Find("ImageAdd")!);
        var shop = game.WaitFor<ShopUI>();
        Assert.Equal(["MainFuncUI", "ShopUI", "TopPanel"], Panels);
        Assert.Null(Tabs.OnChangeTabSuccess);
        // Already in the shop, the same press must keep the page and not open a second one.
        game.Click(Top.Coin.Find("ImageAdd")!);
        Assert.Same(shop, Mgrs.UI.Get<ShopUI>());

        game.ClickTab(MainFuncType.Strength);
        game.WaitFor<TalentUI>();
        Mgrs.UI.JumpToChallenge();
        game.WaitFor<ActivityChallengeUI>();
        // The jump stacks its two panels over the talent page, unlike a tab press, which replaces
        // the page.
        Assert.Equal(["ActivityChallengeUI", "ActivityMainUI", "MainFuncUI", "TalentUI", "TopPanel"], Panels);
        Assert.True(Mgrs.UI.IsCurrentLayerTop<ActivityChallengeUI>());
    }

    [Fact]
    public void The_sound_switches_act_at_once_and_are_kept()
    {
        using var game = TestGame.AtChapter(1);
        game.Click(OpenSettings(game).BtnYinYue);
        Assert.Equal((true, false), (SampleSound2D.IsBackgroundMute, SampleSound2D.IsSoundEffectMute));

        game.Restart();
        var settings = OpenSettings(game);
        game.Click(settings.BtnYinXiao);

        // Only the effects were pressed after the restart, so the muted music comes from the save.
        Assert.Equal((true, true), (SampleSound2D.IsBackgroundMute, SampleSound2D.IsSoundEffectMute));
        Assert.All([settings.BtnYinYue, settings.BtnYinXiao], button => Assert.False(button.Node.Find("On")!.Active));
    }

    [Fact]
    public void Linking_an_account_pays_once_however_often_the_settings_were_open_and_home_then_uploads()
    {
        using var game = TestGame.AtChapter(1);
        var gems = Held(Gems);
        // Opens and closes the popup twice first: if each opening left a listener behind, linking
        // would pay more than once.
        game.Click(OpenSettings(game).ImageMask);
        game.Click(OpenSettings(game).ImageMask);

        game.Click(OpenSettings(game).Bind.Find("BtnBind")!);
        game.Run(0.5f);
        game.Click(Scenes.Find<AccountDialog>()!.bind);
        game.CloseReward();
        Assert.Equal(gems + LocalDataManager.GetGlobalInt("BindAccountReward"), Held(Gems));

        var version = Store.GetInt("SaveVersion");
        game.Run(10f);
        // An exact count of two saves within the 10 seconds, so a change to when home uploads will
        // show up here.
        Assert.Equal(version + 2, Store.GetInt("SaveVersion"));
        game.Restart();
        Assert.False(OpenSettings(game).Bind.Active);
    }

    private static SettingUI OpenSettings(TestGame game)
    {
        // Waits for the map first, so it can be called straight after a restart.
        game.WaitFor<MainUI>();
        game.Click(Top.Level.Find("ImageIcon")!);
        game.Run(0.4f);
        return game.WaitFor<SettingUI>();
    }
}
