namespace Treadfire.Game;

/// <summary>A popup with a list of granted items.</summary>
public abstract class RewardListUI : UIBase
{
    public Button BtnClose = null!;
    public Text TextRewards = null!;

    public void SetScrollViewRewardsData(List<ItemData> items) => TextRewards.Value = string.Join(
        '\n', items.Select(item => $"{ItemTemplate.Tem(item.tempalteId)?.Name.ToLocalString()} ×{Math.Max(item.itemNum, 1)}"));
}
