namespace Treadfire.Game.LocalData;

// Quick rewards: a fixed stretch of idle time at once, a few times a day.
public sealed partial class LDEOfflineGet
{
    private static int TalentFreeUses => GameData.Tank.talentData.freeGetIdleRewardTimes;

    public Dictionary<string, int> GetQuickReward() => GetRewardForSeccond(GetQuickMaxSecondTime(), GetQuickMaxSecondTime());

    public int GetQuickMaxSecondTime() => LocalDataManager.GetGlobalInt("QuickMapRewardTime");

    public int GetQuickMaxHourTime() => GetQuickMaxSecondTime() / SecondsPerHour;

    /// <summary>The gem price of the next one. It rises through the day, up to the last price of the list.</summary>
    public int GetQuickMapRewardGetDiamondNum()
    {
        var prices = LocalDataManager.GetGlobalInts("QuickMapRewardCostCrystal");
        return prices[Math.Min(QuickMapRewardDimondNum, prices.Count - 1)];
    }

    public int GetQuickGetStrengthCost() => LocalDataManager.GetGlobalInt("QuickMapRewardCostEnergy");

    public int GetQuickMapRewardFreeNum() => LocalDataManager.GetGlobalInt("QuickMapRewardFreeNum");

    public int GetQuickMapRewardADNum() => LocalDataManager.GetGlobalInt("QuickMapRewardADNum");

    public int GetOneDayQuickGetStrengthNum() => LocalDataManager.GetGlobalInt("QuickMapRewardEnergyNum");

    /// <summary>Pays stamina for one; on true the caller grants <see cref="GetQuickReward"/>.</summary>
    public bool QuickGetStrength()
    {
        if (QuickGetStrengthNum <= 0 || !LocalDataManager.Get<LDEPhysicalStrength>().TrySpend(GetQuickGetStrengthCost()))
            return false;

        QuickGetStrengthNum--;
        Save();
        return true;
    }

    public void RefreshQuickNum()
    {
        QuickMapRewardFreeNum = GetQuickMapRewardFreeNum() + TalentFreeUses;
        QuickMapRewardADNum = GetQuickMapRewardADNum();
        QuickMapRewardDimondNum = 0;
        QuickGetStrengthNum = GetOneDayQuickGetStrengthNum();
        Save();
        UpdateRed();
    }

    public void CrossDay() => RefreshQuickNum();

    public void TalentAddQuickMapRewardFreeNum()
    {
        if (TalentFreeUses is not (> 0 and var uses))
            return;

        QuickMapRewardFreeNum += uses;
        Save();
        UpdateRed();
    }

    /// <summary>Refills the day's uses on a new date. The home screen calls it every second.</summary>
    public void CheckCrossDay()
    {
        if (IsNewDay(OfflineDate))
        {
            RefreshQuickNum();
            Log.Info("跨天了");
        }

        SaveOfflineTime();
    }

    public void SaveOfflineTime()
    {
        OfflineDate = LDENetTime.Now;
        Save();
    }

    public void UpdateQuickGetBtnGetFreeRed() => RedPointManager.Instance?.UpdateRedPoint(
        RedPointType.QuickGetBtnGetFree, QuickMapRewardFreeNum > 0 || QuickMapRewardADNum > 0);
}
