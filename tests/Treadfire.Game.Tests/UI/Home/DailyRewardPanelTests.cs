/*
 * Plays the sign-in, idle reward, quick reward, stamina refill and monthly card screens in a
 * running TestGame and checks what a press pays. The panel tests start a game, open a screen
 * through the button that leads to it, press its buttons and compare shown text, saved data and
 * item counts. The two-week test chains SignIn, CollectIdle, Quick and Refill across restarts, so
 * a day begins with whatever the day before left in the save. Gained and Expected write item
 * changes in one shared form, which lets a whole payment be compared as a single string.
 */
using Treadfire.Game.CorvaneFramework;
using Treadfire.LocalServices;
using static Treadfire.Game.Tests.HomeTest;
using static Treadfire.Game.Tests.RuleBook;

namespace Treadfire.Game.Tests;

/// <summary>The daily screens of the home tab, played by pointer alone over days of a controlled calendar.</summary>
public sealed class DailyRewardPanelTests
{
    private const string Keys = "9001";
    private const string GoldKeys = "9002";
    private const string Stamina = LDEItems.PhysicStrength;

    // The items that the bag counts as they are; boxes and experience turn into other things.
    private static readonly string[] Plain = [Gold, Gems, Manuals, Keys, GoldKeys, Stamina];

    /// <summary>
    /// Taken from a fresh RedText, so the tests compare with the colour the component itself starts
    /// with.
    /// </summary>
    private static readonly Color Red = new RedText().redColor;

    /// <summary>
    /// Looked up at each use, because NextDay restarts the game and a reference kept from before
    /// could be out of date.
    /// </summary>
    private static LDEOfflineGet Idle => Data<LDEOfflineGet>();

    private static LDEPhysicalStrength Energy => Data<LDEPhysicalStrength>();

    /// <summary>
    /// The days run from 0 to 13 in one save. Day 0 and day 8 use up the paid quick rewards, and
    /// days 0, 4, 8 and 12 refill stamina, so the full quick days are each followed by a refill.
    /// </summary>
    [Fact]
    public void Two_weeks_of_days_sign_in_collect_and_refill_each_once_by_pointer_alone()
    {
        using var game = Home();
        var offers = new List<int>();
        for (var day = 0; day < 14; day++)
        {
            if (day > 0)
                NextDay(game);

            SignIn(game, day);
            if (CollectIdle(game, acceptReminder: day == 11))
                offers.Add(day);
            Quick(game, fullDay: day is 0 or 8);
            if (day % 4 == 0)
                Refill(game);
        }

        // Day 13 is the seventh of the second round: 13 % 7 + 1 = 7, with CircleSign set since day
        // 7.
        Assert.Equal((7, true), (Data<LDESign>().SignNum, Data<LDESign>().CircleSign));
        // The first claim is on the second day, and the offer comes again at every fifth claim after it.
        Assert.Equal([1, 6, 11], offers);
        // The reminder is accepted on day 11 only. Days 12 and 13 claim again, and still just one
        // notification waits, so later claims must not add to the pile.
        Assert.Equal(1, Store.GetInt("OpenNotify"));
        Assert.Equal(1, Scheduled());
    }

    /// <summary>
    /// Both ways of signing in are started before either is finished. One payment and a count of 1
    /// show that whichever comes second is turned away.
    /// </summary>
    [Fact]
    public void A_second_sign_in_on_one_day_is_refused_even_from_a_video_that_pays_late()
    {
        using var game = Home();
        var panel = OpenFromHome<SignInPanel>(game, Map.SigninBtnGo);
        var gained = Gained(() =>
        {
            // The video has to be on screen before the plain sign-in is called, or the two would
            // not overlap.
            game.Click(panel.ccads!);
            game.RunUntil(() => Scenes.Find<VideoCard>() is not null);

            // The plain sign-in comes in while the video still shows, as from a late answer of the player's ad service.
            panel.OnSignInClick();
            game.RunUntil(() => Scenes.Find<VideoCard>() is null);
            game.Step(2);
        });

        // Gold is the only plain item that changed, and the string would show a larger number had
        // both sign-ins paid.
        Assert.Equal($"{Gold} 800", gained);
        Assert.Equal(1, Data<LDESign>().SignNum);
        Assert.Equal((false, false), (panel.ccout!.Active, panel.ccads!.Active));
    }

