namespace Treadfire.Game.LocalData;

/// <summary>
/// Parsers of the small lists inside table cells. Nothing is trimmed, and a number that does not read throws a
/// <see cref="FormatException"/>.
/// </summary>
public static partial class StringExtension
{
    private const StringSplitOptions SkipEmpty = StringSplitOptions.RemoveEmptyEntries;

    public static string ToLocalString(this string key) => GameUtils.GetLocalizeString(key);

    public static List<string> ToListStr(this string text, char separator = ';') => [.. text.Split(separator, SkipEmpty)];

    /// <summary>An empty part reads as 0, and an empty text as null.</summary>
    public static List<int>? ToListInt(this string text, char separator = ';')
    {
        return text.Length == 0 ? null : [.. text.Split(separator).Select(Read)];

        static int Read(string part) =>
            part.Length == 0 ? 0 : int.TryParse(part, out var value) ? value : throw new FormatException($"{part} is erro");
    }

    public static List<float> ToListFloat(this string text, char separator = ';') =>
        [.. text.Split(separator, SkipEmpty).Select(float.Parse)];

    public static List<(int, int)> ToListPairInt(this string text, char entrySeparator = ';', char partSeparator = ',') =>
        [.. Entries(text, entrySeparator, partSeparator, 2).Select(parts => (int.Parse(parts[0]), int.Parse(parts[1])))];

    /// <summary>Reads "2001,500;2002,20". A repeated id is summed; a lone id counts 1 unless it came before.</summary>
    public static Dictionary<string, int> ToItemsDict(
        this string text, char entrySeparator = ';', char partSeparator = ',', bool negate = false)
    {
        var sign = negate ? -1 : 1;
        var bag = new Dictionary<string, int>();
        foreach (var entry in text.Split(entrySeparator, SkipEmpty))
        {
            var parts = entry.Split(partSeparator);
            if (parts.Length == 1)
                bag.TryAdd(parts[0], sign);
            else
                bag[parts[0]] = bag.GetValueOrDefault(parts[0]) + (sign * int.Parse(parts[1]));
        }
        return bag;
    }

    /// <summary>Reads "2001,500"; any other number of parts gives an empty record.</summary>
    public static ItemData ToItemData(this string text, char separator = ',') =>
        text.Split(separator) is [var id, var count] ? ItemData.OfItem(id, int.Parse(count)) : new ItemData();

    /// <summary>Like <see cref="ToItemsDict"/>, but repeated ids stay apart and lone ids are skipped.</summary>
    public static List<ItemData> ToItemDatas(this string text, char entrySeparator = ';', char partSeparator = ',') =>
        [.. Entries(text, entrySeparator, partSeparator, 2).Select(parts => ItemData.OfItem(parts[0], int.Parse(parts[1])))];

    /// <summary>Reads "2001,500"; an empty text gives an empty id and 0.</summary>
    public static KeyValuePair<string, int> ToItemPair(this string text, char separator = ',') => text.Split(separator) switch
    {
        [""] => new("", 0),
        [var id, var count, ..] => new(id, int.Parse(count)),
        _ => throw new FormatException($"'{text}' is not an item id and a count."),
    };

    /// <summary>Reads a pool of id, weight and count: "5001,70,2;9001,30,1".</summary>
    public static List<RandomItemWeight> ToRandomItemWeightList(this string? text) =>
    [
        .. Entries(text ?? "", ';', ',', 3).Select(parts => new RandomItemWeight
        {
            templateId = parts[0],
            templateWeight = int.Parse(parts[1]),
            templateNum = int.Parse(parts[2]),
        }),
    ];

    /// <summary>A pool in the form that <see cref="DictionaryExtension.Random"/> picks from.</summary>
    public static Dictionary<RandomItemWeight, int> ToRandomItemWeights(this string? text) =>
        text.ToRandomItemWeightList().ToDictionary(entry => entry, entry => entry.templateWeight);

    /// <summary>What the player reads about a special attribute; an unknown id gives the id.</summary>
    public static string EquipSpecialAttrIdToDes(this string id)
    {
        if (EquipSpecialAttrTemplate.Tem(id) is not { } row)
            return id;

        var format = row.desc.ToLocalString();
        return (EquipSpecialAttrType)row.type switch
        {
            EquipSpecialAttrType.KillLowHpEnemy or EquipSpecialAttrType.EnemyDmgReduce or EquipSpecialAttrType.KillEnemyByChance
                => string.Format(format, row.paramB),
            EquipSpecialAttrType.EnterLevelAtkUp or EquipSpecialAttrType.IceDebuffFrozen
                or EquipSpecialAttrType.FireDebuffHurt or EquipSpecialAttrType.HurtFrozenEnemy
                => string.Format(format, row.paramA, row.paramB),
            EquipSpecialAttrType.AddNewSkill
                => string.Format(format, SkillTemplate.Tem(row.paramA)?.title.ToLocalString() ?? row.paramA, row.paramB),
            EquipSpecialAttrType.DropDoubleCoin or EquipSpecialAttrType.DeadlyRecoveryHp
                or EquipSpecialAttrType.ReinforceRecovery or EquipSpecialAttrType.CoinGetUp
                or (>= EquipSpecialAttrType.Attack and <= EquipSpecialAttrType.MoveSpd)
                => string.Format(format, row.paramA),
            _ => format,
        };
    }

    private static IEnumerable<string[]> Entries(string text, char entrySeparator, char partSeparator, int partCount) =>
        text.Split(entrySeparator, SkipEmpty)
            .Select(entry => entry.Split(partSeparator))
            .Where(parts => parts.Length == partCount);
}
