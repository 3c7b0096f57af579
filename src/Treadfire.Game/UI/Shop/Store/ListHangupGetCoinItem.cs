namespace Treadfire.Game;

/// <summary>
/// A row of the gold offers: so many hours of idle gold for gems. The first row can be had for a video instead, a few
/// times a day with a pause between.
/// </summary>
public sealed class ListHangupGetCoinItem : Component, IIndexedListRow<ShopGetCoinData>
{
    public Text TextNum = null!;
    public Text TextTips = null!;
    public Image ImageIcon = null!;
    public Text TextFreeTime = null!;
    public Node BtnBuy = null!;

    public int hour;
    public int cost;
    public bool IsInit;
    public int index = -1;

    private LDEShop _LDEShop = null!;
    private LDEItems _LDEItems = null!;
    private LDEOfflineGet _LDEOfflineGet = null!;

    private bool IsFreeRow => index == 0;

    public void Init()
    {
        // A copied row comes with the flag of the row it was copied from, but not with its entities: trusting the flag alone,
        // every row past the first would fail at its first refresh.
        if (IsInit && _LDEShop is not null)
            return;

        TextFreeTime.Node.Active = false;
        IsInit = true;
        (_LDEShop, _LDEItems, _LDEOfflineGet) =
            (LocalDataManager.Get<LDEShop>(), LocalDataManager.Get<LDEItems>(), LocalDataManager.Get<LDEOfflineGet>());
        _LDEItems.onItemDataChanged += OnItemDataChanged;
    }

    public void SetData(ShopGetCoinData data, int index)
    {
        Init();
        (this.index, cost, hour) = (index, data.cost, data.hour);
        SetTextNumData();
        SetTextTipsData();
        SetBtnBuyData();
        SetTextFreeTimeData();
        SetImageIconData();
    }

    public void OnUpdatePerSecond()
    {
        if (!Node.ActiveInHierarchy)
            return;

        SetTextFreeTimeData();
        SetBtnBuyData();
    }

    public void OnItemDataChanged(string itemId) => SetBtnBuyData();

    public void SetTextNumData() => TextNum.Value = Coins().ToString();

    public void SetTextTipsData() => TextTips.Value = string.Format("@Shop_Gold_HourGold".ToLocalString(), hour);

    public void SetImageIconData() => ImageIcon.Sprite = GuiAtlas.Icon($"jb_{index + 1}");

    public void SetTextFreeTimeData()
    {
        if (!IsFreeRow)
            return;

        TextFreeTime.Node.Active = _LDEShop.FreeGetCoinNum > 0 && !_LDEShop.CheckFreeGetCoin();
        if (TextFreeTime.Node.Active)
        {
            TextFreeTime.Value = string.Format(
                "@Shop_Chest_FreeTime".ToLocalString(), GameHelper.FormatTimeDHMS(_LDEShop.GetFreeCoinResidueTime()));
        }
    }

    public void SetBtnBuyData()
    {
        var (normal, video) = (BtnBuy.Part("Normal"), BtnBuy.Part("AD"));
        Node.SetImageRed(false);
        if (!IsFreeRow || _LDEShop.FreeGetCoinNum <= 0)
        {
            BtnBuy.Active = true;
            normal.Part("TextNum").Require<Text>().Value = cost.ToString();
            video.Active = IsFreeRow && _LDEShop.CheckFreeGetCoin();
            normal.Active = !video.Active;
            return;
        }

        var free = _LDEShop.CheckFreeGetCoin();
        video.Active = free;
        Node.SetImageRed(free);
        BtnBuy.Active = free;
        normal.Active = false;
    }

    public void OnClickBtnBuy()
    {
        // A row that would give no gold sells nothing.
        if (Coins() <= 0)
            return;

        if (IsFreeRow && _LDEShop.CheckFreeGetCoin())
        {
            GameManager.Instance.WatchVideo(OnFreeCoinsWatched, "WatchADGetShopHangUpCoin");
        }
        else if (IsFreeRow && _LDEShop.FreeGetCoinNum > 0)
        {
            // The pause between free uses is running.
        }
        else if (_LDEItems.GetItemNum(LDEItems.GenId) < cost)
        {
            ShopGenTipsUI.Show(LDEItems.GenId, cost);
        }
        else
        {
            var coins = Coins();
            _LDEItems.ChangeItem(LDEItems.GenId, -cost);
            Grant(coins, byVideo: false);
        }
    }

    protected override void OnCreated()
    {
        LocalDataManager.Instance.OnUpdatePerSecond += OnUpdatePerSecond;
        Node.Require<Button_Ex>().onClick += OnClickBtnBuy;
        Init();
    }

    protected override void OnDestroyed()
    {
        LocalDataManager.Instance.OnUpdatePerSecond -= OnUpdatePerSecond;
        if (IsInit)
            _LDEItems.onItemDataChanged -= OnItemDataChanged;
    }

    /// <summary>The idle gold of the row's hours; 0 where the idle reward gives no gold.</summary>
    private int Coins() =>
        _LDEOfflineGet.GetRewardForSeccond(hour * 3600, hour * 3600).GetValueOrDefault(LDEItems.CoinId);

    private void OnFreeCoinsWatched()
    {
        _LDEShop.GetFreeGetCoinTime = LDENetTime.Now;
        _LDEShop.FreeGetCoinNum--;
        _LDEShop.Save();
        SetBtnBuyData();
        SetTextFreeTimeData();
        Grant(Coins(), byVideo: true);
    }

    private static void Grant(int coins, bool byVideo)
    {
        LocalDataManager.Get<LDEItems>().ChangeItems([new(LDEItems.CoinId, coins)], showRewardUI: true);
        GameApplication.Instance.EngineAnalyticsCustom(
            "buyGold", new() { ["buyGoldNum"] = coins, ["isADGet"] = byVideo });
    }
}