    [Fact]
    public void Signed_cells_are_stamped_today_is_marked_and_closing_tells_home_once_each()
    {
        using var game = Home();
        var heard = new List<string>();
        Event<HomeNewTipEvent>.Register(() => heard.Add("tip"));
        Event<HomeNewGetEvent>.Register(() => heard.Add("get"));
        // Three days signed, the last of them today: the first three cells are stamped, the third
        // carries today's mark and neither sign-in button is left.
        Data<LDESign>().SetSignNum(3);
        Data<LDESign>().SetSignData(Calendar.Now);

        var panel = OpenFromHome<SignInPanel>(game, Map.SigninBtnGo);
        Assert.Equal([true, true, true, false, false, false, false], panel.signInGoList.Select(Stamped));
        Assert.Equal([false, false, true, false, false, false, false], panel.signInGoList.Select(Marked));
        Assert.Equal((false, false), (panel.ccout!.Active, panel.ccads!.Active));
        Assert.Equal("@1054".ToLocalString().Replace("{0}", "7"), TextOf(panel.signInGoList[6], "BG01/Day"));

        game.Click(panel.ccclose!);
        Assert.False(game.IsOpen<SignInPanel>());
        // The list keeps order and repeats, so a second event of either kind, or the two swapped,
        // would fail here.
        Assert.Equal(["tip", "get"], heard);

        static bool Stamped(Node cell) => cell.FindDeep("GetGo")!.Active;

        static bool Marked(Node cell) => cell.FindDeep("Tips")!.Active;
    }

    [Fact]
    public void A_quick_reward_is_never_paid_for_when_it_would_give_nothing()
    {
        // With the reward time set to 0 the quick reward is empty, while everything else stays as
        // shipped.
        var empty = ContentLibrary.Shipped.With(TableWorld.Globals("QuickMapRewardTime|0"));
        using var game = TestGame.AtChapter(3, options: new HeadlessOptions { Content = empty });
        game.Run(1.2f);
        var quick = OpenQuick(game);
        var before = Counters();

        game.Click(quick.BtnGetFree.Node);
        game.Step(2);
        Assert.Equal(before, Counters());
        Assert.Equal("@CurrentNotRewardGet".ToLocalString(), Toast);

        // Uses up the free claim by hand to bring the stamina button forward. The panel does not
        // learn of a direct change to the data, so SetBtnGetData has to follow.
        Idle.QuickMapRewardFreeNum = 0;
        quick.SetBtnGetData();
        game.Click(quick.BtnGetStrength.Node);
        // Only the free count differs from before, and the test itself set that. Both stamina
        // claims, both videos and all 30 stamina are still there.
        Assert.Equal((0, 2, 2, 30), Counters());

        // Gathers what a claim could use up: free, stamina and video claims, then the stamina
        // itself.
        static (int, int, int, int) Counters() =>
            (Idle.QuickMapRewardFreeNum, Idle.QuickGetStrengthNum, Idle.QuickMapRewardADNum, Energy.CurrentPhysicalStrength);
    }

    [Fact]
    public void Quick_rewards_turn_red_when_gems_are_short_and_send_to_the_refill_when_stamina_is()
    {
        using var game = Home();
        (Idle.QuickMapRewardFreeNum, Idle.QuickMapRewardADNum) = (0, 0);
        // Leaves 5 of 30 stamina, less than the 10 that a claim costs. The free and video claims
        // are set to 0 so that they cannot be used instead.
        Energy.ChangePhysicalStrength(-25);
        var quick = OpenQuick(game);

        game.Click(quick.BtnGetStrength.Node);
        Assert.NotNull(game.WaitFor<GetPhysicStrengthUI>());
        // Being sent to the refill takes neither a claim nor stamina.
        Assert.Equal((2, 5), (Idle.QuickGetStrengthNum, Energy.CurrentPhysicalStrength));
        Mgrs.UI.Close<GetPhysicStrengthUI>();
        game.Step();

        // With the stamina claims gone too, gems are the way left to pay. The bag is set to 39,
        // one short of the price of 40.
        Idle.QuickGetStrengthNum = 0;
        Data<LDEItems>().ChangeItems(Gems, 39 - Held(Gems));
        quick.SetBtnGetData();
        var price = quick.BtnGetDiamond.Node.Find("CostItem/TextNum")!.Require<Text>();
        Assert.Equal(("40", Red), (price.Value, price.Color));
        game.Click(quick.BtnGetDiamond.Node);
        game.Step(2);
        // The hint opens on top, and the quick reward panel stays open beneath it.
        Assert.True(game.IsOpen<ShopGenTipsUI>() && game.IsOpen<QuickGetUI>());
        Assert.Equal(39, Held(Gems));

        // The 40th gem is added without calling SetBtnGetData, so the price has to follow the bag
        // by itself.
        Data<LDEItems>().ChangeItems(Gems, 1);
        Assert.NotEqual(Red, price.Color);
    }

