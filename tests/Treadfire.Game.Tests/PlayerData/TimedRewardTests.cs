/*
 * Moves a simulated clock and checks what the player gains, loses or may claim again. Pass
 * advances it with the game running, while Restart with a time span lets it advance with the game
 * closed, so ticking in play and catching up at load are tested apart. Some offers follow elapsed
 * seconds and others a change of date, and both are also tried with the clock set back. Rewards
 * are checked through balances, which start at 30 stamina, 50 gems and 100 gold.
 */
using static Treadfire.Game.Tests.RuleBook;

namespace Treadfire.Game.Tests;

/// <summary>What the calendar brings: stamina, idle rewards, cards and daily offers.</summary>
public sealed class TimedRewardTests
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    /// <summary>
    /// Looked up on each use, here and in the two properties below, because a restart loads the
    /// data anew and a kept reference would show the run before.
    /// </summary>
    private static LDEPhysicalStrength Stamina => Data<LDEPhysicalStrength>();

    private static LDEOfflineGet Idle => Data<LDEOfflineGet>();

    private static LDEMonthlyCard Cards => Data<LDEMonthlyCard>();

    /// <summary>
    /// A point takes 270 seconds: 1000 seconds are three points and 190 seconds, which leaves 80.
    /// Recovery stops at 30 but does not cut a higher balance. With the clock set back 27100
    /// seconds, which is 100 steps and 100 seconds, nothing is taken away and the next point is 270
    /// + 100 = 370 seconds off.
    /// </summary>
    [Theory]
    [InlineData(10, 1000, 13, 80)]
    [InlineData(29, 27000, 30, 270)]
    [InlineData(500, 1000, 500, 80)]
    [InlineData(10, -27100, 10, 370)]
    public void Stamina_catches_up_while_the_game_is_closed(int before, int secondsAway, int after, int secondsToNext)
    {
        using var game = Start();
        Stamina.ChangePhysicalStrength(before - 30);

        game.Restart(TimeSpan.FromSeconds(secondsAway));

        Assert.Equal(after, Stamina.CurrentPhysicalStrength);
        Assert.InRange(Stamina.GetRecoverResidueTime(), secondsToNext - 3, secondsToNext + 1);
    }

    [Fact]
    public void Stamina_grows_a_point_a_step_while_the_game_runs()
    {
        using var game = Start();
        // Asking for 99 less than the 30 held stops at 0; a negative balance would keep the first
        // point from showing as 1 below.
        Stamina.ChangePhysicalStrength(-99);

        game.Pass(TimeSpan.FromSeconds(260));
        Assert.Equal(0, Stamina.CurrentPhysicalStrength);

        game.Pass(TimeSpan.FromSeconds(10));
        Assert.Equal(1, Stamina.CurrentPhysicalStrength);
    }

    [Fact]
    public void A_gem_refill_is_granted_before_its_panel_shows_and_refused_when_gems_are_short()
    {
        using var game = Start();

        Stamina.DiamondGetPhysicalStrength();
        // Restarting straight after the refill proves that the 9 points and the price of 30 gems
        // were saved without waiting for a panel. The 20 gems left are too few for a second
        // refill, which must not use up a daily chance either.
        game.Restart();
        Stamina.DiamondGetPhysicalStrength();

        game.WaitFor<ShopGenTipsUI>();
        Assert.Equal((39, 20, 1), (Stamina.CurrentPhysicalStrength, Held(Gems), Stamina.DiamondGetPhysicalStrengthNum));
    }

    [Fact]
    public void A_video_pays_when_it_has_been_watched_and_only_a_real_one_counts_for_the_tasks()
    {
        using var game = Start();
        Stamina.FreeGetPhysicalStrength();
        game.Step();
        Assert.Equal(30, Stamina.CurrentPhysicalStrength);

        game.WaitFor<GetRewardUI>();
        // The day's only video is used up by now, so this call ends in a tip and adds nothing to
        // the 37.
        Stamina.FreeGetPhysicalStrength();
        game.WaitFor<FlyTipPanel>();
        Assert.Equal((37, 1), (Stamina.CurrentPhysicalStrength, GameStaticData.GetTotalCount(TaskType.WatchAD)));

        Cards.GetValuePack("4002");
        var isPaid = false;
        // With this card the callback runs within the call and no video is shown, so the task
        // counter stays at 1 while the event is still logged.
        State.WatchVideo(() => isPaid = true, "Test", new() { ["extra"] = 1 });
        Assert.Equal((true, 1), (isPaid, GameStaticData.GetTotalCount(TaskType.WatchAD)));
        Assert.Contains("rewardedVideo_vipFree : type:Test action:ok extra:1", Events());
    }

    [Fact]
    public void A_video_that_is_skipped_or_not_ready_pays_nothing()
    {
        using var game = Start();
        Stamina.FreeGetPhysicalStrength();
        game.Step(2);
        game.Click(Scenes.Find<LocalServices.VideoCard>()!.skip.Node);
        game.RunUntil(() => Events().Contains("reason:cancel"));

        GameApplication.Instance.CanAdsByRemote = false;
        Stamina.FreeGetPhysicalStrength();
        // The repeated request must not log a second "notready" line. Neither the skipped nor the
        // unavailable video uses up the daily chance, which stays at 1.
        Stamina.FreeGetPhysicalStrength();
        game.WaitFor<FlyTipPanel>();

        Assert.Equal((30, 1), (Stamina.CurrentPhysicalStrength, Stamina.FreeGetPhysicalStrengthADNum));
        Assert.Single(Events().Split('\n'), line => line.Contains("reason:notready"));
    }

    [Fact]
    public void With_stamina_switched_off_maps_are_free_and_idle_gold_flows_faster()
    {
        using var game = Start();
        Assert.Equal((true, 25), (Stamina.EnterMap(), Stamina.CurrentPhysicalStrength));

        LDEPhysicalStrength.IsOpen = false;

        // Entering a map cost 5 stamina above and costs nothing now, and the bonus raises hourly
        // gold by a quarter, from 3600 to 4500.
        Assert.Equal((true, 25), (Stamina.EnterMap(), Stamina.CurrentPhysicalStrength));
        Assert.Equal((3600, 4500), (Idle.GetGoldAnHour(withBonus: false), Idle.GetGoldAnHour(withBonus: true)));
    }

    [Theory]
    [InlineData("gold50", "gold 50")]
    [InlineData("daily", "2 a day")]
    [InlineData("skip", "plain {0}")]
    public void A_privilege_is_described_with_its_amount(string id, string text)
    {
        using var game = Start();

        Assert.Equal(text, Cards.GetPrivaligeDes(id));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Another_date_refills_every_daily_offer_but_never_piles_them_up(int days)
    {
        using var game = Start();
        Idle.CheckCrossDay();
        Data<LDEVip>().SetVip(true);
        Data<LDEVip>().GetDiamond();
        Cards.GetValuePack("4001");
        Cards.GetEveryDayReward("4001");
        Stamina.DiamondGetPhysicalStrength();
        Data<LDEMain>().WatchADGetRewards(WatchADGetItemUIType.GetCoin);
        Assert.True(Idle.QuickGetStrength() && !Idle.QuickGetStrength());
        Idle.QuickMapRewardDimondNum = 5;

        // Eleven hours after noon is the same date, so the used offers stay used. A day forward or
        // back is another date and refills them, but an unused chance, such as the video or the
        // free quick claim, stays at 1 and does not become 2. The gem price of the quick claim
        // falls from 20 back to 10.
        Assert.Equal("1 1 2 0 1 20 1 False", OffersAfter(TimeSpan.FromHours(11)));
        Assert.Equal("2 1 3 1 1 10 0 True", OffersAfter(days * Day));
        Assert.Equal((140, 2), (Held(Gold), Held(Manuals)));

        string OffersAfter(TimeSpan time)
        {
            game.Pass(time);
            Idle.CheckCrossDay();
            return string.Join(
                ' ',
                Stamina.DiamondGetPhysicalStrengthNum, Stamina.FreeGetPhysicalStrengthADNum,
                Data<LDEMain>().DailyADGetGoldTimes,
                Idle.QuickGetStrengthNum, Idle.QuickMapRewardFreeNum, Idle.GetQuickMapRewardGetDiamondNum(),
                Cards.getEveryDayGetRewards.Count, Data<LDEVip>().CanGetDiamond);
        }
    }

    /// <summary>
    /// Only whole minutes pay gold: 59 seconds give none, 119 give 60, and 5000 give 83 minutes or
    /// 4980. Parts come one per 1000 seconds. Card 4001 adds half to the gold, 960 to 1440, and
    /// card 4002 doubles the parts.
    /// </summary>
    [Theory]
    [InlineData(1, "", 59, "")]
    [InlineData(1, "", 119, "2001:60")]
    [InlineData(9, "", 60, "2001:2")]
    [InlineData(1, "", 5000, "2001:4980 7010:5 7001:1")]
    [InlineData(1, "4001", 1000, "2001:1440 7010:1")]
    [InlineData(1, "4002", 1000, "2001:960 7010:2")]
    public void The_idle_reward_follows_the_highest_chapter_and_the_cards(int maxLevel, string card, int seconds, string bag)
    {
        using var game = Start(() => Store.SetInt("MaxLevel", maxLevel));
        Cards.GetValuePack(card);

        Assert.Equal(
            bag, string.Join(' ', Idle.GetRewardForSeccond(seconds, seconds).Select(item => $"{item.Key}:{item.Value}")));
    }

    [Fact]
    public void A_claim_leaves_the_equipment_clock_running_until_a_piece_is_earned()
    {
        using var game = Start();
        Assert.False(Idle.ClaimReward());

        game.Restart(TimeSpan.FromSeconds(3000));
        Assert.True(Idle.ClaimReward());
        Assert.Equal((3100, 3, 0), (Held(Gold), Held(Parts), Data<LDEEquip>().dict_Equips.Count));

        // 2100 seconds alone would not earn a piece; together with the 3000 before the last claim
        // they do, and only then does the equipment clock return to 0.
        game.Pass(TimeSpan.FromSeconds(2100));
        Assert.True(Idle.ClaimReward());
        Assert.Equal((1, 0), (Data<LDEEquip>().dict_Equips.Count, Idle.GetEquipTime()));

        game.Pass(Day);
        // Idle time is capped at 7200 seconds, and a clock set back gives 0, not a negative time.
        Assert.Equal(7200, Idle.GetRewardTime());
        game.Pass(-2 * Day);
        Assert.Equal(0, Idle.GetRewardTime());
    }

    [Fact]
    public void The_idle_talent_adds_a_free_use_at_the_daily_refill_and_at_every_start()
    {
        using var game = Start(() => Store.SetString("LDETalent", """{"upLevelTalentId":["3_1"]}"""));
        Idle.CheckCrossDay();
        Assert.Equal(2, Idle.QuickMapRewardFreeNum);

        game.Restart();
        _ = State;

        // The refill gave 1 free use plus 1 from the talent. The restart on the same date adds the
        // talent's use again without a refill, hence 3.
        Assert.Equal(3, Idle.QuickMapRewardFreeNum);
    }

    [Fact]
    public void A_card_is_taken_once_and_only_a_limited_one_expires()
    {
        using var game = Start(() => Store.SetString("LDEVip", """{"IsVip":true}"""));
        Assert.Equal(0.2f, Idle.GetOfflineAdd());
        Cards.GetValuePack("4001");
        game.Pass(Day);
        Cards.GetValuePack("4001");
        // The second purchase of the same card changes nothing: 50 + 100 gems and one manual, as
        // after the first.
        Assert.Equal((150, 1, 50), (Held(Gems), Held(Manuals), Cards.GetPrivaligeParam(E_PrivaligeType.HangUpAddCoinSpeed)));

        game.Restart(Day);

        Assert.Equal(["4002"], Cards.monthCards.Keys);
        Assert.Equal(0, Cards.GetPrivaligeParam(E_PrivaligeType.HangUpAddCoinSpeed));
    }

    [Fact]
    public void The_staged_pack_pays_a_stage_a_cooldown_until_it_is_complete()
    {
        using var game = Start();
        var packs = Data<LDEFirstRecharge>();
        packs.SetFirstRecharge2(true);
        packs.GetRewardFirstRecharge2();

        game.Pass(TimeSpan.FromHours(23));
        Assert.Equal((true, 1), (packs.TodayGetReward, Held(Manuals)));
        game.Pass(TimeSpan.FromHours(1));
        Assert.False(packs.TodayGetReward || packs.IsCompeletedFirstRecharge2);

        // The cooldown has ended, so this call pays the second stage: 10 manuals on top of the
        // first one. That completes the pack, and the repeated call adds nothing.
        packs.GetRewardFirstRecharge2();
        packs.GetRewardFirstRecharge2();
        Assert.Equal((true, 11), (packs.IsCompeletedFirstRecharge2, Held(Manuals)));
    }

    [Fact]
    public void An_owner_of_the_first_pack_is_not_offered_the_staged_one_and_each_pack_keeps_its_own_row()
    {
        using var game = Start();
        var packs = Data<LDEFirstRecharge>();
        var changes = 0;
        packs.onFirstRechargeChanged += () => changes++;
        Assert.Equal(
            ("1001", "1002", "7001"), (packs.GetTemplateData().key, packs.GetTemplateData2().key, packs.GetTemplateDataCar().key));

        packs.SetFirstRecharge(true);
        packs.SetFirstRechargeCar(true);
        packs.SetIsShowPageCar();
        // Each of the two purchases raises the event once, while marking the page as shown does
        // not.
        Assert.Equal((2, 0f), (changes, Idle.GetOfflineAdd()));
        game.Restart();

        packs = Data<LDEFirstRecharge>();
        Assert.True(packs.IsFirstRecharge && packs.IsFirstRechargeCar && packs.IsShowPageCar && packs.IsCompeletedFirstRecharge2);
    }

    [Fact]
    public void The_sign_in_takes_over_an_older_record_and_starts_again_after_a_week()
    {
        using var game = Start(() =>
        {
            GameStaticData.SetSignNum(6);
            GameStaticData.SetCicleSign();
            GameStaticData.SetSignData(new DateTime(2029, 1, 2));
        });
        // Dates are written month first, so this is 2 January; a login that was never recorded
        // reads as the default date.
        Assert.Equal(
            ("01/02/2029 00:00:00", "01/01/0001 00:00:00"), (GameStaticData.GetSignData(), GameStaticData.GetLastLoginTime()));
        var sign = Data<LDESign>();
        Assert.Equal((false, 6, true), (sign.NeedClean(), sign.GetSignNum(), sign.GetCircleSign()));

        sign.SetSignNum(7);
        Assert.True(sign.NeedClean());
        // The full week is cleared at the next start, not when the seventh day is set. Only the
        // day count returns to 0, and the circle flag stays.
        game.Restart();

        Assert.Equal((0, true), (Data<LDESign>().SignNum, Data<LDESign>().CircleSign));
    }

    /// <summary>
    /// Smaller units are cut off, not rounded: 90061 seconds are 1 day, 1 hour, 1 minute and 1
    /// second, shown as 01d01h. A negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(-5, "00m00s")]
    [InlineData(59, "00m59s")]
    [InlineData(3600, "01h00m")]
    [InlineData(90061, "01d01h")]
    public void A_countdown_shows_its_two_largest_units(int seconds, string text)
    {
        using var game = StartCold();

        Assert.Equal(text, GameHelper.FormatTimeDHMS(seconds));
    }
}
