using System.Text.Json.Serialization;

namespace Treadfire.Game.LocalData;

/// <summary>The item bag, and the one door for every grant and cost. It never refuses a cost: callers check first.</summary>
public sealed partial class LDEItems : LocalDataEntity
{
    public const string ExpId = "1001";
    public const string CoinId = "2001";
    public const string GenId = "2002";
    public const string PhysicStrength = "2003";
    public const string UpTalentMaterial = "2004";

    private const int TestMaterialCount = 3000;

    /// <summary>Counts by item id; only those above 0.</summary>
    public Dictionary<string, int> items = [];

    /// <summary>Raised with the id after every change of a count.</summary>
    public event Action<string>? onItemDataChanged;

    [JsonIgnore]
    public static Dictionary<string, ItemTemplate> dict_ItemTemplate => ItemTemplate.Dic();

    /// <summary>Item ids by <see cref="ItemType"/>, in table order.</summary>
    [JsonIgnore]
    public ILookup<int, string> dict_ItemIdForItemType =>
        field ??= dict_ItemTemplate.Values.ToLookup(row => row.ItemType, row => row.key);

    /// <summary>The background sprite of an item cell.</summary>
    [JsonIgnore]
    public static IReadOnlyDictionary<E_EquipQuality, string> equipQualityForBgIconName { get; } =
        Enum.GetValues<E_EquipQuality>().ToDictionary(quality => quality, _ => "jn_kuang");

    public override void InitOnlyOnce()
    {
        base.InitOnlyOnce();
        ChangeItem(GenId, LocalDataManager.GetGlobalInt("PlayerBaseGem"));
    }

    /// <summary>Gold comes from the game state. Stamina is not in the bag, and answers 0.</summary>
    public int GetItemNum(string id) => id == CoinId ? GameManager.Instance.goldCount : items.GetValueOrDefault(id);

    public bool HasItem(string id) => GetItemNum(id) > 0;

    /// <summary>Moves a count of the bag itself, whatever the item's type.</summary>
    public void ChangeItemNum(string id, int changeNum)
    {
        // Mends a count that wrapped round to a negative past the int range and so emptied the bag's entry: it stops at
        // the largest count instead.
        var count = (long)items.GetValueOrDefault(id) + changeNum;
        if (count > 0)
            items[id] = int.CreateSaturating(count);
        else
            items.Remove(id);

        onItemDataChanged?.Invoke(id);
        LocalDataManager.Instance?.GetLocalData<LDETalent>()?.UpdateTalentUIRed();
        Save();
    }

    public Sprite? GetItemIcon(string iconName) => GuiAtlas.Icon(iconName);

    public Sprite? GetItemIconById(string? itemId) =>
        ItemTemplate.Tem(itemId ?? "") is { } row ? GetItemIcon(row.ItemIcon) : null;

    /// <summary>For developers: plenty of every upgrade material.</summary>
    public void AddTestData()
    {
        foreach (var id in (string[])["5001", "5002", "5003", "5004", "5005", "5006"])
            ChangeItemNum(id, TestMaterialCount);
    }
}
