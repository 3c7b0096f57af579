namespace Treadfire.Dev;

/// <summary>A player keeps further from a big enemy than from a soldier: a boss rams, and strikes round itself.</summary>
public static class BigEnemies
{
    /// <summary>The room kept from an enemy: the usual, plus as much as its body is wider than a soldier's.</summary>
    public static float Room(AIBase enemy, float usual)
    {
        const float SoldierSize = 0.3f;
        const float BossMargin = 1f;
        var size = enemy.Node.Get<EntitySize>()?.size ?? SoldierSize;
        return usual + MathF.Max(0f, size - SoldierSize) + (enemy.GetIsBoss() ? BossMargin : 0f);
    }
}
