/*
 * Runs weapons and bombs from the game's content through their whole course: fire, hit, and clear
 * away. The targets are the arena's recording enemies, raised onto a floor that shells and bombs
 * can meet, and arena.Live tells whether anything spawned is still in play. One test differs: it
 * uses a full level with the car, because it checks the healing of the weapon's owner.
 */
namespace Treadfire.Game.Tests;

/// <summary>The shipped base weapons, fired on a floor.</summary>
public sealed class BaseWeaponTests
{
    /// <summary>
    /// A null bullet keeps the launcher's own Missile. The distance is given only where the default
    /// of 3.5 is not used.
    /// </summary>
    [Theory]
    [InlineData("EnemyLauncher", null)]
    [InlineData("EnemyLauncher", "EnemyShell")]
    [InlineData("EnemyLauncher", "EnemyClusterShell")]
    [InlineData("EnemyMissileLauncher", null)]
    [InlineData("EnemyGrenadeLauncher", null, 5f)]
    [InlineData("EnemyMortarLauncher", null)]
    [InlineData("EnemyBeamLauncher", null)]
    [InlineData("EnemyFlameLauncher", null)]
    [InlineData("EnemyDashLauncher", null)]
    [InlineData("EnemyPatternLauncher", null)]
    [InlineData("EnemyPatternLauncher", "SpiralArms")]
    [InlineData("EnemyPatternLauncher", "WheelPattern")]
    [InlineData("PlayerMissileLauncher", null)]
    [InlineData("PlayerGrenadeLauncher", null, 5f)]
    [InlineData("PlayerMortarLauncher", null)]
    [InlineData("PlayerBeamLauncher", null)]
    [InlineData("PlayerBeamLauncher", "Bullet_flame_player")]
    [InlineData("PlayerLauncher", "Bullet_normal_player")]
    [InlineData("PlayerLauncher", "Bullet_fire_player")]
    [InlineData("PlayerLauncher", "Bullet_poison_player")]
    [InlineData("PlayerLauncher", "Bullet_ice_player")]
    [InlineData("PlayerLauncher", "Bullet_marker_player")]
    [InlineData("PlayerLauncher", "Bullet_lightning_player")]
    [InlineData("PlayerLauncher", "Bullet_follow_player")]
    [InlineData("PlayerLauncher", "Bullet_volley_player")]
    [InlineData("PlayerLauncher", "Bullet_shrapnel_player")]
    [InlineData("PlayerLauncher", "Bullet_gravity_player")]
    [InlineData("PlayerLauncher", "Bullet_railgun_player")]
    [InlineData("PlayerLauncher", "Bullet_laser_player")]
    [InlineData("PlayerLauncher", "Bullet_absorb_player")]
    [InlineData("PlayerLauncher", "Bullet_diffusion_player", 2f)]
    public void Each_hits_a_standing_target_twice_over_and_leaves_nothing_behind(
        string launcher, string? bullet, float distance = 3.5f)
    {
        using var arena = new Arena();
        Floor();
        var target = Target(arena, distance);
        var shooter = Arena.Template($"{{tag: Player, children: {{Gun: {{base: {launcher}, position: [0, 0.2, 0]}}}}}}").Copy();
        var gun = shooter.GetInChildren<WeaponLauncher>()!;
        gun.Missile = bullet is null ? gun.Missile : Content.Template(bullet);
        (gun.Owner, gun.AimAutoFire) = (shooter, true);

        for (var use = 0; use < 2; use++)
        {
            // The second use has to start from the same place even if the first moved the shooter,
            // and with an empty hit list, or the wait below would end at once on an old hit.
            shooter.Position = Vector3.Up * 0.3f;
            target.Hits.Clear();
            gun.OnActive = true;
            arena.Game.RunUntil(() => target.Hits.Count > 0, 6f, "the target is hit");
            gun.StopWeapon();
            // Gives shots, effects and remains time to run out before the check that all spawned
            // nodes are inactive. Something left over from the first use would already fail there.
            arena.Game.Run(9f);
            Assert.Empty(arena.Live);
        }
    }

    /// <summary>
    /// The target arrives only after a second, so a bomb that went off early would hit nobody. It
    /// is made by the enemy helper and then tagged Player, as these bombs are meant for the car's
    /// side.
    /// </summary>
    [Theory]
    [InlineData("AirStrike")]
    [InlineData("Mine")]
    public void A_bomb_on_the_floor_waits_and_then_hurts_who_has_come(string bomb)
    {
        using var arena = new Arena();
        Floor();
        ArmsSystem.Spawn(Content.Template(bomb), Vector3.Zero, Quaternion.Identity);
        arena.Game.Run(1f);
        var target = Target(arena, 0.3f);
        target.Node.Tag = Tags.Player;
        arena.Game.Run(5f);

        Assert.Equal(DamageType.Explosive, Assert.Single(target.Hits).DamageType);
        Assert.Empty(arena.Live);
    }

    /// <summary>
    /// Each heal is 5 percent of 333, which is 16.65 and becomes 17. Two heals bring 100 to 134,
    /// where rounding down would give 132.
    /// </summary>
    [Fact]
    public void The_draining_laser_heals_the_car_by_a_share_rounded_up()
    {
        using var game = TestGame.InArena();
        var hp = game.Car.Node.Require<HpSystem>();
        (hp.maxHp, hp.curHp) = (333, 100);
        Arena.Template("{tag: Enemy, SphereCollider: {}, HpSystem: {maxHp: 100000}, AIBase: {}}")
            .Copy(new(0f, 0.3f, 3f), Quaternion.Identity);
        var model =
            Arena.Template("AbsorbLaserDamage: {targetTag: [Enemy], absorbHp: 5, valueType: Percent, absorbDuration: 0.8}");
        // The owner is set after the spawn and before the first frame, as it is the owner's
        // HpSystem that receives the drained hp.
        ArmsSystem.Spawn(model, Vector3.Zero, Quaternion.Identity).Require<Damage>().Owner = game.Car.Node;
        game.Run(3f);
        Assert.Equal(134, hp.curHp);
    }

    /// <summary>
    /// The box is 1 high with its centre at -0.5, so its top lies at y = 0.
    /// </summary>
    private static void Floor() =>
        Arena.Template("{layer: Ground, BoxCollider: {size: [60, 1, 60], center: [0, -0.5, 0]}}").Copy();

    private static Dummy Target(Arena arena, float distance)
    {
        var target = arena.Enemy(0f, distance);
        // Lifts the collider of radius 0.3 so that it rests on the floor instead of sinking
        // halfway in.
        target.Node.Position += Vector3.Up * 0.3f;
        target.Node.Require<HpSystem>().SetFirstHp(1_000_000);
        return target;
    }
}
