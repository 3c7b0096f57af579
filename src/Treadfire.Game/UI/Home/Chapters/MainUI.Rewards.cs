namespace Treadfire.Game;

// The strip of the chapter's reward boxes.
public sealed partial class MainUI
{
    private const float BoxWidth = 100f;

    public VirtualList ScrollViewRewards = null!;

    private readonly List<string> rewardItems = [];

    /// <summary>Whether the strip's box of this number, from 1, can be opened now.</summary>
    public bool CanGetReward(int number) =>
        ScrollViewRewards.Node.Active && ScrollViewRewards.CellAt(number - 1)?.Node.Require<ListItemReward>().canGet == true;

    /// <summary>Lists the chapter's boxes. One that was missed in the chapter before takes the place of its successor.</summary>
    public void SetCurrentMapRewardData()
    {
        var opened = LocalDataManager.Get<LDEMain>().RewardsChapterIds;
        var earlier = BoxesOf(State.curLevel - 1);
        rewardItems.Clear();
        rewardItems.AddRange(BoxesOf(State.curLevel).Select(
            (id, place) => place < earlier.Length && !opened.Contains(earlier[place]) ? earlier[place] : id));
    }

    public void UpdateScrollViewRewards()
    {
        SetCurrentMapRewardData();
        ScrollViewRewards.RefreshAll();
    }

    public void UpdateScrollViewRewards(int index)
    {
        SetCurrentMapRewardData();
        ScrollViewRewards.RefreshItem(index);
    }

    private static string[] BoxesOf(int chapter) =>
        showMapDatas.ElementAtOrDefault(chapter - 1)?.MapReward is { Length: > 0 } ids ? ids.Split(';') : [];

    // A few boxes stand in the middle of the strip.
    private void ShowRewardStrip()
    {
        var strip = ScrollViewRewards;
        var length = rewardItems.Count * (BoxWidth + strip.spacing) - strip.spacing;
        strip.startPadding = MathF.Max(0f, strip.Viewport.Width - length) / 2f;
        strip.SetCount(rewardItems.Count, resetPosition: true);
        UpdateScrollViewRewards();
    }

    private VirtualCell? NewRewardCell(VirtualList list, int index)
    {
        if (index < 0 || index >= rewardItems.Count)
            return null;

        var cell = list.NewCell();
        var box = cell.Node.Require<ListItemReward>();
        box.SetItemData(rewardItems[index], index);
        box.ShowLine(index < rewardItems.Count - 1);
        return cell;
    }
}
