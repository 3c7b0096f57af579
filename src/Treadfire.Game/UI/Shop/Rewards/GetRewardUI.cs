namespace Treadfire.Game;

/// <summary>The popup that lists what the player has just been given.</summary>
public sealed class GetRewardUI : RewardListUI
{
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

    protected override void OnCreated() => BtnClose.Clicked += () => Mgrs.UI.Close<GetRewardUI>();
}