    /// <summary>
    /// The panel is opened, closed and opened again before the video. Stamina going from 30 to 40
    /// means one payment of 10; a first opening that still listened would make it 50.
    /// </summary>
    [Fact]
    public void The_refill_panel_greys_a_spent_refill_and_only_the_open_panel_hears_a_video()
    {
        using var game = Home();
        var refill = OpenRefill(game);
        Mgrs.UI.Close<GetPhysicStrengthUI>();
        game.Step();
        refill = OpenRefill(game);
        // Leaves a single video refill for the day, so the one watched next brings the count to 0
        // and greys the button.
        Energy.FreeGetPhysicalStrengthADNum = 1;
        refill.SetData1();

        WatchVideo(game, refill.Btn1.Node);
        game.CloseReward();
        Assert.Equal(("@DailyTimes".ToLocalString().Replace("{0}", "0"), true), (refill.TextTodayNum1.Value, Grey(refill.Btn1)));
        Assert.Equal(40, Energy.CurrentPhysicalStrength);

        game.Click(refill.Btn1.Node);
        game.Step(2);
        Assert.Equal("@Commom_DailyTimesNotEnough".ToLocalString(), Toast);
        Assert.Equal(40, Energy.CurrentPhysicalStrength);

        static bool Grey(Button_Ex button) => button.Node.Get<AlphaGroup>()?.Grey == true;
    }

    [Fact]
    public void The_card_panel_shows_an_owned_card_its_time_and_its_claim_until_the_next_day()
    {
        using var game = TestGame.AtChapter(6);
        var cards = Data<LDEMonthlyCard>();
        // The extra 30 seconds keep the label at 01d02h while the game runs on before it is read.
        // The second card ends at this very moment and so shows no time.
        cards.monthCards["4001"] = Calendar.Now.AddDays(1).AddHours(2).AddSeconds(30);
        cards.monthCards["4002"] = Calendar.Now;
        game.Run(1.2f);
        CloseAnyReward(game);
        var panel = OpenFromHome<MonthlyCardUI>(game, Map.BtnVip);
        var (monthly, veteran) = (Row(panel, 0), Row(panel, 1));
        Assert.Equal(("01d02h", false), (monthly.TextTime.Value, veteran.TextTime.Node.Active));
        Assert.Equal(["ListPrivalige1", "ListPrivalige2", "ListPrivalige2"], Privileges(monthly));
        Assert.Equal(
            ["@Privilege_DailyGems".ToLocalString().Replace("{0}", "30"), "@Privilege_IdleGold".ToLocalString().Replace("{0}", "20")],
            monthly.ScrollViewPrivaliges.Shown.Take(2).Select(cell => cell.Node.Require<ListPrivalige>().TextDes.Value));
        Assert.Equal((true, false, false), (monthly.EveryDayGet.Active, monthly.BtnHasGet.Active, monthly.RightNowGet.Active));

        var gems = Held(Gems);
        // Both presses aim at a point on the screen, not at the button, since the button gives way
        // to BtnHasGet after the first. Gems rise by 30 once.
        game.ClickAt(monthly.BtnEveryDayGet.Node.Rect.ScreenBounds.Center);
        game.ClickAt(monthly.BtnEveryDayGet.Node.Rect.ScreenBounds.Center);
        Assert.Equal(30, Held(Gems) - gems);
        Assert.Equal((false, true), (monthly.EveryDayGet.Active, monthly.BtnHasGet.Active));
        CloseAnyReward(game);

        // A jump of 27 hours passes the card's end at 26 hours and 30 seconds. The open panel must
        // drop the time label without being opened again.
        game.Date += TimeSpan.FromDays(1) + TimeSpan.FromHours(3);
        game.Run(1.2f);
        Assert.False(monthly.TextTime.Node.Active);
        Mgrs.UI.Close<MonthlyCardUI>();
        game.Step();
        panel = OpenFromHome<MonthlyCardUI>(game, Map.BtnVip);
        Assert.Equal((false, true, true), (Row(panel, 0).EveryDayGet.Active, Row(panel, 0).RightNowGet.Active, Row(panel, 1).EveryDayGet.Active));

        static ListMonthCard Row(MonthlyCardUI panel, int index) =>
            panel.ScrollViewMonthCards.Content.Node.Children[index].Require<ListMonthCard>();

        static IEnumerable<string> Privileges(ListMonthCard row) =>
            row.ScrollViewPrivaliges.Shown.Select(cell => cell.Node.Name);
    }

