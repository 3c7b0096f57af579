using System.Collections.Frozen;

namespace Treadfire.Game;

// The effects of talents and equipment attributes.
public sealed partial class TankDataEntity
{
    /// <summary>Talents from this type on replace an earlier value; those below add up.</summary>
    private const TalentType FirstUniqueTalent = (TalentType)100;

    private const float Percent = 100f;

    /// <summary>The maps are keyed by text, and a battle asks every frame: so the texts are made once.</summary>
    private static readonly FrozenDictionary<int, string> KeyTexts = Enum.GetValues<TalentType>().Select(type => (int)type)
        .Union(Enum.GetValues<EquipSpecialAttrType>().Select(type => (int)type))
        .ToFrozenDictionary(number => number, number => number.ToString());

    public float GetTalentParam(TalentType type) => talentData.talentDataDict.GetValueOrDefault(KeyOf((int)type));

    /// <summary>Whether the talent applies now. Asking for one that is limited in a level run uses it up.</summary>
    public bool CheckHaveTalent(TalentType type) =>
        talentData.talentDataDict.TryGetValue(KeyOf((int)type), out var value) && type switch
        {
            TalentType.StartChooseSkill => UseOnce(ref talentData.temp_curLevelFirstChoosed),
            TalentType.DeadlyLeftOneHp => UseOnce(ref talentData.temp_deadlyLeftOneHp),
            TalentType.FreeResetSkill => UseFreeReset((int)value),
            _ => true,
        };

    public EquipInstData.AttrParamData? GetEquipAttrParam(EquipSpecialAttrType type) =>
        equipData.specialAttrDataDict.GetValueOrDefault(KeyOf((int)type));

    /// <summary>Whether the attribute applies now. Asking for the recovery from a deadly hit uses it up.</summary>
    public bool CheckHaveEquipSpecialAttr(EquipSpecialAttrType type) =>
        GetEquipAttrParam(type) is not null
        && (type != EquipSpecialAttrType.DeadlyRecoveryHp || UseOnce(ref equipData.temp_deadlyRecoveryHp));

    /// <summary>Applies one learned talent.</summary>
    public void SetTalentData(TalentType type, float param)
    {
        var key = KeyOf((int)type);
        var isNew = !talentData.talentDataDict.TryGetValue(key, out var earlier);
        talentData.talentDataDict[key] = type < FirstUniqueTalent ? earlier + param : param;
        if (isNew && type == TalentType.FreeGetIdleReward)
        {
            talentData.freeGetIdleRewardTimes = 1;
            LocalDataManager.Get<LDEOfflineGet>().TalentAddQuickMapRewardFreeNum();
        }

        SaveData();
    }

    /// <summary>Takes over what is worn now. It is stored with the next save.</summary>
    public void RefreshEquipData()
    {
        var game = GameManager.Instance;
        equipData.baseAtk = game.GetCarEquipAttack(skinId);
        equipData.baseHp = game.GetCarEquipHP(skinId);
        equipData.specialAttrDataDict.Clear();
        foreach (var attrId in game.GetCarEquipUnLockSpecialAttr(skinId))
            AddAttribute(attrId);
    }

    /// <summary>A developer's set-up: strong equipment values without any equipment.</summary>
    public void InitTestEquipData()
    {
        equipData.baseAtk = 500f;
        equipData.baseHp = 20000f;
        AddAttribute("100311");
        AddAttribute("300241");
    }

    /// <summary>A developer's set-up: enemy bullets at half speed.</summary>
    public void InitTestTalentData() => SetTalentData(TalentType.ReduceEnemyBulletSpd, 50f);

    private static string KeyOf(int type) => KeyTexts.GetValueOrDefault(type) ?? type.ToString();

    private float Fraction(TalentType type) => GetTalentParam(type) / Percent;

    private float Fraction(EquipSpecialAttrType type) =>
        GetEquipAttrParam(type)?.paramA is { Length: > 0 } text ? float.Parse(text) / Percent : 0f;

    private void AddAttribute(string attrId)
    {
        if (EquipSpecialAttrTemplate.Tem(attrId) is not { } row)
            return;

        equipData.specialAttrDataDict.TryAdd(KeyOf(row.type), new EquipInstData.AttrParamData());
        equipData.specialAttrDataDict[KeyOf(row.type)].Merge(row);
    }

    private bool UseOnce(ref bool used)
    {
        if (used)
            return false;

        used = true;
        SaveData();
        return true;
    }

    private bool UseFreeReset(int allowed)
    {
        if (talentData.temp_freeResetTimes >= allowed)
            return false;

        talentData.temp_freeResetTimes++;
        SaveData();
        return true;
    }
}
