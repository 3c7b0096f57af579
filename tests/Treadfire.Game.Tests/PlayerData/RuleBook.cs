/*
 * Builds the small game in which many rule tests run, and gives them short ways to read and change
 * it. The start methods turn Rows and Globals into table files, empty the shipped files of the
 * same tables, and pass all of it to TestGame.Bare. Expected numbers in the tests are worked out
 * from these rows, so changing a cell here can change results in several test classes. State and
 * Data look up the live object each time, which lets a test go on using them after a restart.
 */
namespace Treadfire.Game.Tests;

/// <summary>A small game with rows of its own, so that tuning the shipped tables breaks no test of a rule.</summary>
internal static class RuleBook
{
    public const string Gold = "2001";
    public const string Gems = "2002";
    public const string Manuals = "2004";
    public const string Parts = "5001";

    /// <summary>
    /// These come before the shipped values and win over them. Three experience costs lead up to
    /// level 4. The stamina of 30 pays for one challenge at 20 but not for a second. The quality
    /// bonuses are all 0, so that a piece's stats follow from its level alone.
    /// </summary>
    private static readonly string[] Globals =
    [
        "PlayerBaseGold|100", "PlayerBaseGem|50", "MaxPlayerLevel|4", "PlayerLevelExp|10;20;30",
        "ChapterDifficultyRates|0.5;1;1.5;2", "UnlockShopChapter|1", "UnlockBattlePassChapter|1",
        "DeadTryCarId|loan", "DeadTryEquipId|gun", "DeadTryEquipLevel|2", "DeadTryEquipQuality|3",
        "EquipmentQualityIncreaseStats|0;0;0;0;0;0",
        "EnergyMax|30", "EnergyRestoreTime|300", "EnergyActivityChallengeCost|20", "EnergyADNum|1", "EnergyADReward|7",
        "EnergyGemNum|2", "EnergyGemReward|9", "EnergyGemCostGem|30",
        "BaseOffLineMapRewardTime|7200", "MapRewardCD|60", "OffLineGetMaterialTime|1000", "OffLineGetEquipConfig|7001",
        "OffLineGetEquiplTime|5000", "QuickMapRewardFreeNum|1", "QuickMapRewardADNum|2", "QuickMapRewardEnergyNum|1",
        "QuickMapRewardCostEnergy|10", "QuickMapRewardCostCrystal|10;20",
        "DailyADGetGoldTimes|3", "DailyADGetGoldNum|40", "DailyADGetGemTimes|2",
        "EnergyBattleCost|5", "OffEnergyOffLineGoldRate|0.25",
    ];

