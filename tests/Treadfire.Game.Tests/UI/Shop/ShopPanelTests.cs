/*
 * Plays the shop's chests, gold offers and price popups from chapter 3, where the player starts
 * with 100 gems. Most tests add currency, open a section, click, run the game for a set time, and
 * compare balances, prizes and draw counts. Opening a chest takes two stages: the shop button
 * opens the draw panel, and a tap there pays and reveals the prizes. Many presses are doubled to
 * prove that they count once. Two smaller classes cover a chapter without idle gold and the
 * tutorial's shop stage.
 */
using Treadfire.LocalServices;
using System.Globalization;
using static Treadfire.Game.Tests.HomeTest;

namespace Treadfire.Game.Tests;

/// <summary>The shop tab, played by the pointer alone.</summary>
public sealed class ShopPanelTests : IDisposable
{
    /// <summary>
    /// Long enough for a video to play to its end and deliver what it pays for.
    /// </summary>
    private const float VideoSeconds = 3.2f;

    private readonly TestGame game = TestGame.AtChapter(3);

    private static LDEShop Shop => LocalDataManager.Get<LDEShop>();

    private static LDEItems Bag => LocalDataManager.Get<LDEItems>();

    /// <summary>
    /// Null while no draw panel is open, which the tests use to prove that it has closed.
    /// </summary>
    private static GetShopRewardUI? Draw => Mgrs.UI.Get<GetShopRewardUI>();

    private static int Gems => Bag.GetItemNum(LDEItems.GenId);

