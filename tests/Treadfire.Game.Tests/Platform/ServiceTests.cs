/*
 * Checks the services behind the application facade and the SDK bridge: event logs, callbacks,
 * sharing, vibration, notifications, SDK settings, test keys and reward stages. Each test starts
 * its own headless game, some with a settings file replaced. It then calls the facade or plays an
 * SDK answer, and reads the outcome from listeners, stored values, data files or log lines.
 * Answers sent through Bridge need a step before they can be checked, and the timed cases move on
 * with Run, Restart and Date.
 */
using SkiaSharp;
using Treadfire.LocalServices;

namespace Treadfire.Game.Tests;

public sealed class ServiceTests
{
    private static GameApplication App => GameApplication.Instance;

    /// <summary>
    /// Null when there is no notification centre or its banner is hidden, so a null means that
    /// nothing is on show.
    /// </summary>
    private static string? Banner =>
        Scenes.Find<NotificationCentre>() is { banner.Active: true } centre ? centre.message.Value : null;

    [Fact]
    public void Events_go_to_the_log_of_their_day_and_quitting_sends_one()
    {
        using var game = TestGame.Bare(new HeadlessOptions { StartDate = new(2031, 5, 6) });
        App.EngineAnalyticsCustom("upgrade", new() { ["id"] = 7, ["ratio"] = 1.5f });
        // The quit event takes its level from this stored value, which gives the "levelId:3-0"
        // below.
        Store.SetInt("CurLevel", 3);
        // The date moves before the restart, so the quit event lands in the log of 7 May while the
        // upgrade stays in that of 6 May.
        game.Date = game.Date.AddDays(1);
        game.Restart();

        Assert.Contains($"upgrade : id:7 ratio:1.5 {Environment.NewLine}", DataFolder.Current.ReadText("log/2031-05-06.txt"));
        Assert.Contains("quitGame : levelId:3-0 ", DataFolder.Current.ReadText("log/2031-05-07.txt"));
    }

    [Fact]
    public void The_facade_hands_every_answer_to_its_listeners_and_its_optional_services_answer_safely()
    {
        using var game = TestGame.Bare();
        var heard = new List<string>();
        App.onADWasClicked += () => heard.Add("click");
        App.onBannerWasClicked += () => heard.Add("banner");
        App.onDidCompleteAdRewardsFailed += () => heard.Add("failed");
        App.onFacebookLogin += (success, user) => heard.Add($"login {success} {user}");
        App.onInstallShortcutSuccess += () => heard.Add("shortcut");
        // Set beforehand so that the failed ad has something to clear; the flag must be false once
        // the callbacks have run.
        App.HasGettedADRewards = true;

        App.callback_didClickAdWithTag("");
        App.callback_bannerWasClicked("");
        App.callback_didFailToCompleteAdWithTag("");
        App.callback_completeFacebookLogin("u7");
        App.callback_failedFacebookLogin();
        App.callback_didInstallShortcut();

        // A failed login passes false and no user name, which leaves the trailing space in "login
        // False ".
        Assert.Equal(["click", "banner", "failed", "login True u7", "login False ", "shortcut"], heard);
        Assert.False(App.HasGettedADRewards);
        // The operators stop at the first true, so a false result proves that each of these
        // methods was called and answered false.
        var settingsButtons = App.IsNeedShowPrivacy() || App.IsNeedShowFeedBack() || App.IsNeedShowLogout()
            || App.IsNeedShowAntiAddiction() || App.IsNeedShowMoreGame();
        var social = App.ReportAchievement(5, "board") || App.ShowLeaderboard() || App.ShowAchievements();
        Assert.Equal(
            (-1, "fallback", false, false, true),
            (App.GetSystemVersion(), App.GetRemoteValueString("key", "fallback"), settingsButtons, social, App.IsInstallShortcut()));
    }

