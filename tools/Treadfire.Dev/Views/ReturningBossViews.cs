namespace Treadfire.Dev;

/// <summary>The bosses that return at the ends of chapters 7 to 10, with their new attacks.</summary>
internal static class ReturningBossViews
{
    /// <summary>The navy gunship over the snowfield at the end of chapter 7, played by the autopilot.</summary>
    [View]
    public static void BossReturnSnowfield(Shot shot) => BossViews.InChapter(shot, 7, seconds: 8f);

    /// <summary>The orange gunboat in the fort's harbour at the end of chapter 8, played by the autopilot.</summary>
    [View]
    public static void BossReturnHarbour(Shot shot) => BossViews.InChapter(shot, 8, seconds: 12f);

    /// <summary>The olive train of four wagons in the slag yard at the end of chapter 9, played by the autopilot.</summary>
    [View]
    public static void BossReturnSlagYard(Shot shot) => BossViews.InChapter(shot, 9, seconds: 8f);

    /// <summary>The purple jumping tank in the crater at the end of chapter 10, played by the autopilot.</summary>
    [View]
    public static void BossReturnCrater(Shot shot) => BossViews.InChapter(shot, 10, seconds: 6f);

    /// <summary>The returning gunship's rings of orbs spreading from under it.</summary>
    [View]
    public static void BossGunshipMk2Rings(Shot shot) =>
        Attack<EnemyHelicopterAI>(shot, "GunshipMk2", z: 7f, weapon: 4, bullets: 9, after: 0.8f);

    /// <summary>The returning gunship's fan of five shells.</summary>
    [View]
    public static void BossGunshipMk2Fan(Shot shot) =>
        Attack<EnemyHelicopterAI>(shot, "GunshipMk2", z: 7f, weapon: 3, bullets: 5, after: 0.4f);

    /// <summary>The returning jumping tank's fan of seven shells.</summary>
    [View]
    public static void BossJumpTankMk2Fan(Shot shot) =>
        Attack<EnemyJumpTankAI>(shot, "JumpTankMk2", z: 6f, weapon: 3, bullets: 7, after: 0.3f);

    /// <summary>A boss in the arena at that distance, a while after the launcher of that number has put so many shots in the air.</summary>
    private static void Attack<T>(Shot shot, string boss, float z, int weapon, int bullets, float after) where T : AIBase
    {
        var game = BossViews.Arena(shot);
        var ai = game.SpawnBoss<T>(boss, 0f, z, weapon);
        game.RunUntil(() => Using(ai, weapon) && Scenes.WithTag("EnemyBullet").Count >= bullets, 20f);
        game.Run(after);
    }

    /// <summary>Whether a boss has the launcher of that number in hand; a boss first empties the one it starts with.</summary>
    private static bool Using(AIBase boss, int weapon) => boss.Node.GetInChildren<WeaponController>()!.CurrentWeapon == weapon;
}
