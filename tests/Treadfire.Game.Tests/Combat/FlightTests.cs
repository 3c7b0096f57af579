/*
 * Checks how bullet patterns and the special movers fly, by running a simulated game and reading
 * positions, headings and hits. Patterns and path bullets are fired through a Gunner's launcher,
 * while single movers are put at the origin by Launch and given a target. Time passes only through
 * Game.Run, Game.Step and Game.RunUntil, so an assertion describes the frame that the calls before
 * it have reached. Several tests repeat the same flight with the same model, so that state left in
 * a pooled bullet would show on the second use.
 */
namespace Treadfire.Game.Tests;

/// <summary>Patterns and the special movers.</summary>
public sealed class FlightTests : IDisposable
{
    private readonly Arena arena = new();

    private TestGame Game => arena.Game;

    /// <summary>
    /// Builds a new list on each read, so a test may destroy bullets while looping over it. Nodes
    /// without Damage, such as a pattern's centre, are left out.
    /// </summary>
    private List<Node> Bullets => [.. arena.Live.Where(node => node.Get<Damage>() is not null)];

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Four bullets share the circle in steps of 360 / 4 = 90. The spiral fires opposite pairs and
    /// turns each pair on by angleStep: 0 and 180, 10 and 190, then 20 as the odd fifth.
    /// </summary>
    [Theory]
    [InlineData("CirclePattern", "maxBulletNum: 4", new[] { 0, 90, 180, 270 })]
    [InlineData("SpiralPattern", "maxBulletNum: 5, angleStep: 10", new[] { 0, 180, 10, 190, 20 })]
    public void A_pattern_fires_armed_bullets_outward_and_goes(string kind, string fields, int[] angles)
    {
        var gunner = Gunner.With(arena, missile: Arena.Template($"{kind}: {{bulletModelGo: $EnemyOrb, radius: 1, {fields}}}"));
        gunner.Gun.Shoot();
        Game.Run(0.6f);

        // Adding 360 before the remainder brings negative yaws into range, so -90 is compared as
        // 270.
        Assert.Equal(angles, arena.Live.Select(bullet => (Scalar.RoundToInt(bullet.Position.Yaw) + 360) % 360));
        Assert.All(arena.Live, bullet => Assert.Same(gunner.Node, bullet.Require<Damage>().Owner));
    }

    [Fact]
    public void A_wheels_centre_drives_on_until_its_last_bullet_has_ended_also_with_reused_bullets()
    {
        var gun = Gunner.With(arena, missile: Content.Template("WheelPattern")).Gun;
        for (var use = 0; use < 2; use++)
        {
            gun.Shoot();
            Game.Run(1f);
            var centre = Scenes.Find<CircleMovePattern>()!.Node;
            Assert.True(centre.Position.Z > 1f);
            foreach (var bullet in Bullets)
            {
                // Checked before each bullet is ended, so the centre has to outlast the last one.
                // The step after DestroySelf then gives it the chance to go.
                Assert.True(centre.Exists());
                Assert.InRange(Vector3.Distance(bullet.Position, centre.Position), 0.3f, 2f);
                bullet.Require<Damage>().DestroySelf();
                Game.Step();
            }

            Assert.Empty(arena.Live);
        }
    }

    [Fact]
    public void Track_bullets_swing_to_alternate_sides_and_burst_once_however_fast()
    {
        var enemy = arena.Enemy(0f, 30f);
        var model = Arena.Template("{tag: Bullet, Damage: {damage: 0, explosive: true}, TrackBulletMove: {moveSpeed: 37}}");
        var (first, second) = (Launch(model, enemy), Launch(model, enemy));
        Game.Run(0.2f);
        // The two launches are alike, so the opposite signs of X come from the alternation between
        // shots.
        Assert.True(first.Position is { X: > 1f, Y: > 1f } && second.Position.X < -1f);

        Game.Run(2f);
        Assert.Equal((2, 0), (enemy.Hits.Count, arena.Live.Count));
    }

    /// <summary>
    /// About 1.5 s pass before the check. At speed 23 the first two shots could be far beyond 6 but
    /// wait where the target stood. At speed 8 without isStop the shot flies past it to 8 * 1.5 =
    /// 12, and the last case shows a default speed of about 1.
    /// </summary>
    [Theory]
    [InlineData("GravitationalWaveMove: {moveSpeed: 23, stayTime: 2}", 6f)]
    [InlineData("RailgunMove: {moveSpeed: 23, stayTime: 2, isStop: true, ignoreY: true}", 6f)]
    [InlineData("RailgunMove: {moveSpeed: 8, lifeTime: 2}", 12f)]
    [InlineData("RailgunMove: {lifeTime: 2}", 1.5f)]
    public void A_steered_shot_aims_once_and_ends_on_every_use(string mover, float reached)
    {
        var enemy = arena.Enemy(0f, 6f);
        var model = Arena.Template($"{{ObjectPool: {{}}, Damage: {{}}, {mover}}}");
        for (var use = 0; use < 2; use++)
        {
            enemy.Node.Position = new(0f, 0f, 6f);
            var bullet = Launch(model, enemy);
            Game.Step(3);
            // Moved after three frames, when the shot has already taken its aim. A mover that
            // aimed again would leave the Z axis and miss the expected point.
            enemy.Node.Position = new(9f, 0f, 0f);
            Game.Run(1.45f);
            Assert.True(Vector3.Distance(new(0f, 0f, reached), bullet.Position) < 0.2f, $"It is at {bullet.Position}.");
            Game.Run(2f);
            Assert.Empty(arena.Live);
        }
    }

