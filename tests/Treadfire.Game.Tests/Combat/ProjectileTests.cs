/*
 * Checks what a bullet does on its way and at its end: whom it hits or spares, piercing, chains,
 * explosions, splits, follow-up bullets and status effects. The tests place dummies along +Z, fire
 * a model from the arena and read the hits each dummy recorded. Damage starts from a ratio of 10
 * unless a test sets another, and expected values are worked out from that. Settings such as
 * owner, effect or jumps are made right after arena.Fire, before the game runs on.
 */
namespace Treadfire.Game.Tests;

public sealed class ProjectileTests : IDisposable
{
    /// <summary>
    /// Scenery that records hits like an enemy but carries another tag.
    /// </summary>
    private const string Crate = "{tag: Guide, BoxCollider: {size: 0.5}}";

    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bullet_spares_its_own_side_and_hits_the_first_target_once(bool pooled)
    {
        var owner = arena.Place("children: {Hull: {BoxCollider: {}}}", 0f, 0f);
        var friend = arena.Place("{tag: Player, BoxCollider: {}}", 0f, 2f);
        var removed = arena.Place("{tag: Removed, BoxCollider: {}}", 0f, 3f);
        // The two stand 0.1 apart, so the bullet touches both at nearly the same moment, yet may
        // count only one.
        var (first, behind) = (arena.Enemy(0f, 5.3f), arena.Enemy(0f, 5.4f));
        var model = Arena.BulletModel("hitFlyForce: 12, damageType: Missile");
        // Taking the pool from the model makes the bullet end by being destroyed instead of put to
        // sleep; the outcome must be the same.
        if (!pooled)
            model.Require<ObjectPool>().DestroyNow();
        var bullet = arena.Fire(model);
        bullet.Arm(owner.Node, owner.Node, ControlType.WingMan, [Tags.Enemy], [Tags.Player]);

        arena.Game.Run(0.5f);

        var hit = Assert.Single(first.Hits);
        Assert.Equal((10f, owner.Node, ControlType.WingMan, DamageType.Missile, 12f, bullet.Node),
            (hit.DamageRatio, hit.Owner, hit.controlType, hit.DamageType, hit.hitFlyForce, hit.BulletTrans));
        Assert.Empty(friend.Hits.Concat(removed.Hits).Concat(behind.Hits));
        Assert.Empty(arena.Live);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_piercing_bullet_passes_scenery_and_shields_and_only_a_wall_stops_it(bool throughWalls, int hitsBehind)
    {
        var (crate, shielded) = (arena.Place(Crate, 0f, 2f), arena.Enemy(0f, 4f));
        shielded.Node.Add<Shield>();
        arena.Place("BoxCollider: {}", 0f, 6f, "ColWall");
        var behind = arena.Enemy(0f, 10f);
        var bullet = arena.Fire(Arena.BulletModel("effectOnGround: true"));
        (bullet.IsPenetrate, bullet.CanIntoWall, bullet.Effect) = (true, throughWalls, Arena.Template("{}", "Puff"));

        arena.Game.Run(1.5f);

        // The shield takes the hit in place of its bearer, and the crate is passed without one.
        // Only the enemy behind the wall depends on CanIntoWall.
        Assert.Equal((0, 0, 1, hitsBehind),
            (crate.Hits.Count, shielded.Hits.Count, shielded.ShieldHits.Count, behind.Hits.Count));
        // Puffs appear 0.4 before the enemies at 4 and 10, and at 5.4 in front of the wall. There
        // is none for the crate, nor for a wall that the bullet passes.
        Assert.Equal(throughWalls ? [3.6f, 9.6f] : [3.6f, 5.4f], arena.Live.Select(puff => MathF.Round(puff.Position.Z, 1)));
        Assert.All(arena.Live, puff => Assert.Equal(0.1f, puff.Position.Y));
    }

    [Fact]
    public void A_chain_jumps_to_the_nearest_target_in_reach_and_weakens()
    {
        Dummy[] chain = [arena.Enemy(0f, 3f), arena.Enemy(4f, 3f), arena.Enemy(4f, 6f), arena.Enemy(4f, 8f)];
        arena.Fire(Arena.BulletModel()).JumpTimes = 2;

        arena.Game.Run(0.9f);

        // Each jump keeps 60 percent: 10, then 6, then 3.6. Two jumps reach three enemies, so the
        // fourth gets nothing although it is just 2 away from the third.
        Assert.Equal([[10f], [6f], [3.6f], []], chain.Select(enemy => enemy.Ratios));
        Assert.Empty(arena.Live);
    }

    [Fact]
    public void An_explosion_hurts_everything_in_range_but_the_owner_and_throws_bodies()
    {
        var (target, owner, crate, far) =
            (arena.Enemy(0f, 5f), arena.Enemy(1f, 5f), arena.Place(Crate, -1f, 5f), arena.Enemy(0f, 8f));
        var body = crate.Node.Add<Body>(each => each.gravity = false);
        // A speed of 80 brings the bullet to the target at 5 well within the run of 0.3 s.
        arena.Fire(Arena.BulletModel("explosive: true, damageRadius: 1, explosionRadius: 3, explosionForce: 200", "speed: 80"))
            .Owner = owner.Node;

        arena.Game.Run(0.3f);

        // The owner is as near to the blast as the crate, 1 unit, and is still spared. The enemy 3
        // units behind is outside the damage.
        Assert.Equal([[10f], [], [10f], []], new[] { target, owner, crate, far }.Select(each => each.Ratios));
        Assert.Equal(DamageType.Explosive, target.Hits[0].DamageType);
        // The crate stands to the left of the blast, so it flies further left and up.
        Assert.True(body.Velocity is { X: < 0f, Y: > 1f });
    }

    [Fact]
    public void Bonuses_add_up_and_the_next_flight_starts_without_them_or_old_listeners()
    {
        Arena.Wear(EquipSpecialAttrType.AddDamageRatioForNormalEnemy, "0;1", "20");
        Arena.Wear(EquipSpecialAttrType.ForFrontEnemyAddDamge, "4", "30");
        var enemy = arena.Enemy(0f, 3f);
        enemy.Node.Add<AddDamgeBuff>().AddDamge = 50;
        var model = Arena.BulletModel("explosive: true, lifeEndActive: true, lifeEndDamage: 7, damageRadius: 3");
        var ends = 0;
        var bullet = arena.Fire(model);
        bullet.Owner = new Node("Car");
        bullet.onDestroyed += () => ends++;
        arena.Game.Run(0.5f);

        Assert.Same(bullet, arena.Fire(model));
        // The enemy now stands beside the end of the flight, about 20 units in 1 s, so the second
        // bullet reaches it with its end damage.
        enemy.Node.Position = new Vector3(1f, 0f, 20f);
        arena.Game.Run(1.2f);

        // 20, 30 and 50 percent are added up to 100, which doubles 10 to 20; multiplied with each
        // other they would give 23.4. The second flight deals its plain 7.
        Assert.Equal([20f, 7f], enemy.Ratios);
        // The listener was added for the first flight, and the reused bullet must not call it
        // again.
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// Neighbours are 360 / count apart: 120 degrees for three, about 51.4 for seven.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { -30, -150, -270 })]
    [InlineData(7, new[] { 39, -12, -63, -115, -166, -218, -269 })]
    public void A_split_fans_out_side_bullets_with_the_settings_of_this_flight(int count, int[] yaws)
    {
        var enemy = arena.Enemy(0f, 3f);
        var model = Arena.BulletModel($"separationNum: {count}, separationPro: 1");
        foreach (var ratio in new[] { 10f, 25f })
        {
            // The damage is set on the bullet, not on its model. The side bullets must take 10 and
            // then 25 from it, even when they come out of the pool.
            arena.Fire(model).SetDamage(ratio);
            arena.Game.Run(0.25f);

            Assert.Equal(yaws.Select(yaw => (yaw + 360) % 360), arena.Live.Select(side => Scalar.RoundToInt(side.Euler.Y)));
            Assert.All(arena.Live, side => Assert.Equal(ratio, side.Require<Damage>().tempDamageRatio));
            arena.Game.Run(0.4f);
        }

        Assert.Empty(arena.Live);
        // One hit for each shot: the side bullets start at the enemy but do not hurt it again.
        Assert.Equal([10f, 25f], enemy.Ratios);
    }

    /// <summary>
    /// With a delay the first bullet may be gone before its successors appear, so they must not
    /// depend on it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void Follow_up_bullets_inherit_owner_and_direction_but_keep_their_own_damage(float delay)
    {
        // After 0.2 s at speed 20 the bullet is at Z = 4, level with this enemy. The spread of 90
        // degrees then sends the new bullet along +X to it.
        var (owner, right) = (new Node("Car"), arena.Enemy(3f, 4f));
        var model = Arena.BulletModel($$"""
            timeActive: 0.2, activeNewBulletDelayTime: {{delay}}, newBulletSpreads: [[0, 90, 0], [0, 0, 0]]
            """);
        model.Require<ObjectPool>().DestroyNow();
        var pattern = Arena.Template("{}");
        pattern.Add<ProbePattern>();
        // The new bullet has no target tags of its own, so it can hit the enemy only with those
        // passed on by the first. The second entry shows that a pattern receives the owner too.
        model.Require<Damage>().activeNewBulletGos = [Arena.BulletModel("damage: 3, targetTag: []"), pattern];
        arena.Fire(model).Arm(owner, owner, ControlType.SpecialFire, [Tags.Enemy], []);

        arena.Game.Run(1f);

        var hit = Assert.Single(right.Hits);
        Assert.Equal((3f, owner, ControlType.SpecialFire), (hit.DamageRatio, hit.Owner, hit.controlType));
        Assert.Same(owner, Assert.Single(arena.Live).Require<ProbePattern>().Shooter);
    }

    [Fact]
    public void Status_effects_go_to_living_targets_that_do_not_refuse_them()
    {
        Dummy[] enemies = [arena.Enemy(0f, 2f), arena.Enemy(0f, 4f), arena.Enemy(0f, 6f)];
        enemies[1].Node.Require<AIBase>().IgnoreBuffs.Add(nameof(AddDamgeBuff));
        enemies[2].Node.Require<AIBase>().isDead = true;
        // The bullet has to pierce, or it would end at the first enemy and never test the other
        // two.
        var model = Arena.BulletModel("isPenetrate: true");
        TemplateReader.Apply(model,
            Yaml.Parse("{AddDamgeBuff: {triggerProp: 1, addDamge: 40}, BackBuff: {triggerProp: 1}}", "inline"));
        var owner = arena.Fire(model).Owner = new Node("Car");

        arena.Game.Run(0.5f);

        // Single covers all three enemies: the second refuses this buff by its type name, the
        // third is dead, and BackBuff leaves no component behind.
        var buff = Assert.Single(enemies.SelectMany(enemy => enemy.Node.Components.OfType<BaseBuff>()));
        Assert.Equal((enemies[0].Node, owner, 40), (buff.Node, buff.Owner, ((AddDamgeBuff)buff).AddDamge));
    }

    [Fact]
    public void Hundreds_of_bullets_in_flight_allocate_nothing()
    {
        // Slow and long-lived, so no bullet ends or is replaced while the memory is counted.
        var model = Arena.BulletModel(mover: "speed: 1, lifeTime: 60");
        for (var i = 0; i < 300; i++)
            arena.Fire(model);
        // The first second takes the allocations of spawning and starting, which are not to be
        // counted.
        arena.Game.Run(1f);
        var before = GC.GetAllocatedBytesForCurrentThread();

        arena.Game.Run(0.5f);

        // The player's data ticks meanwhile; a single object for each bullet and frame would be 200 KB.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 20_000);
    }

    private sealed class ProbePattern : BulletPattern
    {
        public Node? Shooter { get; private set; }

        /// <summary>
        /// Copies the inherited owner when the pattern starts, so the test can read from outside
        /// which owner was set by then.
        /// </summary>
        protected override void StartPattern() => Shooter = m_owner;
    }
}
