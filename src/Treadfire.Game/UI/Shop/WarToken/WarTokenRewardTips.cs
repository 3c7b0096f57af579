/*
 * Finds the first marked pass row, from just above the lowest row on screen onward, and shows its
 * special reward, searching again only when WarTokenUI hands SetData a different row index.
 */
namespace Treadfire.Game;

/// <summary>The strip that announces the next marked special reward from the rows on screen.</summary>
public sealed class WarTokenRewardTips : Component
{
    public ListItemItem Item = null!;
    public Text TextTips = null!;

    public WarTokenTemplate? Template;
    public int index = -1;
    public int toIndex = -1;

    public void SetData(int rowIndex)
    {
        if (rowIndex == toIndex)
            return;

        toIndex = rowIndex;
        var rows = WarTokenTemplate.Dic().Values.ToList();
        // The search starts two places back: row 9 starts at 7, row 1 at 0. The outer Max keeps
        // the count from going negative past the end, where Range would throw.
        var marked = Enumerable.Range(Math.Max(rowIndex - 2, 0), Math.Max(rows.Count - Math.Max(rowIndex - 2, 0), 0))
            .FirstOrDefault(place => rows[place].isImprotantReward, -1);
        // With no marked row left, the strip keeps its last reward.
        if (marked < 0)
            return;

        (Template, index) = (rows[marked], marked);
        SetItemData();
        SetTextTipsData();
    }

    public void SetItemData()
    {
        if (Template?.specialRewardItem.ToItemData() is { } item)
            Item.SetData(item.tempalteId, item.itemNum, useQualityBg: true);
    }

    public void SetTextTipsData()
    {
        if (Template?.specialRewardItem.ToItemData() is not { } item)
            return;

        var name = ItemTemplate.Tem(item.tempalteId)?.Name.ToLocalString() ?? "";
        TextTips.Value = string.Format("@BattlePass_Main_ShowItem".ToLocalString(), index + 1, item.itemNum, name);
    }
}
