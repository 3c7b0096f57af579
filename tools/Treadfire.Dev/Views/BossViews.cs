namespace Treadfire.Dev;

/// <summary>The gunship and the jumping tank in the middle of their attacks.</summary>
internal static class BossViews
{
    /// <summary>The fight at the end of chapter 3, on the airstrip, played by the autopilot.</summary>
    [View]
    public static void BossAirstrip(Shot shot) => InChapter(shot, 3, seconds: 6f);

    /// <summary>The moment chapter 3's fight begins: the gunship arrives.</summary>
    [View]
    public static void BossAirstripArrives(Shot shot) => InChapter(shot, 3, seconds: 0.8f);

    /// <summary>The fight at the end of chapter 5, on the loading apron, played by the autopilot.</summary>
    [View]
    public static void BossApron(Shot shot) => InChapter(shot, 5, seconds: 4f);

    /// <summary>The fight at the end of chapter 8, the ship hurt through its batteries: the bar counts them all.</summary>
    [View]
    public static void BossHarbour(Shot shot) => InChapter(shot, 8, seconds: 6f);

    /// <summary>The gunship banking on its way between two boss points.</summary>
    [View]
    public static void BossGunshipFlies(Shot shot)
    {
        var game = Arena(shot);
        game.Spawn("Gunship", -1.5f, 6.5f);
        game.Run(1.6f);
    }

    /// <summary>The gunship over a boss point, its bombs falling onto their markers.</summary>
    [View]
    public static void BossGunshipBombs(Shot shot)
    {
        var game = Arena(shot);
        game.SpawnBoss<EnemyHelicopterAI>("Gunship", 0f, 6f, weapon: 2);
        game.RunUntil(() => Scenes.WithTag("Warning").Count > 0, 20f);
        game.Run(0.6f);
    }

    /// <summary>The jumping tank high in the air, its marker on the ground under it.</summary>
    [View]
    public static void BossJumpTankLeaps(Shot shot)
    {
        var game = Arena(shot);
        var tank = game.SpawnBoss<EnemyJumpTankAI>("JumpTank", 0f, 7f, weapon: 2);
        game.RunUntil(() => tank.Stage == EnemyJumpTankAI.JumpStage.InAir, 20f);
        game.Run(0.9f);
    }

    /// <summary>The jumping tank sweeping its beam round itself.</summary>
    [View]
    public static void BossJumpTankSweeps(Shot shot)
    {
        var game = Arena(shot);
        var tank = game.SpawnBoss<EnemyJumpTankAI>("JumpTank", 0f, 6f, weapon: 4);
        game.RunUntil(() => Scenes.WithTag("EnemyBullet").Any(bullet => bullet.Get<ContinueDamage>() is not null), 20f);
        game.Run(0.7f);
    }

    /// <summary>Both bosses breaking up.</summary>
    [View]
    public static void BossDeaths(Shot shot)
    {
        var game = Arena(shot);
        game.Spawn("Gunship", -2f, 4f);
        game.Spawn("JumpTank", 2f, 3.2f);
        game.Run(0.2f);
        foreach (var boss in game.Map.AIs.ToList())
            boss.Dead(game.Car.Node, DamageType.Bullet);
        game.Run(0.5f);
    }

    internal static void InChapter(Shot shot, int chapter, float seconds)
    {
        var game = shot.Use(TestGame.InBattle(chapter, shot.Options));
        game.DriveUntil(() => game.Map.IsBossFightOn);
        var end = Time.Now + seconds;
        game.DriveUntil(() => Time.Now >= end);
    }

    internal static TestGame Arena(Shot shot)
    {
        var game = shot.Use(TestGame.InArena(shot.Options));
        game.Disarm();
        return game;
    }
}