    [Fact]
    public void A_shared_picture_is_written_to_the_data_folder_before_the_platform_gets_its_path()
    {
        using var game = TestGame.Bare();
        using var bitmap = new SKBitmap(2, 2);
        using var image = SKImage.FromBitmap(bitmap);
        string? answer = null;

        // No frame passes before the checks, so the file is written and the answer given before
        // this call returns.
        App.FBShareImage("#treadfire", image, result => answer = result);

        Assert.Equal("1", answer);
        Assert.True(DataFolder.Current.Exists("temp_sharedImage.png"));
    }

    [Fact]
    public void The_vibration_switch_starts_on_and_the_framework_property_toggles_it_whatever_it_is_given()
    {
        using var game = TestGame.Bare();
        Assert.True(OrvUtils.IsOpenVibrateEffect);

        // The setter ignores its value and flips the state: assigning true to a switch that is on
        // turns it off and stores 0. Reading the store with a default of 1 shows that the 0 was
        // really written.
        OrvUtils.IsOpenVibrateEffect = true;
        Assert.Equal((false, false, 0), (OrvUtils.IsOpenVibrateEffect, App.CanTapticImpact(), Store.GetInt("is_vibrate_on", 1)));
    }

    [Fact]
    public void A_notification_shows_once_when_due_or_at_the_next_start_unless_it_is_cleared()
    {
        using var game = TestGame.Bare();
        // A new notification takes the place of the pending one, so nothing appears at one second.
        // The delay counts in whole seconds: 2.9 is due at 2, which is why the banner is missing
        // at 1.9 and there at 2.1.
        App.AddLocalNotification("replaced", 1f);
        App.AddLocalNotification("soon", 2.9f);
        game.Run(1.9f);
        Assert.Null(Banner);
        game.Run(0.2f);
        Assert.Equal("soon", Banner);

        // An hour is far beyond this run. The notification has to survive the restart and show
        // then, because its time has passed by the next day.
        App.AddLocalNotification("tomorrow", 3600f);
        game.Restart(TimeSpan.FromDays(1));
        Assert.Equal("tomorrow", Banner);

        App.AddLocalNotification("cleared", 10f);
        App.ClearAllLocalNotifications();
        game.Restart(TimeSpan.FromDays(1));
        Assert.Null(Banner);
    }

    [Theory]
    [InlineData("23:30", "11 18:15")]
    [InlineData("05:00", "10 18:15")]
    public void The_week_of_reminders_counts_the_small_hours_as_the_day_before(string now, string lastDue)
    {
        using var game = TestGame.Bare();
        // The last reminder falls seven days after the day that counts as today. At 23:30 on the
        // 4th that is the 11th; at 05:00 the day still counts as the 3rd, which gives the 10th.
        game.Date = DateTime.Parse($"2030-03-04 {now}");

        App.AddCommonLocalNotifications("a|||b", "noon", "evening");

        // All share one id, so the last stays.
        Assert.Contains($"2030-03-{lastDue.Replace(' ', 'T')}", DataFolder.Current.ReadText("notifications.json"));
    }

    [Fact]
    public void Only_the_first_clear_answer_about_notifications_is_recorded()
    {
        using var game = TestGame.Bare();
        // "maybe" is neither yes nor no and is passed over, "0" is recorded, and "1" comes too
        // late to change it. The default of -1 tells a recorded 0 from no record.
        foreach (var answer in new[] { "maybe", "0", "1" })
            App.callback_registerNotificationResult(answer);

        Assert.Equal(0, Store.GetInt("regRealNotifyResult", -1));
    }

    [Fact]
    public void Neither_the_game_secret_nor_a_login_answer_is_logged()
    {
        // The same word serves as the game secret and as both login tokens, so one search of the
        // log covers the three of them.
        using var game = TestGame.Bare(("settings/AdManagerSettings.yaml", "AndroidGameSecret: hush"));
        VelmoraMobileManger.Instance.loginGame("""{"Code":200,"Token":"hush"}""");
        App.BindAndroid();
        VelmoraMobileManger.Instance.loginUseGoogleDidComplete("""{"Code":"200","Token":"hush"}""");

        Assert.False(App.CheckBindAndroid());
        // The message name must be in the log. Without this check an empty log would pass the
        // search for the secret as well.
        Assert.Contains(game.LogLines, line => line.Message == "Velmora->loginGame");
        Assert.DoesNotContain(game.LogLines, line => line.Message.Contains("hush"));
    }

