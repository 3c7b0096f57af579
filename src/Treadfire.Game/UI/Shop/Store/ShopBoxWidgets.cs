namespace Treadfire.Game;

/// <summary>
/// A chest of the shop: its price, the countdown to its free draw, and the buttons that open the draw. The draw itself is
/// made in <see cref="GetShopRewardUI"/>, when the player taps the chest.
/// </summary>
public abstract class ShopBoxWidget : Component
{
    private const int TenDraws = 10;

    public Button_Ex BtnInfo = null!;
    public Button_Ex BtnOpenOne = null!;
    public Button_Ex? BtnOpenTen;
    public Button_Ex? BtnOpenOneAD;
    public Text TextTitleName = null!;
    public Node? ImageRed;

    protected LDEShop _LDEShop = null!;
    protected LDEItems _LDEItems = null!;

    /// <summary>The row of a single draw, which also names the chest to the draw panel.</summary>
    protected abstract string BoxId { get; }

    protected abstract string KeyItemId { get; }

    /// <summary>The row whose name is the chest's title.</summary>
    protected abstract string TitleId { get; }

    /// <summary>The row of a ten draw, if the chest has one.</summary>
    protected virtual string? TenId => null;

    /// <summary>The kind of video that pays for a free draw, if the chest has one.</summary>
    protected virtual string? VideoType => null;

    /// <summary>Seconds until the free draw; 0 or less when it is ready.</summary>
    protected virtual int FreeResidue => 0;

    /// <summary>How often the single-draw button is laid out again once its texts have changed.</summary>
    protected virtual int OpenOneRebuilds => 1;

    private bool HasFreeDraw => VideoType is not null;

    public void SetData()
    {
        SetBtnOpenOneData();
        if (TenId is not null)
            SetBtnOpenTenData();
        SetTextTitleNameData();
        if (HasFreeDraw)
        {
            SetBtnOpenOneAD();
            SetImageRedData();
        }
    }

    public void OnUpdatePerSecond()
    {
        SetBtnOpenOneData();
        if (HasFreeDraw)
        {
            SetBtnOpenOneAD();
            SetImageRedData();
        }
    }

    public void OnItemDataChanged(string itemId) => SetData();

    public void SetBtnOpenOneData()
    {
        var freeTime = BtnOpenOne.Node.Part("TextFreeTime").Require<Text>();
        var icon = BtnOpenOne.Node.Part("Normal/Layout/ImageIcon").Require<Image>();
        var price = BtnOpenOne.Node.Part("Normal/Layout/TextNum").Require<Text>();
        freeTime.Node.Active = HasFreeDraw;
        if (HasFreeDraw)
            freeTime.Value = _LDEShop.GetTimeStr(FreeResidue);

        var keys = _LDEItems.GetItemNum(KeyItemId);
        icon.Sprite = _LDEItems.GetItemIconById(keys > 0 ? KeyItemId : LDEItems.GenId);
        price.Value = keys > 0 ? $"1/{keys}" : Price(1).ToString();
        for (var i = 0; i < OpenOneRebuilds; i++)
            this.RebuildLayoutAtEndOfFrame(BtnOpenOne.Node);
    }

    public void SetBtnOpenTenData()
    {
        BtnOpenTen!.Node.Part("Layout/TextNum").Require<Text>().Value = Price(TenDraws).ToString();
        this.RebuildLayoutAtEndOfFrame(BtnOpenTen.Node);
    }

    public void SetTextTitleNameData() => TextTitleName.Value = ShopBoxesTemplate.Dic()[TitleId].Name.ToLocalString();

    public void SetBtnOpenOneAD() => BtnOpenOneAD?.Node.Active = FreeResidue <= 0;

    public void SetImageRedData() => ImageRed?.Active = FreeResidue <= 0;

    public void OnClickBtnOpenOne()
    {
        if (_LDEItems.HasItem(KeyItemId) || CanDraw(1))
            OpenDraw(1, paid: true);
        else
            ShopGenTipsUI.Show(LDEItems.GenId, Price(1));
    }

    public void OnClickBtnOpenTen()
    {
        if (CanDraw(TenDraws))
            OpenDraw(TenDraws, paid: true);
        else
            ShopGenTipsUI.Show(LDEItems.GenId, Price(TenDraws));
    }

