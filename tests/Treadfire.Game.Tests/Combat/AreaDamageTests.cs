/*
 * Fires area weapons, special bullets, bombs and flames at enemies that only record what reaches
 * them, and checks who is hit, how often and at what damage ratio. A test usually builds a model
 * with Zone, sets targets down with Enemy, spawns the model through the arena and then moves game
 * time on by hand, so the rhythm of hits can be counted exactly. The Dummy on a target collects
 * the DamagePacks that the assertions read. Equipment is put on before the shot that it affects.
 * xUnit creates the class anew for each case, so each has an arena of its own.
 */
namespace Treadfire.Game.Tests;

public sealed class AreaDamageTests : IDisposable
{
    private readonly Arena arena = new();

    private TestGame Game => arena.Game;

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// The zone lives 1.19 s and the game runs 1.6 s, so one use is over before the next begins.
    /// SDLCDamage, for example, hits at 0, 0.55 and 1.1 s, which makes three hits, and its
    /// damageRatio of 50 lifts the ratio from 1 to 1.5.
    /// </summary>
    [Theory]
    [InlineData("SDLDamage", "SDL: Bolt", 1, 1f)]
    [InlineData("SDLCDamage", "damageDuratoin: 0.55, damageRatio: 50", 3, 1.5f)]
    [InlineData("SDXXDamage", "", 1, 2f)]
    [InlineData("RailgunDamage", "railDamageRatio: 20", 3, 1.2f)]
    [InlineData("DiffusionWaveDamage", "waveLifeTime: 0.5", 2, 1f)]
    [InlineData("GravitationalWaveDamage", "", 2, 1f)]
    [InlineData("RayDamage", "rayDistance: 5, effectRes: $BeamImpact", 2, 1f)]
    [InlineData("AbsorbLaserDamage", "absorbLaserLifeTime: 0.7", 4, 1f)]
    public void Each_kind_keeps_its_rhythm_on_every_use_and_not_in_a_pause(string kind, string fields, int hits, float ratio)
    {
        var (near, far) = (Enemy(0f, 2f), Enemy(0f, 7f));
        var model = Zone(kind, fields, lifeTime: 1.19f);
        var uses = new HashSet<Damage>();
        for (var use = 1; use <= 2; use++)
        {
            // The set compares instances. That it holds one after two uses proves that the pool
            // gave the same Damage back, so a timer or counter left over from the first use would
            // show in the second.
            uses.Add(arena.Fire(model));
            // A hit during these five halted frames would make the total too high. The list of
            // ratios grows over both uses, hence hits * use below.
            Time.Scale = 0f;
            Game.Step(5);
            Time.Scale = 1f;
            Game.Run(1.6f);
            Assert.Equal(Enumerable.Repeat(ratio, hits * use), near.Ratios);
        }

        Assert.Single(uses);
        Assert.Empty(far.Hits);
        Assert.Empty(arena.Live);
        Assert.Null(Scenes.FindNode("BeamImpact"));
    }

    /// <summary>
    /// The others stand at x = 1, 1.4, 1.8 and so on up to 3, all at z = 2. When the second of them
    /// is hit, only the nearer one may have been hit before it, so the strikes come one after
    /// another. The last check shows that nobody is struck twice.
    /// </summary>
    [Fact]
    public void A_lightning_bullet_strikes_everyone_else_in_range_nearest_first()
    {
        var first = Enemy(0f, 2f);
        var others = Enumerable.Range(0, 6).Select(i => Enemy(1f + i * 0.4f, 2f)).ToArray();
        arena.Fire(Content.Template("Bullet_lightning_player")).TargetTag = [Tags.Enemy];

        Game.RunUntil(() => others[1].Hits.Count > 0);
        Assert.Equal([1, 1, 0, 0, 0, 0], others.Select(enemy => enemy.Hits.Count));
        Game.Run(3f);
        Assert.All([first, .. others], enemy => Assert.Single(enemy.Hits));
    }

