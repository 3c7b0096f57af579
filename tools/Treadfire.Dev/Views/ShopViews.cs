/*
 * Pictures the shop tab and what comes out of its chests. Keys, Rich and Spent change the shared
 * local data and hand the same game back, so they can be wrapped around Home and take effect
 * before the shop opens. The draw views then tap through the chest popup. The tutorial views go
 * through Guided instead, which loads a save at the shop's stage and plays it forward to the
 * wanted step.
 */
using static Treadfire.Dev.EquipmentViews;

namespace Treadfire.Dev;

/// <summary>The shop tab, its chests and gold, and the panels they open.</summary>
internal static class ShopViews
{
    private static LDEItems Bag => LocalDataManager.Get<LDEItems>();

    /// <summary>A new player's shop: every free offer is ready and there are keys to use.</summary>
    [View]
    public static void Shop(Shot shot) => Settle(Keys(Home(shot)), game => game.OpenShopChests());

    /// <summary>Nothing free, no key and no gems: every price is out of reach.</summary>
    [View]
    public static void ShopUnaffordable(Shot shot) => Settle(Spent(Home(shot)), game => game.OpenShopChests());

    [View]
    public static void ShopCoins(Shot shot) => Settle(Home(shot), game => game.OpenShopCoins());

    [View]
    public static void ShopCoinsUnaffordable(Shot shot) => Settle(Spent(Home(shot)), game => game.OpenShopCoins());

    [View]
    public static void ShopChestInfo(Shot shot) => Settle(Home(shot), game => game.Click(game.OpenShopChests().EpicBox.BtnInfo));

    [View]
    public static void ShopThunderGear(Shot shot) =>
        Settle(Home(shot), game => game.Click(game.OpenShopChests().LeiShenBox.Node.Part("Find")));

    [View]
    public static void ShopShort(Shot shot) => Settle(Spent(Home(shot)), game => game.Click(game.OpenShopChests().EpicBox.BtnOpenTen!));

    /// <summary>
    /// The popup's DrawArea is not tapped here, so the chest stays closed.
    /// </summary>
    [View]
    public static void ShopDrawWaiting(Shot shot) =>
        Settle(Keys(Home(shot)), game => game.Click(game.OpenShopChests().FineBox.BtnOpenOne));

    [View]
    public static void ShopDrawOpening(Shot shot)
    {
        var game = Rich(Home(shot));
        game.Click(game.OpenShopChests().EpicBox.BtnOpenOne);
        game.Click(game.WaitForPopup<GetShopRewardUI>().DrawArea);
        // Runs the game directly instead of through Settle, whose full second on top would carry
        // it past the opening.
        game.Run(1.45f);
    }

    [View]
    public static void ShopDrawOne(Shot shot) => Settle(Keys(Home(shot)), game =>
    {
        game.Click(game.OpenShopChests().FineBox.BtnOpenOne);
        game.OpenChest();
    });

    [View]
    public static void ShopDrawTen(Shot shot) => Settle(Rich(Home(shot)), game =>
    {
        game.Click(game.OpenShopChests().LeiShenBox.BtnOpenTen!);
        game.OpenChest();
    });

    [View]
    public static void ShopDrawTenAgain(Shot shot) => Settle(Rich(Home(shot)), game =>
    {
        game.Click(game.OpenShopChests().EpicBox.BtnOpenTen!);
        game.OpenChest();
    });

    /// <summary>A draw whose price was gone by the time of the tap: nothing comes out, and the way out shows.</summary>
    [View]
    public static void ShopDrawEmpty(Shot shot) => Settle(Rich(Home(shot)), game =>
    {
        game.Click(game.OpenShopChests().EpicBox.BtnOpenOne);
        var panel = game.WaitForPopup<GetShopRewardUI>();
        // Has to come between the popup and the tap: with the gems gone any earlier, the popup
        // might not open at all.
        Spent(game);
        game.Click(panel.DrawArea);
        game.Run(TestGame.ChestRevealSeconds);
    });

    [View]
    public static void ShopTutorialChest(Shot shot) => Guided(shot, step: 3);

    [View]
    public static void ShopTutorialOpen(Shot shot) => Guided(shot, step: 4);

    [View]
    public static void ShopTutorialGot(Shot shot) => Guided(shot, step: 5);

    /// <summary>The last step: the drawn piece's sheet, where the player decides whether to wear it.</summary>
    [View]
    public static void ShopTutorialCompare(Shot shot) => Guided(shot, step: 8);

    /// <summary>The shop's stage of the tutorial, followed up to a step, which is shown.</summary>
    private static void Guided(Shot shot, int step)
    {
        // Prepare stores the tutorial's progress under the key LDEGuide, so play begins at main
        // stage 5, sub stage 1. The with expression leaves the shot's own options as they were.
        var game = shot.Use(TestGame.AtChapter(4, options: shot.Options with
        {
            Prepare = () => Store.SetString(nameof(LDEGuide), """{"IsOldPlayer":false,"mainStage":5,"subStage":1}"""),
        }, guided: true));
        Bag.ChangeItem(LDEShop.EpicBoxKeyItemId, 1);
        var last = 0;
        // Polls every 0.1 seconds, for 20 seconds at most; the 1.2 second waits inside are not
        // counted. For step 3 it answers the steps before it and stops once 3 is shown.
        for (var waited = 0f; waited < 20f; waited += 0.1f)
        {
            game.Run(0.1f);
            // Goes on polling while no guide is up or the one shown has been answered already. As
            // last starts at 0, a sub stage of 0 would be passed over.
            if (Mgrs.UI.Get<GuideUI>()?.data is not { } shown || shown.guideSubStage == last)
                continue;

            last = shown.guideSubStage;
            game.Run(1.2f);
            // Returns before answering, so the wanted step is still on the screen.
            if (last == step)
                return;

            // A talk step is answered by a tap on a fixed spot, any other by a tap on the object
            // it points at.
            if (shown.triggerGuideType == TriggerGuideType.TalkGuide)
                game.ClickAt(new Vector2(20f, 400f));
            else
                game.Click(shown.FindGuideObj()!);
        }
    }

    private static TestGame Keys(TestGame game)
    {
        Bag.ChangeItems([new(LDEShop.FineBoxKeyItemId, 2), new(LDEShop.EpicBoxKeyItemId, 1)]);
        return game;
    }

    private static TestGame Rich(TestGame game)
    {
        Bag.ChangeItem(LDEItems.GenId, 6000);
        return game;
    }

    /// <summary>
    /// Uses up the free offers by stamping them as taken now, then takes away all the gems by
    /// adding the negative of the count: 6000 held means a change of -6000. Keys and gold are left
    /// alone.
    /// </summary>
    private static TestGame Spent(TestGame game)
    {
        var shop = LocalDataManager.Get<LDEShop>();
        (shop.GetFreeFineBoxTime, shop.GetFreeEpicBoxTime, shop.GetFreeGetCoinTime) = (LDENetTime.Now, LDENetTime.Now, LDENetTime.Now);
        shop.FreeGetCoinNum = 1;
        Bag.ChangeItem(LDEItems.GenId, -Bag.GetItemNum(LDEItems.GenId));
        return game;
    }
}
