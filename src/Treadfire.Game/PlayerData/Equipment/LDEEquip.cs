using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Treadfire.Game.LocalData;

/// <summary>Every piece of equipment that the player owns, and which of them are worn.</summary>
public sealed partial class LDEEquip : LocalDataEntity
{
    /// <summary>The owned pieces by uid.</summary>
    public Dictionary<string, EquipData> dict_Equips = [];

    /// <summary>Pieces made only to be shown, by uid. The panel that shows them empties this.</summary>
    [JsonIgnore]
    public Dictionary<string, EquipData> dict_TemplateEquips = [];

    /// <summary>The worn piece's uid by the name of its slot.</summary>
    public Dictionary<string, string> dict_Equipeds = [];

    public E_EquipsScreen screen;

    /// <summary>The uids chosen for a merge, in the order of choosing.</summary>
    [JsonIgnore]
    public List<string> SynthesisSelectEquip = [];

    /// <summary>How many pieces a merge takes.</summary>
    public int MaxSynthesisSelectNum = 3;

    public event Action<string>? onWareEquip;
    public event Action<string>? onTakeOffEquip;
    public event Action<string>? onUpLevelEquip;

    /// <summary>The uid is empty after merging everything at once.</summary>
    public event Action<string>? onUpQualityEquip;

    public event Action<string>? onRemveEquip;
    public event Action<string>? onResetEquip;
    public event Action? onSynthesisSelectEquip;
    public event Action? onRefreshEquipUI;

    [JsonIgnore]
    public static Dictionary<string, EquipTemplate> dict_EquipTemplate => EquipTemplate.Dic();

    [JsonIgnore]
    public static Dictionary<string, EquipSpecialAttrTemplate> dict_EquipSpecialAttrTemplate => EquipSpecialAttrTemplate.Dic();

    private static LDEItems Bag => LocalDataManager.Get<LDEItems>();

    private static TankDataEntity Stats => GameData.Tank;

    public override void Init()
    {
        base.Init();
        SynthesisSelectEquip.Clear();
    }

    public override void InitOnlyOnce()
    {
        base.InitOnlyOnce();
        Save();
    }

    /// <summary>Makes a piece and returns its uid, or null for an unknown kind. Without add it is only a preview.</summary>
    public string? AddEquip(string templateId, int initLevel, E_EquipQuality initQuality, bool add = true)
    {
        if (!dict_EquipTemplate.ContainsKey(templateId))
        {
            Log.Error($"EquipTemplate中不存在key:{templateId}");
            return null;
        }

        var piece = GetEquipData(templateId, initLevel, initQuality);
        piece.UID = FreeUid();
        (add ? dict_Equips : dict_TemplateEquips)[piece.UID] = piece;
        if (add)
        {
            UpdateRedPoint();
            Save();
        }
        return piece.UID;
    }

    /// <summary>A piece without a uid that is stored nowhere.</summary>
    public EquipData GetEquipData(string templateId, int initLevel, E_EquipQuality initQuality) => new()
    {
        TemplateId = templateId,
        Level = initLevel,
        InitLevel = initLevel,
        Quality = initQuality,
        InitQuality = initQuality,
        EquipPos = (E_EquipPos)dict_EquipTemplate[templateId].position,
    };

    /// <summary>Whoever removes a worn piece refreshes the stats afterwards.</summary>
    public void RemoveEquip(string uid, bool canCall = true)
    {
        if (!TryGetPiece(uid, out _))
            return;

        foreach (var (slot, _) in dict_Equipeds.Where(worn => worn.Value == uid).ToArray())
            dict_Equipeds.Remove(slot);
        dict_Equips.Remove(uid);
        Save();
        if (!canCall)
            return;

        UpdateRedPoint();
        onRemveEquip?.Invoke(uid);
    }

    /// <summary>Grants a piece of any kind.</summary>
    public ItemData? RandomGenEquip(int initLevel, E_EquipQuality initQuality) =>
        GameUtils.RandomList(EquipTemplate.Lis()) is { } row && AddEquip(row.key, initLevel, initQuality) is { } uid
            ? ItemData.OfPiece(uid)
            : null;

    /// <summary>Grants one pick from the pool of this id.</summary>
    public List<ItemData> RandomGenEquip(string dropList) =>
        PickFromPool(dropList) is { } pick ? Bag.ChangeItem(pick.templateId, pick.templateNum) : [];

    /// <summary>Grants this many picks from the pool of upgrade materials.</summary>
    public List<ItemData> RandomUpGradeMaterial(int num)
    {
        var records = new List<ItemData>();
        for (var i = 0; i < num && PickFromPool(LDEItems.MaterialGroupId) is { } pick; i++)
        {
            Bag.ChangeItems(pick.templateId, pick.templateNum);
            records.Add(ItemData.OfItem(pick.templateId, pick.templateNum));
        }
        return records;
    }

    /// <summary>For developers: one piece of every kind, at the top quality.</summary>
    public void AddTestData()
    {
        foreach (var templateId in dict_EquipTemplate.Keys)
            AddEquip(templateId, 1, E_EquipQuality.LegendsAndMyths);
    }

    private static RandomItemWeight? PickFromPool(string poolId)
    {
        if (ItemRandomTemplate.Tem(poolId) is { } pool)
            return pool.dropItem.ToRandomItemWeights().Random();

        Log.Error($"There is no item pool '{poolId}'.");
        return null;
    }

    private static void Report(string eventName, EquipData piece) =>
        GameApplication.Instance.EngineAnalyticsCustom(eventName, new()
        {
            ["Id"] = piece.TemplateId,
            ["Quality"] = piece.Quality,
            ["Level"] = piece.Level,
        });

    // A quick restart or a clock set back repeats an id, and that must not cost the player the new piece.
    private string FreeUid()
    {
        var uid = IdGenerate.Gen();
        while (dict_Equips.ContainsKey(uid))
        {
            Log.Error($"存在相同UID的装备:{uid}");
            uid = IdGenerate.Gen();
        }
        return uid;
    }

    private EquipData? Find(string? uid) => dict_Equips.GetValueOrDefault(uid ?? "") is { IsKnown: true } piece ? piece : null;

    private bool TryGetPiece(string? uid, [NotNullWhen(true)] out EquipData? piece)
    {
        piece = Find(uid);
        if (piece is null)
            Log.Error($"不存在UID的装备:{uid}");
        return piece is not null;
    }
}
