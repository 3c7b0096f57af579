using BadgeNode = Treadfire.Game.SGTreeNode<Treadfire.Game.RedPointData>;

namespace Treadfire.Game;

/// <summary>
/// The tree of badges: the entities set its leaves, a parent shows when any child does, and panels listen. The home scene
/// carries it, ahead of whatever opens the panels.
/// </summary>
public sealed class RedPointManager : Component
{
    private static readonly PerGame<RedPointManager?> instance = new();

    private readonly BadgeNode mRootNode = Branch(
        RedPointType.Root,
        Branch(RedPointType.Talent, Branch(RedPointType.TalentUpLevelNormal), Branch(RedPointType.TalentUpLevelSpecial)),
        Branch(RedPointType.OfflineGet, Branch(RedPointType.QuickGetBtnGetFree), Branch(RedPointType.OfflineGetBtnGet)),
        Branch(RedPointType.MainBtnBook),
        Branch(RedPointType.MainBtnEveryDaySign),
        Branch(RedPointType.MainBtnEveryDayTask),
        Branch(RedPointType.Equip),
        Branch(RedPointType.Shop),
        Branch(RedPointType.Vip),
        Branch(RedPointType.WarToken));

    /// <summary>Raised for an updated leaf and then for each of its ancestors.</summary>
    public event Action<RedPointData>? onRefreshRedPoint;

    /// <summary>Null outside the home scene.</summary>
    public static RedPointManager? Instance => instance.Value.Exists() ? instance.Value : null;

    public RedPointData? GetRedPointData(RedPointType type) => SearchNode(type)?.GetData();

    /// <summary>Sets a leaf. Like the other two forms, it ignores any other type.</summary>
    public void UpdateRedPoint(RedPointType type, bool isShow) =>
        UpdateLeaf(type, leaf => (leaf.mIsShow, leaf.mRedCount) = (isShow, 1));

    /// <summary>Sets a leaf from flags. Only those given now count, though earlier ones are kept.</summary>
    public void UpdateRedPoint(RedPointType type, Dictionary<string, bool> flags) => UpdateLeaf(type, leaf =>
    {
        foreach (var (key, flag) in flags)
            leaf.mExtDatas[key] = flag;
        leaf.mRedCount = flags.Values.Count(flag => flag);
        leaf.mIsShow = leaf.mRedCount > 0;
    });

    /// <summary>Announces a leaf as it is.</summary>
    public void UpdateRedPoint(RedPointType type) => UpdateLeaf(type, null);

    public void SendRefreshRedPointEvent(BadgeNode? node)
    {
        for (; node is not null; node = node.Parent)
            onRefreshRedPoint?.Invoke(node.GetData());
    }

    /// <summary>Asks every source for its leaf.</summary>
    public void UpdateMainUIRed()
    {
        UpdateMainBtnBookRed();
        UpdateMainBtnEveryDaySignRed();
        UpdateMainBtnEveryDayTask();
        LocalDataManager.Get<LDETalent>().UpdateTalentUIRed();
        LocalDataManager.Get<LDEOfflineGet>().UpdateQuickGetBtnGetFreeRed();
        LocalDataManager.Get<LDEOfflineGet>().UpdateOfflineGetBtnGetRed();
        UpdateEquipRed();
        LocalDataManager.Get<LDEShop>().UpdateRedPoint();
        LocalDataManager.Get<LDEMonthlyCard>().UpdateRedPoint();
        LocalDataManager.Get<LDEWarToken>().UpdateRedPoint();
    }

    // Only achievements that the table still holds count: a status left in the save for a removed one kept the dot on
    // with nothing on the list to claim.
    public void UpdateMainBtnBookRed() => UpdateRedPoint(
        RedPointType.MainBtnBook, AnyReached(GameStaticData.achievementDict.Keys, GameStaticData.dict_achievementStatus));

    public void UpdateMainBtnEveryDaySignRed() => UpdateRedPoint(
        RedPointType.MainBtnEveryDaySign, !GameHelper.IsOneDay(LocalDataManager.Get<LDESign>().SignData, LDENetTime.Now));

    public void UpdateMainBtnEveryDayTask()
    {
        AchievementCtl.CheckStatisticsDailyTask();
        UpdateRedPoint(
            RedPointType.MainBtnEveryDayTask, AnyReached(GameStaticData.list_dailyTaskId, GameStaticData.dict_dailyTaskStatus));
    }

    public void UpdateEquipRed() => LocalDataManager.Get<LDEEquip>().UpdateRedPoint();

    protected override void OnCreated() => instance.Value = this;

    private static bool AnyReached(IEnumerable<string> ids, Dictionary<string, int> states) =>
        ids.Any(id => states.GetValueOrDefault(id) == TaskStates.Reached);

    private static BadgeNode Branch(RedPointType type, params ReadOnlySpan<BadgeNode> children)
    {
        var node = new BadgeNode(new RedPointData(type));
        foreach (var child in children)
            node.AddChild(child);
        return node;
    }

    private static void UpdateParent(BadgeNode? node)
    {
        for (; node is not null; node = node.Parent)
        {
            var shown = node.Children.Select(child => child.GetData()).Where(child => child.mIsShow).ToList();
            node.GetData().mIsShow = shown.Count > 0;
            node.GetData().mRedCount = shown.Sum(child => child.mRedCount);
        }
    }

    private BadgeNode? SearchNode(RedPointType type) => mRootNode.SearchNode(data => data.mType == type);

    private void UpdateLeaf(RedPointType type, Action<RedPointData>? change)
    {
        if (SearchNode(type) is not { IsLeaf: true } leaf)
            return;

        change?.Invoke(leaf.GetData());
        UpdateParent(leaf.Parent);
        SendRefreshRedPointEvent(leaf);
    }
}