    /// <summary>
    /// Needs no home screen: a small template takes RewardItem, swaps its ListItemItem for
    /// ListVipItem and adds a Tips text, and the test copies it straight into a UI layer.
    /// </summary>
    [Fact]
    public void A_card_item_cell_says_what_its_item_is_for()
    {
        using var game = TestGame.Bare(("templates/VipCell.yaml", """
            base: RewardItem
            ListItemItem: remove
            ListVipItem: {ImageBg: ., ImageIcon: Icon, TextNum: Count, TextTips: Tips}
            children: {Tips: {UIRect: {size: [300, 40]}, Text: {}}}
            """));
        var cell = Content.Template("VipCell").Copy(UIMgr.Mid).Require<ListVipItem>();
        game.Step();

        cell.SetData(Gems, 30, useQualityBg: true);

        Assert.Equal((ItemTemplate.Tem(Gems)!.Info.ToLocalString(), "X30"), (cell.TextTips.Value, cell.TextNum!.Value));
    }

    /// <summary>
    /// Starts at chapter 3 and runs for 1.2 seconds before a test begins to press anything.
    /// </summary>
    private static TestGame Home()
    {
        var game = TestGame.AtChapter(3);
        game.Run(1.2f);
        return game;
    }

    /// <summary>Quits, and starts again on the next day.</summary>
    private static void NextDay(TestGame game)
    {
        game.Restart(TimeSpan.FromDays(1));
        game.WaitFor<MainUI>();
        game.Run(1.2f);
    }

    /// <summary>
    /// Presses the entry and waits for the panel. T must be the panel that this entry opens, or the
    /// wait finds nothing.
    /// </summary>
    private static T OpenFromHome<T>(TestGame game, Node entry) where T : UIBase
    {
        game.Click(entry);
        return game.WaitForPopup<T>();
    }

    private static QuickGetUI OpenQuick(TestGame game)
    {
        // A claim can close QuickGetUI and leave OfflineUI open behind it, so an open one is used
        // again; pressing the home entry is only for when there is none.
        var offline = Mgrs.UI.Get<OfflineUI>() ?? OpenFromHome<OfflineUI>(game, Map.BtnOfflineGet);
        game.Click(offline.BtnQuickGet.Node);
        return game.WaitForPopup<QuickGetUI>();
    }

    private static GetPhysicStrengthUI OpenRefill(TestGame game)
    {
        game.Click(Top.PhysicStrength.Require<PhysicStrength>().ImageAdd.Node);
        return game.WaitForPopup<GetPhysicStrengthUI>();
    }

    /// <summary>Two presses on one spot in quick succession: the second lands on whatever the first left there.</summary>
    private static void DoubleClick(TestGame game, Node node)
    {
        // The point is taken once, before the first press, because that press may hide or move the
        // button. ClickAt then does not care what lies there.
        var at = node.Rect.ScreenBounds.Center;
        game.ClickAt(at);
        game.ClickAt(at);
        game.Step();
    }

    /// <summary>
    /// Presses twice, so each watched video also checks that an impatient second press does not pay
    /// again. The wait looks for the card to be gone, so the card must already be up when
    /// DoubleClick returns.
    /// </summary>
    private static void WatchVideo(TestGame game, Node button)
    {
        DoubleClick(game, button);
        game.RunUntil(() => Scenes.Find<VideoCard>() is null);
        game.Step(2);
    }

    /// <summary>
    /// Lets the video play for half a second and then skips it. Callers wrap this in Gained to show
    /// that a skipped video pays nothing.
    /// </summary>
    private static void SkipVideo(TestGame game, Node button)
    {
        game.Click(button);
        game.Run(0.5f);
        game.Click(Scenes.Find<VideoCard>()!.skip);
        game.Run(1f);
    }

    private static void Close<T>(TestGame game) where T : UIBase
    {
        Mgrs.UI.Close<T>();
        game.Step();
    }

    /// <summary>
    /// Gives the reward popup two steps to appear and closes it if it did. Without this it would
    /// lie over the button that is pressed next.
    /// </summary>
    private static void CloseAnyReward(TestGame game)
    {
        game.Step(2);
        if (game.IsOpen<GetRewardUI>())
            game.CloseReward();
    }