    [Fact]
    public void A_laser_ramps_up_across_uses_and_takes_its_impact_along_when_it_is_cut_off()
    {
        // The first value is the step per use and the second the cap, both in percent: the ratios
        // go 1, 1.1, 1.2 and then stay at 1.2.
        Arena.Wear(EquipSpecialAttrType.WingManJiguangAddDamage, "10", "20");
        Arena.Wear(EquipSpecialAttrType.WingManJiguangAddAttackArea, "50");
        var enemy = Enemy(0f, 14f);
        // The damage interval of 5 s is longer than the ray's life of 1.1 s, so each use hits just
        // once and the four ratios stand for four uses.
        var model = Zone("RayDamage", "rayLifeTime: 1.1, rayDamageDuartion: 5, effectRes: $BeamImpact");
        for (var use = 0; use < 3; use++)
        {
            arena.Fire(model);
            Game.Run(1.2f);
        }

        var last = arena.Fire(model);
        Game.Step(2);
        Assert.NotNull(Scenes.FindNode("BeamImpact"));
        // The ray is destroyed long before its life ends. Its impact effect has to go with it,
        // although the normal end of the ray was never reached.
        last.Node.Destroy();
        Game.Step(2);

        Assert.Equal([1f, 1.1f, 1.2f, 1.2f], enemy.Ratios);
        Assert.Null(Scenes.FindNode("BeamImpact"));
    }

    [Fact]
    public void The_burst_wipes_out_enemy_shots_only()
    {
        // At speed 0 both shots stay where they were fired, and 0.3 s is well within their
        // lifeTime of 2, so only the burst can end one. They differ in nothing but the owner.
        var hovering = Arena.BulletModel(mover: "speed: 0");
        var (theirs, ours) = (arena.Fire(hovering), arena.Fire(hovering));
        theirs.Owner = Enemy(0f, 9f).Node;
        arena.Fire(Zone("SDXXDamage"));
        Game.Run(0.3f);
        Assert.Equal((true, false), (theirs.Ended, ours.Ended));
    }

    /// <summary>
    /// Only the middle mass moves, by 0.25 in a second. Both 0 and 100 leave the enemy at z = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(50f, 1.75f)]
    [InlineData(100f, 2f)]
    public void Gravity_pulls_by_mass(float mass, float end)
    {
        var enemy = Enemy(0f, 2f);
        enemy.Node.Require<AIBase>().Mass = mass;
        arena.Fire(Zone("GravitationalWaveDamage"));
        Game.Run(1f);
        Assert.Equal(end, enemy.Node.Position.Z, 0.02f);
    }

    /// <summary>
    /// With frames of 0.1 s, the wait of 0.3 s ends in frame 3, which strikes and already pulls.
    /// The pull of 0.5 s covers frames 3 to 7, the next wait frames 8 to 10, and so a cycle takes 7
    /// frames: strikes at 3, 10 and 17.
    /// </summary>
    [Fact]
    public void A_gravity_cycle_strikes_as_its_wait_ends_and_waits_again_right_after_its_pull()
    {
        var enemy = Enemy(0f, 2f);
        enemy.Node.Require<AIBase>().Mass = 50f;
        arena.Fire(Zone("GravitationalWaveDamage", "gravitationalWaveDuration: 0.3, gravitationalWaveEffectTime: 0.5"));
        var (strikes, pulls) = (new List<int>(), new List<int>());
        for (var frame = 1; frame <= 17; frame++)
        {
            var (hits, z) = (enemy.Hits.Count, enemy.Node.Position.Z);
            Game.StepBy(0.1f);
            if (enemy.Hits.Count > hits)
                strikes.Add(frame);
            if (enemy.Node.Position.Z < z)
                pulls.Add(frame);
        }

        Assert.Equal([3, 10, 17], strikes);
        Assert.Equal([3, 4, 5, 6, 7, 10, 11, 12, 13, 14, 17], pulls);
    }