    [Theory]
    [InlineData("TrackBulletMove: {}")]
    [InlineData("GravitationalWaveMove: {}")]
    [InlineData("RailgunMove: {isStop: true}")]
    public void Once_its_swing_is_spent_a_steered_shot_flickers_a_step_aside_and_back(string mover)
    {
        var bullet = Launch(Arena.Template($"{{ObjectPool: {{}}, Damage: {{}}, {mover}}}"), arena.Enemy(0f, 30f));
        Game.Run(1.5f);
        var headings = new List<Vector3>();
        for (var frame = 0; frame < 12; frame++)
        {
            // Only changes of heading are kept, so a heading held for several frames does not
            // count as a turn of zero. The count test also keeps the index off the empty list.
            if (headings.Count == 0 || headings[^1] != bullet.Forward)
                headings.Add(bullet.Forward);
            Game.Step();
        }

        Assert.True(bullet.Position.Z is > 1f and < 2f, $"It is at {bullet.Position}.");
        Assert.All(headings.Zip(headings.Skip(1)), pair => Assert.InRange(pair.First.AngleTo(pair.Second), 0.8f, 2f));
    }

    [Fact]
    public void With_equipment_a_rail_shot_leaves_a_lightning_field_that_slows()
    {
        Arena.Wear(EquipSpecialAttrType.RailgunEndGenSDLC, "");
        Arena.Wear(EquipSpecialAttrType.PlayerCarGenSDLCReduceSpeed, "");
        var enemy = arena.Enemy(0f, 2f);
        Launch(Arena.Template("RailgunMove: {lifeTime: 1}"), enemy);
        Game.Run(1.3f);
        // The first hit already carries the field's damage type, and a negative ratio below means
        // that the enemy is slowed.
        Assert.Equal(DamageType.SDLCDamage, enemy.Hits[0].DamageType);
        Assert.True(enemy.Node.Require<AIBase>().BuffAddMoveSpeedRatio < 0);
    }

    [Fact]
    public void A_follow_bullet_keeps_its_speed_however_far_its_target_and_follows_the_next_on_reuse()
    {
        var model =
            Arena.Template("{ObjectPool: {}, Body: {gravity: false}, FollowBullet: {speed: 4, speedMax: 4, lifeTime: 2.4}}");
        // The enemy of the first pass stays where it is, so a reused bullet that kept its old
        // target would fly to the wrong side.
        foreach (var side in new[] { 1f, -1f })
        {
            var bullet = Launch(model, arena.Enemy(20f * side, 0f));
            Game.Run(1f);
            Assert.Equal(4f * side, bullet.Position.X, 0.2f);
            // 1.4 s in all is past half of the life time, 2.4 / 2 = 1.2, and the bullet has
            // covered about 5 of the 20 units to its target.
            Game.Run(0.4f);
            Assert.Empty(arena.Live);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_path_bullet_that_hits_nothing_takes_its_path_and_marker_along(bool aimed)
    {
        // The target gets a tag but no collider, so the shell can aim at it without hitting
        // anything.
        if (aimed)
            arena.Place("tag: Enemy", 0f, 5f);
        var fields = "weaponType: LocationHit, seeker: true, timeToLock: 0, "
            + "locationHitPathGos: [$MortarPath], predictHitAreaGo: $BlastWarning";
        Gunner.With(arena, fields, Content.Template("EnemyMortarShell")).Gun.Shoot();
        Game.Run(1.9f);
        Assert.Equal(aimed ? 3 : 2, arena.Live.Count);
        Assert.Equal(aimed, Vector3.Distance(Bullets[0].Position, new(0f, 0f, 5f)) < 0.01f);

        Game.Run(2f);
        Assert.Empty(arena.Live);
    }

    private static Node Launch(Node model, Dummy target)
    {
        // The shot starts at the origin facing +Z. Its target is set before the next step, so the
        // mover finds it in its first frame.
        var bullet = ArmsSystem.Spawn(model, Vector3.Zero, Quaternion.Identity);
        bullet.Require<WeaponBase>().Target = target.Node;
        return bullet;
    }
}