    /// <summary>What an action changed in the plain items, as "id change" pairs.</summary>
    private static string Gained(Action action)
    {
        // Counts are taken before and after the action. Unchanged items are left out, so an action
        // that pays nothing gives an empty string.
        var before = Plain.ToDictionary(id => id, Count);
        action();
        return string.Join(' ', Plain.Where(id => Count(id) != before[id]).Select(id => $"{id} {Count(id) - before[id]}"));

        // Stamina is held in its own data and not in the bag, so it is counted from there.
        static int Count(string id) => id == Stamina ? Energy.CurrentPhysicalStrength : Held(id);
    }

    /// <summary>
    /// Builds the string that Gained should return. Items follow the order of Plain whatever the
    /// order of the arguments, amounts of one id are added up, and items outside Plain or with a
    /// sum of 0 are dropped. Gems -40 given before gold 500 still comes out with gold first.
    /// </summary>
    private static string Expected(params (string Id, int Count)[] items) =>
        string.Join(' ', Plain
            .Select(id => (id, count: items.Where(item => item.Id == id).Sum(item => item.Count)))
            .Where(item => item.count != 0)
            .Select(item => $"{item.id} {item.count}"));

    // Every third day the video is skipped first, and every other third day it is watched.
    private static void SignIn(TestGame game, int day)
    {
        var panel = OpenFromHome<SignInPanel>(game, Map.SigninBtnGo);
        // Read before signing, since signing moves the count. With 2 days signed and CircleSign
        // set the key is 2 + 1 + 7 = 10; in the first round it would be 3.
        var row = SignInTemplate.Tem($"{panel.signNum + 1 + (Data<LDESign>().CircleSign ? 7 : 0)}")!;
        // A watched video doubles the day's rewards, and days 0, 3, 6, 9 and 12 watch it.
        var ratio = day % 3 == 0 ? 2 : 1;
        if (day % 3 == 1)
        {
            Assert.Empty(Gained(() => SkipVideo(game, panel.ccads!)));
            // Skipping must not use up the day: both buttons are still there, and the plain
            // sign-in below goes on to pay.
            Assert.True(panel.ccout!.Active && panel.ccads!.Active);
        }

        var gained = Gained(() =>
        {
            if (ratio == 2)
                WatchVideo(game, panel.ccads!);
            else
                DoubleClick(game, panel.ccout!);
            CloseAnyReward(game);
        });

        Assert.Equal(Expected(Items(row.rewards, ratio), Items(row.extraRewards, ratio)), gained);
        // The count starts again at 1 on day 7, the same day from which CircleSign is expected to
        // be set.
        Assert.Equal((day % 7) + 1, Data<LDESign>().SignNum);
        Assert.Equal((day >= 7, false, false), (Data<LDESign>().CircleSign, panel.ccout!.Active, panel.ccads!.Active));
        game.Click(panel.ccclose!);

        // Splits "id,count" and multiplies the count, so a count of 100 at ratio 2 is 200. A cell
        // of another shape counts as 0, which Expected drops; this covers days without an extra
        // reward.
        static (string, int) Items(string cell, int ratio) => cell.Split(',') is [var id, var count] ? (id, ratio * int.Parse(count)) : ("", 0);
    }

    /// <summary>Claims the idle reward, and says whether the reminder was offered.</summary>
    private static bool CollectIdle(TestGame game, bool acceptReminder)
    {
        var offline = OpenFromHome<OfflineUI>(game, Map.BtnOfflineGet);
        // Read before the claim, which empties it.
        var bag = Idle.GetCurrentReward();
        Assert.Equal(bag.Count == 0, offline.TextNotRewardTips.Active);
        if (bag.Count == 0)
        {
            Assert.Empty(Gained(() => DoubleClick(game, offline.BtnGet.Node)));
            Assert.Equal("@CurrentNotRewardGet".ToLocalString(), Toast);
            // An empty claim must not lead to the reminder offer or play the burst.
            Assert.False(game.IsOpen<ConfirmUI>() || Burst(offline));
            Close<OfflineUI>(game);
            return false;
        }

        var gained = Gained(() =>
        {
            DoubleClick(game, offline.BtnGet.Node);
            CloseAnyReward(game);
        });
        Assert.Equal(Expected((Gold, bag[Gold])), gained);
        // Once claimed, the panel says again that there is nothing to collect, and the burst hangs
        // beside the button.
        Assert.True(offline.TextNotRewardTips.Active && Burst(offline));

        var offered = game.IsOpen<ConfirmUI>();
        if (offered)
        {
            var dialog = Mgrs.UI.Get<ConfirmUI>()!;
            // btnBGo accepts the reminder and btnAGo declines it.
            game.Click(acceptReminder ? dialog.btnBGo : dialog.btnAGo);
            game.Run(0.6f);
        }

        // Checked after each paid claim: one waiting notification once the reminder is accepted,
        // none before that.
        Assert.Equal(Store.GetInt("OpenNotify") == 1 ? 1 : 0, Scheduled());
        Close<OfflineUI>(game);
        return offered;
    }

