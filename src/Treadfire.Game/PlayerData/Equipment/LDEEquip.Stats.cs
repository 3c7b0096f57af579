namespace Treadfire.Game.LocalData;

public sealed partial class LDEEquip
{
    private List<int> qualityAdd => field ??= LocalDataManager.GetGlobalParam("EquipmentQualityIncreaseStats").ToListInt() ?? [];

    private List<float> qualityForP => field ??= LocalDataManager.GetGlobalParam("EquipmentQualityPowerRate").ToListFloat();

    private List<float> levelForP => field ??= LocalDataManager.GetGlobalParam("EquipmentLevelPowerRate").ToListFloat();

    /// <summary>What a quality adds to a piece's attack and hit points, as a fraction.</summary>
    public float GetQualityAdd(E_EquipQuality quality) => Nth(qualityAdd, (int)quality) / 100f;

    public int GetEquipHpAdd(string uid) => GetEquipHpAdd(dict_Equips[uid]);

    public int GetEquipHpAdd(EquipData data) => Bonus(data, data.Row.upgradeAddHP);

    public int GetEquipAttackAdd(string uid) => GetEquipAttackAdd(dict_Equips[uid]);

    public int GetEquipAttackAdd(EquipData data) => Bonus(data, data.Row.upgradeAddATK);

    public void GetEquipAttrs(EquipData data, out int hp, out int attack) =>
        (hp, attack) = (GetEquipHpAdd(data), GetEquipAttackAdd(data));

    public int GetCarHP() => WornPieces().Sum(GetEquipHpAdd);

    public int GetCarAttack() => WornPieces().Sum(GetEquipAttackAdd);

    /// <summary>The power of all worn pieces.</summary>
    public int GetPowerNum() => dict_Equipeds.Values.Sum(GetPowerNum);

    public int GetPowerNum(string uid) => Find(uid) is { } piece
        ? RoundUp(Nth(qualityForP, (int)piece.Quality) * (Nth(levelForP, piece.Level) * piece.Row.EquipmentBasePower))
        : 0;

    /// <summary>How many worn pieces have this tag. A battle asks at every shot, so it must not allocate.</summary>
    public int GetEquipTagNum(string tag)
    {
        var count = 0;
        foreach (var uid in dict_Equipeds.Values)
        {
            if (dict_Equips.TryGetValue(uid, out var piece) && EquipTemplate.Tem(piece.TemplateId)?.EquipmentTags == tag)
                count++;
        }

        return count;
    }

    public List<string> GetEquipAllSpecialAttrIds(string uid) =>
        TryGetPiece(uid, out var piece) ? GetEquipAllSpecialAttrIds(piece) : [];

    /// <summary>The piece's attributes, locked ones too, in the order in which they unlock.</summary>
    public List<string> GetEquipAllSpecialAttrIds(EquipData data) =>
        data.Row.specialAttr.ToListStr().SortEquipSpecialAttrIdsByQuality();

    public bool CheckIsUnLockAttr(string uid, string attrId) =>
        TryGetPiece(uid, out var piece) && CheckIsUnLockAttr(piece, attrId);

    public bool CheckIsUnLockAttr(EquipData data, string attrId) =>
        (int)data.Quality >= EquipSpecialAttrTemplate.Tem(attrId)?.unlockQuality;

    /// <summary>The unlocked attributes of all worn pieces, repeats included. All cars share their equipment.</summary>
    public List<string> GetCarUnLockSpecialAttr(string carId) =>
        [.. WornPieces().SelectMany(piece => piece.Row.specialAttr.ToListStr().Where(id => CheckIsUnLockAttr(piece, id)))];

    private static int RoundUp(float value) => (int)MathF.Ceiling(value);

    private int Bonus(EquipData piece, string perLevel) =>
        RoundUp((GetQualityAdd(piece.Quality) + 1f) * Nth(perLevel.ToListInt(), piece.Level));
}
