/*
 * Runs the home tab bar, where a button's node name is the key to its lock, panel, badge and
 * animation. A click goes to ChangeTab, which turns away a locked tab, moves the highlight and,
 * for a new tab, clears the UI manager before OpenFunc opens the panel. Most panels come back
 * through Report to OnChangeTabSuccess. OnCreated wires the buttons and two outside events, and
 * Close must drop those same two.
 */
namespace Treadfire.Game;

/// <summary>The tabs, by the names of their buttons and of the bar's animation states.</summary>
public static class MainFuncType
{
    public const string Fight = "BtnFuncFigh";
    public const string Equip = "BtnFuncEquip";
    public const string Warehouse = "BtnFuncWarehouse";
    public const string Shop = "BtnFuncShop";
    public const string Strength = "BtnFuncStrength";
}

/// <summary>The home screen's tab bar.</summary>
public sealed class MainFuncUI : UIBase
{
    private const string SelectMark = "Select";

    public List<Button_Ex> btnFuncs = [];

    /// <summary>Called with a tab's panel once it is there. Whoever sets it clears it.</summary>
    public Action<UIBase>? OnChangeTabSuccess;

    private Animator animator = null!;
    private UIRect root = null!;

    /// <summary>The tab whose panel was opened last.</summary>
    public string? lastSelectBtn { get; private set; }

    /// <summary>Does what a click on the tab does.</summary>
    public void ChangeTab(string name)
    {
        // Refusing before anything is touched keeps the highlight, the panel and lastSelectBtn in
        // step.
        if (IsLocked(name, showTips: true))
            return;

        foreach (var button in btnFuncs)
            button.Node.Find(SelectMark)!.Active = button.Node.Name == name;
        // Moves the tab to the last place among its siblings, index 4 of five. Lookups go by name
        // in btnFuncs, so this reordering does not disturb them.
        if (Tab(name) is { Parent: { } row } selected)
            selected.SiblingIndex = row.Children.Count - 1;
        // A repeated click restores the highlight but does not clear and reopen the panel. The
        // first call passes, as lastSelectBtn is still null.
        if (name == lastSelectBtn)
            return;

        Mgrs.UI.Clear();
        OpenFunc(name);
        lastSelectBtn = name;
    }

    public override void Close()
    {
        // Both handlers were added in OnCreated; one left behind would go on being called after
        // the bar has closed.
        RedPointManager.Instance?.onRefreshRedPoint -= ShowBadge;
        LocalDataManager.Instance.OnUpdatePerSecond -= CheckCrossDay;
    }

    protected override void OnCreated()
    {
        animator = Node.Require<Animator>();
        root = Node.GetInParents<Canvas>()!.Rect;
        foreach (var button in btnFuncs)
        {
            var tab = button.Node;
            // The variable belongs to one pass of the loop, so each handler keeps its own tab.
            button.onClick += () => ChangeTab(tab.Name);
            tab.Find(SelectMark)!.Active = false;
            // Asks without tips, since nobody has clicked yet; ChangeTab asks again at each click.
            tab.Find("Lock")!.Active = IsLocked(tab.Name, showTips: false);
            tab.SetImageRed(false);
        }

        FitCanvas();
        RedPointManager.Instance?.onRefreshRedPoint += ShowBadge;
        LocalDataManager.Instance.OnUpdatePerSecond += CheckCrossDay;
    }

    protected override void OnLateFrame() => FitCanvas();

    private static bool IsLocked(string name, bool showTips) => name switch
    {
        MainFuncType.Shop => !LocalDataManager.Instance.CheckFunctionUnLock(E_FunctionType.Shop, showTips),
        MainFuncType.Equip => !LocalDataManager.Instance.CheckFunctionUnLock(E_FunctionType.Equip, showTips),
        _ => false,
    };

    private static void CheckCrossDay() => LocalDataManager.Get<LDEOfflineGet>().CheckCrossDay();

    /// <summary>
    /// Scales the bar uniformly by width: a root 1080 wide over a Canvas.Width of 720 gives 1.5. It
    /// runs every late frame, so a resize is followed, and writes only when the scale differs.
    /// </summary>
    private void FitCanvas()
    {
        var scale = new Vector3(root.Width / Canvas.Width);
        if (Node.LocalScale != scale)
            Node.LocalScale = scale;
    }

    private Node? Tab(string? name) => btnFuncs.Find(button => button.Node.Name == name)?.Node;

    private void OpenFunc(string name)
    {
        switch (name)
        {
            case MainFuncType.Fight:
                Mgrs.UI.Open<MainUI>(UILayer.Low, Report);
                break;
            case MainFuncType.Equip:
                Mgrs.UI.Open<EquipUI>(UILayer.Low, Report);
                break;
            case MainFuncType.Shop:
                Mgrs.UI.Open<ShopUI>(UILayer.Low, Report);
                break;
            case MainFuncType.Strength:
                Mgrs.UI.Open<TalentUI>(UILayer.Low, Report);
                break;
            case MainFuncType.Warehouse:
                // The garage reports itself, once its list stands.
                Mgrs.UI.Open<SkinUI>(UILayer.Low);
                break;
            default:
                Log.Error("功能不存在...");
                // Returns rather than breaks, so an unknown name never reaches the animator.
                return;
        }

        animator.Play(name);
    }

    private void Report(UIBase panel) => OnChangeTabSuccess?.Invoke(panel);

    private void ShowBadge(RedPointData badge)
    {
        // Badge types without a tab here give null, and the call below is skipped.
        var tab = badge.mType switch
        {
            RedPointType.Talent => Tab(MainFuncType.Strength),
            RedPointType.Equip => Tab(MainFuncType.Equip),
            RedPointType.Shop => Tab(MainFuncType.Shop),
            _ => null,
        };
        tab?.SetImageRed(badge.mIsShow);
    }
}
