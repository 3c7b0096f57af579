namespace Treadfire.Dev;

public sealed partial class TestGame
{
    /// <summary>Seconds from the tap on a chest until its prizes have all landed, for up to ten of them.</summary>
    public const float ChestRevealSeconds = 2.5f;

    /// <summary>Opens the shop tab and gives its chest section.</summary>
    public ShopBoxes OpenShopChests()
    {
        var shop = OpenTab<ShopUI>();
        RunUntil(() => shop.ScrollViewShopItems.CellAt(0) is not null);
        return shop.ScrollViewShopItems.CellAt(0)!.Node.Require<ShopBoxes>();
    }

    /// <summary>Opens the shop tab, scrolls to the gold offers and gives them.</summary>
    public List<ListHangupGetCoinItem> OpenShopCoins()
    {
        var shop = OpenTab<ShopUI>();
        shop.MoveToBuyCoin();
        Run(0.5f);
        var section = shop.ScrollViewShopItems.CellAt(1)!.Node.Require<ShopCoin>();
        return [.. section.ScrollViewCoins.Content.Node.Children.Where(row => row.Active).Select(row => row.Require<ListHangupGetCoinItem>())];
    }

    /// <summary>Taps the chest of the open draw panel and waits until what it gave has landed.</summary>
    public GetShopRewardUI OpenChest()
    {
        var panel = WaitForPopup<GetShopRewardUI>();
        this.Click(panel.DrawArea);
        Run(ChestRevealSeconds);
        return panel;
    }
}
