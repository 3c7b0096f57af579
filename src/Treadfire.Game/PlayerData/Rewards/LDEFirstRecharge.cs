namespace Treadfire.Game.LocalData;

/// <summary>The starter packs: one paid out at once, one in stages, and one with a car.</summary>
public sealed class LDEFirstRecharge : LocalDataEntity
{
    private const string valuePageId = "1001";
    private const string valuePageId2 = "1002";
    private const string valuePageIdCar = "7001";

    /// <summary>Whether the one-shot pack is on offer in place of the staged one.</summary>
    [NonSerialized]
    public bool UseOne;

    /// <summary>The one-shot pack is owned.</summary>
    public bool IsFirstRecharge;

    /// <summary>The staged pack is owned.</summary>
    public bool IsFirstRecharge2;

    public bool IsCompeletedFirstRecharge2;
    public DateTime NextGetFirstRecharge2RewardTime;
    public bool IsFirstRechargeCar;

    /// <summary>The car pack's page has opened by itself once.</summary>
    public bool IsShowPageCar;

    public int GetFirstRecharge2RewardCount;

    /// <summary>A stage was claimed and its cooldown still runs.</summary>
    public bool TodayGetReward;

    public event Action? onFirstRechargeChanged;

    /// <summary>Raised when a stage's cooldown ends.</summary>
    public event Action? OnUpdateFirstRecharge2Reward;

    public event Action? OnGetFirstRecharge2Reward;

    public override void InitOnlyOnce()
    {
        base.InitOnlyOnce();
        Save();
    }

    public override void Init()
    {
        base.Init();
        if (!IsFirstRecharge)
            return;

        IsCompeletedFirstRecharge2 = true;
        Save();
    }

    public override void UpdatePerSecond() => CheckGetFirstRecharge2Reward();

    public void SetFirstRecharge(bool isOwned) => SetOwned(ref IsFirstRecharge, isOwned);

    public void SetFirstRecharge2(bool isOwned) => SetOwned(ref IsFirstRecharge2, isOwned);

    public void SetFirstRechargeCar(bool isOwned) => SetOwned(ref IsFirstRechargeCar, isOwned);

    public void SetIsShowPageCar()
    {
        IsShowPageCar = true;
        Save();
    }

    public ValuePackTemplate GetTemplateData() => ValuePackTemplate.Dic()[valuePageId];

    public ValuePackTemplate GetTemplateData2() => ValuePackTemplate.Dic()[valuePageId2];

    public ValuePackTemplate GetTemplateDataCar() => ValuePackTemplate.Dic()[valuePageIdCar];

    /// <summary>
    /// Claims the next stage and starts its cooldown. Offer it only while <see cref="TodayGetReward"/> is false.
    /// </summary>
    public void GetRewardFirstRecharge2()
    {
        var pack = GetTemplateData2();
        NextGetFirstRecharge2RewardTime = LDENetTime.Now.AddSeconds(pack.RewardsCD);
        TodayGetReward = true;
        var stages = pack.RewardList.Split('|', StringSplitOptions.RemoveEmptyEntries);
        if (GetFirstRecharge2RewardCount >= stages.Length)
            return;

        var items = stages[GetFirstRecharge2RewardCount].ToItemsDict();
        LocalDataManager.Get<LDEItems>().ChangeItems(items, showRewardUI: true, () => ShowCarAmong(items));
        if (++GetFirstRecharge2RewardCount == stages.Length)
        {
            IsCompeletedFirstRecharge2 = true;
            onFirstRechargeChanged?.Invoke();
        }

        Save();
        OnGetFirstRecharge2Reward?.Invoke();
        onFirstRechargeChanged?.Invoke();
    }

    public void CheckGetFirstRecharge2Reward()
    {
        if (!TodayGetReward || LDENetTime.Now < NextGetFirstRecharge2RewardTime)
            return;

        TodayGetReward = false;
        Save();
        OnUpdateFirstRecharge2Reward?.Invoke();
        onFirstRechargeChanged?.Invoke();
    }

    private static void ShowCarAmong(Dictionary<string, int> items)
    {
        if (ItemTemplate.Tem(items.GetItemId(ItemType.Car)) is { } car)
            Mgrs.UI.JumpToWarhouse(car.Param_string);
    }

    private void SetOwned(ref bool flag, bool isOwned)
    {
        flag = isOwned;
        onFirstRechargeChanged?.Invoke();
        Save();
    }
}
