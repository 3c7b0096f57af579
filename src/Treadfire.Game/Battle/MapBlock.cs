namespace Treadfire.Game;

/// <summary>The stretch of a level between two check points.</summary>
public sealed class MapBlock : Component
{
    /// <summary>The factor on the attack of its enemies.</summary>
    public float enemyAtkRatio = 1f;
}
