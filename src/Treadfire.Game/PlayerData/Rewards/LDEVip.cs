/*
 * Keeps the VIP flag and a daily allowance that a new date renews. Each tick compares the stored
 * stamp with the clock, then moves the stamp and saves. LDEMonthlyCard reads the flag in its
 * InitOnlyOnce to grant a pack.
 */
namespace Treadfire.Game.LocalData;

/// <summary>The VIP flag of older saves, which earns them the permanent card.</summary>
public sealed class LDEVip : LocalDataEntity
{
    public bool IsVip;
    public DateTime OfflineDate;

    /// <summary>Today's allowance has not been taken.</summary>
    public bool CanGetDiamond;

    public event Action? onVipChanged;

    public override void InitOnlyOnce()
    {
        base.InitOnlyOnce();
        Save();
    }

    public override void Init()
    {
        base.Init();
        Log.Info($"跨天测试:{OfflineDate.DayOfYear},{LDENetTime.Now.DayOfYear}");
        CheckCrossDay();
    }

    public override void UpdatePerSecond()
    {
        // Must come before the stamp moves: with OfflineDate already set to now, a change of day
        // would go unnoticed.
        CheckCrossDay();
        OfflineDate = LDENetTime.Now;
        Save();
    }

    public void SetVip(bool isVip)
    {
        IsVip = isVip;
        CanGetDiamond = true;
        UpdateRedPoint();
        onVipChanged?.Invoke();
        Save();
    }

    public void GetDiamond()
    {
        CanGetDiamond = false;
        UpdateRedPoint();
        Save();
    }

    public void UpdateRedPoint() => RedPointManager.Instance?.UpdateRedPoint(RedPointType.Vip, CanGetDiamond);

    public float GetVipOffLineRewardUP() => IsVip ? GetGetVipOffLineRewardUPConfig() : 0f;

    public float GetGetVipOffLineRewardUPConfig() => LocalDataManager.GetGlobalFloat("VipOffLineRewardUP");

    /// <summary>
    /// A flag, not a count: days left unclaimed don't add up, and without VIP the new day clears
    /// it.
    /// </summary>
    public void CrossDay() => CanGetDiamond = IsVip;

    public void CheckCrossDay()
    {
        if (IsNewDay(OfflineDate))
            CrossDay();
    }
}