    /// <summary>The free draw: the panel opens after the video, and the clock restarts at the tap on the chest.</summary>
    public void OnClickBtnOpenOneAD()
    {
        if (VideoType is not { } videoType || FreeResidue > 0)
            return;

        GameManager.Instance.WatchVideo(() => OpenDraw(1, paid: false), videoType);
    }

    public abstract void OnClickBtnInfo();

    protected abstract bool CanDraw(int drawNum);

    protected override void OnCreated()
    {
        (_LDEShop, _LDEItems) = (LocalDataManager.Get<LDEShop>(), LocalDataManager.Get<LDEItems>());
        LocalDataManager.Instance.OnUpdatePerSecond += OnUpdatePerSecond;
        BtnInfo.onClick += OnClickBtnInfo;
        BtnOpenOne.onClick += OnClickBtnOpenOne;
        if (TenId is not null)
            BtnOpenTen!.onClick += OnClickBtnOpenTen;
        if (HasFreeDraw)
            BtnOpenOneAD!.onClick += OnClickBtnOpenOneAD;
        _LDEItems.onItemDataChanged += OnItemDataChanged;
        SetData();
    }

    protected override void OnEnabled() => SetData();

    protected override void OnDestroyed()
    {
        LocalDataManager.Instance.OnUpdatePerSecond -= OnUpdatePerSecond;
        _LDEItems.onItemDataChanged -= OnItemDataChanged;
    }

    private int Price(int drawNum) =>
        ShopBoxesTemplate.Tem(drawNum == 1 ? BoxId : TenId ?? BoxId)?.DrawCost ?? 0;

    private void OpenDraw(int drawNum, bool paid) =>
        Mgrs.UI.Open<GetShopRewardUI>(UILayer.Mid, panel => panel.SetData(BoxId, drawNum, paid));
}

/// <summary>The supply chest: single draws, and a free one by video now and then.</summary>
public sealed class ShopFineBox : ShopBoxWidget
{
    protected override string BoxId => LDEShop.FineBoxId;

    protected override string KeyItemId => LDEShop.FineBoxKeyItemId;

    protected override string TitleId => LDEShop.FineBoxId;

    protected override string VideoType => "WatchADForFineBox";

    protected override int FreeResidue => _LDEShop.GetFreeFineResidueTime();

    protected override int OpenOneRebuilds => 2;

    public override void OnClickBtnInfo() => ShopPropTipsUI.OpenShopFineBoxInfo();

    protected override bool CanDraw(int drawNum) => _LDEShop.CheckCanDrawFineBox();
}

/// <summary>The elite chest: single and ten draws, and a free single one by video now and then.</summary>
public sealed class ShopEpicBox : ShopBoxWidget
{
    protected override string BoxId => LDEShop.EpicBoxId;

    protected override string KeyItemId => LDEShop.EpicBoxKeyItemId;

    protected override string TitleId => LDEShop.EpicTenBoxId;

    protected override string TenId => LDEShop.EpicTenBoxId;

    protected override string VideoType => "WatchADForEpicBox";

    protected override int FreeResidue => _LDEShop.GetFreeEpicResidueTime();

    public override void OnClickBtnInfo() => ShopPropTipsUI.OpenShopEpicBoxInfo();

    protected override bool CanDraw(int drawNum) => _LDEShop.CheckCanDrawEpicBox(drawNum);
}

/// <summary>The thunder chest: gems only, single or ten, and a look at the gear it may hold.</summary>
public sealed class ShopLeiShenBox : ShopBoxWidget
{
    public Button_Ex BtnFind = null!;

    protected override string BoxId => LDEShop.LeiShenBoxId;

    protected override string KeyItemId => LDEShop.LeiShenBoxKeyItemId;

    protected override string TitleId => LDEShop.LeiShenTenBoxId;

    protected override string TenId => LDEShop.LeiShenTenBoxId;

    public override void OnClickBtnInfo() => ShopPropTipsUI.OpenShopLeiShenBoxInfo();

    public void OnClickBtnBtnFind() => Mgrs.UI.Open<EquipHandBooksUI>(
        UILayer.Mid, handbook => handbook.SetEquipsData(_LDEShop.GetShopHandBooksData()));

    protected override bool CanDraw(int drawNum) => _LDEShop.CheckCanDrawLeiShenBox(drawNum);

    protected override void OnCreated()
    {
        base.OnCreated();
        BtnFind.onClick += OnClickBtnBtnFind;
    }
}
