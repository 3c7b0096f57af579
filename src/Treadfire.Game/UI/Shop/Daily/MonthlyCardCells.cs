/*
 * Draws monthly cards from their templates and the LDEMonthlyCard entity, and claims a card's
 * daily items. MonthlyCardUI passes a pack id to ListMonthCard.SetData, which binds once, looks up
 * the template and redraws through RefreshData. The same redraw follows a daily claim and the
 * entity's onRemoveValuePack. Whether a card is owned, daily or taken is asked of the entity each
 * time, not stored in the row. A virtual list builds one ListPrivalige per privilege id, and
 * ListVipItem adds an info text to the base item cell.
 */
namespace Treadfire.Game;

/// <summary>One card: its look, whether it is owned and for how long, its privileges and its items of the day.</summary>
public sealed class ListMonthCard : Component, IListRow<string>
{
    private const string ImportantCell = "ListPrivalige1";
    private const string PlainCell = "ListPrivalige2";

    public Image ImageBg = null!;
    public Image ImageIcon = null!;
    public Text TextTitleName = null!;
    public Text TextTime = null!;
    public Text TextHas = null!;
    public Text TextNotHas = null!;
    public VirtualList ScrollViewPrivaliges = null!;
    public Button_Ex BtnEveryDayGet = null!;
    public Node EveryDayGet = null!;
    public ScrollView ScrollViewEveryDayItems = null!;
    public Node RightNowGet = null!;
    public ListItemItem RightNowGetItem = null!;
    public Text TextTips = null!;
    public Text TextTipsForever = null!;
    public Node BtnHasGet = null!;

    public List<string> privaliges = [];
    public bool isInit;
    public string valuePackId = "";
    public ValuePackTemplate? template;

    private LDEMonthlyCard _LDEMonthlyCard = null!;

    /// <summary>
    /// Owned means having an entry in monthCards, whatever its end time; SetTextTimeData reads that
    /// end time to show what is left.
    /// </summary>
    private bool IsActive => _LDEMonthlyCard.monthCards.ContainsKey(valuePackId);

    private bool IsDaily => _LDEMonthlyCard.ContainPrivalige(valuePackId, E_PrivaligeType.EveryDayCanGetItems);

    private bool IsTaken => _LDEMonthlyCard.getEveryDayGetRewards.Contains(valuePackId);

    /// <summary>Binds the row. It may be called any number of times.</summary>
    public void Init()
    {
        // Without this guard each SetData would subscribe again, and one tick, click or removal
        // would run its handler several times.
        if (isInit)
            return;

        isInit = true;
        _LDEMonthlyCard = LocalDataManager.Get<LDEMonthlyCard>();
        LocalDataManager.Instance.OnUpdatePerSecond += SetTextTimeData;
        BtnEveryDayGet.onClick += OnClickBtnEveryDayGet;
        privaliges.Clear();
        // The list starts empty because the privileges are known only once a template is set;
        // SetScrollViewPrivaligesData gives it the real count.
        ScrollViewPrivaliges.Init(0, OnGetScrollViewPrivaligesItemByIndex);
        _LDEMonthlyCard.onRemoveValuePack += RefreshData;
    }

    public void SetData(string data)
    {
        // The entity must be bound first, since IsActive, IsDaily and IsTaken all read it during
        // the redraw.
        Init();
        valuePackId = data;
        template = ValuePackTemplate.Tem(data);
        RefreshData();
    }

    public void RefreshData()
    {
        SetImageBgData();
        SetTextTitleNameData();
        SetTextTimeData();
        SetTextHasData();
        SetTextNotHasData();
        SetImageIconData();
        SetScrollViewPrivaligesData();
        SetEveryDayGetData();
        SetScrollViewEveryDayItemsData();
        SetRightNowGetData();
        SetRightNowGetItemData();
        SetTextTipsData();
        SetBtnHasGetData();
        SetTextTipsForeverData();
    }

    public void OnClickBtnEveryDayGet()
    {
        // The claim comes before the redraw so that the daily button and the taken mark are worked
        // out from the state it leaves.
        _LDEMonthlyCard.GetEveryDayReward(valuePackId);
        RefreshData();
    }

    public VirtualCell? OnGetScrollViewPrivaligesItemByIndex(VirtualList list, int index)
    {
        if (index < 0 || index >= privaliges.Count)
            return null;

        var privilege = LDEMonthlyCard.dict_PrivaligeTemplate[privaliges[index]];
        var cell = list.NewCell(privilege.IsImportant ? ImportantCell : PlainCell);
        var row = cell.Node.Require<ListPrivalige>();
        if (cell.IsFirstUse)
            row.isInit = true;
        row.SetData(privaliges[index]);
        return cell;
    }

    public void SetImageBgData() => ImageBg.Sprite = GuiAtlas.Icon(template!.Bg);

    public void SetTextTitleNameData() => TextTitleName.SetLocalizeString(template!.PackName);

