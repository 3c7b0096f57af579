/*
 * Covers the shop's draws, free offers and chapter packs, from price and cooldown to the sections
 * that the page is given. The tests set balances and the clock, act on the shop, and read the
 * outcome from the bag, the task counters, the badge and the shop's own lists.
 */
namespace Treadfire.Game.Tests;

public sealed class ShopTests : InventoryTest
{
    /// <summary>
    /// A key is taken before gems, and without one a single draw costs 20 gems. Ten draws cost 180
    /// gems and ignore keys: 181 leaves 1, while 179 with ten keys is refused. A count of 5 is
    /// refused, and an unpaid draw takes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, true, 2, 50, 1, 50, true)]
    [InlineData(1, true, 0, 20, 0, 0, true)]
    [InlineData(1, true, 0, 19, 0, 19, false)]
    [InlineData(1, false, 1, 50, 1, 50, true)]
    [InlineData(10, true, 10, 179, 10, 179, false)]
    [InlineData(10, true, 10, 181, 10, 1, true)]
    [InlineData(5, true, 10, 999, 10, 999, false)]
    public void A_draw_takes_a_key_or_gems_or_does_nothing(
        int draws, bool paid, int keys, int gems, int keysLeft, int gemsLeft, bool drawn)
    {
        Bag.ChangeItems([new("9002", keys), new(Gems, gems)]);

        Assert.Equal(drawn, Shop.CheckCanDrawEpicBox(draws));
        Assert.Equal(drawn, Shop.RandomGenEpicBoxEquip(draws, paid).Count > 0);
        Assert.Equal((keysLeft, gemsLeft), (Bag.GetItemNum("9002"), Bag.GetItemNum(Gems)));
        Assert.Equal(drawn ? 1 : 0, GameStaticData.GetTotalCount(TaskType.Gacha));
    }

    [Fact]
    public void The_tenth_draw_has_its_own_pool()
    {
        var records = Shop.RandomGenEpicBoxEquip(10, isUseItem: false);

        Assert.Equal([(GunParts, 18), ("fineGun", 0)], records.Select(item => (item.tempalteId, item.itemNum)));
    }

    [Fact]
    public void Free_draws_wait_out_their_cooldowns_and_free_coins_return_each_day()
    {
        new Node("Badges").Add<RedPointManager>();
        Game.Run(1.1f);
        Assert.True(Shop.GetFreeFineResidueTime() <= 0 && Shop.GetFreeEpicResidueTime() <= 0 && Shop.CheckFreeGetCoin());
        Assert.True(IsBadged(RedPointType.Shop));

        // All three cooldowns start at 23:59:30. After 40 seconds away the date has changed, so
        // the coin count is back at 2 although its own cooldown still runs. About 42 seconds have
        // passed by then, and the 20 added below are enough to end it.
        Game.Date = Game.Date.Date.AddDays(1).AddSeconds(-30);
        Shop.GetFreeFineBoxTime = Shop.GetFreeEpicBoxTime = Shop.GetFreeGetCoinTime = Game.Date;
        Shop.FreeGetCoinNum = 0;
        Game.Run(1.1f);
        Assert.False(IsBadged(RedPointType.Shop));

        Game.Restart(away: TimeSpan.FromSeconds(40));
        Game.Run(1.1f);
        Assert.Equal(2, Shop.FreeGetCoinNum);
        Assert.False(Shop.CheckFreeGetCoin());
        Assert.InRange(Shop.GetFreeFineResidueTime(), 50, 58);
        Assert.Equal(("Free in 01m40s", ""), (Shop.GetTimeStr(100), Shop.GetTimeStr(0)));

        Game.Date += TimeSpan.FromSeconds(20);
        Assert.True(Shop.CheckFreeGetCoin());
    }

    [Fact]
    public void A_chapter_pack_is_offered_once_and_gives_the_page_its_pack_section()
    {
        Assert.Equal(["ShopBoxes", "ShopCoin"], Shop.GetShopItemsData().Select(section => section.modelName));
        Assert.Equal([new(cost: 30, hour: 2), new(100, 8)], Shop.GetCoinData());
        Assert.Equal(["11", "20"], Shop.GetShopHandBooksData().Select(piece => piece.TemplateId));

        Shop.AddChapterGiftsIds("4001");
        Shop.AddChapterGiftsIds("4001");
        Assert.Equal("4001", Assert.Single(Shop.GetShopGiftsData()).valuePackId);
        Assert.Equal(E_ShopItemType.ValuePackage, Shop.GetShopItemsData()[0].type);

        Shop.RemoveChapterGiftsIds("4001");
        Game.Restart();
        // This pack was already offered and removed before the restart, so adding it again has no
        // effect.
        Shop.AddChapterGiftsIds("4001");
        Shop.AddChapterGiftsIds("retired");
        Assert.False(Shop.CheckHasGift());

        GameManager.Instance.MaxLevel = 1000;
        Assert.Equal(E_ShopGiftType.FirstRechargeGift2, Assert.Single(Shop.GetShopGiftsData()).type);
    }
}
