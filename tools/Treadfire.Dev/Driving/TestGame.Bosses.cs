namespace Treadfire.Dev;

public sealed partial class TestGame
{
    /// <summary>
    /// Brings a boss of the table into the battle, as <see cref="Spawn"/> does. With a weapon, its bands of hit points choose
    /// that launcher alone.
    /// </summary>
    public T SpawnBoss<T>(string enemyId, float x, float z, int? weapon = null) where T : AIBase
    {
        const float SwitchLock = 0.25f;
        var boss = (T)Spawn(enemyId, x, z);
        if (weapon is not { } only)
            return boss;

        boss.Node.Require<HPTactics>().list_tacticsData = [new() { hpPer_max = 1f, excuteProb = 1f, excuteParam = $"{only}" }];

        // A weapon cannot be changed again at once; a boss that wakes anew takes up its band.
        Run(SwitchLock);
        boss.DisableAI();
        boss.EnableAI();
        return boss;
    }
}
