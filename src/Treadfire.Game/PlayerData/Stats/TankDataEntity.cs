namespace Treadfire.Game;

/// <summary>The stat model of the player's car: skin, talents, equipment and the battle's passing effects.</summary>
public sealed partial class TankDataEntity : DataEntityBase
{
    public const string StoreKey = "TankData";

    private const float BaseCriDamage = 1.5f;
    private const float SlowestSpeedFactor = 0.1f;

    public string skinId = GameManager.DefaultCarSkin;
    public TianFuData talentData = new();
    public EquipInstData equipData = new();
    public MapChallengeComboData challengeData = new();

    // The battle writes these directly. They are fractions: 0.1 means +10 %.
    public float tempExtraHpRatio;
    public float tempExtraAtkRatio;
    public float tempKillEnemyExtraAtkRatio;
    public float tempExcitionAtkRatio;
    public float tempExcitionMoveSpeedRatio;
    public float killEnemyMoveSpeedRatio;
    public float tempComboChallengeAtkRatio;
    public float tempChallengeMoveSpdRatio;

    /// <summary>Names the attack timer in force: one that finds another number here has been stopped.</summary>
    private int extraAtkTimer;

    /// <summary>Parsed once for each skin, since attack is read at every shot.</summary>
    private (SkinTemplate? Skin, string? Tag, float Ratio) setBonus;

    private SkinTemplate Skin => SkinTemplate.Tem(skinId) ?? SkinTemplate.Dic()[GameManager.DefaultCarSkin];

    public static TankDataEntity InitData()
    {
        var entity = new TankDataEntity { id = StoreKey };
        entity.SaveData();
        return entity;
    }

    public int GetHp()
    {
        var flat = equipData.baseHp + (Skin.hp + (int)MathF.Round(GetTalentParam(TalentType.Hp)));
        var factor = Fraction(TalentType.ExtraHp) + 1f + Fraction(EquipSpecialAttrType.Hp) + tempExtraHpRatio
            + GetSkinSkillEquipAddHPAndAtk();
        return (int)MathF.Round(flat * factor);
    }

    public float GetAtk()
    {
        var factor = Fraction(TalentType.ExtraAtk) + 1f + Fraction(EquipSpecialAttrType.Attack) + tempExtraAtkRatio
            + tempKillEnemyExtraAtkRatio + tempExcitionAtkRatio + tempComboChallengeAtkRatio + GetSkinSkillEquipAddHPAndAtk();
        return (GetTalentParam(TalentType.Atk) + Skin.atk + equipData.baseAtk) * factor;
    }

    public float GetMoveSpd()
    {
        var factor = 1f + Fraction(EquipSpecialAttrType.MoveSpd) + Fraction(TalentType.MoveSpd) + tempExcitionMoveSpeedRatio
            + killEnemyMoveSpeedRatio + tempChallengeMoveSpdRatio;
        return Skin.moveSpd * Math.Max(factor, SlowestSpeedFactor);
    }

    public float GetDefence() => GetTalentParam(TalentType.Def);

    public float GetReduceDamageRatio() => 0f;

    public float GetNormalAtkSpdRatio() => Fraction(TalentType.NormalAtkSpd) + Fraction(EquipSpecialAttrType.NormalAtkSpd);

    public float GetSkillAtkSpdRatio() => Fraction(TalentType.SkillAtkSpd) + Fraction(EquipSpecialAttrType.SkillAtkSpd);

    public float GetCriRate() => Fraction(TalentType.CriRate) + Fraction(EquipSpecialAttrType.Cri);

    public float GetCriDamage() => (Fraction(EquipSpecialAttrType.CriDmg) + 1f) * BaseCriDamage;

    public float GetDodgeRate() => Fraction(TalentType.DodgeRate) + Fraction(EquipSpecialAttrType.Dodge);

    /// <summary>What the car's own skill adds to hit points and attack for the worn pieces of its tag.</summary>
    public float GetSkinSkillEquipAddHPAndAtk()
    {
        if (setBonus.Skin != Skin)
            setBonus = FindSetBonus(Skin);
        return setBonus.Tag is null ? 0f : setBonus.Ratio * LocalDataManager.Get<LDEEquip>().GetEquipTagNum(setBonus.Tag);
    }

    public void SetSkinId(string id)
    {
        skinId = id;
        SaveData();
    }

    /// <summary>Replaces the passing attack bonus, for so many seconds or, with none, for the rest of the run.</summary>
    public void SetTempExtraAtk(float extraVal, float time)
    {
        var timer = ++extraAtkTimer;
        tempExtraAtkRatio = extraVal;
        if (time <= 0f)
            return;

        GameUtils.DelayDoThings(() =>
        {
            if (timer == extraAtkTimer)
                tempExtraAtkRatio = 0f;
        }, time);
    }

    public void ResetLevelTempData()
    {
        extraAtkTimer++;
        tempExtraHpRatio = tempExtraAtkRatio = tempKillEnemyExtraAtkRatio = tempExcitionAtkRatio = 0f;
        tempExcitionMoveSpeedRatio = killEnemyMoveSpeedRatio = tempComboChallengeAtkRatio = tempChallengeMoveSpdRatio = 0f;
    }

    /// <summary>Starts a new level run: the limited talents and attributes work again.</summary>
    public void ResetChapterTempData()
    {
        talentData.temp_curLevelFirstChoosed = false;
        talentData.temp_deadlyLeftOneHp = false;
        talentData.temp_freeResetTimes = 0;
        equipData.temp_deadlyRecoveryHp = false;
        ResetLevelTempData();
        SaveData();
    }

    private static (SkinTemplate, string?, float) FindSetBonus(SkinTemplate skin)
    {
        var skillId = skin.skillIds.Split(',').LastOrDefault(id => SkillTemplate.Tem(id)?.skillType == GameManager.SkinSkillType);
        return BuffTemplate.Tem($"{skillId}-1")?.param.Split(',') is [var tag, var ratio, ..]
            ? (skin, tag, float.Parse(ratio))
            : (skin, null, 0f);
    }
}
