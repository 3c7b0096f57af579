namespace Treadfire.Game;

/// <summary>A section of the shop page.</summary>
public abstract class ListShopItem : Component
{
    /// <summary>Once for each cell that the page makes.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Whenever the page shows the section.</summary>
    public abstract void SetItemData(ShopItemData data);
}

/// <summary>The section of the three chests.</summary>
public sealed class ShopBoxes : ListShopItem
{
    public ShopLeiShenBox LeiShenBox = null!;
    public ShopFineBox FineBox = null!;
    public ShopEpicBox EpicBox = null!;

    // The thunder chest refreshes itself whenever it is shown.
    public override void SetItemData(ShopItemData data)
    {
        FineBox.SetData();
        EpicBox.SetData();
    }
}

/// <summary>The section of the gold offers.</summary>
public sealed class ShopCoin : ListShopItem
{
    public ScrollView ScrollViewCoins = null!;

    private LDEShop _LDEShop = null!;

    public override void Init() => _LDEShop = LocalDataManager.Get<LDEShop>();

    public override void SetItemData(ShopItemData data) =>
        ScrollViewCoins.SetListHangupGetCoinItemData<ListHangupGetCoinItem>(_LDEShop.GetCoinData());
}
