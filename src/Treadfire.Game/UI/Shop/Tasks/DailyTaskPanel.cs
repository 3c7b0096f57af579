namespace Treadfire.Game;

/// <summary>A daily task as the list sorts it: claimable first, then open, then claimed.</summary>
public sealed record DailyItemInfo(DailyTaskTemplate dailyTem, int status, int pority);

/// <summary>Orders daily tasks by priority, higher first; a missing record comes first.</summary>
public sealed class CompareDailyItemInfoByPority : IComparer<DailyItemInfo?>
{
    public int Compare(DailyItemInfo? x, DailyItemInfo? y) => TaskRow.Compare(x?.pority, y?.pority);
}

/// <summary>Today's tasks. A claim pays the task's reward and points of the battle pass.</summary>
public sealed class DailyTaskPanel : UIBase
{
    public const string DailyTaskItemPath = "DailyTaskItem";

    public Node closeBtnGo = null!;
    public Node itemParentGo = null!;

    private Animator? _animator;
    private readonly List<DailyItemInfo> _list_dailyItemInfo = [];

    /// <summary>Rebuilds the rows from scratch; a claim alone does not, so a claimed row keeps its place.</summary>
    public void RefreshView()
    {
        GameUtils.DestoryAllChildren(itemParentGo);
        _list_dailyItemInfo.Clear();
        foreach (var id in GameStaticData.list_dailyTaskId)
        {
            // Today's ids are stored; one that the table no longer holds is left out rather than failing the panel.
            if (GameStaticData.dailyTaskDict.GetValueOrDefault(id) is not { } row)
                continue;

            var status = GameStaticData.dict_dailyTaskStatus.GetValueOrDefault(id);
            _list_dailyItemInfo.Add(new DailyItemInfo(row, status, TaskRow.Priority(status)));
        }

        _list_dailyItemInfo.Sort(new CompareDailyItemInfoByPority());
        foreach (var info in _list_dailyItemInfo)
            Mgrs.Res.Instantiate(DailyTaskItemPath, itemParentGo, row => row.Require<DailyTaskItem>().InitUI(info.dailyTem));
    }

    protected override void OnStarted()
    {
        _animator = Node.Get<Animator>();
        var close = closeBtnGo.Add<CustomButton>();
        (close.NeedClickAlpha, close.NeedClickScale, close.onClick) = (false, false, OnCloseBtnClick);
        AchievementCtl.CheckStatisticsDailyTask();
        RefreshView();
    }

    private static void OnCloseBtnClick()
    {
        Mgrs.UI.Close<DailyTaskPanel>();
        HomeNewTipEvent.Trigger();
        HomeNewGetEvent.Trigger();
    }
}
