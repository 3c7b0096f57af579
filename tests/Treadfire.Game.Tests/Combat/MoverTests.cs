/*
 * Checks how bullet movers change speed, steer, fall, circle and end, and how an emitter keeps its
 * rate. Most tests fire a model built with mover fields through arena.Fire, run the game for a set
 * time and compare speed or position with values worked out by hand. Where a model is fired twice,
 * the second flight shows whether the pooled bullet starts again from its own settings.
 */
namespace Treadfire.Game.Tests;

public sealed class MoverTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// From 80, gaining 100 a second, the cap of 100 is reached after 0.2 s: 18 units, then 0.7 s *
    /// 100 = 70, together 88. From 20, losing 50 a second, it halts after 0.4 s and about 4 units,
    /// and does not fly backwards. With stopTime 1 it stands still after about 10 units, though
    /// Speed still reads 20.
    /// </summary>
    [Theory]
    [InlineData("speed: 80, speedMult: 100, speedMax: 100", 100f, 88f)]
    [InlineData("speed: 20, speedMult: -50", 0f, 4.2f)]
    [InlineData("stopTime: 1", 20f, 9.8f)]
    public void A_bullet_changes_speed_within_bounds_and_ends_after_half_its_life_time(string mover, float speed, float distance)
    {
        var model = Arena.BulletModel(mover: mover);
        for (var flight = 0; flight < 2; flight++)
        {
            var bullet = arena.Fire(model).Node;
            arena.Game.Run(0.9f);
            Assert.Equal(speed, bullet.Require<MoverBullet>().Speed);
            Assert.Equal(distance, bullet.Position.Z, distance / 15f);

            arena.Game.Run(0.15f);
            Assert.Empty(arena.Live);
        }
    }

    /// <summary>
    /// The percentages are added, then kept within half of the base speed of 20. So 30 gives 26, 80
    /// is cut to 30, 30 against a talent of 20 gives 22, and a talent of 90 stops at 10. A player's
    /// bullet stays at 20.
    /// </summary>
    [Theory]
    [InlineData(Tags.Enemy, "30", 0f, 26f)]
    [InlineData(Tags.Enemy, "80", 0f, 30f)]
    [InlineData(Tags.Enemy, "30", 20f, 22f)]
    [InlineData(Tags.Enemy, "0", 90f, 10f)]
    [InlineData(Tags.Player, "30", 20f, 20f)]
    public void Challenge_and_talent_change_the_speed_of_enemy_bullets_once(
        string shooter, string challenge, float talent, float speed)
    {
        GameManager.Instance.temp_curChallangeDict["fast"] =
            new() { Type = (int)MapChallengeType.EnemyBulletSpdUp, ParamA = challenge };
        GameData.Tank.SetTalentData(TalentType.ReduceEnemyBulletSpd, talent);
        var model = Arena.BulletModel();
        arena.Fire(model).Owner = new Node("Shooter") { Tag = shooter };
        // Longer than the bullet's flight of about 1 s, so the next shot takes it from the pool. A
        // change applied on top of the first one would then show as a wrong speed.
        arena.Game.Run(1.1f);

        var reused = arena.Fire(model).Node;
        arena.Game.Step(3);

        Assert.Equal(speed, reused.Require<Body>().Velocity.Z, 0.001f);
    }

    [Fact]
    public void A_fast_homing_bullet_stays_level_and_flies_on_once_it_has_passed_its_target()
    {
        var mover = arena.Fire(Arena.BulletModel(mover: "speed: 80, autoTrack: true")).Node.Require<MoverBullet>();
        // The target hangs 10 above the bullet's plane. Only the horizontal direction may count,
        // or Y would leave 0.
        mover.Target = new Node("Kite") { Position = new Vector3(7.3f, 10f, 0f) };

        arena.Game.Run(0.5f);

        Assert.Null(mover.Target);
        // 0.5 s at speed 80 is 40 units, so X above 35 rules out a bullet that turned back to its
        // target at 7.3.
        Assert.True(mover.Node.Position is { X: > 35f, Y: > -0.01f and < 0.01f, Z: > -0.01f and < 0.01f });
    }

    [Fact]
    public void A_thrown_bullet_falls_and_faces_along_its_arc()
    {
        var model = Arena.BulletModel(mover: "rigidbodyProjectile: true");
        model.Require<Body>().gravity = true;
        var grenade = arena.Fire(model).Node;
        grenade.Require<MoverBullet>().ProjectileThrow(new Vector3(0f, 150f, 250f));

        arena.Game.Run(0.8f);

        Assert.Equal(3.9f, grenade.Position.Z, 0.15f);
        // The nose follows the velocity within a few degrees, and by now it points down.
        Assert.InRange(grenade.Forward.AngleTo(grenade.Require<Body>().Velocity), 0f, 4f);
        Assert.True(grenade.Forward.Y < -0.5f);
    }

    [Fact]
    public void A_circling_bullet_restarts_its_angle_past_a_full_turn_and_widens_to_its_limit()
    {
        var bullet = Arena.Template("MoverCircleBullet: {lifeTime: 1, angleSpd: 600, radius: 1, radiusMult: 5}").Copy();
        var center = new Node("Center") { Position = new Vector3(5f, 1f, 5f) };
        bullet.Require<MoverCircleBullet>().CircleAtPoint(center, 350f);

        arena.Game.RunUntil(() => bullet.Position != Vector3.Zero);
        // Started at 350, the angle passes 360 in the first move and begins again at 0. That puts
        // the bullet one radius along X from the centre, at 5 + 1 = 6.
        Assert.Equal(new Vector3(6f, 1f, 5f), bullet.Position);

        arena.Game.Run(0.9f);
        // Growing by 5 a second would give a radius of about 5.5, but it is held at about twice
        // the starting 1.
        Assert.InRange(Vector3.Distance(center.Position, bullet.Position), 1.99f, 2.11f);
        arena.Game.Run(0.2f);
        Assert.False(bullet.Exists());
    }

    [Fact]
    public void An_emitter_keeps_its_rate_however_often_it_was_switched_on()
    {
        var emitter = new Node("Emitter").Add<FireWeapon>(each => each.bulletRes = Arena.Template("{}"));
        // Six flips end with the emitter on, as it began. A firing loop left over from an earlier
        // switch-on would produce more than four bullets.
        for (var i = 0; i < 6; i++)
            emitter.Enabled = !emitter.Enabled;

        arena.Game.Run(1f);

        Assert.Equal(4, emitter.Node.Children.Count);
        Assert.Equal(9.8f, emitter.Node.Children[0].Position.Z, 0.3f);
    }
}
