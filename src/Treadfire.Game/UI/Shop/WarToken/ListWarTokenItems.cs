namespace Treadfire.Game;

/// <summary>A row of the pass list, bound to one entry; a missing entry leaves a blank row.</summary>
public abstract class ListWarTokenItemBase : Component
{
    /// <summary>The row in the table; -1 for the title.</summary>
    public int Index = -1;
    public WarTokenTaskData? data;

    public virtual void Init()
    {
    }

    public virtual void SetData(WarTokenTaskData? entry)
    {
        if (entry is null)
        {
            Node.Active = false;
            data = null;
            return;
        }

        Index = entry.Index;
        Node.Name = $"{entry.Index}";
        Node.Active = true;
        data = entry;
    }
}

/// <summary>The head of the pass list.</summary>
public sealed class ListWarTokenTitleItem : ListWarTokenItemBase;

/// <summary>A pass level: its number, the points it asks for, and its normal and special reward.</summary>
public sealed class ListWarTokenTaskItem : ListWarTokenItemBase
{
    public Node LineGet = null!;
    public Button_Ex BtnGet = null!;
    public Text TextLevel = null!;
    public Text TextConditionNum = null!;
    public WarTokenRewardBase NormalReward = null!;
    public WarTokenRewardBase SpecialReward = null!;

    public WarTokenTemplate? Template;

    private LDEWarToken? _LDEWarToken;

    /// <summary>The row's level is the current one or above.</summary>
    public bool IsUnLock { get; private set; }

    public override void SetData(WarTokenTaskData? entry)
    {
        if (_LDEWarToken is null)
        {
            _LDEWarToken = LocalDataManager.Get<LDEWarToken>();
            _LDEWarToken.onGerReward += RefreshData;
            _LDEWarToken.onTaskPointNumChange += RefreshData;
            _LDEWarToken.onUpLevel += RefreshData;
        }

        IsUnLock = entry is not null && entry.Index >= _LDEWarToken.Level - 1;
        base.SetData(entry);
        if (entry is null)
            return;

        Template = _LDEWarToken.GetTemplate(entry.Level);
        RefreshData();
    }

    public void RefreshData()
    {
        // A recycled row that now holds the blank end of the list still hears the pass's events: it has nothing to show.
        if (data is null || _LDEWarToken is null)
            return;

        SetLineGetData();
        NormalReward.SetData(data);
        SpecialReward.SetData(data);
        SetTextLevelData();
        SetTextConditionNumData();
    }

    public void SetLineGetData() => LineGet.Active = data?.Index == _LDEWarToken?.Level;

    public void SetTextLevelData() => TextLevel.SetNumber(data?.Level ?? 0);

    public void SetTextConditionNumData() => TextConditionNum.SetNumber(Template?.upLevelNeedTaskPoint ?? 0);

    public void OnClickBtnGet() => Mgrs.UI.Open<WarTokenBuyLevelUI>(UILayer.Mid);

    protected override void OnCreated() => BtnGet.onClick += OnClickBtnGet;

    protected override void OnDestroyed()
    {
        if (_LDEWarToken is null)
            return;

        _LDEWarToken.onGerReward -= RefreshData;
        _LDEWarToken.onTaskPointNumChange -= RefreshData;
        _LDEWarToken.onUpLevel -= RefreshData;
    }
}

/// <summary>Nothing refers to it.</summary>
public sealed class WarTokenItemReward : Component;
