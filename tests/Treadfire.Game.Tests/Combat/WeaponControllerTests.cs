/*
 * Tests how weapon rows become launcher state: through arming with a comma-separated list of keys,
 * through a special-fire switch to one row, and through a switch by index. The constructor builds
 * an arena and a gunner and puts two rows into the weapon table. A test then sets buffs, skills or
 * equipment, arms the gunner, lets frames run where the change needs them, and reads the launcher
 * or the hits on enemies. xUnit makes a new instance for each test and disposes it afterwards, so
 * both rows are set anew each time.
 */
namespace Treadfire.Game.Tests;

public sealed class WeaponControllerTests : IDisposable
{
    /// <summary>
    /// Dart turns autoTrack on, so that a launcher which switches it off for itself can be told
    /// from the template. Bolt inherits everything from Dart, so the two differ by name alone.
    /// </summary>
    private readonly Arena arena = new(
        ("templates/Dart.yaml", "{base: Bullet_normal_player, MoverBullet: {autoTrack: true}}"),
        ("templates/Bolt.yaml", "base: Dart"));

    private readonly Gunner gunner;

    public WeaponControllerTests()
    {
        gunner = Gunner.With(arena);
        Row("gun-1", row => (row.fireRate, row.ammo, row.damage, row.AttackReduce) = (0.5f, 12, 10f, 0.8f));
        Row("fan-1",
            row => (row.fireRate, row.bulletNum, row.fixedSpread, row.damage, row.penetrate) = (0.3f, 2, "-10,10", 12f, true));
    }

    public void Dispose() => arena.Dispose();

    [Fact]
    public void The_normal_weapon_merges_its_rows_and_only_the_latest_arming_counts()
    {
        GameManager.Instance.temp_BuffDataDict[BuffType.NormalFireRate] = "0.5";
        gunner.Weapons.SetNormalWeapon("gun-1", isPlayer: true);
        // Both arming calls come before a frame runs, and the values read below are those of the
        // second list. No row is set up for unknown-1, which must not stop the rows on either side
        // of it from merging.
        gunner.Weapons.SetNormalWeapon("gun-1,unknown-1,fan-1", isPlayer: true);
        arena.Game.Step(2);

        var gun = gunner.Gun;
        // The merge is no plain sum: ammo 12 and 5 give 12, and bullet numbers 1 and 2 give 2. The
        // two bulletUseNum values of 1 do give 2.
        Assert.Equal((2, 12, 2, "Dart"), (gun.BulletUseNum, gun.AmmoMax, gun.NumBullet, gun.Missile!.Name));
        Assert.Equal(0.2f, gun.FireRate, 0.001f);
        Assert.Equal([-10f, 10f], gun.FixedSpread.Select(spread => spread.Y));
        // The launcher's missile must differ from the template it came from; writing to the shared
        // Dart would change it for its other users.
        Assert.False(gun.Missile.Require<MoverBullet>().AutoTrack);
        Assert.True(Content.Template("Dart").Require<MoverBullet>().AutoTrack);
    }

