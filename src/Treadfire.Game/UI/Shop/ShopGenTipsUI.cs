namespace Treadfire.Game;

/// <summary>The popup that says how much of a resource is missing.</summary>
public sealed class ShopGenTipsUI : UIBase
{
    public Button BtnClose = null!;
    public Text TextTips = null!;

    public static void Show(string itemId, int needNum) =>
        Mgrs.UI.Open<ShopGenTipsUI>(UILayer.High, panel => panel.SetData(itemId, needNum));

    public void SetData(string itemId, int needNum) => TextTips.Value = string.Format(
        "@Common_ResourcesNotEnough".ToLocalString(),
        ItemTemplate.Tem(itemId)?.Name.ToLocalString(),
        needNum - LocalDataManager.Get<LDEItems>().GetItemNum(itemId));

    protected override void OnCreated() => BtnClose.Clicked += () => Mgrs.UI.Close<ShopGenTipsUI>();
}
