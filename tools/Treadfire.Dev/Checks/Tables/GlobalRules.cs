/*
 * Checks the global parameter table by key. Demand passes groups of keys to Params, which demands
 * their rows, remembers the keys in a shared set and hands back the values as Cells for a chain of
 * tests on their form. After the groups come the names that code reads with a literal, and then a
 * test that reports a row whose key is not in the set. That test must stay after the Params calls,
 * since they fill the set.
 */
using System.Text.RegularExpressions;

namespace Treadfire.Dev;

/// <summary>Every global parameter is there, in the form that its reader parses, and there are no others.</summary>
public sealed partial class GlobalRules : TableRules
{
    /// <summary>
    /// The numeric values of these enum members serve as list lengths below, so renumbering the
    /// enums changes what the table must hold.
    /// </summary>
    private const int Qualities = (int)E_EquipQuality.LegendsAndMyths;
    private const int Slots = (int)E_EquipPos.DefenceChip;

    private readonly HashSet<string> known = [];

    private protected override void Demand()
    {
        // The result is dropped: the key must exist and counts as known, but its value is held to
        // no form.
        Params("@1.0.1");
        Params(
            "BaseOffLineMapRewardTime", "BindAccountReward", "DailyADGetGemNum", "DailyADGetGemTimes", "DailyADGetGoldNum",
            "DailyADGetGoldTimes", "EnergyActivityChallengeCost", "EnergyADNum", "EnergyADReward", "EnergyBattleCost",
            "EnergyGemCostGem", "EnergyGemNum", "EnergyGemReward", "EnergyMax", "EnergyRestoreTime", "MapRewardRedTipMinCD",
            "MaxPlayerLevel", "OfflineGetNotifyTimes", "PlayerBaseGem", "PlayerBaseGold", "QuickMapRewardADNum",
            "QuickMapRewardCostEnergy", "QuickMapRewardEnergyNum", "QuickMapRewardFreeNum", "QuickMapRewardTime",
            "ShopGoldADCD", "ShopGoldDailyADTimes").IsInt();
        Params("MapRewardCD", "OffLineGetEquiplTime", "OffLineGetMaterialTime").Must(text => Number(text) > 0, "must be above 0");
        Params(
            "EquipmentReturnNum", "ItemRecoveryHPBase", "OffEnergyOffLineEXPRate", "OffEnergyOffLineGoldRate",
            "PlayerHurtProtectTime", "VipOffLineRewardUP").IsNumber();
        Params("DailyTaskGoldUP", "ChapterDifficultyRates").List().IsNumber();
        Params("QuickMapRewardCostCrystal", "DeadTryEquipLevel").List().IsInt();
        // Splits twice: "2,500;4,900" gives "2,500" and "4,900", each with one comma, and then
        // four whole numbers.
        Params("ShopGoldConfig").List().Must(text => text.Count(',') == 1, "is not hours and a price").List(',').IsInt();
        Params("PlayerLevelExp").HasEntries(Number(Global("MaxPlayerLevel"))).List().IsInt();
        Params("OffLineGetEquipConfig").IsKeyOf<ItemTemplate>();

        Params("EquipmentQualityMaxLevel", "EquipmentQualityIncreaseStats").HasEntries(Qualities).List().IsInt();
        Params("EquipmentQualityPowerRate").HasEntries(Qualities).List().IsNumber();
        Params("EquipmentLevelPowerRate").HasEntries(ItemRules.TopEquipmentLevel).List().IsNumber();
        Params("EquipmentComposeCost").HasEntries(Slots).List().IsKeyOf<ItemTemplate>();

        Params("DeadTryCarId").IsKeyOf<SkinTemplate>();
        Params("DeadTryEquipId").List().IsKeyOf<EquipTemplate>();
        Params("DeadTryEquipQuality").HasEntries(Global("DeadTryEquipLevel").Split(';').Length).List().Is<E_EquipQuality>();

        Params(
            "UnlockAchievementChapter", "UnlockActivityChapter", "UnlockBattlePassChapter", "UnlockDailyTaskChapter",
            "UnlockEquipmentChapter", "UnlockOffLineChapter", "UnlockShopChapter", "UnlockSignInChapter",
            "UnlockVipChapter").IsKeyOf<MapTemplate>();
        // With 20 chapters, 21 passes and 20 is reported.
        Params("UnlockFirstPayChapter", "UnlockCarPackChapter")
            .Must(text => Number(text) > MapTemplate.Dic().Count, "must lie beyond the last chapter: no panel shows this pack");

        Table<GlobalTemplate>().Has(SourceText.InCode(ReadInCode()).Select(use => use.Name));
        Table<GlobalTemplate>().Must(row => known.Contains(row.key), $"{nameof(GlobalRules)} does not know this parameter");
    }

    /// <summary>
    /// Captures the quoted name where the closing bracket follows it directly; a name passed as a
    /// variable does not match.
    /// </summary>
    [GeneratedRegex("""GetGlobal\w+\("([^"]+)"\)""")]
    private static partial Regex ReadInCode();

    private Cells Params(params string[] keys)
    {
        known.UnionWith(keys);
        var globals = Table<GlobalTemplate>();
        globals.Has(keys);
        // A key without a row yields no cell, so the tests chained on it stay silent and the
        // demand above has to catch it.
        return globals.Where(row => keys.Contains(row.key)).Column(row => row.param);
    }
}
