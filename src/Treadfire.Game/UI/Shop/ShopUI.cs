namespace Treadfire.Game;

/// <summary>The shop tab: one list of sections, in the order that the shop gives them.</summary>
public sealed class ShopUI : UIBase
{
    private const float CoinJumpDelay = 0.1f;
    private const string CellTemplates = "Cells";

    public VirtualList ScrollViewShopItems = null!;

    /// <summary>The sections shown: those that the shop asks for and this page has a template for.</summary>
    public List<ShopItemData> datas = [];

    private LDEShop _LDEShop = null!;

    public override void Open() => SetData();

    public void SetData() => SetScrollViewShopItemsData();

    public void SetScrollViewShopItemsData()
    {
        datas = [.. _LDEShop.GetShopItemsData().Where(HasTemplate)];
        ScrollViewShopItems.SetCount(datas.Count, resetPosition: true);
        ScrollViewShopItems.RefreshAll();
    }

    /// <summary>Scrolls the coin section to the top, a moment later, as the sections may not be there yet.</summary>
    public void MoveToBuyCoin() => After(CoinJumpDelay, () =>
    {
        var index = 0;
        for (var i = 0; i < datas.Count; i++)
        {
            if (datas[i].type == E_ShopItemType.Coin)
                index = i;
        }
        ScrollViewShopItems.JumpTo(index);
    });

    public VirtualCell? OnGetScrollViewShopItemsItemByIndex(VirtualList list, int index)
    {
        if (index < 0 || index >= datas.Count)
            return null;

        var data = datas[index];
        var cell = list.NewCell(data.modelName);
        var section = cell.Node.Require<ListShopItem>();
        if (cell.IsFirstUse)
            section.Init();
        section.SetItemData(data);
        return cell;
    }

    protected override void OnCreated()
    {
        _LDEShop = LocalDataManager.Get<LDEShop>();
        ScrollViewShopItems.Init(0, OnGetScrollViewShopItemsItemByIndex);
    }

    // The shop also lists the pack section once a pack is offered, and this page has no cell for it: asked for a cell it
    // lacks, the list would fail and the whole shop with it, so such a section is left out.
    private bool HasTemplate(ShopItemData data)
    {
        if (ScrollViewShopItems.Node.Find(CellTemplates)?.Find(data.modelName) is not null)
            return true;

        Log.Info($"商店没有模板: {data.modelName}");
        return false;
    }
}
