namespace Treadfire.Dev;

/// <summary>The player's weapons that the base views leave out: the chain lightning, the spark, the robots and the piercing shell.</summary>
internal static class ArsenalViews
{
    [View]
    public static void WeaponsArsenal(Shot shot)
    {
        // The robots hunt only while a battle runs.
        WeaponViews.RangeWith(shot, game => game.State.curGameState = GameState.Playing,
            new("PlayerMissileLauncher", 0.25f, "Bullet_chain_player", Distance: 4f),
            new("PlayerLauncher", 0.6f, "Bullet_follow_player"),
            new("PlayerMissileLauncher", 1.75f, "PlayerSummonBomb", Distance: 6f),
            new("PlayerMissileLauncher", 2.9f, "PlayerSummonGunner", Distance: 5.6f),
            new("PlayerLauncher", 0.5f, "Bullet_armorpiercing_player"));
    }

    [View]
    public static void CarFireAndFlame(Shot shot) => Fight(shot, 1.6f, 3.2f, "1002", "2010");

    [View]
    public static void CarIceAndLaser(Shot shot) => Fight(shot, 1.4f, 5f, "1004", "2007");

    [View]
    public static void CarShockAndChain(Shot shot) => Fight(shot, 1.3f, 4.5f, "1005", "2009");

    [View]
    public static void CarMarkerAndGunners(Shot shot) => Fight(shot, 3.2f, 6f, "1006", "2014");

    [View]
    public static void CarPoisonAndGravity(Shot shot) => Fight(shot, 1.6f, 6f, "1003", "2005");

    /// <summary>A cleared block's reward box, which has just thrown out its skill fragments.</summary>
    [View]
    public static void RewardBox(Shot shot)
    {
        var game = shot.Use(TestGame.InArena(shot.Options));
        var box = Content.Template("RewardBox").Copy(new Vector3(0f, 0f, 3.5f), Quaternion.Facing(-Vector3.UnitZ));
        var contents = box.Add<DeadDropModule>();
        contents.InitModule("2,2", "1002_2,2009_2", "10,10");
        contents.DropSkill(box, slowTime: false, () => { });
        game.Run(0.9f);
    }

    /// <summary>The car with its skills against three tanks at so many units, which outlast the picture.</summary>
    private static void Fight(Shot shot, float seconds, float distance, params string[] skills)
    {
        var game = shot.Use(TestGame.InArena(shot.Options));
        foreach (var skill in skills)
            game.Give(skill);
        foreach (var x in (float[])[-2.4f, 0.4f, 2.6f])
            game.Spawn("Tank", x, distance + MathF.Abs(x) * 0.2f).Node.Require<HpSystem>().SetFirstHp(5000);
        game.Run(seconds);
    }
}
