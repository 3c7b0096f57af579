namespace Treadfire.Game;

/// <summary>The popup that tells what a chest holds and how likely each kind is.</summary>
public sealed class ShopPropTipsUI : MaskedPopup<ShopPropTipsUI>
{
    public Text TextTitle = null!;
    public ScrollView ScrollViewContent = null!;

    public static void OpenShopFineBoxInfo() => OpenInfo("@ShopChest_Name_1", "@ShopChest_ChanceInfo_1");

    public static void OpenShopEpicBoxInfo() => OpenInfo("@ShopChest_Name_2", "@ShopChest_ChanceInfo_2");

    public static void OpenShopLeiShenBoxInfo() => OpenInfo("@ShopChest_Name_3", "@ShopChest_ChanceInfo_3");

    public void SetData(string title, List<string> contents)
    {
        TextTitle.Value = title;
        ScrollViewContent.SetListShopPropTipsItemData<ListShopPropTipsItem>(contents);
    }

    // The texts mark their line breaks with "/n".
    private static void OpenInfo(string titleKey, string chanceKey)
    {
        var (title, contents) = (titleKey.ToLocalString(), new List<string> { chanceKey.ToLocalString().Replace("/n", "\n") });
        Mgrs.UI.Open<ShopPropTipsUI>(UILayer.Mid, panel => panel.SetData(title, contents));
    }
}

/// <summary>A paragraph of the chest's popup.</summary>
public sealed class ListShopPropTipsItem : Component, IListRow<string>
{
    public Text TextRoot = null!;

    /// <summary>An empty text leaves the row as it was.</summary>
    public void SetData(string content)
    {
        if (content.Length > 0)
            TextRoot.Value = content;
    }
}
