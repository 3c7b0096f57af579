namespace Treadfire.Game.LocalData;

/// <summary>The idle reward, which accrues with real time whether the game runs or not. It also counts the play time.</summary>
public sealed partial class LDEOfflineGet : LocalDataEntity
{
    private const int SecondsPerHour = 3600;
    private const float Percent = 100f;
    private const string ExpId = "1001";
    private const string MaterialGroupId = "7010";

    /// <summary>The last day stamp.</summary>
    public DateTime OfflineDate;

    /// <summary>When gold, experience and materials began to accrue.</summary>
    public DateTime GetRewardDate;

    /// <summary>Free quick rewards left today.</summary>
    public int QuickMapRewardFreeNum;

    /// <summary>Quick rewards for a video left today.</summary>
    public int QuickMapRewardADNum;

    /// <summary>Quick rewards bought for gems today.</summary>
    public int QuickMapRewardDimondNum;

    /// <summary>Quick rewards for stamina left today.</summary>
    public int QuickGetStrengthNum;

    /// <summary>When equipment began to accrue. A piece takes long, so a claim without one leaves this clock running.</summary>
    public DateTime GetEquipDate;

    private Dictionary<string, int> lastItems = [];

    public event Action? onUpdatePerSecond;

    public event Action? onOfflineItemChanged;

    public bool IsFirstOnLine { get; private set; }

    public override void InitOnlyOnce()
    {
        base.InitOnlyOnce();
        GetRewardDate = GetEquipDate = LDENetTime.Now;
        Save();
    }

    public override void Init()
    {
        base.Init();
        IsFirstOnLine = OfflineDate == DateTime.MinValue;
        Log.Info($"跨天测试:{OfflineDate.DayOfYear},{LDENetTime.Now.DayOfYear}");
        Log.Info($"奖励时间{GetRewardTime()}s");
    }

    public override void UpdatePerSecond()
    {
        onUpdatePerSecond?.Invoke();
        var items = GetCurrentReward();
        if (!items.SequenceEqual(lastItems))
            onOfflineItemChanged?.Invoke();
        UpdateOfflineGetBtnGetRed();
        lastItems = items;
        GameStaticData.CheckPlayTimeTask();
    }

    /// <summary>
    /// What so many seconds yield: the first figure for gold, experience and materials, the second for equipment.
    /// </summary>
    public Dictionary<string, int> GetRewardForSeccond(int second1, int second2)
    {
        var step = LocalDataManager.GetGlobalInt("MapRewardCD");
        var seconds = second1 / step * step;
        var bag = new Dictionary<string, int>
        {
            [LDEItems.CoinId] = RoundUp(GoldFactor() * (GetGoldAnHour(withBonus: false) / (float)SecondsPerHour * seconds)),
            [ExpId] = RoundUp(ExpFactor() * (GetExpAnHour(withBonus: false) / (float)SecondsPerHour * seconds)),
            [MaterialGroupId] = Intervals(second1, "OffLineGetMaterialTime", E_PrivaligeType.HangUpAddEquipUpMatrialsSpeed),
            [LocalDataManager.GetGlobalParam("OffLineGetEquipConfig")] =
                Intervals(second2, "OffLineGetEquiplTime", E_PrivaligeType.HangUpAddEquipSpeed),
        };
        return bag.Where(item => item.Value > 0).ToDictionary();
    }

    public Dictionary<string, int> GetCurrentReward() => GetRewardForSeccond(GetRewardTime(), GetEquipTime());

    public int GetRewardTime() => Accrued(GetRewardDate);

    public int GetEquipTime() => Accrued(GetEquipDate);

    public int GetMaxRewardSeccond() => LocalDataManager.GetGlobalInt("BaseOffLineMapRewardTime");

    /// <summary>
    /// Grants what has accrued with the reward panel, which calls <paramref name="onClose"/> as it closes. False, with a
    /// tip, when that is nothing.
    /// </summary>
    public bool ClaimReward(Action? onClose = null)
    {
        GameApplication.Instance.EngineAnalyticsCustom("offlineReward", "offline_time", GetRewardTime());
        var items = GetCurrentReward();
        if (items.Count == 0)
        {
            FlyTipPanel.ShowFlyTip("@CurrentNotRewardGet".ToLocalString());
            return false;
        }

        if (items.ContainRandomEquip())
            ResetEquipTime();
        LocalDataManager.Get<LDEItems>().ChangeItems(items, showRewardUI: true, onClose);
        ResetRewardTime();
        return true;
    }

    public void ResetRewardTime()
    {
        GetRewardDate = LDENetTime.Now;
        Save();
    }

    public void ResetEquipTime()
    {
        GetEquipDate = LDENetTime.Now;
        Save();
    }

    /// <summary>
    /// The chapter that sets the rates. Read from the store, since the tick starts before the game state exists.
    /// </summary>
    public MapTemplate? GetMaxLevelMapTemplate() =>
        MapTemplate.Dic().Values.Take(Math.Max(Store.GetInt("MaxLevel", 1), 1)).LastOrDefault();

    public int GetGoldAnHour(bool withBonus) =>
        RoundUp((withBonus ? GoldFactor() : 1f) * (GetMaxLevelMapTemplate()?.GoldAnHour ?? 0));

    public int GetExpAnHour(bool withBonus) =>
        RoundUp((withBonus ? ExpFactor() : 1f) * (GetMaxLevelMapTemplate()?.PlayerEXPAnHour ?? 0));

    public float GetOfflineAdd() => LocalDataManager.Instance.GetLocalData<LDEVip>()?.GetVipOffLineRewardUP() ?? 0f;

    public void UpdateOfflineGetBtnGetRed() => RedPointManager.Instance?.UpdateRedPoint(
        RedPointType.OfflineGetBtnGet, GetRewardTime() >= LocalDataManager.GetGlobalInt("MapRewardRedTipMinCD"));

    public void UpdateRed()
    {
        UpdateOfflineGetBtnGetRed();
        UpdateQuickGetBtnGetFreeRed();
    }

    private static int RoundUp(float amount) => (int)MathF.Ceiling(amount);

    private static float SpeedUp(E_PrivaligeType type) =>
        LocalDataManager.Get<LDEMonthlyCard>().GetPrivaligeParam(type) / Percent;

    private static float GoldFactor() => Factor(E_PrivaligeType.HangUpAddCoinSpeed, "OffEnergyOffLineGoldRate");

    private static float ExpFactor() => Factor(E_PrivaligeType.HangUpAddExpSpeed, "OffEnergyOffLineEXPRate");

    private static float Factor(E_PrivaligeType privilege, string noStaminaParam) =>
        1f + SpeedUp(privilege) + (LDEPhysicalStrength.IsOpen ? 0f : LocalDataManager.GetGlobalFloat(noStaminaParam));

    /// <summary>How many times an interval, shortened by a privilege, fits into the seconds.</summary>
    private static int Intervals(int seconds, string intervalParam, E_PrivaligeType privilege)
    {
        var interval = RoundUp(LocalDataManager.GetGlobalInt(intervalParam) * (1f - SpeedUp(privilege)));
        return interval > 0 ? seconds / interval : 0;
    }

    private int Accrued(DateTime since) => Math.Clamp(LDENetTime.SecondsSince(since), 0, GetMaxRewardSeccond());
}
