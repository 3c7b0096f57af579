namespace Treadfire.Game;

/// <summary>What a cell of a map is made of.</summary>
public enum TerrainKind { Field, Rock, Water, Bridge }

/// <summary>The places that a level's own machinery needs to know.</summary>
public enum MarkKind { None, Road, Start, Finish, Arena, Boss, BossPoint, BossCopy }

/// <summary>
/// The node that a placed thing stands under. <see cref="Props"/> is always shown, the others with their block.
/// </summary>
public enum PlaceGroup { Props, Block, Destructable, ChallengeEnv }

/// <summary>What one character of a map stands for.</summary>
public sealed class LegendEntry
{
    public TerrainKind terrain;
    public MarkKind mark;

    /// <summary>A key of the enemy table.</summary>
    public string? enemy;

    /// <summary>A node in the template format; with <see cref="enemy"/>, what differs from the enemy's template.</summary>
    public DataMap? place;

    public PlaceGroup @in;

    /// <summary>From the middle of the cell.</summary>
    public Vector3 offset;

    /// <summary>Degrees about y. Enemies and bosses face the player unless it is stated.</summary>
    public float? turn;

    /// <summary>How far scattered scenery keeps from what is placed.</summary>
    public float clear = 0.7f;
}

/// <summary>One character of a map, at the middle of its cell.</summary>
public sealed record MapCell(char Symbol, LegendEntry Entry, Vector3 Position, SourceLine Where);
