namespace Treadfire.Game;

/// <summary>The battle pass: a title, one row per pass level with its two rewards, and the strip of the next big reward.</summary>
public sealed class WarTokenUI : UIBase
{
    public Button_Ex BtnOK = null!;
    public Button_Ex BtnInfo = null!;
    public VirtualList ScrollViewTaskList = null!;
    public WarTokenRewardTips RewardTips = null!;
    public UIRect ImageBgCanUpArea = null!;

    private List<WarTokenTaskData?> rewardItems = [];
    private LDEWarToken _LDEWarToken = null!;

    public void InitScrollViewTaskList() => ScrollViewTaskList.Init(rewardItems.Count, OnGetScrollViewTaskListItemByIndex);

    public void SetScrollViewTaskListData()
    {
        rewardItems = _LDEWarToken.GetWarTokenDatas();
        ScrollViewTaskList.SetCount(rewardItems.Count, resetPosition: true);
        ScrollViewTaskList.RefreshAll();
    }

    public VirtualCell? OnGetScrollViewTaskListItemByIndex(VirtualList list, int index)
    {
        if (index < 0 || index >= rewardItems.Count)
            return null;

        var entry = rewardItems[index];
        var cell = list.NewCell($"{entry?.WarTokenTaskType ?? E_WarTokenTaskItemType.Task}");
        var row = cell.Node.Require<ListWarTokenItemBase>();
        if (cell.IsFirstUse)
            row.Init();
        row.SetData(entry);
        return cell;
    }

    /// <summary>
    /// Puts the rows in the order of their levels, so that each is drawn over the one above it. The order is by number: by
    /// name, row 10 would come before row 2 and cover the button that reaches up from it.
    /// </summary>
    public void SortItemIndex()
    {
        var rows = ScrollViewTaskList.Content.Node.GetAllInChildren<ListWarTokenItemBase>(includeInactive: true)
            .OrderBy(row => row.Index)
            .ToList();
        foreach (var (place, row) in rows.Index())
            row.Node.SiblingIndex = place;
    }

    public void SetRewardTipsData()
    {
        if (ShownRows().MaxBy(row => row.Index) is { } last)
            RewardTips.SetData(last.Index);
    }

    /// <summary>The lit ground reaches down from the top of the list to the lowest row of a level already passed.</summary>
    public void SetImageBgCanUpAreaData()
    {
        var passed = ShownRows().OfType<ListWarTokenTaskItem>().Where(row => !row.IsUnLock).ToList();
        var top = ImageBgCanUpArea.Node.Parent!.Rect.ScreenBounds.Max.Y;
        ImageBgCanUpArea.Height = passed.Count == 0 ? 0f : Math.Max(top - passed.Min(row => row.Node.Rect.ScreenBounds.Min.Y), 0f);
        SortItemIndex();
    }

    public void OnClickClose() => Mgrs.UI.Close<WarTokenUI>();

    public void OnClickBtnInfo() => Mgrs.UI.Open<WarTokenTipsUI>(UILayer.Mid);

    protected override void OnCreated()
    {
        BtnOK.onClick += OnClickClose;
        BtnInfo.onClick += OnClickBtnInfo;
        _LDEWarToken = LocalDataManager.Get<LDEWarToken>();
        InitScrollViewTaskList();
        SetScrollViewTaskListData();
    }

    protected override void OnLateFrame()
    {
        SortItemIndex();
        SetRewardTipsData();
        SetImageBgCanUpAreaData();
    }

    private IEnumerable<ListWarTokenItemBase> ShownRows() =>
        ScrollViewTaskList.Shown.Select(cell => cell.Node.Require<ListWarTokenItemBase>()).Where(row => row.Node.Active && row.data is not null);
}
