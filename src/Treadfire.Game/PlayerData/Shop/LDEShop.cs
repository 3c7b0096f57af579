using System.Text.Json.Serialization;

namespace Treadfire.Game.LocalData;

/// <summary>What the shop remembers: its free offers' timers and the chapter packs. It also draws the boxes.</summary>
public sealed partial class LDEShop : LocalDataEntity
{
    /// <summary>The last tick, against which a new day is noticed.</summary>
    public DateTime OfflineDate;

    public DateTime GetFreeFineBoxTime;
    public DateTime GetFreeEpicBoxTime;
    public DateTime GetLeiShenBoxTime;

    /// <summary>Free coin offers left today.</summary>
    public int FreeGetCoinNum;

    public DateTime GetFreeGetCoinTime;

    /// <summary>The chapter packs on offer.</summary>
    public List<string> ChapterGiftsIds = [];

    /// <summary>The chapter packs that were taken.</summary>
    public List<string> HasGetChapterGiftsIds = [];

    /// <summary>Whether the packs of chapters passed before packs existed have been offered.</summary>
    public bool IsInitChapterGiftsForOldPlayer;

    public event Action? OnUpdatePerSecond;

    /// <summary>Raised when a chapter pack is taken.</summary>
    public event Action? OnUpdateChapterGifts;

    [JsonIgnore]
    public static Dictionary<string, ShopBoxesTemplate> dict_ShopBoxesTemplate => ShopBoxesTemplate.Dic();

    [JsonIgnore]
    public static Dictionary<string, ValuePackTemplate> dict_ValuePackTemplate => ValuePackTemplate.Dic();

    private static int ShopGoldADCD => LocalDataManager.GetGlobalInt("ShopGoldADCD");

    public override void Init()
    {
        base.Init();
        if (IsInitChapterGiftsForOldPlayer)
            return;

        // Read from the store, because the game state is made after the entities.
        foreach (var chapter in MapTemplate.Lis().Take(Store.GetInt("MaxLevel", 1) - 1))
            chapter.UnlockValuePacks.ToListStr().ForEach(AddChapterGiftsIds);
        IsInitChapterGiftsForOldPlayer = true;
    }

    public override void InitOnlyOnce()
    {
        base.InitOnlyOnce();
        var now = LDENetTime.Now;
        GetFreeFineBoxTime = now.AddSeconds(-FreeFineCDTime());
        GetFreeEpicBoxTime = now.AddSeconds(-FreeEpicCDTime());
        GetLeiShenBoxTime = now.AddSeconds(-FreeLeiShenCDTime());
        GetFreeGetCoinTime = now.AddSeconds(-ShopGoldADCD);
        ResetFreeGetCoinNum();
        Save();
    }

    public override void UpdatePerSecond()
    {
        base.UpdatePerSecond();
        OnUpdatePerSecond?.Invoke();
        UpdateRedPoint();
        if (!GameHelper.IsOneDay(OfflineDate, LDENetTime.Now))
        {
            CrossDay();
            Log.Info("跨天了");
        }
        OfflineDate = LDENetTime.Now;
        Save();
    }

    /// <summary>Badges the shop while something in it is free.</summary>
    public void UpdateRedPoint()
    {
        if (RedPointManager.Instance is not { } badges || !IsUnlocked(E_FunctionType.Shop))
            return;

        badges.UpdateRedPoint(
            RedPointType.Shop, GetFreeEpicResidueTime() <= 0 || GetFreeFineResidueTime() <= 0 || CheckFreeGetCoin());
    }

    public bool CheckFreeGetCoin() => FreeGetCoinNum > 0 && (LDENetTime.Now - GetFreeGetCoinTime).TotalSeconds >= ShopGoldADCD;

    public int GetFreeCoinResidueTime() => SecondsLeft(ShopGoldADCD, GetFreeGetCoinTime);

    public int ShopGoldDailyADTimes() => LocalDataManager.GetGlobalInt("ShopGoldDailyADTimes");

    public void ResetFreeGetCoinNum() => FreeGetCoinNum = ShopGoldDailyADTimes();

    public void CrossDay() => ResetFreeGetCoinNum();

    public List<ShopGetCoinData> GetCoinData() =>
        LocalDataManager.GetGlobalParam("ShopGoldConfig").ToListPairInt()
            .ConvertAll(offer => new ShopGetCoinData(cost: offer.Item2, hour: offer.Item1));

    public List<ShopItemData> GetShopItemsData()
    {
        List<ShopItemData> sections = [new(E_ShopItemType.Boxes, "ShopBoxes"), new(E_ShopItemType.Coin, "ShopCoin")];
        if (CheckHasGift())
            sections.Insert(0, new(E_ShopItemType.ValuePackage, "ShopValuePackage"));
        return sections;
    }

    public bool CheckHasGift() => GetShopGiftsData().Count > 0;

    public List<ShopGiftData> GetShopGiftsData()
    {
        // Mends a shop page that broke on a save holding a pack that the tables no longer have: such a pack is not offered.
        var rows = ChapterGiftsIds.Where(dict_ValuePackTemplate.ContainsKey)
            .Select(packId => new ShopGiftData(E_ShopGiftType.ChapterGift, "ChapterGift", packId))
            .ToList();
        if (IsUnlocked(E_FunctionType.FirstRecharge) && FirstPackRow() is { } firstPack)
            rows.Insert(0, firstPack);
        return rows;
    }

    /// <summary>Offers a chapter pack, unless it is or ever was on offer.</summary>
    public void AddChapterGiftsIds(string packId)
    {
        if (string.IsNullOrEmpty(packId) || ChapterGiftsIds.Contains(packId) || HasGetChapterGiftsIds.Contains(packId))
            return;

        ChapterGiftsIds.Add(packId);
        Save();
    }

    /// <summary>Notes that an offered chapter pack was taken.</summary>
    public void RemoveChapterGiftsIds(string packId)
    {
        if (!ChapterGiftsIds.Remove(packId))
            return;

        HasGetChapterGiftsIds.Add(packId);
        OnUpdateChapterGifts?.Invoke();
        Save();
    }

    private static bool IsUnlocked(E_FunctionType function) =>
        LocalDataManager.Instance!.CheckFunctionUnLock(function, showTips: false);

    private static int SecondsLeft(int cooldown, DateTime since) => cooldown - LDENetTime.SecondsSince(since);

    private static ShopGiftData? FirstPackRow()
    {
        var packs = LocalDataManager.Get<LDEFirstRecharge>();
        if (packs.UseOne)
            return packs.IsFirstRecharge ? null : new(E_ShopGiftType.FirstRechargeGift, "GiftFirst");
        return packs.IsCompeletedFirstRecharge2 ? null : new(E_ShopGiftType.FirstRechargeGift2, "GiftFirst2");
    }
}
