namespace Treadfire.Game;

/// <summary>An achievement as the list sorts it: reached first, then open, then claimed.</summary>
public sealed record AchievementItemInfo(AchievementTemplate achTem, int status, int pority);

/// <summary>Orders achievements by priority, higher first; a missing record comes first.</summary>
public sealed class CompareAchievementItemInfoByPority : IComparer<AchievementItemInfo?>
{
    public int Compare(AchievementItemInfo? x, AchievementItemInfo? y) => TaskRow.Compare(x?.pority, y?.pority);
}

/// <summary>The open achievements: the first of each chain, or the one after a claimed step. A claim pays coins or gems.</summary>
public sealed class AchievementPanel : UIBase
{
    public const string AchievementItemPath = "AchievementItem";

    private const float RefreshDelay = 0.5f;

    public Node closeBtnGo = null!;
    public ScrollView scrollRect = null!;
    public Node itemParentGo = null!;

    private Animator? _animator;
    private readonly List<AchievementItemInfo> _list_achItemInfo = [];

    public void RefreshView()
    {
        GameUtils.DestoryAllChildren(itemParentGo);
        _list_achItemInfo.Clear();
        var states = GameStaticData.dict_achievementStatus;
        foreach (var row in GameStaticData.achievementDict.Values)
        {
            if (GameStaticData.achievementDict.ContainsKey(row.beforeId)
                && states.GetValueOrDefault(row.beforeId) != TaskStates.Claimed)
                continue;

            var status = states.GetValueOrDefault(row.key);
            _list_achItemInfo.Add(new AchievementItemInfo(row, status, TaskRow.Priority(status)));
        }

        _list_achItemInfo.Sort(new CompareAchievementItemInfoByPority());
        foreach (var info in _list_achItemInfo.Where(info => info.status != TaskStates.Claimed))
        {
            Mgrs.Res.Instantiate(AchievementItemPath, itemParentGo, node =>
            {
                var row = node.Require<AchievementItem>();
                row.InitUI(info.achTem);
                row.onGetBtnClick = OnAchItemGet;
            });
        }
    }

    /// <summary>The claimed row goes half a second after the last claim, and the next of its chain comes.</summary>
    public void OnAchItemGet()
    {
        CancelCall(RefreshView);
        After(RefreshDelay, RefreshView);
    }

    protected override void OnStarted()
    {
        _animator = Node.Get<Animator>();
        RefreshView();
        var close = closeBtnGo.Add<CustomButton>();
        (close.NeedClickAlpha, close.NeedClickScale, close.onClick) = (false, false, OnCloseBtnClick);
    }

    private static void OnCloseBtnClick()
    {
        Mgrs.UI.Close<AchievementPanel>();
        HomeNewTipEvent.Trigger();
    }
}