    [Fact]
    public void A_bullet_takes_the_slots_skills_on_its_first_flight_and_forgets_them_on_the_next()
    {
        var (first, second) = (arena.Enemy(0f, 2f), arena.Enemy(0f, 4f));
        gunner.Gun.controlType = ControlType.NormalFire;
        foreach (var skills in new[] { "gun-1,fan-1", "gun-1" })
        {
            GameManager.Instance.playerSkillDict[SkillType.Normal] = skills;
            gunner.Gun.Shoot();
            // The run lets the first bullet finish its flight before the skills change and the
            // next is fired.
            arena.Game.Run(1.2f);
        }

        // The first shot does 12 × 0.8 = 9.6 and penetrates to the second enemy. With gun-1 alone
        // the next does 10 × 0.8 = 8 and stops at the first, so neither fan-1's damage nor its
        // penetration is left over.
        Assert.Equal([9.6f, 8f], first.Ratios);
        Assert.Equal([9.6f], second.Ratios);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_row_arms_the_launcher_that_it_names(bool overlay)
    {
        GameManager.Instance.temp_BuffDataDict[BuffType.SpFireRate] = "0.25";
        var row =
            Row("salvo-1", row => (row.weaponName, row.bulletModel, row.fireRate, row.damage) = ("Spare", "Dart,Bolt", 2f, 7f));
        gunner.Weapons.SwitchWeaponByWeaponTemplate(row, ControlType.SpecialFire, overlay);
        // Switching twice to the same row must not apply the buff twice: 2 × (1 − 0.25) is 1.5,
        // and a second cut would give 1.125.
        gunner.Weapons.SwitchWeaponByWeaponTemplate(row, ControlType.SpecialFire, overlay);
        arena.Game.Step(2);

        var spare = gunner.Weapons.GetCurrentWeapon()!;
        // The gun that was in use stays active beside Spare just when the switch is an overlay.
        Assert.Equal(("Spare", true, 1.5f, overlay), (spare.Node.Name, spare.OnActive, spare.FireRate, gunner.Gun.OnActive));
        Assert.Equal([("Dart", 7f), ("Bolt", 7f)],
            spare.MutiMissiles.Select(model => (model.Name, model.Require<Damage>().Damage)));
        Assert.Equal(1f, Content.Template("Dart").Require<Damage>().Damage);
    }

    [Theory]
    [InlineData(0, 3, 0.2f)]
    [InlineData(1, 3, 0.2f)]
    [InlineData(2, 2, 0.5f)]
    public void A_special_row_sets_parallel_bullets_only_when_it_has_more_than_one(int rowNum, int launcherNum, float launcherDis)
    {
        var gun = gunner.Gun;
        (gun.BulletDNum, gun.BulletDis) = (3, 0.2f);
        // The row's distance is 0.5 in all three cases, so a launcher still at 0.2 shows that the
        // distance is taken over together with the number or not at all.
        var row = Row("row-1", row => (row.bulletDNum, row.bulletDis) = (rowNum, 0.5f));
        gunner.Weapons.SwitchWeaponByWeaponTemplate(row, ControlType.SpecialFire, isOverLay: true);

        Assert.Equal((launcherNum, launcherDis), (gun.BulletDNum, gun.BulletDis));
    }

    [Fact]
    public void Equipment_swaps_the_bullet_of_one_special_skill()
    {
        Arena.Wear(EquipSpecialAttrType.ChangeWeaponBullet, "gun", "Bolt");
        // Both rows name Dart. The equipment names "gun", the part of gun-1 before the dash, and
        // the second round shows that the swap does not stick to the launcher.
        foreach (var (key, bullet) in new[] { ("gun-1", "Bolt"), ("fan-1", "Dart") })
        {
            gunner.Weapons.SwitchWeaponByWeaponTemplate(WeaponTemplate.Tem(key)!, ControlType.SpecialFire, isOverLay: true);
            arena.Game.Step(2);
            Assert.Equal(bullet, gunner.Gun.Missile!.Name);
        }
    }

    [Fact]
    public void A_switch_refuses_switches_and_launches_for_a_moment()
    {
        var weapons = gunner.Weapons;
        weapons.SwitchWeaponByIndex(1, switchActive: true, resetMaxAmmo: true);
        // This comes in the same instant as the switch above, so it is refused and index 1 stays
        // current; the launch is refused too, hence no shot.
        weapons.SwitchWeaponByIndex(0, switchActive: true, resetMaxAmmo: true);
        weapons.LaunchWeapon();
        Assert.Equal((1, false, 0), (weapons.CurrentWeapon, gunner.Gun.OnActive, gunner.Count("shot")));

        arena.Game.Run(0.25f);
        weapons.SwitchWeaponByIndex(0, switchActive: true, resetMaxAmmo: true);
        Assert.Equal((0, true), (weapons.CurrentWeapon, gunner.Gun.OnActive));
    }

    /// <summary>
    /// Fills in defaults, lets the caller change them, then stores the row under its key, replacing
    /// one already there. The returned object is the one in the table, so a later change to it
    /// would show there too.
    /// </summary>
    private static WeaponTemplate Row(string key, Action<WeaponTemplate> setUp)
    {
        var row =
            new WeaponTemplate { key = key, weaponName = "Gun", bulletModel = "Dart", bulletNum = 1, bulletUseNum = 1, ammo = 5 };
        setUp(row);
        return WeaponTemplate.Dic()[key] = row;
    }
}
