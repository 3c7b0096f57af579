/*
 * Numbers the kinds of skin, talent and privilege explicitly, so that reordering members or adding
 * one leaves the other values as they are.
 */
namespace Treadfire.Game;

/// <summary>What a skin dresses.</summary>
public enum SkinType
{
    Car = 0,
    Driver = 1,
}

/// <summary>What a talent does.</summary>
public enum TalentType
{
    Atk = 0,
    Def = 1,
    Hp = 2,
    NormalAtkSpd = 3,
    CriRate = 4,
    ExtraHp = 5,
    ExtraAtk = 6,
    DodgeRate = 7,
    SkillAtkSpd = 8,
    EnterRecovery = 9,
    MoveSpd = 10,
    RecoveryUp = 11,
    ReduceEnemyBulletSpd = 12,
    ReduceDamageFromBoss = 13,
    ReduceDamageFromNormal = 14,
    AddDamageToMachine = 15,
    AddDamageToCreature = 16,
    /// <summary>
    /// The values jump from 17 to 102, so a number in between casts to no named member.
    /// </summary>
    StartChooseSkill = 102,
    DeadlyLeftOneHp = 103,
    FreeResetSkill = 104,
    DropCoinDouble = 105,
    FreeGetIdleReward = 106,
}

/// <summary>What a privilege does.</summary>
public enum E_PrivaligeType
{
    /// <summary>
    /// Numbering starts at 1, so a field left at its default of 0 names no privilege.
    /// </summary>
    FreeAD = 1,
    HangUpAddCoinSpeed = 2,
    HangUpAddEquipUpMatrialsSpeed = 3,
    EveryDayCanGetItems = 4,
    HangUpAddEquipSpeed = 5,
    HangUpAddExpSpeed = 6,
    StartGameChooseOneceSkill = 7,
    OnceKeyCombine = 8,
}