    public void SetTextTimeData()
    {
        // Counts as 0, which hides the text, for a card without a limit, one not owned, or a tick
        // that comes before SetData, when template is still null. A past end gives a negative
        // number and hides it too. The cast below drops fractions: 90.7 seconds left are shown as
        // 90, and 0.4 as 0 while the text is still visible.
        var remaining = template is { IsLimited: true } && _LDEMonthlyCard.monthCards.TryGetValue(valuePackId, out var end)
            ? (end - LDENetTime.Now).TotalSeconds
            : 0;
        TextTime.Node.Active = remaining > 0;
        if (remaining > 0)
            TextTime.Value = GameHelper.FormatTimeDHMS((int)remaining);
    }

    public void SetTextHasData() => TextHas.Node.Parent!.Active = IsActive;

    public void SetTextNotHasData() => TextNotHas.Node.Parent!.Active = !IsActive;

    public void SetImageIconData() => ImageIcon.Sprite = GuiAtlas.Icon(template!.Picture);

    public void SetScrollViewPrivaligesData()
    {
        // The field gets a new list here, before the count is set, because the cell callback reads
        // the field and checks each index against it.
        privaliges = template!.PrivalegesList.ToListStr();
        ScrollViewPrivaliges.SetCount(privaliges.Count, resetPosition: true);
        ScrollViewPrivaliges.RefreshAll();
    }

    /// <summary>
    /// Complements SetBtnHasGetData: for an owned daily card exactly one of the two nodes shows,
    /// this one until the day's items are taken. For other cards both are hidden.
    /// </summary>
    public void SetEveryDayGetData() => EveryDayGet.Active = IsDaily && IsActive && !IsTaken;

    public void SetScrollViewEveryDayItemsData()
    {
        if (!IsDaily)
        {
            EveryDayGet.Active = false;
            return;
        }

        // Several daily privileges may give the same item, so counts are added up: 5 from one and
        // 3 from another make a single cell of 8.
        var items = new Dictionary<string, int>();
        foreach (var id in _LDEMonthlyCard.GetPrivaligeIdByType(valuePackId, E_PrivaligeType.EveryDayCanGetItems))
        {
            foreach (var (itemId, count) in LDEMonthlyCard.dict_PrivaligeTemplate[id].Params.ToItemsDict())
                items[itemId] = items.GetValueOrDefault(itemId) + count;
        }

        ScrollViewEveryDayItems.SetItemsData<ListItemItem>(items, useQualityBg: true);
    }

    /// <summary>
    /// The immediate reward is shown only while the card is not owned, and only if the template
    /// lists one.
    /// </summary>
    public void SetRightNowGetData() => RightNowGet.Active = template!.RewardList.ToItemDatas().Count > 0 && !IsActive;

    public void SetRightNowGetItemData()
    {
        // Only the first item is shown. An empty reward list yields a default pair whose key is
        // null, which hides the cell.
        var first = template!.RewardList.ToItemsDict().FirstOrDefault();
        RightNowGetItem.Node.Active = first.Key is not null;
        if (first.Key is not null)
            RightNowGetItem.SetData(first.Key, first.Value, useQualityBg: true);
    }

    public void SetBtnEveryDayGetData()
    {
    }

    public void SetTextTipsData()
    {
        if (IsActive)
            TextTips.Node.Active = false;
    }

    public void SetBtnHasGetData() => BtnHasGet.Active = IsDaily && IsActive && IsTaken;

    public void SetTextTipsForeverData() => TextTipsForever.Node.Active = !IsActive;

    protected override void OnDestroyed()
    {
        // A row destroyed before Init has no entity and no subscriptions, so going on would fail
        // on the null field.
        if (!isInit)
            return;

        LocalDataManager.Instance.OnUpdatePerSecond -= SetTextTimeData;
        _LDEMonthlyCard.onRemoveValuePack -= RefreshData;
    }
}

/// <summary>One privilege of a card.</summary>
public sealed class ListPrivalige : Component
{
    public Image ImageBg = null!;
    public Image ImageIcon = null!;
    public Text TextDes = null!;
    public bool isInit;
    public string privaligeId = "";
    public PrivaligeTemplate? template;

    public void Init() => isInit = true;

    public void SetData(string id)
    {
        isInit = true;
        privaligeId = id;
        template = LDEMonthlyCard.dict_PrivaligeTemplate[id];
        RefreshData();
    }

    public void RefreshData()
    {
        SetImageIconData();
        SetTextDesData();
        SetImageBgData();
    }

    public void SetImageIconData() => ImageIcon.Sprite = GuiAtlas.Icon(template!.Icon);

    public void SetTextDesData() => TextDes.Value = LocalDataManager.Get<LDEMonthlyCard>().GetPrivaligeDes(privaligeId);

    // An important privilege keeps the background of its own cell.
    public void SetImageBgData()
    {
        if (!template!.IsImportant)
            ImageBg.Sprite = GuiAtlas.Icon(template.Bg);
    }
}

/// <summary>An item cell that says what the item is for.</summary>
public sealed class ListVipItem : ListItemBase
{
    public Text TextTips = null!;

    public override void SetData(string itemId, int itemNum, bool useQualityBg)
    {
        base.SetData(itemId, itemNum, useQualityBg);
        // Without an item template TextTips keeps the text it had.
        if (itemTemplate is { } item)
            TextTips.SetLocalizeString(item.Info);
    }
}