    [Fact]
    public void A_draining_laser_fades_in_every_frame_but_those_that_end_a_round()
    {
        Enemy(0f, 2f);
        var laser = arena.Fire(Zone("AbsorbLaserDamage", "absorbDuration: 0.25, absorbLaserLifeTime: 2"));
        var line = laser.Node.GetInChildren<Line>()!;
        var held = new List<int>();
        for (var frame = 1; frame <= 12; frame++)
        {
            var offset = line.waveOffset;
            // A frame of 0.0625 s is an exact binary fraction, so four of them make up the round
            // of 0.25 s without rounding drift. The offset therefore stands still in frames 4, 8
            // and 12.
            Game.StepBy(0.0625f);
            if (line.waveOffset == offset)
                held.Add(frame);
        }

        Assert.Equal([4, 8, 12], held);
    }

    [Fact]
    public void Shrapnel_fills_its_cone_which_equipment_lengthens()
    {
        Arena.Wear(EquipSpecialAttrType.ExplosiveShrapnelArea, "50");
        // The first two lie about 28.8 and 31.1 degrees off the axis, on either side of the cone's
        // edge. The second one's collider still reaches into the cone, so the angle is judged by
        // the centre. The last two bracket the lengthened reach, between 14 and 16.
        Dummy[] enemies = [Enemy(2.75f, 5f), Enemy(3.02f, 5f), Enemy(0f, 14f), Enemy(0f, 16f)];
        arena.Fire(Zone("BulletExplosiveShrapnel"));
        Game.Run(1.1f);
        Assert.Equal([1, 0, 1, 0], enemies.Select(enemy => enemy.Hits.Count));
    }

    /// <summary>
    /// The bonus of 40 percent starts at danger 3. HitTarget is called directly and no frame runs
    /// afterwards, so the bullet has to leave play within that call, even with isDestroy false.
    /// </summary>
    [Theory]
    [InlineData(2, 1f)]
    [InlineData(3, 1.4f)]
    public void A_homing_bullet_has_its_bonus_against_elites(int danger, float ratio)
    {
        Arena.Wear(EquipSpecialAttrType.TrackAddDamageForBoss, "40");
        var enemy = Enemy(0f, 2f);
        enemy.Node.Require<AIBase>().Danger = danger;
        arena.Fire(Zone("TrackDamage")).HitTarget(enemy.Node, 99, isDestroy: false);
        Assert.Equal([ratio], enemy.Ratios);
        Assert.Empty(arena.Live);
    }

    /// <summary>
    /// Unworn, the poison ticks at 0, 0.3, 0.6 and 0.9 s of its 1 s. Worn, it lasts 1.5 s and ticks
    /// every 0.6 s: at 0, 0.6 and 1.2. The bullet's own hit is left out by counting buff damage
    /// only.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 3)]
    public void Poison_equipment_makes_a_poison_bullets_poison_last_longer_and_tick_slower(bool worn, int ticks)
    {
        if (worn)
        {
            Arena.Wear(EquipSpecialAttrType.PoisoningTime, "50");
            Arena.Wear(EquipSpecialAttrType.PoisoningIntervalTime, "100");
        }

        var enemy = Enemy(0f, 2f);
        var bullet = Arena.Template("""
            tag: Bullet
            ObjectPool: {}
            PoisoningDamage: {damage: 1, controlType: SpecialFire, targetTag: [Enemy]}
            children: {Status: {PoisoningBuff: {lifeTime: 1, damageDuration: 0.3}}}
            """);
        arena.Fire(bullet).HitTarget(enemy.Node, 0, isDestroy: true);
        Game.Run(2f);

        Assert.Equal(ticks, enemy.Hits.Count(hit => hit.DamageType == DamageType.IsBuffDamage));
    }

