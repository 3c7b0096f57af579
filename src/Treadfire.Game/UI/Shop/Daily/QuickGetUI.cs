namespace Treadfire.Game;

/// <summary>
/// The quick rewards: a few hours of idle reward at once, a few times a day. Each use is paid in the first way left of
/// free, stamina, a video and gems; the panel shows only that one.
/// </summary>
public sealed class QuickGetUI : UIBase
{
    private const string Price = "CostItem/TextNum";

    public Image ImageMask = null!;
    public ScrollView ScrollViewRewards = null!;
    public Button_Ex BtnGetFree = null!;
    public Button_Ex BtnGetAD = null!;
    public Button_Ex BtnGetDiamond = null!;
    public Node Strength = null!;
    public Button_Ex BtnGetStrength = null!;
    public Text TextTodayNum = null!;
    public Text TextTime = null!;
    public Node Layout = null!;

    private LDEOfflineGet _LDEOfflineGet = null!;

    private enum From
    {
        Free = 1,
        Video = 2,
        Gems = 3,
        Stamina = 4,
    }

    public override void Open() => SetData();

    public override void Close()
    {
        RedPointManager.Instance?.onRefreshRedPoint -= OnRefreshRedPoint;
        LocalDataManager.Get<LDEItems>().onItemDataChanged -= OnItemDataChanged;
    }

    public void SetData()
    {
        SetScrollViewRewardsData();
        SetGetRewardTimeData();
        SetBtnGetData();
    }

    /// <summary>Shows the one way of paying that the day's counters leave.</summary>
    public void SetBtnGetData()
    {
        var idle = _LDEOfflineGet;
        BtnGetFree.Node.Active = idle.QuickMapRewardFreeNum >= 1;
        Strength.Active = !BtnGetFree.Node.Active && idle.QuickGetStrengthNum >= 1 && LDEPhysicalStrength.IsOpen;
        BtnGetAD.Node.Active = !BtnGetFree.Node.Active && !Strength.Active && idle.QuickMapRewardADNum >= 1;
        BtnGetDiamond.Node.Active = !BtnGetFree.Node.Active && !Strength.Active && !BtnGetAD.Node.Active;
        if (BtnGetDiamond.Node.Active)
        {
            var price = idle.GetQuickMapRewardGetDiamondNum();
            var isShort = price > GameManager.Instance.GetDiamondNum();
            BtnGetDiamond.Node.Part<Text>(Price).Value = string.Format("{0}", price);
            BtnGetDiamond.Node.Part<Text>(Price).SetRed(isShort);
            BtnGetDiamond.Node.Part<Text>("TextName").SetRed(isShort);
        }

        SetTextTodayNumData();
        this.RebuildLayoutAtEndOfFrame(Layout);
    }

    public void SetTextTodayNumData() =>
        TextTodayNum.Value = string.Format("@DailyTimes".ToLocalString(), _LDEOfflineGet.QuickGetStrengthNum);

    /// <summary>The free, video and gem buttons: the counters decide how the use is paid, not the button.</summary>
    public void OnClickBtnGet()
    {
        var idle = _LDEOfflineGet;
        if (!HasReward())
            return;

        if (idle.QuickMapRewardFreeNum >= 1)
        {
            idle.QuickMapRewardFreeNum--;
            idle.Save();
            GetReward(From.Free, 0);
            OnClickClose();
        }
        else if (idle.QuickMapRewardADNum >= 1)
        {
            GameManager.Instance.WatchVideo(() =>
            {
                idle.QuickMapRewardADNum--;
                idle.Save();
                GetReward(From.Video, 0);
                OnClickClose();
            }, "QuickHangupGet");
        }
        else
        {
            var price = idle.GetQuickMapRewardGetDiamondNum();
            if (GameManager.Instance.GetDiamondNum() < price)
            {
                ShopGenTipsUI.Show(LDEItems.GenId, price);
                return;
            }

            GameManager.Instance.ChangeDiamond(-price);
            GetReward(From.Gems, price);
            idle.QuickMapRewardDimondNum++;
            idle.Save();
            OnClickClose();
        }
    }

    /// <summary>The stamina button. The panel stays open and shows the next way of paying.</summary>
    public void OnClickBtnGetStrength()
    {
        if (!HasReward() || !_LDEOfflineGet.QuickGetStrength())
            return;

        _LDEOfflineGet.Save();
        GetReward(From.Stamina, _LDEOfflineGet.GetQuickGetStrengthCost());
        SetBtnGetData();
    }

    protected override void OnCreated()
    {
        _LDEOfflineGet = LocalDataManager.Get<LDEOfflineGet>();
        ImageMask.Node.Add<CustomButton>(backdrop => (backdrop.NeedClickAlpha, backdrop.NeedClickScale) = (false, false))
            .onClick = OnClickClose;
        BtnGetDiamond.onClick += OnClickBtnGet;
        BtnGetFree.onClick += OnClickBtnGet;
        BtnGetAD.onClick += OnClickBtnGet;
        BtnGetStrength.onClick += OnClickBtnGetStrength;
        RedPointManager.Instance?.onRefreshRedPoint += OnRefreshRedPoint;
        _LDEOfflineGet.UpdateQuickGetBtnGetFreeRed();
        LocalDataManager.Get<LDEItems>().onItemDataChanged += OnItemDataChanged;
    }

    // Destroyed some other way than through the manager's close, a panel would stay subscribed to the entity's events and
    // fail at the next one.
    protected override void OnDestroyed() => Close();

    private static void OnClickClose() => Mgrs.UI.Close<QuickGetUI>();

    // A use is paid for only once it is sure to give something: looked at only after the payment, an empty bag would take
    // the free use, the video, the gems or the stamina and give nothing.
    private bool HasReward()
    {
        if (_LDEOfflineGet.GetQuickReward().Count > 0)
            return true;

        FlyTipPanel.ShowFlyTip("@CurrentNotRewardGet".ToLocalString());
        return false;
    }

    private void GetReward(From from, int cost)
    {
        var bag = _LDEOfflineGet.GetQuickReward();
        GameStaticData.CheckGetQuickRewardTask();
        LocalDataManager.Get<LDEItems>().ChangeItems(bag, showRewardUI: true);
        SetScrollViewRewardsData();
        SetBtnGetData();
        _LDEOfflineGet.UpdateQuickGetBtnGetFreeRed();
        GameApplication.Instance.EngineAnalyticsCustom(
            "quickOffline", new Dictionary<string, object> { ["quick_type"] = (int)from, ["quick_gemcost"] = cost });
    }

    private void SetScrollViewRewardsData() =>
        ScrollViewRewards.SetItemsData<ListItemItem>(_LDEOfflineGet.GetQuickReward(), useQualityBg: true);

    private void SetGetRewardTimeData() =>
        TextTime.Value = string.Format("@QuickGetTime".ToLocalString(), _LDEOfflineGet.GetQuickMaxHourTime());

    private void OnItemDataChanged(string itemId) => SetBtnGetData();

    private void OnRefreshRedPoint(RedPointData badge)
    {
        if (badge.mType == RedPointType.QuickGetBtnGetFree)
            BtnGetFree.Node.SetImageRed(badge.mIsShow);
    }
}
