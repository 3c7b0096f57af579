/*
 * Gives the inventory tests a game with tables of their own, in which prices, refunds and draws
 * are small round numbers. The constructor builds the game and creates the game manager, and
 * Dispose ends it; the test framework makes a new instance for each test case, so no state passes
 * between them. The helpers read the entities through LocalDataManager and prepare pieces,
 * selections and balances for the derived classes.
 */
using static Treadfire.Game.Tests.TableWorld;

namespace Treadfire.Game.Tests;

/// <summary>A player with no gold or gems, past the second chapter, in a small economy of four kinds of equipment.</summary>
public abstract class InventoryTest : IDisposable
{
    protected const string Gold = "2001";
    protected const string Gems = "2002";
    protected const string GunParts = "5001";
    protected const string EngineParts = "5005";

    private const string Attack = "7;8;9;10;11;12";
    /// <summary>
    /// Gold, then parts, for each step up. A piece at level 4 has cost 100 + 200 + 300 = 600 gold
    /// and 1 + 2 + 3 = 6 parts.
    /// </summary>
    private const string Costs = "100;200;300;400;500|1;2;3;4;5";

    /// <summary>
    /// Group 7001 draws a gun or an engine with equal weight, and 7010 gives two parts of one kind
    /// for each draw. Group 7002 has an item row but no draw row, so it yields nothing.
    /// </summary>
    private static readonly (string, string)[] tables =
    [
        Table(
            "EquipTemplate",
            $"10|1|red||||||{Attack}|{Costs}|10",
            $"11|1|blue||||b;a||{Attack}|{Costs}|10",
            $"100|1|red||||||{Attack}|{Costs}|10",
            $"20|5|blue||||a|50;60;70;80;90;99||{Costs}|10"),
        Table("EquipSpecialAttrTemplate", "a|1002|1|5|||True", "b|1004|3|5|||True"),
        Table(
            "ItemTemplate",
            "1001|1|1||||||", "2001|2|1||||||", "2002|2|1||||||", "2003|2|1||||||", "5001|5|1||||||", "5005|5|1||||||",
            "9001|9|1||||||", "9002|9|1||||||", "7001|7|1|1|||||", "7002|7|1|2|||||", "7010|7|1|1000|||||",
            "gun|6|1|10|||||", "fineGun|6|2|11|||||", "engine|6|1|20|||||", "mystery|10|1|7001,1,9|||||", "car|4|1|car2|||||"),
        Table("ItemRandomTemplate", "7001|gun,5,1;engine,5,1", "7010|5001,1,2;5005,1,2"),
        Table(
            "ShopBoxesTemplate",
            "1|0|10|7001,1,1||100||||", "2|0|20|5001,1,2||200||||", "3|0|180|5001,1,2|fineGun,1,1|0||||",
            "5|0|30|7001,1,1;7010,1,2||300||||fineGun;engine", "6|0|270|7001,1,1|fineGun,1,1|0||||"),
    ];

    private protected InventoryTest(string refundRatio = "0.5")
    {
        // The saved MaxLevel of 3 has to be in the store before the game loads, as equipment and
        // shop open with chapter 2.
        Game = TestGame.Bare(
            new HeadlessOptions { Prepare = () => Store.SetInt("MaxLevel", 3) },
            [
                .. tables,
                Globals(
                    "PlayerBaseGold|0", "PlayerBaseGem|0", "UnlockEquipmentChapter|2", "UnlockShopChapter|2",
                    "EquipmentQualityMaxLevel|4;5;5;6;6;6", "EquipmentQualityIncreaseStats|0;20;40;60;80;100",
                    "EquipmentQualityPowerRate|1;1.5;2;3;4;5", "EquipmentLevelPowerRate|1;1.25;2;3;4;5",
                    $"EquipmentReturnNum|{refundRatio}", "ShopGoldADCD|60", "ShopGoldDailyADTimes|2",
                    "ShopGoldConfig|2,30;8,100"),
            ]);

        // As the home scene does; the task counters are loaded with it.
        _ = GameManager.Instance;
    }

    protected static LDEItems Bag => LocalDataManager.Get<LDEItems>();

    protected static LDEEquip Equipment => LocalDataManager.Get<LDEEquip>();

    protected static LDEShop Shop => LocalDataManager.Get<LDEShop>();

    protected TestGame Game { get; }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static string Piece(string kind = "10", int quality = 1, int level = 1)
    {
        // The piece is made at level 1 and raised afterwards without paying. The level it was made
        // at decides whether a reset refunds anything, so passing the level to AddEquip would give
        // a different piece.
        var uid = Equipment.AddEquip(kind, 1, (E_EquipQuality)quality)!;
        Equipment.dict_Equips[uid].Level = level;
        return uid;
    }

    /// <summary>
    /// Goes through the same call as a tap does: a piece that is already selected is taken out
    /// again, and an unsuitable one is refused.
    /// </summary>
    protected static void Select(params string[] uids)
    {
        foreach (var uid in uids)
            Equipment.AddSynthesisSelectEquip(uid);
    }

    protected static (int Gold, int Parts) Purse() => (Bag.GetItemNum(Gold), Bag.GetItemNum(GunParts));

    protected static bool IsBadged(RedPointType type) => RedPointManager.Instance!.GetRedPointData(type)!.mIsShow;

    /// <summary>The text of the toast that is showing or about to.</summary>
    protected string Toast() => Game.WaitFor<FlyTipPanel>().Node.GetInChildren<Text>()!.Value;
}
