namespace Treadfire.Game;

/// <summary>What an enemy is made of, for damage bonuses and kill counts.</summary>
public enum AIType
{
    Human = 0,
    Machine = 1,
    OhterA = 2,
    OhterB = 3,
}

/// <summary>How a challenge stage changes a level.</summary>
public enum MapChallengeType
{
    EnemyHPUp = 1,
    EnemyMoveSpdUp = 2,
    EnemyAtkUp = 3,
    ComboAddAtk = 4,
    DoubleBoss = 5,
    Sand = 6,
    IceStorm = 7,
    Volcano = 8,
    Fog = 9,
    EnemyBulletSpdUp = 10,
}
