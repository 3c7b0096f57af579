/*
 * Checks how a WeaponLauncher finds targets, fires, spends ammunition and reloads, for bullets,
 * beams and melee weapons. Gunner.With builds the armed unit from YAML fields and steps the game
 * twice, so the launcher has already run when a test goes on. Results are read from three places:
 * the messages in gunner.Heard, the hits on the enemies and the nodes in arena.Live. Launchers
 * with the Seeks fields fire by themselves while the game runs; the others are fired by a direct
 * call.
 */
namespace Treadfire.Game.Tests;

public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// aimDirection is compared with the cosine of the angle to the target, so -2, below any
    /// cosine, lets a target behind the gun pass. With timeToLock 0 a target is locked without
    /// delay.
    /// </summary>
    private const string Seeks =
        "seeker: true, aimAutoFire: true, aimDirection: -2, timeToLock: 0, aimLookTarget: true, aimLookSpd: 60";

    private readonly Arena arena = new();

    private TestGame Game => arena.Game;

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_seeker_turns_to_the_nearest_enemy_in_range_empties_its_magazine_and_reloads()
    {
        // The distances are about 3.2, 5 and 9, so with distanceLock 8 the last is out of reach
        // and the first is preferred.
        var (near, far, beyond) = (arena.Enemy(3f, -1f), arena.Enemy(0f, -5f), arena.Enemy(-9f, 0f));
        var gunner =
            Gunner.With(arena, $"{Seeks}, distanceLock: 8, fireRate: 0.2, ammoMax: 3, reloadTime: 1, reloadDelayTime: 0.5");

        Game.Run(1.8f);
        Assert.Equal(["ammo 2", "shot", "ammo 1", "shot", "ammo 0", "shot"], gunner.Heard);
        Assert.True(gunner.Gun.Reloading);
        Assert.Equal((3, 0, 0), (near.Hits.Count, far.Hits.Count, beyond.Hits.Count));

        Game.Run(0.3f);
        // The fourth shot needs the full magazine again, after the delay of 0.5 s and the reload
        // of 1 s.
        Assert.Equal(4, gunner.Count("shot"));
    }

    /// <summary>
    /// At (3, 3) the cosine is 0.71 and misses the cone of 0.8; at (1, 3) it is 0.95 and passes. A
    /// target at exactly the range of 4 is out, while 50 percent more makes the range 6 and takes
    /// in the one at 5.
    /// </summary>
    [Theory]
    [InlineData("aimDirection: 0.8", 3f, 3f, false)]
    [InlineData("aimDirection: 0.8", 1f, 3f, true)]
    [InlineData("distanceLock: 4", 0f, 4f, false)]
    [InlineData("distanceLock: 4, diatanceLockAddRatio: 50", 0f, 5f, true)]
    public void A_target_must_be_inside_cone_and_range(string fields, float x, float z, bool locks)
    {
        arena.Enemy(x, z);
        var gun = Gunner.With(arena, $"seeker: true, timeToLock: 0, {fields}").Gun;
        Game.Step(3);
        Assert.Equal(locks, gun.GetLockedTarget() is not null);
    }

    [Fact]
    public void Seeking_and_firing_pooled_bullets_leaves_no_garbage_but_the_messages()
    {
        const int frames = 600;
        var idle = Garbage();
        arena.Place("tag: Enemy", 3f, 3f);
        // Destroy removes the Gunner component, which would add a string for each message; the
        // launcher goes on firing. Unlimited ammunition keeps reloads out of the measured time.
        Gunner.With(arena, $"{Seeks}, controlType: NormalFire, infinityAmmo: true, fireRate: 0.5, numBullet: 3").Destroy();

        // The smallest object in every frame would be 24 bytes a frame.
        Assert.True(Garbage() - idle < 10 * frames);
        Assert.NotEmpty(arena.Live);

        long Garbage()
        {
            // Three seconds of warm-up let pools and lists grow to their size before the counting
            // starts.
            Game.Run(3f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Game.Step(frames);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void A_volley_fans_out_with_a_row_in_its_middle()
    {
        // The row of two stands in for the middle bullet alone, at half of bulletDis to each side,
        // which makes four bullets out of numBullet 3.
        Gunner.With(arena, "numBullet: 3, bulletDNum: 2, bulletDis: 1, fixedSpread: [[0, -15, 0], 0, [0, 15, 0]]").Gun.Shoot();

        Assert.Equal([(0f, -15f), (-0.5f, 0f), (0.5f, 0f), (0f, 15f)],
            arena.Live.Select(bullet => (bullet.Position.X, MathF.Round(Scalar.AngleBetween(0f, bullet.Forward.Yaw)))));
    }

    [Fact]
    public void Further_targets_get_a_volley_each_nearest_first()
    {
        Dummy[] enemies = [arena.Enemy(0f, 2f), arena.Enemy(-6f, 0f), arena.Enemy(3f, 0f), arena.Enemy(0f, -4f)];
        // A fireRate of 5 s leaves room for one pull in the 0.6 s of the test.
        var gunner = Gunner.With(arena, $"{Seeks}, snapCrosshair: false, attackTargetNum: 3, fireRate: 5");
        Game.Run(0.6f);

        // The distances are 2, 6, 3 and 4, so the second enemy is the one left over. The three
        // volleys cost a round each but end in a single shot message.
        Assert.Equal([1, 0, 1, 1], enemies.Select(enemy => enemy.Hits.Count));
        Assert.Equal(["ammo 9", "ammo 8", "ammo 7", "shot"], gunner.Heard);
    }

    [Fact]
    public void Further_targets_keep_their_turns_through_a_burst_and_one_gone_meanwhile_is_skipped()
    {
        Dummy[] enemies = [arena.Enemy(0f, 2f), arena.Enemy(3f, 0f), arena.Enemy(0f, -4f), arena.Enemy(-6f, 0f)];
        var gun = Gunner.With(arena, "seeker: true, snapCrosshair: false, aimDirection: -2, timeToLock: 0, attackTargetNum: 3, "
            + "sendRepeateNum: 1, sendRepeateDuration: 0.1").Gun;
        // Switching the seeker off freezes the targets found during the steps in Gunner.With.
        gun.Seeker = false;
        enemies[1].Node.Destroy();
        gun.Shoot();
        Game.Run(0.6f);

        // One repeat makes two rounds. The destroyed enemy's turn is dropped and not handed to the
        // fourth enemy at distance 6.
        Assert.Equal([2, 2, 0], new[] { enemies[0], enemies[2], enemies[3] }.Select(enemy => enemy.Hits.Count));
    }

    [Fact]
    public void Every_volley_of_a_pull_is_fired_and_paid_for_even_past_the_last_round()
    {
        Dummy[] enemies = [arena.Enemy(0f, 2f), arena.Enemy(3f, 0f), arena.Enemy(0f, -4f)];
        var gunner = Gunner.With(arena, $"{Seeks}, snapCrosshair: false, attackTargetNum: 3, fireRate: 5, ammoMax: 2, reloadTime: 9");
        Game.Run(0.6f);

        // The reload begins after the third volley, not between volleys, so the count falls to -1.
        // A reloadTime of 9 keeps it there until the check.
        Assert.Equal(["ammo 1", "ammo 0", "ammo -1", "shot"], gunner.Heard);
        Assert.Equal((-1, 3, true), (gunner.Gun.Ammo, enemies.Sum(enemy => enemy.Hits.Count), gunner.Gun.Reloading));
    }

    /// <summary>
    /// Two repeats make three bullets. Stopping or disabling the gun leaves one bullet but still
    /// brings three shot messages, so a listener that counts them comes out even; a destroyed gun
    /// sends no more.
    /// </summary>
    [Theory]
    [InlineData("runs", 3, 3)]
    [InlineData("stopped", 1, 3)]
    [InlineData("disabled", 1, 3)]
    [InlineData("destroyed", 1, 1)]
    public void A_burst_holds_its_owner_only_while_it_runs(string fate, int bullets, int steps)
    {
        var gunner = Gunner.With(arena, "sendRepeateNum: 2, sendRepeateDuration: 0.1");
        var gun = gunner.Gun;
        gun.Shoot();
        Assert.True(gun.IsInWeaponLock());

        if (fate == "stopped")
            gun.StopWeapon();
        else if (fate == "disabled")
            gunner.Weapons.DisableCurrentWeapon();
        else if (fate == "destroyed")
            gun.Node.Destroy();
        Game.Run(0.3f);

        Assert.Equal((bullets, steps), (arena.Live.Count, gunner.Count("shot")));
        // Exists comes first so that the lock is not read from a destroyed gun.
        Assert.False(gun.Exists() && gun.IsInWeaponLock());
    }

    [Fact]
    public void Every_magazine_is_announced_just_before_it_and_a_stop_ends_the_warning()
    {
        // Two rounds at 4 a second let the beam burn for 0.5 s, so the run of 0.6 s below outlasts
        // it.
        var fields = $"{Seeks}, weaponType: ContinueDmg, shootPrepareTime: 0.5, ammoMax: 2, ammoCostSpd: 4, laserShootRange: 5";
        var gunner = Gunner.With(arena, fields, Content.Template("EnemyBeam"));
        var warning = gunner.Gun.attackAreaGo = new Node("Lane") { Active = false };
        arena.Enemy(0f, 3f);

        for (var magazine = 1; magazine <= 2; magazine++)
        {
            Game.RunUntil(() => warning.Active);
            Game.RunUntil(() => !warning.Active);
            Assert.Equal(magazine, gunner.Count("beam on"));
            Game.Run(0.6f);
            Assert.Equal(magazine, gunner.Count("beam off"));
            Assert.False(gunner.Gun.IsInWeaponLock());
            Assert.Empty(arena.Live);
        }

        Game.RunUntil(() => warning.Active);
        // With the enemy at 3 the lane is drawn 3.2 long, not the full laserShootRange of 5.
        Assert.Equal(3.2f, warning.LocalScale.Z, 0.001f);
        gunner.Gun.StopWeapon();
        Assert.False(warning.Active || gunner.Gun.IsInWeaponLock());
    }

    [Fact]
    public void A_beam_goes_out_with_its_launcher()
    {
        var gunner = Gunner.With(arena, "weaponType: ContinueDmg", Content.Template("EnemyBeam"));
        gunner.Gun.Shoot();
        Game.Step(2);
        Assert.Equal(2, arena.Live.Count);

        gunner.Node.Destroy();
        Game.Step(2);
        Assert.Empty(arena.Live);
    }

    /// <summary>
    /// The wall's centre is at 4 and its near face at 3.5, where the dash has to end. Without a
    /// wall, 6 units at speed 47 take about 0.13 s, well within the 0.25 s run.
    /// </summary>
    [Theory]
    [InlineData(false, 6f)]
    [InlineData(true, 3.5f)]
    public void A_fast_dash_stops_at_its_end_or_at_a_wall(bool walled, float end)
    {
        if (walled)
            arena.Place("BoxCollider: {}", 0f, 4f, "col");
        var gunner = Gunner.With(arena, "weaponType: Melee, attackDashDis: 6, attackDashSpd: 47", Content.Template("EnemyRam"));
        Game.Run(0.2f);
        gunner.Weapons.LaunchWeapon();
        Game.Run(0.25f);

        Assert.Equal(end, gunner.Node.Position.Z, 0.11f);
        Assert.Equal(["ammo 9"], gunner.Heard);
        Assert.Null(gunner.Node.GetInChildren<MeleeDamage>());
    }

    [Fact]
    public void A_strike_waits_for_the_body_and_hits_once()
    {
        var enemy = arena.Enemy(0f, 0.6f);
        var gun = Gunner.With(arena, "weaponType: Melee", Content.Template("EnemyStrike")).Gun;
        Game.Run(0.2f);
        gun.MeleeAttack();
        // The second call, made while the first strike is pending, costs no round: the count stays
        // at 9.
        gun.MeleeAttack();
        Game.Step(3);
        Assert.Equal((9, 0), (gun.Ammo, enemy.Hits.Count));

        // The hit comes only with this call; until then the strike is paid for but does no damage.
        gun.ExcuteMeleeAttack();
        Game.Run(0.3f);
        Assert.Single(enemy.Hits);
    }

    [Fact]
    public void Equipment_adds_a_piercing_bullet_to_every_third_volley()
    {
        Arena.Wear(EquipSpecialAttrType.NormalAttackArmorPiercingBullet, "3", "40");
        // Six repeats make seven volleys, so the third and the sixth bring the extra bullet.
        Gunner.With(arena, "controlType: NormalFire, sendRepeateNum: 6").Gun.Shoot();
        Game.Run(0.4f);

        // Bullets without the buff give null, which OfType drops, so the two piercing bullets
        // remain.
        Assert.Equal([40, 40], arena.Live.Select(bullet => bullet.GetInChildren<AddDamgeBuff>()?.AddDamge).OfType<int>());
    }
}
