namespace Treadfire.Game;

/// <summary>What an AI is doing. Status effects own <see cref="Dizzy"/> and <see cref="Frozen"/>.</summary>
public enum AIState
{
    Wait = 0,
    Chase = 1,
    Attack = 2,

    /// <summary>Resting after a volley.</summary>
    AttackCDChase = 3,

    /// <summary>Resting after the target got away.</summary>
    OutAttackRange = 4,
    Dizzy = 5,
    Frozen = 6,
}