    /// <summary>
    /// Rows by table name, a bar between the cells. The cars give 100 health and 10 attack, or 200
    /// and 20 for the lent one, whose set skill adds 0.25 for each steel piece. Only the skill
    /// named mend needs fragments. Map 2 has no check point rewards and no first-clear items, so
    /// that tests can tell a repeated reward from a new one. Inside a cell, %/% stands for a bar
    /// that must not split it.
    /// </summary>
    private static readonly Dictionary<string, string[]> Rows = new()
    {
        ["MapTemplate"] = [Map(1, firstClear: "2002,5", goldAnHour: 3600), Map(2, firstClear: "", goldAnHour: 100)],
        ["PassCheckPointRewardTemplate"] = ["1_1|5001,1|0", "1_2|5001,10|0"],
        ["ActivityChallengeTemplate"] = ["11|1|1||2004,3||", "12|2|1||||", "13|3|1||||"],
        ["ItemTemplate"] =
        [
            Item("1001", ItemType.Exp), Item(Gold, ItemType.Currency), Item(Gems, ItemType.Currency),
            Item("2003", ItemType.Currency), Item(Manuals, ItemType.Currency), Item(Parts, ItemType.EquipStrengthMaterail),
            Item("6001", ItemType.Equip, "gun"), Item("7001", ItemType.ItemGroup, "1"), Item("7010", ItemType.ItemGroup, "1000"),
        ],
        ["ItemRandomTemplate"] = ["7001|6001,1,1", "7010|5001,1,1"],
        ["EquipTemplate"] =
            ["gun|1|steel||||atk5;rate10||10;20|1;1|1;1|1", "plate|4|steel||||atk7.5;rate20;revive|25;50||1;1|1;1|1"],
        ["EquipSpecialAttrTemplate"] =
        [
            "atk5|1000|1|5|||True", "atk7.5|1000|1|7.5|||True", "rate10|14|1|10|||True", "rate20|14|1|20|||True",
            "revive|11|1|9|||True",
        ],
        ["SkillTemplate"] =
        [
            Skill("gun", 0, fragments: 0), Skill("spread", 0, fragments: 0), Skill("bomb", 1, fragments: 0),
            Skill("set", 4, fragments: 0), Skill("mend", 3, fragments: 3),
        ],
        ["BuffTemplate"] = ["set-1|23|steel,0.25|"],
        ["SkinTemplate"] = ["car1|0||0|0|5|100|10||||0||1||49.5", "loan|0||0|0|5|200|20|set|1||0||1||80"],
        ["TalentLevelTemplate"] = ["1|atk;atk|reroll", "2|hp|null", "3|hp|idle"],
        ["TalentDetailTemplate"] =
            ["atk||0|3|0|50|||1.2", "hp||2|2.5|5|999|||2.1", "reroll||104|2|2|1|||0", "idle||106|1|1|0|||0"],
        ["WarTokenTemplate"] = ["a|2001,5|2002,6|10|0|False", "b|2001,7|2002,8|0|0|False"],
        ["ValuePackTemplate"] =
        [
            Pack("4001", "2002,100", "gold50;daily", isLimited: true), Pack("4002", "2004,1", "skip;parts50", isLimited: false),
            Pack("1002", "2004,1%/%2004,10", "", isLimited: false), Pack("1001", "2004,1", "", isLimited: false),
            Pack("7001", "2004,1", "", isLimited: false),
        ],
        ["PrivaligeTemplate"] =
            ["skip|1||||plain {0}|False", "gold50|2|||50|gold {0}|False", "parts50|3|||50||False",
                "daily|4|||2004,2|{0} a day|False"],
        ["AchievementTemplate"] = ["tanks|4||||2|0|1", "chapter1|10||||1|0|1", "days|1||||2|0|1", "gone|11||||ogre|0|1"],
        ["DailyTaskTemplate"] =
            ["others|999|9|||2|2001|1|1", "login|0|1|||1|2001|1|1", "kill|9|2|||1|2001|1|1", "wreck|4|2|||1|2001|1|1"],
    };

    public static GameManager State => GameManager.Instance;

    /// <summary>At home with the game state created, the tutorial finished, and no panel open.</summary>
    public static TestGame Start(Action? prepare = null, params (string Path, string Text)[] files)
    {
        // The options argument picks the private overload, which only builds the game; reading
        // State afterwards creates the manager.
        var game = StartCold(new HeadlessOptions { Prepare = prepare }, files);
        _ = State;
        return game;
    }

    /// <summary>
    /// Like <see cref="Start"/>, but started again and still in the start-up scene, before its first frame: nothing has asked
    /// for the game state yet, as the loading screen does on its way home.
    /// </summary>
    public static TestGame StartCold(Action? prepare = null, params (string Path, string Text)[] files)
    {
        var game = StartCold(new HeadlessOptions { Prepare = prepare }, files);
        // The first start has already run Prepare and the loading of the tables; this one stops
        // before anything creates the manager. Reading State too early in a test would undo that.
        game.RestartCold();
        return game;
    }

    /// <summary>Like <see cref="Start"/>, on a data folder that outlives the game.</summary>
    public static TestGame StartIn(string dataPath)
    {
        // A second call with the same path finds what the first game saved, so the caller owns the
        // folder and its clean-up.
        var game = StartCold(new HeadlessOptions { DataPath = dataPath }, []);
        _ = State;
        return game;
    }

