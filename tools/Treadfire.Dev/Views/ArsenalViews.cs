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
}
