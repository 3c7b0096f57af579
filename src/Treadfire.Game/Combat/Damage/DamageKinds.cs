namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>The kind of a hit, to which bodies and shields react.</summary>
public enum DamageType
{
    Bullet = 0,
    Grenade = 1,
    Missile = 2,
    Fire = 3,
    Crush = 4,
    Explosive = 5,
    DownCrush = 6,
    DiffusionWave = 7,
    AbsorbLaser = 8,
    GravitationalWave = 9,
    IsBuffDamage = 10,
    SDLCDamage = 11,
}

/// <summary>Whose attack a hit draws on.</summary>
public enum ControlType
{
    /// <summary>The owner's own: enemies and their objects.</summary>
    None = 0,
    NormalFire = 1,
    SpecialFire = 2,
    WingMan = 3,

    /// <summary>Nobody's: the ratio is the damage.</summary>
    Trap = 4,
    BreakItem = 5,

    /// <summary>Nobody's: the ratio is the damage.</summary>
    EnvChallengeDamage = 6,
}

/// <summary>How a hit's number is shown.</summary>
public enum DamageEffectType
{
    NormalHit = 0,
    CriticalHit = 1,
    RecoverHp = 2,
}