    [Theory]
    [InlineData("umengChannel: '  '", "GooglePlay")]
    [InlineData("umengChannel: Store", "Store")]
    public void The_sdk_gets_every_kind_of_ad_unit_and_a_channel_even_when_none_is_set(string settings, string channel)
    {
        // A channel of blanks counts as none and falls back to GooglePlay. Ad kinds without units
        // still appear as empty lists, so the SDK finds each of the five keys.
        using var game = TestGame.Bare(("settings/AdManagerSettings.yaml", settings));

        Assert.Equal(channel, VelmoraMobileContent.umengChannel);
        Assert.Equal(
            """{"bannerIds":[],"interstIds":[],"videoIds":[],"rewardedInterstitiaIds":[],"openIds":[]}""",
            VelmoraMobileContent.AdJsonString);
    }

    [Fact]
    public void Answers_the_game_has_no_use_for_are_logged_and_raised_by_name()
    {
        using var game = TestGame.Bare();
        var heard = new List<(string, string)>();
        VelmoraMobileManger.Instance.MOnOtherAnswerEvent += (message, text) => heard.Add((message, text));
        VelmoraMobileServicesManger.Instance.MOnOtherAnswerEvent += (message, text) => heard.Add((message, text));

        // The first argument names the receiving object and the second the message. An answer
        // without a text reaches the listeners as an empty string, not as null.
        Bridge.Answer("VelmoraMobile", "bannerDidLoadAd", "banner");
        Bridge.Answer("VelmoraMobile", "onBannerClicked");
        Bridge.Answer("VelmoraMobileServices", "UserLogin", "{}");
        game.Step();

        Assert.Equal([("bannerDidLoadAd", "banner"), ("onBannerClicked", ""), ("UserLogin", "{}")], heard);
        Assert.Contains(game.LogLines, line => line.Message == "Velmora->onBannerClicked");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F5_reloads_the_scene_only_with_the_test_keys_on(bool testKeys)
    {
        using var game = TestGame.Bare(("settings/GameSetting.yaml", $"OpenTestHotKey: {testKeys}"));
        // Reloading the scene destroys the nodes in it, so the marker's absence shows that a
        // reload took place.
        var marker = new Node("Marker");

        Keys.Set(Key.F5, isDown: true);
        game.Step(5);

        Assert.Equal(testKeys, !marker.Exists());
    }

    [Fact]
    public void The_current_reward_stage_is_the_first_unfinished_and_a_broken_list_changes_nothing()
    {
        using var game = TestGame.Bare();
        var simulated = new Node("Stages").Add<PlumexEditorImp>();
        Assert.Equal((2, 52.01), (simulated.GetCurrentStage().mSequence, simulated.GetCurrentStage().mPercent));
        simulated.DoMission("item", "mission");
        Assert.Equal(1, simulated.GetCurrentStage().mSequence);

        // This instance is separate from the simulated one above and starts without stages, so the
        // list tested next comes from the answer alone.
        Assert.Empty(Plumex.Instance.GetStageList());
        // Two stages of nine fields each, written with commas for reading and then joined by the
        // separator "#%#". Stage a has 0 and 0 as its fifth and sixth fields, stage b has 1 and 5,
        // and b comes out as the current one.
        Bridge.Answer(
            "__Plumex__", "callback_updateStageList", "1,a,A,t,0,0,{},100.0,9,2,b,B,t,1,5,{},100.0,9".Replace(",", "#%#"));
        // Two fields are too few for a stage of nine. The answer is dropped as a whole and the
        // earlier list stays, so b is still current.
        Bridge.Answer("__Plumex__", "callback_updateStageList", "1#%#a");
        game.Step();
        Assert.Equal("b", Plumex.Instance.GetCurrentStage().mId);
    }
}
