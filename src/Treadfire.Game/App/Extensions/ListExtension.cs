namespace Treadfire.Game.LocalData;

/// <summary>Operations on lists of ids and of granted things. Each returns a new list.</summary>
public static class ListExtension
{
    public static List<string> ClearNullOrEmpty(this IEnumerable<string?> texts) =>
        [.. texts.OfType<string>().Where(text => text.Length > 0)];

    /// <summary>Orders by the quality that unlocks them, then by id. Every id must have a row.</summary>
    public static List<string> SortEquipSpecialAttrIdsByQuality(this IEnumerable<string> ids) =>
        [.. ids.OrderBy(id => EquipSpecialAttrTemplate.Dic()[id].unlockQuality).ThenBy(id => id, StringComparer.Ordinal)];

    /// <summary>Sums the items of one id into the first of their records, which is changed. Pieces stay apart.</summary>
    public static List<ItemData> CombineItemDatas(this IEnumerable<ItemData> records)
    {
        var merged = new List<ItemData>();
        var firstOfId = new Dictionary<string, ItemData>();
        foreach (var record in records)
        {
            if (record.bigType == ItemBigType.Equip || firstOfId.TryAdd(record.tempalteId, record))
                merged.Add(record);
            else
                firstOfId[record.tempalteId].itemNum += record.itemNum;
        }
        return merged;
    }
}
