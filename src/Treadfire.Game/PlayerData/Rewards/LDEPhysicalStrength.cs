using System.Text.Json.Serialization;

namespace Treadfire.Game.LocalData;

/// <summary>Stamina: it grows back with real time up to a cap, and can be refilled a few times a day.</summary>
[LocalDataExecuteOrder(1)]
public sealed class LDEPhysicalStrength : LocalDataEntity
{
    private const int StepReduction = 30;
    private const int TestGrant = 10000;

    private static readonly PerGame<bool> isOpen = new(() => true);

    /// <summary>Never below 0; grants may take it over the cap.</summary>
    public int CurrentPhysicalStrength;

    /// <summary>When the running regeneration step began.</summary>
    public DateTime GenPhysicalStrengthTime;

    public DateTime OfflineDate;

    /// <summary>Video refills left today.</summary>
    public int FreeGetPhysicalStrengthADNum;

    /// <summary>Gem refills left today.</summary>
    public int DiamondGetPhysicalStrengthNum;

    public event Action? onPhysicalStrengthChange;

    public event Action? onFreeGetPhysicalStrengthADNumChange;

    /// <summary>Whether the game uses stamina at all.</summary>
    [JsonIgnore]
    public static bool IsOpen
    {
        get => isOpen.Value;
        set => isOpen.Value = value;
    }

    private static LDEItems Bag => LocalDataManager.Get<LDEItems>();

    public override void InitOnlyOnce()
    {
        base.InitOnlyOnce();
        ChangePhysicalStrength(GetMaxPhysicalStrength());
    }

    /// <summary>Catches up on the time that the game was closed, keeping the unfinished part of a step.</summary>
    public override void Init()
    {
        base.Init();
        if (GenPhysicalStrengthTime == DateTime.MinValue)
            GenPhysicalStrengthTime = LDENetTime.Now;

        var steps = LDENetTime.SecondsSince(GenPhysicalStrengthTime) / GetGetOneStrengthTime();
        GenPhysicalStrengthTime = GenPhysicalStrengthTime.AddSeconds(steps * GetGetOneStrengthTime());
        Regenerate(steps);
        Stamp();
        Log.Info($"跨天测试:{OfflineDate.DayOfYear},{LDENetTime.Now.DayOfYear}");
    }

    public override void UpdatePerSecond()
    {
        base.UpdatePerSecond();
        Stamp();
        if (GetRecoverResidueTime() > 0)
            return;

        GenPhysicalStrengthTime = LDENetTime.Now;
        Regenerate(1);
    }

    public int GetMaxPhysicalStrength() => LocalDataManager.GetGlobalInt("EnergyMax") + GetAddMaxMaxPhysicalStrength();

    public int GetAddMaxMaxPhysicalStrength() => 0;

    /// <summary>The seconds that one point takes.</summary>
    public int GetGetOneStrengthTime() =>
        Math.Max(LocalDataManager.GetGlobalInt("EnergyRestoreTime") - GetReduceGetOneStrengthTime(), 1);

    public int GetReduceGetOneStrengthTime() => StepReduction;

    /// <summary>The seconds until the next point.</summary>
    public int GetRecoverResidueTime() => GetGetOneStrengthTime() - LDENetTime.SecondsSince(GenPhysicalStrengthTime);

    public int GetDiamondGetOnecePhysicalStrengthCost() => LocalDataManager.GetGlobalInt("EnergyGemCostGem");

    public int GetFreeGetOnecePhysicalStrengthNum() => LocalDataManager.GetGlobalInt("EnergyADReward");

    public int GetDiamondGetOnecePhysicalStrengthNum() => LocalDataManager.GetGlobalInt("EnergyGemReward");

    public int GetOneDayFreeGetPhysicalStrengthADNum() => LocalDataManager.GetGlobalInt("EnergyADNum");

    public int GetOneDayDiamondGetPhysicalStrengthNum() => LocalDataManager.GetGlobalInt("EnergyGemNum");

    public int GetEnterMapUseStrength() => LocalDataManager.GetGlobalInt("EnergyBattleCost");

    public void ChangePhysicalStrength(int num)
    {
        if (num == 0)
            return;

        CurrentPhysicalStrength = Math.Max(CurrentPhysicalStrength + num, 0);
        onPhysicalStrengthChange?.Invoke();
        Save();
    }

    /// <summary>Takes the cost, or opens the refill panel and takes nothing.</summary>
    public bool TrySpend(int cost)
    {
        if (CurrentPhysicalStrength < cost)
        {
            Mgrs.UI.Open<GetPhysicStrengthUI>(UILayer.High);
            return false;
        }

        ChangePhysicalStrength(-cost);
        return true;
    }

    public bool EnterMap() => !IsOpen || TrySpend(GetEnterMapUseStrength());

    /// <summary>The refill for a video.</summary>
    public void FreeGetPhysicalStrength()
    {
        if (!HasRefill(FreeGetPhysicalStrengthADNum))
            return;

        GameManager.Instance.WatchVideo(() =>
        {
            FreeGetPhysicalStrengthADNum--;
            Refill(GetFreeGetOnecePhysicalStrengthNum());
            onFreeGetPhysicalStrengthADNumChange?.Invoke();
        }, "FreeGetPhysicalStrength");
    }

    /// <summary>The refill for gems.</summary>
    public void DiamondGetPhysicalStrength()
    {
        if (!HasRefill(DiamondGetPhysicalStrengthNum))
            return;

        var price = GetDiamondGetOnecePhysicalStrengthCost();
        if (Bag.GetItemNum(LDEItems.GenId) < price)
        {
            ShopGenTipsUI.Show(LDEItems.GenId, price);
            return;
        }

        Bag.ChangeItem(LDEItems.GenId, -price);
        DiamondGetPhysicalStrengthNum--;
        Refill(GetDiamondGetOnecePhysicalStrengthNum());
    }

    public void CrossDay()
    {
        FreeGetPhysicalStrengthADNum = GetOneDayFreeGetPhysicalStrengthADNum();
        DiamondGetPhysicalStrengthNum = GetOneDayDiamondGetPhysicalStrengthNum();
    }

    public void AddTestData() => ChangePhysicalStrength(TestGrant);

    private static bool HasRefill(int left)
    {
        if (left <= 0)
            FlyTipPanel.ShowFlyTip("@Commom_DailyTimesNotEnough".ToLocalString());
        return left > 0;
    }

    /// <summary>Grants before the panel shows, so that what was paid for cannot be lost in between.</summary>
    private void Refill(int amount)
    {
        Bag.ChangeItems(LDEItems.PhysicStrength, amount, showRewardUI: true);
        Save();
    }

    private void Regenerate(int steps) =>
        ChangePhysicalStrength(Math.Max(Math.Min(steps, GetMaxPhysicalStrength() - CurrentPhysicalStrength), 0));

    private void Stamp()
    {
        if (IsNewDay(OfflineDate))
        {
            CrossDay();
            Log.Info("跨天了");
        }

        OfflineDate = LDENetTime.Now;
        Save();
    }
}