    private static bool Burst(OfflineUI offline) => offline.BtnGet.Node.Parent!.Find("Burst") is not null;

    // A full day goes through every way of paying in its order; another takes the free one with a double click.
    private static void Quick(TestGame game, bool fullDay)
    {
        var quick = OpenQuick(game);
        // The amount is read once and expected from every claim below, as the way of paying does
        // not change the reward.
        var bag = Idle.GetQuickReward()[Gold];
        Assert.Equal(Expected((Gold, bag)), Gained(() => DoubleClick(game, quick.BtnGetFree.Node)));
        CloseAnyReward(game);
        Assert.False(game.IsOpen<QuickGetUI>());
        if (!fullDay)
        {
            Close<OfflineUI>(game);
            return;
        }

        quick = OpenQuick(game);
        foreach (var _ in Enumerable.Range(0, 2))
        {
            // The two stamina claims cost 10 each and go through the same open panel. A double
            // press that claimed twice would show -20.
            Assert.Equal(Expected((Gold, bag), (Stamina, -10)), Gained(() => DoubleClick(game, quick.BtnGetStrength.Node)));
            CloseAnyReward(game);
        }

        Assert.True(quick.BtnGetAD.Node.Active);
        // The skipped video must not count as one of the day's two, since two more are watched and
        // paid right after it.
        Assert.Empty(Gained(() => SkipVideo(game, quick.BtnGetAD.Node)));
        foreach (var _ in Enumerable.Range(0, 2))
        {
            Assert.Equal(Expected((Gold, bag)), Gained(() => WatchVideo(game, quick.BtnGetAD.Node)));
            CloseAnyReward(game);
            quick = OpenQuick(game);
        }

        // Exactly enough for the two gem claims, 40 and then 60, which leaves 0 for the third
        // press to fail on.
        Data<LDEItems>().ChangeItems(Gems, 100 - Held(Gems));
        quick.SetBtnGetData();
        foreach (var price in new[] { 40, 60 })
        {
            Assert.Equal(Expected((Gold, bag), (Gems, -price)), Gained(() => DoubleClick(game, quick.BtnGetDiamond.Node)));
            CloseAnyReward(game);
            quick = OpenQuick(game);
        }

        // With no gems left the press takes and gives nothing, and the shop hint opens instead.
        Assert.Empty(Gained(() => DoubleClick(game, quick.BtnGetDiamond.Node)));
        game.Step();
        Assert.True(game.IsOpen<ShopGenTipsUI>());
        Close<ShopGenTipsUI>(game);
        Close<QuickGetUI>(game);
        Close<OfflineUI>(game);
    }

    private static void Refill(TestGame game)
    {
        var refill = OpenRefill(game);
        Assert.Empty(Gained(() => SkipVideo(game, refill.Btn1.Node)));
        Assert.Equal(Expected((Stamina, 10)), Gained(() => WatchVideo(game, refill.Btn1.Node)));
        CloseAnyReward(game);

        // Tops the gems up to 60 and never takes any away: 45 held adds 15, and 80 held adds 0.
        Data<LDEItems>().ChangeItems(Gems, Math.Max(60 - Held(Gems), 0));
        Assert.Equal(Expected((Stamina, 20), (Gems, -60)), Gained(() => DoubleClick(game, refill.Btn2.Node)));
        CloseAnyReward(game);
        Assert.Equal("@DailyTimes".ToLocalString().Replace("{0}", "2"), refill.TextTodayNum2.Value);
        game.ClickAt(new Vector2(20f, 200f));
        Assert.False(game.IsOpen<GetPhysicStrengthUI>());
    }

    /// <summary>The reminders that wait, as the local notification centre keeps them.</summary>
    private static int Scheduled() =>
        System.Text.RegularExpressions.Regex.Count(DataFolder.Current.ReadText("notifications.json") ?? "", "\"Text\"");
}