    /// <summary>
    /// The battle scene is replaced by an empty file, so entering it loads no content. The caller's
    /// own files come last.
    /// </summary>
    private static TestGame StartCold(HeadlessOptions options, (string Path, string Text)[] files) =>
        TestGame.Bare(options, [.. Rows.SelectMany(Replace), GlobalTable(), ("scenes/GameScene.yaml", ""), .. files]);

    public static T Data<T>() where T : LocalDataEntity => LocalDataManager.Get<T>();

    public static int Held(string itemId) => Data<LDEItems>().GetItemNum(itemId);

    /// <summary>Adds a piece and puts it on.</summary>
    public static string Wear(string templateId)
    {
        // Made at level 1 and of the lowest quality, so its stats are the first values of its row.
        // A piece already in the slot is replaced but stays owned.
        var uid = Data<LDEEquip>().AddEquip(templateId, 1, E_EquipQuality.Ordinary)!;
        Data<LDEEquip>().WareEquipOnlyData(uid);
        return uid;
    }

    /// <summary>Moves the calendar, and runs until the entities have had their tick.</summary>
    public static void Pass(this TestGame game, TimeSpan time)
    {
        game.Date += time;
        // Moving the date alone triggers nothing; a little over a second of play lets a tick that
        // comes once a second happen.
        game.Run(1.1f);
    }

    /// <summary>The analytics events sent today, a line each.</summary>
    public static string Events() => DataFolder.Current.ReadText($"log/{Calendar.Now:yyyy-MM-dd}.txt") ?? "";

    /// <summary>The table's own file, and every shipped file of it emptied.</summary>
    private static IEnumerable<(string, string)> Replace(KeyValuePair<string, string[]> table)
    {
        // A shipped file with the same path is left out of the emptied ones, as the table's own
        // text takes its place. The escaped bars are put back only after the table is built, when
        // they can no longer be read as cell borders.
        var (path, text) = TableWorld.Table(table.Key, table.Value);
        return ShippedFiles(table.Key).Where(file => file.Path != path).Select(file => (file.Path, ""))
            .Append((path, text.Replace("%/%", "|")));
    }

    private static (string, string) GlobalTable()
    {
        var shipped = ShippedFiles(nameof(GlobalTemplate)).SelectMany(file => TableText.Rows(file.Text));
        // DistinctBy keeps the first row of each key, so the order of this Concat is what lets the
        // values above override the shipped ones. Keys not named above keep their shipped value.
        var rows = Globals.Concat(shipped.Select(row => $"{row.Cells[0]}|{row.Cells[1]}"));
        return TableWorld.Table(nameof(GlobalTemplate), rows.DistinctBy(row => row.Split('|')[0]));
    }

    /// <summary>
    /// A table may be spread over several files, so the match is on the table that a file belongs
    /// to and not on its name.
    /// </summary>
    private static IEnumerable<ContentFile> ShippedFiles(string table) =>
        ContentLibrary.Shipped.In(ConfigManager.Folder, ConfigManager.Extension)
            .Where(file => ConfigManager.TableOf(file) == table);

    private static string Map(int key, string firstClear, int goldAnHour) =>
        $"{key}||{firstClear}|||||Map{key}||3|{goldAnHour}|0||90|||";

    /// <summary>
    /// The type is written as its number; without the cast the name of the enum member would land
    /// in the cell.
    /// </summary>
    private static string Item(string key, ItemType type, string param = "") =>
        $"{key}|{(int)type}|1|{param}||coin|@Item_Gold||True";

    /// <summary>
    /// The first fragment count is the one that unlocks the skill, and 0 makes it available from
    /// the start.
    /// </summary>
    private static string Skill(string key, int type, int fragments) => $"{key}|{type}|0|1|0|0|0|0|1|3||0|0||{fragments},9||";

    private static string Pack(string key, string rewards, string privileges, bool isLimited) =>
        $"{key}||0|{rewards}|{privileges}|0|||||||||{isLimited}|172800|86400";
}
