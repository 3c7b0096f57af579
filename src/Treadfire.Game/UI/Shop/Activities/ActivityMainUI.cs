/*
 * Lists the activities that LDEActivity supplies and opens the panels behind them. OnCreated
 * fetches the rows before it initialises the virtual list, whose callback builds a cell for an
 * index and hands it that row. The cell keeps the row in data, and its click handlers read it when
 * pressed.
 */
namespace Treadfire.Game;

/// <summary>The hub of events: one row per activity, each with its name, an enter button and an information button.</summary>
public sealed class ActivityMainUI : UIBase
{
    private const string PlaceholderType = "-1";

    public Image ImageMask = null!;
    public Button_Ex BtnReturn = null!;
    public VirtualList ScrollViewActivities = null!;

    private LDEActivity _LDEActivity = null!;
    private List<ActivityTemplate> activityDatas = [];

    public void InitScrollViewActivities() => ScrollViewActivities.Init(activityDatas.Count, OnGetScrollViewActivitiesItemByIndex);

    public VirtualCell? OnGetScrollViewActivitiesItemByIndex(VirtualList list, int index)
    {
        if (index < 0 || index >= activityDatas.Count)
            return null;

        var row = activityDatas[index];
        // Both kinds of cell must carry an ActivityMainListItem, because the next line requires
        // one whichever was chosen.
        var cell = list.NewCell(row.Type == PlaceholderType ? "Placeholder" : "Activity");
        cell.Node.Require<ActivityMainListItem>().SetItemData(row, index);
        return cell;
    }

    public void OnClickClose() => Mgrs.UI.Close<ActivityMainUI>();

    protected override void OnCreated()
    {
        _LDEActivity = LocalDataManager.Get<LDEActivity>();
        activityDatas = _LDEActivity.GetAllActivityData();
        BtnReturn.onClick += OnClickClose;
        InitScrollViewActivities();
    }
}

/// <summary>A row of the event hub. The whole row enters, like its button.</summary>
public sealed class ActivityMainListItem : Component
{
    public const string ChallengeType = "1";

    public Image? ImageBg;
    public Text TextTitleName = null!;
    public Button_Ex BtnEnter = null!;
    public Button_Ex BtnInfo = null!;
    public Node Root = null!;

    public ActivityTemplate? data;

    public void Init()
    {
    }

    public void SetItemData(ActivityTemplate row, int index)
    {
        data = row;
        SetTextTitleNameData();
    }

    public void SetTextTitleNameData() => TextTitleName.SetLocalizeString(data?.Name ?? "");

    public void OnClickBtnEnter()
    {
        // A press does nothing for a row of another type, such as the placeholder "-1", or before
        // a row is set, since a null data matches no type.
        if (data?.Type == ChallengeType)
            Mgrs.UI.Open<ActivityChallengeUI>(UILayer.Mid);
    }

    public void OnClickBtnInfo()
    {
        // The row is captured at the press, so the information panel gets this one even if the
        // cell is given another row later.
        if (data is { } row)
            Mgrs.UI.Open<ActivityMainInfoUI>(UILayer.Mid, info => info.SetData(row));
    }

    protected override void OnCreated()
    {
        Root.Add<CustomButton>().onClick += OnClickBtnEnter;
        BtnEnter.onClick += OnClickBtnEnter;
        BtnInfo.onClick += OnClickBtnInfo;
    }
}
