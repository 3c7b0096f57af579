/*
 * Fills a shortage popup from the item's template row and the count in the bag. Show opens the
 * panel and hands its arguments to SetData. The id kept there picks the page, if any, that
 * OnClickBtnGo jumps to once the popup is closed.
 */
namespace Treadfire.Game;

/// <summary>The popup that says how much of a resource is missing, and where to get more.</summary>
public sealed class ShopGenTipsUI : MaskedPopup<ShopGenTipsUI>
{
    public Image ImageIcon = null!;
    public Text TextContent = null!;
    public Button_Ex BtnGo = null!;

    public string itemId = "";

    /// <summary>The whole price asked, not what is missing.</summary>
    public int needNum;

    public static void Show(string itemId, int needNum) =>
        Mgrs.UI.Open<ShopGenTipsUI>(UILayer.High, panel => panel.SetData(itemId, needNum));

    public void SetData(string itemId, int needNum)
    {
        (this.itemId, this.needNum) = (itemId, needNum);
        var bag = LocalDataManager.Get<LDEItems>();
        var row = LDEItems.dict_ItemTemplate[itemId];
        ImageIcon.Sprite = bag.GetItemIcon(row.ItemIcon);
        var name = row.Name.ToLocalString();
        // needNum is the whole price, so what the bag holds is taken off here: a price of 300 with
        // 120 owned shows 180. The name is passed twice, as {0} and {2}.
        TextContent.Value = string.Format(
            "@Common_ResourcesNotEnough".ToLocalString(), name, needNum - bag.GetItemNum(itemId), name);
        BtnGo.Node.Part("TextName").Require<Text>().Value =
            (itemId == LDEItems.UpTalentMaterial ? "@1032" : "@Res_ResNotEnough_Buy").ToLocalString();
    }

    public void OnClickBtnGo()
    {
        OnClickClose();
        switch (itemId)
        {
            case LDEItems.CoinId:
                Mgrs.UI.JumpToShoCoin();
                break;
            case LDEItems.UpTalentMaterial:
                Mgrs.UI.JumpToChallenge();
                break;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        BtnGo.onClick += OnClickBtnGo;
    }
}
