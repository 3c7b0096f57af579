namespace Treadfire.Game.LocalData;

/// <summary>Operations on bags: maps from item id to count, in the order in which the ids were added.</summary>
public static class DictionaryExtension
{
    // Item groups with a parameter below this one draw equipment; the others draw materials.
    private const int FirstMaterialGroup = 1000;

    /// <summary>Adds the second bag to the first, and returns the first.</summary>
    public static Dictionary<string, int> ToCombineItems(this Dictionary<string, int> dic, Dictionary<string, int> combineDic)
    {
        foreach (var (id, count) in combineDic)
            dic[id] = dic.GetValueOrDefault(id) + count;
        return dic;
    }

    /// <summary>Negates every count, which turns a price into a change.</summary>
    public static void ReverseValue(this Dictionary<string, int> bag)
    {
        foreach (var (id, count) in bag.ToArray())
            bag[id] = -count;
    }

    public static List<ItemData> ToItemDatas(this Dictionary<string, int> bag) =>
        [.. bag.Select(entry => ItemData.OfItem(entry.Key, entry.Value))];

    /// <summary>The first id of this type, or an empty text.</summary>
    public static string GetItemId(this Dictionary<string, int> bag, ItemType type) =>
        RowsOfType(bag, type).FirstOrDefault()?.key ?? "";

    public static bool ContainItemType(this Dictionary<string, int> bag, ItemType type) => RowsOfType(bag, type).Any();

    public static bool ContainRandomEquip(this Dictionary<string, int> bag) =>
        RowsOfType(bag, ItemType.ItemGroup)
            .Any(row => int.TryParse(row.Param_string, out var group) && group < FirstMaterialGroup);

    /// <summary>Picks a key by weight. The draw includes both 0 and the sum, so the first key weighs one more.</summary>
    public static T? Random<T>(this Dictionary<T, int> weights)
        where T : notnull
    {
        var draw = Rng.Range(0, weights.Values.Sum() + 1);
        var total = 0;
        foreach (var (entry, weight) in weights)
        {
            total += weight;
            if (total >= draw)
                return entry;
        }
        Log.Error($"没有随机到,随机数为:{draw}");
        return default;
    }

    /// <summary>The item's row. An id without one is logged.</summary>
    internal static ItemTemplate? FindItemRow(string id)
    {
        var row = ItemTemplate.Tem(id);
        if (row is null)
            Log.Error($"ItemTemplate中不存在key:{id}");
        return row;
    }

    private static IEnumerable<ItemTemplate> RowsOfType(Dictionary<string, int> bag, ItemType type) =>
        bag.Keys.Select(FindItemRow).OfType<ItemTemplate>().Where(row => row.ItemType == (int)type);
}
