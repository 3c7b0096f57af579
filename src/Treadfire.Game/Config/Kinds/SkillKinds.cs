/*
 * Numbers skill slots and buff effects; weapon launchers look buffs up by kind to size magazines
 * and time reloads.
 */
namespace Treadfire.Game;

/// <summary>The slot a battle skill fills.</summary>
public enum SkillType
{
    Normal = 0,
    Special = 1,
    WingMan = 2,
    Buff = 3,
}

/// <summary>What a buff skill does.</summary>
public enum BuffType
{
    NormalAtkRatio = 0,
    SpAtkRatio = 1,
    MoveSpdRatio = 2,
    /// <summary>
    /// Added after the burst multiplier: AmmoMax 10, one extra volley and a buff of 5 give 25.
    /// </summary>
    NormalAmmoAdd = 3,
    SpAmmoAdd = 4,
    MaxHpAdd = 5,
    RecoveryHp = 6,
    /// <summary>
    /// A share off the reload time, not the firing interval: 0.2 turns 1 second into 0.8.
    /// </summary>
    NormalFireCDRatio = 7,
    SpFireCDRatio = 8,
    RescueNormalRecoveryHp = 9,
    KillEnemyRecoveryHp = 10,
    RebornTimesAdd = 11,
    MachineDamageRatio = 12,
    PeriodShield = 13,
    Fang = 14,
    CrushDamage = 15,
    HumanDamageRatio = 16,
    ExtraNormalBullet = 17,
    ExtraSpecialBullet = 18,
    HpAutoRecovery = 19,
    NormalFireRate = 20,
    SpFireRate = 21,
    Guard = 22,
    EquipSuit = 23,
    BaseAtkRatio = 200,
}