    /// <summary>
    /// Needs an open draw panel and counts only the active cells.
    /// </summary>
    private static int Prizes => Draw!.ScrollViewRewards.Content.Node.Children.Count(cell => cell.Active);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_key_opens_a_chest_before_gems_and_the_chest_gives_only_when_tapped()
    {
        Bag.ChangeItem(LDEShop.FineBoxKeyItemId, 2);
        var fine = game.OpenShopChests().FineBox;
        // The label reads price over stock: one key needed, two owned.
        Assert.Equal("1/2", TextOf(fine.BtnOpenOne.Node, "Normal/Layout/TextNum"));

        game.Click(fine.BtnOpenOne);
        var panel = game.WaitForPopup<GetShopRewardUI>();
        game.Run(2f);
        // Two seconds without a tap change nothing: both keys remain, no prize shows, and the
        // backdrop cannot be used yet.
        Assert.Equal((2, 0, false), (Bag.GetItemNum(LDEShop.FineBoxKeyItemId), Prizes, panel.ImageMask.Active));

        game.OpenChest();
        Assert.Equal((1, 1, 100), (Bag.GetItemNum(LDEShop.FineBoxKeyItemId), Prizes, Gems));
        // One key is left, so drawing again is still priced in keys.
        Assert.Equal(("1", Bag.GetItemIconById(LDEShop.FineBoxKeyItemId)), AgainPrice());

        game.Click(panel.BtnAgine);
        game.Run(TestGame.ChestRevealSeconds);
        Assert.Equal((0, 1, 100), (Bag.GetItemNum(LDEShop.FineBoxKeyItemId), Prizes, Gems));
        // With the keys gone, the next draw costs 60 gems, and the shop button must agree after
        // closing.
        Assert.Equal(("60", Bag.GetItemIconById(LDEItems.GenId)), AgainPrice());

        game.Click(panel.ImageMask);
        Assert.Null(Draw);
        Assert.Equal("60", TextOf(fine.BtnOpenOne.Node, "Normal/Layout/TextNum"));
        Assert.Equal(2, GameStaticData.GetTotalCount(TaskType.Gacha));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ten_draw_pays_once_whatever_is_clicked_twice(bool thunder)
    {
        // With the starting 100 this makes 3000 gems, enough for one ten-draw at either price but
        // not for a second.
        Bag.ChangeItem(LDEItems.GenId, 2900);
        var chests = game.OpenShopChests();
        // The cast gives both chests a common type, so one test body serves them.
        var box = thunder ? (ShopBoxWidget)chests.LeiShenBox : chests.EpicBox;
        var price = thunder ? 2700 : 1800;

        DoubleClick(box.BtnOpenTen!);
        var panel = game.WaitForPopup<GetShopRewardUI>();
        DoubleClick(panel.DrawArea);
        game.Run(1.3f);
        // The price is already paid at this point, but no prize is visible and the panel cannot be
        // closed.
        Assert.Equal((3000 - price, 0, false), (Gems, panel.ScrollViewRewards.Content.Node.Children.Count(cell => cell.Find("AnimRoot")!.Active), panel.ImageMask.Active));

        game.Run(TestGame.ChestRevealSeconds);
        Assert.Equal((10, true, false), (Prizes, panel.ImageMask.Active, panel.BtnAgine.Node.Active));
        // Ten prizes from one purchase count as a single draw.
        Assert.Equal(1, GameStaticData.GetTotalCount(TaskType.Gacha));
        DoubleClick(panel.ImageMask);
        Assert.Null(Draw);
    }

    [Fact]
    public void The_price_of_the_next_ten_shows_on_the_button_that_draws_them_again()
    {
        // Together with the starting 100 this is 3600, exactly two draws of 1800. The button to
        // draw again therefore shows after the first and is gone after the second.
        Bag.ChangeItem(LDEItems.GenId, 3500);
        game.Click(game.OpenShopChests().EpicBox.BtnOpenTen!);
        var panel = game.OpenChest();
        Assert.Equal(("1800", Bag.GetItemIconById(LDEItems.GenId)), AgainPrice());
        Assert.True(panel.BtnAgine.Node.Active);

        DoubleClick(panel.BtnAgine);
        game.Run(TestGame.ChestRevealSeconds);
        Assert.Equal((0, 10, false), (Gems, Prizes, panel.BtnAgine.Node.Active));
        Assert.Equal(2, GameStaticData.GetTotalCount(TaskType.Gacha));
    }

    [Fact]
    public void A_free_draw_follows_a_watched_video_and_restarts_its_clock_at_the_tap()
    {
        var epic = game.OpenShopChests().EpicBox;
        Assert.True(epic.BtnOpenOneAD!.Node.Active && epic.ImageRed!.Active);

        game.Click(epic.BtnOpenOneAD);
        game.Run(0.5f);
        // A skipped video must neither open a draw nor use up the free one.
        game.Click(Scenes.Find<VideoCard>()!.skip);
        game.Run(8f);
        Assert.Null(Draw);
        Assert.True(Shop.GetFreeEpicResidueTime() <= 0);

        DoubleClick(epic.BtnOpenOneAD);
        game.Run(VideoSeconds);
        var panel = game.WaitForPopup<GetShopRewardUI>();
        // The panel is open but untapped, so the free draw still counts as unused.
        Assert.True(Shop.GetFreeEpicResidueTime() <= 0);

        game.OpenChest();
        Assert.Equal((1, 100, false), (Prizes, Gems, panel.BtnAgine.Node.Active));
        // A full day is 86400 seconds, and the range allows for the few that pass during the
        // reveal.
        Assert.InRange(Shop.GetFreeEpicResidueTime(), 86390, 86400);
        game.Click(panel.ImageMask);
        // A little over a second gives the countdown label time to refresh.
        game.Run(1.1f);
        Assert.False(epic.BtnOpenOneAD.Node.Active || epic.ImageRed!.Active);
        Assert.StartsWith("Free in 23h", TextOf(epic.BtnOpenOne.Node, "TextFreeTime"));
        Assert.Equal(1, GameStaticData.GetTotalCount(TaskType.Gacha));

        game.Restart(away: TimeSpan.FromDays(1));
        game.OpenShopChests();
        Assert.True(game.OpenShopChests().EpicBox.BtnOpenOneAD!.Node.Active);
    }

    [Fact]
    public void Free_gold_comes_three_times_a_day_with_a_pause_between_and_a_skipped_video_gives_none()
    {
        var rows = game.OpenShopCoins();
        Assert.Equal(["2 h of idle gold", "8 h of idle gold", "24 h of idle gold"], rows.Select(row => row.TextTips.Value));
        // The payout is read from the offer itself, so later sums do not depend on a fixed amount.
        var coins = int.Parse(rows[0].TextNum.Value, CultureInfo.InvariantCulture);
        var gold = GameManager.Instance.goldCount;

        game.Click(rows[0]);
        game.Run(0.5f);
        game.Click(Scenes.Find<VideoCard>()!.skip);
        game.Run(8f);
        Assert.Equal((3, gold), (Shop.FreeGetCoinNum, GameManager.Instance.goldCount));

        for (var use = 1; use <= 3; use++)
        {
            Assert.True(rows[0].BtnBuy.Find("AD")!.Active && rows[0].Node.Find("ImageRed")!.Active);
            DoubleClick(rows[0]);
            game.Run(VideoSeconds);
            game.CloseReward();
            // Each use takes one of the three daily offers and adds one payout, even though the
            // row was clicked twice.
            Assert.Equal((3 - use, gold + use * coins), (Shop.FreeGetCoinNum, GameManager.Instance.goldCount));

            game.Run(1.1f);
            // After the third use no free offer is left to wait for, so the checks of the pause do
            // not apply.
            if (use == 3)
                break;

            game.Click(rows[0]);
            Assert.False(rows[0].BtnBuy.Active || game.IsOpen<GetRewardUI>());
            // The pause is 600 seconds, and the pattern accepts up to ten seconds already gone.
            Assert.Matches("^Free in (10m00s|09m5[0-9]s)$", rows[0].TextFreeTime.Value);
            Assert.Equal(100, Gems);
            game.Pass(TimeSpan.FromSeconds(600));
        }

        Assert.Equal(("30", false), (TextOf(rows[0].BtnBuy, "Normal/Layout/TextNum"), rows[0].TextFreeTime.Node.Active));
        DoubleClick(rows[0]);
        game.Run(1f);
        // The fourth payout costs 30 of the 100 gems, once despite the double click.
        Assert.Equal((70, gold + 4 * coins), (Gems, GameManager.Instance.goldCount));

        game.Restart(away: TimeSpan.FromDays(1));
        Assert.True(game.OpenShopCoins()[0].BtnBuy.Find("AD")!.Active);
        Assert.Equal(3, Shop.FreeGetCoinNum);
    }

    [Fact]
    public void A_double_click_buys_gold_once_even_before_the_reward_popup_has_loaded()
    {
        // The balance becomes 600, enough to pay the price of 100 more than once, so a second sale
        // would show.
        Bag.ChangeItem(LDEItems.GenId, 500);
        var row = game.OpenShopCoins()[1];
        var (gold, coins) = (GameManager.Instance.goldCount, int.Parse(row.TextNum.Value, CultureInfo.InvariantCulture));

        DoubleClick(row);
        game.Run(1f);

        Assert.Equal((500, gold + coins), (Gems, GameManager.Instance.goldCount));
    }

    [Fact]
    public void A_short_price_opens_the_popup_with_what_is_missing_and_its_way_to_more()
    {
        game.Click(game.OpenShopChests().EpicBox.BtnOpenTen!);
        var popup = game.WaitForPopup<ShopGenTipsUI>();
        // The ten-draw costs 1800 and the player has 100, so 1700 are missing.
        Assert.Equal(("Gems: you need 1700 more", false), (popup.TextContent.Value, game.IsOpen<GetShopRewardUI>()));
        game.Click(popup.ImageMask);

        game.Click(game.OpenShopCoins()[2]);
        Assert.Equal("Gems: you need 160 more", game.WaitForPopup<ShopGenTipsUI>().TextContent.Value);
        Assert.Equal(100, Gems);
        game.Click(Mgrs.UI.Get<ShopGenTipsUI>()!.ImageMask);

        game.ClickTab(MainFuncType.Equip);
        game.WaitFor<EquipUI>();
        // The second argument is the whole amount needed, so the popup must work out the missing
        // 500 itself.
        ShopGenTipsUI.Show(LDEItems.CoinId, GameManager.Instance.goldCount + 500);
        popup = game.WaitForPopup<ShopGenTipsUI>();
        Assert.Equal(("Gold: you need 500 more", "Get more"), (popup.TextContent.Value, TextOf(popup.BtnGo.Node, "TextName")));
        game.Click(popup.BtnGo);
        var shop = game.WaitForPopup<ShopUI>();
        game.Run(0.5f);
        Assert.Equal(["ShopBoxes", "ShopCoin"], shop.datas.Select(section => section.modelName));
        // A point on the coin list exists only if it can be reached on screen, so the page must
        // have scrolled to that section.
        Assert.NotNull(Gestures.PointOn(shop.ScrollViewShopItems.CellAt(1)!.Node.Require<ShopCoin>().ScrollViewCoins.Node));

        // The challenges, where talent material is won, open only from the fourth chapter on.
        ShopGenTipsUI.Show(LDEItems.UpTalentMaterial, 5);
        popup = game.WaitForPopup<ShopGenTipsUI>();
        Assert.Equal("To the challenges", TextOf(popup.BtnGo.Node, "TextName"));
        game.Click(popup.BtnGo);
        game.Run(0.2f);
        // At chapter 3 the button closes the popup but leads no further, and a toast names the
        // chapter needed.
        Assert.False(game.IsOpen<ShopGenTipsUI>() || game.IsOpen<ActivityChallengeUI>());
        Assert.Contains("@Chapter_Canyon".ToLocalString(), Toast);
    }

    [Fact]
    public void The_page_leaves_out_a_section_that_it_has_no_template_for()
    {
        // The gift adds a third section to the shop's data, while the page must keep to the two it
        // can draw.
        Shop.AddChapterGiftsIds("1001");
        Assert.Equal(3, Shop.GetShopItemsData().Count);

        var shop = game.OpenTab<ShopUI>();
        Assert.Equal([E_ShopItemType.Boxes, E_ShopItemType.Coin], shop.datas.Select(section => section.type));
        Assert.Null(shop.OnGetScrollViewShopItemsItemByIndex(shop.ScrollViewShopItems, 2));
        Assert.NotNull(shop.ScrollViewShopItems.CellAt(0)!.Node.Get<ShopBoxes>());
    }

    [Fact]
    public void A_draw_that_can_no_longer_be_paid_gives_nothing_and_shows_the_way_out()
    {
        Bag.ChangeItem(LDEItems.GenId, 100);
        game.Click(game.OpenShopChests().EpicBox.BtnOpenOne);
        var panel = game.WaitForPopup<GetShopRewardUI>();
        // The panel was opened with 200 gems, and this leaves 50, too few for the draw when the
        // tap comes to pay.
        Bag.ChangeItem(LDEItems.GenId, -150);

        game.Click(panel.DrawArea);
        game.Run(TestGame.ChestRevealSeconds);
        // The backdrop must become usable even without a prize, or the player could not leave the
        // panel.
        Assert.Equal((0, 50, true), (Prizes, Gems, panel.ImageMask.Active));
        Assert.Equal(0, GameStaticData.GetTotalCount(TaskType.Gacha));
        game.Click(panel.ImageMask);
        Assert.Null(Draw);
    }

    [Fact]
    public void The_chests_tell_what_they_hold()
    {
        var chests = game.OpenShopChests();
        game.Click(chests.LeiShenBox.BtnInfo);
        var info = game.WaitForPopup<ShopPropTipsUI>();
        Assert.Equal("Thunder Chest", info.TextTitle.Value);
        // The line breaks on both sides make sure that the whole line matches and not just part of
        // a longer one.
        Assert.Contains("\nEpic thunder gear: <color=yellow>6%</color>\n", info.ScrollViewContent.Content.Node.GetAllInChildren<Text>().Single().Value);
        game.Click(info.ImageMask);

        game.Click(chests.LeiShenBox.BtnFind);
        var handbook = game.WaitForPopup<EquipHandBooksUI>();
        Assert.Equal(6, handbook.Equips.Content.Node.Children.Count(cell => cell.Active));
    }

    private (string Price, Sprite? Icon) AgainPrice() =>
        (TextOf(Draw!.BtnAgine.Node, "Layout/TextNum"), Draw.BtnAgine.Node.Part("Layout/ImageIcon").Require<Image>().Sprite);

    private void DoubleClick(Component target) => DoubleClick(target.Node);

    /// <summary>
    /// The second click looks for the target again. If the first has hidden or covered it, the
    /// click goes to the pointer's last position, as a real second press would.
    /// </summary>
    private void DoubleClick(Node target)
    {
        game.Click(target);
        game.ClickAt(Gestures.PointOn(target) ?? Pointer.Position);
    }
}

/// <summary>A chapter whose idle reward gives no gold.</summary>
public sealed class GoldlessShopTests
{
    [Fact]
    public void A_gold_offer_without_idle_gold_shows_0_and_sells_nothing()
    {
        var maps = ContentLibrary.Shipped.Find(ConfigManager.Folder, nameof(MapTemplate), ConfigManager.Extension)!;
        // Rewrites the shipped chapter table with 0 in column 10, counted from zero, of every row,
        // and keeps all other cells as they are.
        var goldless = string.Join(TableText.RowSeparator, TableText.Rows(maps.Text).Select(row =>
            string.Join(TableText.CellSeparator, row.Cells.Select((cell, column) => column == 10 ? "0" : cell))));
        using var game = TestGame.AtChapter(3, options: new() { Content = ContentLibrary.Shipped.With((maps.Path, goldless)) });
        var rows = game.OpenShopCoins();
        var gold = GameManager.Instance.goldCount;

        Assert.All(rows, row => Assert.Equal("0", row.TextNum.Value));
        foreach (var row in rows)
            game.Click(row);
        // As long as a full video takes, so a payout started by one of the clicks would have
        // arrived.
        game.Run(3.2f);

        // The first offer is the free one, so its count must also stay at 3.
        Assert.Equal((gold, 100, 3), (GameManager.Instance.goldCount, LocalDataManager.Get<LDEItems>().GetItemNum(LDEItems.GenId), LocalDataManager.Get<LDEShop>().FreeGetCoinNum));
        Assert.False(game.IsOpen<GetRewardUI>() || Scenes.Find<VideoCard>() is not null);
    }
}

/// <summary>The shop's stage of the home tutorial.</summary>
public sealed class ShopGuideTests
{
    // The last step leaves the choice to the player: a drawn piece can be weaker than the one worn.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_step_of_the_shop_stage_takes_a_double_click_as_one_press_and_the_player_chooses_to_wear_the_piece(bool wear)
    {
        using var game = TestGame.AtChapter(4, guided: true, options: new()
        {
            Prepare = () => Store.SetString(nameof(LDEGuide), """{"IsOldPlayer":false,"mainStage":5,"subStage":1}"""),
        });
        var bag = LocalDataManager.Get<LDEItems>();
        // Two keys make a repeated draw visible: one must be left at the end.
        bag.ChangeItem(LDEShop.EpicBoxKeyItemId, 2);
        var shown = new List<int>();

        // The mask closes for a moment whenever a tab changes.
        for (var waited = 0f; waited < 30f && !LocalDataManager.Get<LDEGuide>().IsCompeleted; waited += 0.1f)
        {
            game.Run(0.1f);
            // Waits while no step is shown or the latest one is still up. The list gives 0 when
            // empty, which matches no step because they start at 1.
            if (Mgrs.UI.Get<GuideUI>()?.data is not { } step || shown.LastOrDefault() == step.guideSubStage)
                continue;

            shown.Add(step.guideSubStage);
            game.Run(0.7f);
            // Forced steps must be pressed on their target. An optional step is pressed there only
            // if the player wants to wear the piece, and otherwise the click goes to an empty
            // spot.
            var onTarget = step.triggerGuideType == TriggerGuideType.ForceGuide || (wear && step.guidePath.Length > 0);
            var target = onTarget ? Gestures.PointOn(step.FindGuideObj()!)!.Value : new Vector2(20f, 400f);
            game.ClickAt(target);
            // Repeats the press at the same point without a pause, where it could hit the next
            // step by mistake.
            game.ClickAt(target);
        }

        game.Run(1f);
        // A second press that counted would skip a step and leave a gap in this list.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], shown);
        Assert.Equal(wear, LocalDataManager.Get<LDEEquip>().dict_Equips.Values.Single().IsEquiped);
        Assert.Equal((1, 1), (bag.GetItemNum(LDEShop.EpicBoxKeyItemId), GameStaticData.GetTotalCount(TaskType.Gacha)));
        Assert.True(LocalDataManager.Get<LDEGuide>().IsCompeleted);
        Assert.False(game.IsOpen<GetShopRewardUI>() || game.IsOpen<GuideUI>());
        Assert.True(game.IsOpen<EquipUI>());
    }
}