    [Fact]
    public void A_bomb_that_is_touched_and_blasted_goes_off_once_and_spares_other_bombs()
    {
        const string bomb =
            "{tag: EnemyBullet, SphereCollider: {radius: 0.3}, Bomb: {damage: 5, damageRadius: 3, controlType: Trap}}";
        // The neighbour and the enemy both stand 2.5 from the bomb, inside its radius of 3, but
        // about 3.9 from the origin, outside the bullet's blast. The enemy's single hit can thus
        // come only from the bomb, and the neighbour was in reach of it.
        var (hit, neighbour, enemy) = (arena.Place(bomb, 0f, 3f), arena.Place(bomb, 2.5f, 3f), Enemy(-2.5f, 3f));
        // Touch and blast both come before the next frame, while the bomb may still exist, so it
        // must remember that it has gone off.
        hit.Node.Require<Bomb>().OnTriggerEntered(enemy.Node.Require<Collider>());
        arena.Fire(Arena.BulletModel("explosive: true, damageRadius: 3")).ExplosionDamage(isLifeEnd: false);
        Game.Step();

        Assert.Equal([5f], enemy.Ratios);
        Assert.Equal((false, true), (hit.Exists(), neighbour.Exists()));
    }

    /// <summary>
    /// The burning effect hangs on the burnt enemy as a child node. It has to disappear both when
    /// an enemy leaves the flame and when the flame's life runs out. The shielded enemy's hits are
    /// counted in Hits, not ShieldHits, which shows that fire passes the shield.
    /// </summary>
    [Fact]
    public void A_flame_burns_through_a_shield_once_a_second_until_it_is_left_or_spent()
    {
        var (stays, leaves) = (Enemy(0f, 1f), Enemy(0f, -1f));
        stays.Node.Add<Shield>();
        var flame = Arena.Template("{tag: Bullet, SphereCollider: {radius: 2, trigger: true}, "
            + "BulletFire: {lifeTime: 3.9, hitEffect: $Burning}}").Copy();
        Game.Run(1.2f);
        Assert.Single(leaves.Node.Children);
        leaves.Node.Position = new(0f, 0f, -9f);
        Game.Run(3.5f);

        Assert.Equal((4, 1, false), (stays.Hits.Count, leaves.Hits.Count, flame.Exists()));
        Assert.Empty(stays.Node.Children.Concat(leaves.Node.Children));
    }

    [Fact]
    public void A_ray_ends_at_the_first_thing_and_hits_its_shield()
    {
        var (front, behind) = (Enemy(0f, 3f), Enemy(0f, 5f));
        front.Node.Add<Shield>();
        var ray = Arena.Template("{tag: Bullet, BulletRay: {}}").Copy().Require<BulletRay>();
        Game.Run(2f);

        Assert.Equal((2, 0, 0), (front.ShieldHits.Count, front.Hits.Count, behind.Hits.Count));
        // The ray stops at the surface of the front enemy: 3 less the collider radius of 0.3.
        Assert.Equal(2.7f, ray.AimPoint.Z, 0.01f);
    }

    /// <summary>
    /// Builds a pooled area weapon of the given kind. The child named Bolt is there for kinds that
    /// draw a Line: the SDLDamage row refers to it by name, and the draining laser's test reads its
    /// waveOffset.
    /// </summary>
    private static Node Zone(string kind, string fields = "", float lifeTime = 0f) => Arena.Template($$"""
        tag: Bullet
        ObjectPool: {lifeTime: {{lifeTime}}}
        {{kind}}: {damage: 1, controlType: SpecialFire, targetTag: [Enemy], {{fields}}}
        children: {Bolt: {Line: {} } }
        """);

    /// <summary>
    /// The large hp keeps a target alive through repeated hits, since a dead one would drop out of
    /// the targets.
    /// </summary>
    private Dummy Enemy(float x, float z)
    {
        var enemy = arena.Enemy(x, z);
        enemy.Node.Require<HpSystem>().SetFirstHp(100_000);
        return enemy;
    }
}
