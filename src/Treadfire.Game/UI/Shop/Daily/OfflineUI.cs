/*
 * Shows the idle reward held by LDEOfflineGet, claims it, and schedules a local notification about
 * it. OnCreated subscribes to the entity and the red points, Open draws, and Close unsubscribes.
 * While the panel lives, the entity's events keep the time and the items current. GetReward hands
 * ShowNotice to the entity as the callback for the popup's closing, and ShowNotice chooses between
 * offering the reminder and setting it from two stored integers.
 */
namespace Treadfire.Game;

/// <summary>The idle rewards: what has accrued while the player was away, the rates, and the way to the quick rewards.</summary>
public sealed class OfflineUI : UIBase
{
    private const string OpenNotifyKey = "OpenNotify";
    private const string NotifyTipPopTimesKey = "notifyTipPopTimes";
    private const string PerHour = "TextGetV";

    public Image ImageMask = null!;
    public Node GetCoin = null!;
    public Node GetExp = null!;
    public Button_Ex BtnQuickGet = null!;
    public Button_Ex BtnGet = null!;
    public ScrollView ScrollViewRewards = null!;
    public Node TextNotRewardTips = null!;
    public Text TextRewardTime = null!;

    private LDEOfflineGet _LDEOfflineGet = null!;

    public override void Open() => SetData();

    /// <summary>
    /// May run twice, since OnDestroyed calls it as well; removing a handler that is no longer
    /// subscribed does nothing.
    /// </summary>
    public override void Close()
    {
        RedPointManager.Instance?.onRefreshRedPoint -= OnRefreshRedPoint;
        _LDEOfflineGet.onUpdatePerSecond -= SetTextRewardTimeData;
        _LDEOfflineGet.onOfflineItemChanged -= SetScrollViewRewardsData;
    }

    public void SetData()
    {
        SetGetCoinData();
        SetGetExpData();
        SetScrollViewRewardsData();
        SetTextRewardTimeData();
    }

    public void SetScrollViewRewardsData()
    {
        var bag = _LDEOfflineGet.GetCurrentReward();
        TextNotRewardTips.Active = bag.Count == 0;
        ScrollViewRewards.SetItemsData<ListItemItem>(bag, useQualityBg: true);
    }

    public void SetTextRewardTimeData() => TextRewardTime.Value =
        string.Format("@OfflineGetHangUpTime".ToLocalString(), GameHelper.FormatTimeDHMS(_LDEOfflineGet.GetRewardTime()));

    /// <summary>Claims what has accrued. The offer of a reminder follows once the reward popup has closed.</summary>
    public void GetReward()
    {
        // When the claim is refused, the panel, the badge and the task are left untouched.
        if (!_LDEOfflineGet.ClaimReward(onClose: ShowNotice))
            return;

        SetScrollViewRewardsData();
        _LDEOfflineGet.UpdateOfflineGetBtnGetRed();
        BtnGet.Node.Get<ClickEffect>()?.PlayEffect();
        GameStaticData.CheckGetOfflineRewardTask();
    }

    /// <summary>Offers the reminder at the first claim and then at every so many, until it is taken; after that, sets it.</summary>
    public static void ShowNotice()
    {
        // Counts down the claims until the next offer, 0 meaning offer now. If
        // OfflineGetNotifyTimes is 3, the offering claim stores 2, the next two store 1 and 0, and
        // the one after offers again.
        var claimsToPass = Store.GetInt(NotifyTipPopTimesKey);
        if (Store.GetInt(OpenNotifyKey) != 0)
        {
            SetOfflineNotify();
        }
        else if (claimsToPass == 0)
        {
            Mgrs.UI.Open<ConfirmUI>(UILayer.Mid, dialog =>
            {
                dialog.InitUI(
                    "@Notify_Open_Title".ToLocalString(), "@Notify_Open_Content".ToLocalString(),
                    "@1046".ToLocalString(), "@1045".ToLocalString());
                // The choice is stored only when this button is pressed, and the first
                // notification is set at once instead of waiting for another claim.
                dialog.onBtnBCb += () =>
                {
                    GameManager.SetInt(OpenNotifyKey, 1);
                    SetOfflineNotify();
                };
            });
            // Runs as soon as the dialog is opened, not when it is answered, so the countdown
            // restarts whatever the player chooses. A setting of 0 stores nothing, and the offer
            // then returns at each claim.
            claimsToPass = LocalDataManager.GetGlobalInt("OfflineGetNotifyTimes");
        }

        if (claimsToPass >= 1)
            GameManager.SetInt(NotifyTipPopTimesKey, claimsToPass - 1);
    }

    /// <summary>Tells the player when the idle store will be full again.</summary>
    public static void SetOfflineNotify()
    {
        var row = LocalNotificationTemplate.Dic()["offlineNotify"];
        // Clears every pending local notification, not just the idle one, so repeated claims do
        // not pile up reminders; one set elsewhere is dropped too.
        GameApplication.Instance.ClearAllLocalNotifications();
        // The template's text holds several localisation keys separated by semicolons, of which
        // one is picked and translated.
        var texts = row.text.Split(';');
        var text = texts[GameUtils.RandomInt(0, texts.Length - 1)].ToLocalString();
        GameApplication.Instance.AddLocalNotification(text, LocalDataManager.GetGlobalInt("BaseOffLineMapRewardTime"));
    }

    protected override void OnCreated()
    {
        _LDEOfflineGet = LocalDataManager.Get<LDEOfflineGet>();
        ImageMask.Node.Add<CustomButton>(backdrop => (backdrop.NeedClickAlpha, backdrop.NeedClickScale) = (false, false))
            .onClick = OnClickClose;
        BtnQuickGet.onClick += OnClickBtnQuickGet;
        BtnGet.onClick += GetReward;
        // Subscribed before UpdateRed, so that a badge refresh raised by that call already reaches
        // the buttons.
        RedPointManager.Instance?.onRefreshRedPoint += OnRefreshRedPoint;
        _LDEOfflineGet.UpdateRed();
        _LDEOfflineGet.onUpdatePerSecond += SetTextRewardTimeData;
        _LDEOfflineGet.onOfflineItemChanged += SetScrollViewRewardsData;
    }

    // Destroyed some other way than through the manager's close, a panel would stay subscribed to the entity's events and
    // fail at the next one.
    protected override void OnDestroyed() => Close();

    private static void OnClickBtnQuickGet() => Mgrs.UI.Open<QuickGetUI>(UILayer.Mid);

    private static void OnClickClose() => Mgrs.UI.Close<OfflineUI>();

    private void SetGetCoinData() =>
        GetCoin.Part<Text>(PerHour).Value = string.Format("{0}/H", _LDEOfflineGet.GetGoldAnHour(withBonus: true));

    private void SetGetExpData() =>
        GetExp.Part<Text>(PerHour).Value = string.Format("{0}/H", _LDEOfflineGet.GetExpAnHour(withBonus: true));

    private void OnRefreshRedPoint(RedPointData badge)
    {
        // Red points of other types are broadcast here too; they map to null and change nothing.
        var button = badge.mType switch
        {
            RedPointType.OfflineGetBtnGet => BtnGet,
            RedPointType.QuickGetBtnGetFree => BtnQuickGet,
            _ => null,
        };
        button?.Node.SetImageRed(badge.mIsShow);
    }
}
