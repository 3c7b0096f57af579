namespace Treadfire.Game;

/// <summary>The popup that lists what the player has just been given. It grants nothing itself.</summary>
public sealed class GetRewardUI : UIBase
{
    public Image ImageMask = null!;
    public ScrollView ScrollViewRewards = null!;
    public Text TextTitleName = null!;

    /// <summary>Opens the popup, or refills the open one. The items must have been granted already.</summary>
    public static void Show(List<ItemData> items, Action? onClose = null, string? title = null) =>
        Mgrs.UI.Open<GetRewardUI>(UILayer.High, panel =>
        {
            panel.SetScrollViewRewardsData(items);
            if (title is not null)
                panel.SetTextTitleNameData(title);
        }, onClose);

    public override void Open() => SampleSound2D.PlayEffect("GetReward");

    public void SetTextTitleNameData(string title) => TextTitleName.Value = title;

    public void SetScrollViewRewardsData(IEnumerable<ItemData> items) => ScrollViewRewards.SetItemsData<ListAllItem>(items);

    public void SetScrollViewRewardsData(IEnumerable<KeyValuePair<string, int>> items) =>
        SetScrollViewRewardsData(items.Select(item => ItemData.OfItem(item.Key, item.Value)));

    public void OnClickClose() => Mgrs.UI.Close<GetRewardUI>();

    protected override void OnCreated()
    {
        SetTextTitleNameData("@GetResources".ToLocalString());
        ImageMask.Node.Add<CustomButton>(backdrop => (backdrop.NeedClickAlpha, backdrop.NeedClickScale) = (false, false))
            .onClick = OnClickClose;
    }
}
