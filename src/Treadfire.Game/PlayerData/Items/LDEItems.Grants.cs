/*
 * Turns an item id and a count into what the item stands for: a bag count, game state, an unlock
 * or pieces of equipment. ChangeItems passes each entry to ChangeItem, which chooses by the row's
 * item type and returns records of the result. Groups and pools draw through LDEEquip, which calls
 * back here with the drawn id, so one grant can pass through several times. Those inner calls
 * leave showRewardUI false, so only the outer one can open the panel.
 */
namespace Treadfire.Game.LocalData;

public sealed partial class LDEItems
{
    /// <summary>The item group, and its pool, that draws upgrade materials.</summary>
    public const string MaterialGroupId = "7010";

    private static LDEEquip Equipment => LocalDataManager.Get<LDEEquip>();

    /// <summary>
    /// Grants, or with negative counts takes, each item. The records come back merged, items before pieces.
    /// <paramref name="onClose"/> belongs to the reward panel, and is never called if none opens.
    /// </summary>
    public List<ItemData> ChangeItems(
        IEnumerable<KeyValuePair<string, int>> changes, bool showRewardUI = false, Action? onClose = null)
    {
        // Copied first, so that a caller may pass a collection that the grants themselves change,
        // such as the bag's own counts. ToList makes sure that the grants have run before the
        // panel opens.
        var records = changes.ToArray()
            .SelectMany(change => ChangeItem(change.Key, change.Value))
            .CombineItemDatas()
            .OrderBy(record => record.bigType)
            .ThenBy(record => record.tempalteId, StringComparer.Ordinal)
            .ToList();
        if (showRewardUI && records.Count > 0)
            GetRewardUI.Show(records, onClose);
        return records;
    }

    public List<ItemData> ChangeItems(string itemId, int changeNum, bool showRewardUI = false) =>
        ChangeItems([new(itemId, changeNum)], showRewardUI);

    /// <summary>Hands one item to whatever keeps things of its type.</summary>
    public List<ItemData> ChangeItem(string itemId, int changeNum)
    {
        if (DictionaryExtension.FindItemRow(itemId) is not { } row)
            return [];

        switch ((ItemType)row.ItemType)
        {
            case ItemType.Equip:
                return Repeat(changeNum, () => GrantPiece(row));
            case ItemType.ItemGroup:
                return GrantGroup(itemId, changeNum);
            case ItemType.RandomEquip:
                return Repeat(changeNum, () => GrantFromRandomPool(row));
            case ItemType.Exp or ItemType.Currency:
                ChangeCurrency(itemId, changeNum);
                break;
            case ItemType.SkillPice:
                GameManager.Instance.UnlockNewSkillId(row.Param_string, showNewInHome: true);
                break;
            case ItemType.Car:
                GameManager.Instance.UnlockSkinId(row.Param_string, showNewInHome: true);
                Log.Info($"获得解锁车辆Id:{row.Param_string}");
                break;
            default:
                ChangeItemNum(itemId, changeNum);
                break;
        }
        return [ItemData.OfItem(itemId, changeNum)];
    }

    /// <summary>
    /// Enumerable.Range throws on a negative count, so -2 becomes 0 and yields an empty list:
    /// nothing is taken back this way.
    /// </summary>
    private static List<ItemData> Repeat(int times, Func<List<ItemData>> grant) =>
        [.. Enumerable.Range(0, Math.Max(times, 0)).SelectMany(_ => grant())];

    private static List<ItemData> GrantPiece(ItemTemplate row) =>
        Equipment.AddEquip(row.Param_string, 1, (E_EquipQuality)row.Quality, add: true) is { } uid
            ? [new ItemData { tempalteId = row.key, uid = uid, bigType = ItemBigType.Equip }]
            : [];

    /// <summary>
    /// The material group gets the whole count in one call, as RandomUpGradeMaterial loops itself;
    /// the others make one pick per call and are repeated. An unlisted group grants nothing and
    /// yields no record.
    /// </summary>
    private static List<ItemData> GrantGroup(string groupId, int count) => groupId switch
    {
        MaterialGroupId => Equipment.RandomUpGradeMaterial(count),
        "7001" or "7002" or "7003" or "7004" or "7005" or "7006" => Repeat(count, () => Equipment.RandomGenEquip(groupId)),
        _ => [],
    };

    /// <summary>
    /// Draws twice: the row's weighted list picks a pool id, then that pool picks the item. A count
    /// of 3 repeats both draws, so it can reach three different pools.
    /// </summary>
    private static List<ItemData> GrantFromRandomPool(ItemTemplate row) =>
        row.Param_string.ToRandomItemWeights().Random() is { } pool ? Equipment.RandomGenEquip(pool.templateId) : [];

    /// <summary>
    /// Experience and stamina go to the game state without touching the bag's counts.
    /// </summary>
    private void ChangeCurrency(string itemId, int changeNum)
    {
        switch (itemId)
        {
            case ExpId:
                GameManager.Instance.ChangeExp(changeNum);
                break;
            case PhysicStrength:
                GameManager.Instance.ChangePhysicStrength(changeNum);
                break;
            case CoinId:
                GameManager.Instance.AddGold(changeNum);
                // Nothing reads the bag's own entry for gold, but its change is what tells the panels.
                ChangeItemNum(itemId, changeNum);
                break;
            default:
                ChangeItemNum(itemId, changeNum);
                break;
        }
    }
}
