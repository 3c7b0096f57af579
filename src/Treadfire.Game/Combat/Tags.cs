namespace Treadfire.Game;

/// <summary>The node tags that code asks for.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";

    /// <summary>An enemy that another one brought along. Its death counts for no wave and no gate.</summary>
    public const string EnemySummon = "EnemySummon";
    public const string Guide = "Guide";

    /// <summary>A member of the crew who stands outside the car, and gets back in when it touches them.</summary>
    public const string RestPeople = "RestPeople";

    /// <summary>Has left play, and is never hit: a parked or dead unit, the dead car, a broken object.</summary>
    public const string Removed = "Removed";

    /// <summary>A hostage, freed or still to be freed.</summary>
    public const string RescuePeople = "RescuePeople";

    /// <summary>The zone where the car lets its hostages out to the helicopter.</summary>
    public const string Airport = "Airport";

    /// <summary>A robot that fights for the car. Enemies do not aim at it, and its death counts for nothing.</summary>
    public const string PlayerSummon = "PlayerSummon";
}
