/*
 * Drives the player's car through movement, aiming, knock-back, crew, skins and a carried shield.
 * Each test starts its own battle with CarBench.Start, steers with Drive or calls the car
 * directly, and then advances game time before it reads positions, angles or spawned nodes. That
 * advance matters: most results build up over frames, so the run times and the tolerances belong
 * together. Yaw 0 faces +Z and yaw 90 faces +X.
 */
namespace Treadfire.Game.Tests;

public sealed class CarDrivingTests
{
    [Fact]
    public void The_car_follows_a_drag_at_once_and_stops_when_it_is_let_go()
    {
        using var game = CarBench.Start();

        game.Drive(new(1f, 0f), 0.3f);
        Assert.InRange(game.Car.Node.Forward.Yaw, 80f, 91f);
        game.Drive(new(1f, 0f), 0.7f);
        game.Step(2);
        var stoppedAt = game.Car.Node.Position;
        game.Run(0.5f);

        // The two drags last 1 second together, so distance divided by speed is the share of that
        // second driven at full speed. The lower bound leaves 0.2 seconds for getting under way.
        Assert.InRange(stoppedAt.X / GameData.Tank.GetMoveSpd(), 0.8f, 1f);
        Assert.InRange(Vector3.Distance(stoppedAt, game.Car.Node.Position), 0f, 0.05f);
    }

    [Fact]
    public void A_car_that_falls_out_of_the_level_is_put_back_on_the_ground_where_it_last_stood()
    {
        using var game = CarBench.Start();
        game.Drive(new(1f, 0f), 0.5f);
        var stood = game.Car.Node.Position;

        game.Car.Node.Position = stood with { Y = -3f };
        game.Run(0.5f);
        // Half a second after being put at -3 the car must still be falling, so the rescue isn't
        // instant; it has to come within the next second.
        Assert.True(game.Car.Node.Position.Y < -3.5f);

        game.Run(1f);
        Assert.InRange(Vector3.Distance(stood, game.Car.Node.Position), 0f, 0.1f);
        // Driving on shows that the car stands at its old height and still answers the controls.
        game.Drive(new(0f, 1f), 0.5f);
        Assert.Equal(stood.Y, game.Car.Node.Position.Y, 0.02f);
        Assert.True(game.Car.Node.Position.Z > stood.Z + 1f);
    }

    [Fact]
    public void The_turret_turns_to_an_enemy_behind_and_holds_fire_in_a_rest_area()
    {
        using var game = CarBench.Start();
        var target = CarBench.Target(0f, -5f);

        game.RunUntil(() => target.Hits.Count > 0, limit: 1f);
        // A forward Z below -0.99 means within about 8 degrees of straight back, where the target
        // stands.
        Assert.True(game.Car.skinControl!.gunRootTrans!.Forward.Z < -0.99f);

        // The flag is set before EnableCar, which must then leave the weapon silent.
        game.State.temp_playerInCheckPoint = true;
        game.Car.DisableWeapon();
        game.Car.EnableCar();
        // Shots already in the air get half a second to land before the hits are cleared, so that
        // they don't count against the rest area.
        game.Run(0.5f);
        target.Hits.Clear();
        game.Run(2f);
        Assert.Empty(target.Hits);
    }

    [Theory]
    [InlineData(-15f, true)]
    [InlineData(30f, false)]
    public void Without_auto_fire_the_special_turns_the_car_to_an_enemy_in_the_fan(float angle, bool turns)
    {
        using var game = CarBench.Start();
        GameSetting.Instance.skillAutoFire = false;
        game.Give("22");
        // The target stands 4 units off: -15 degrees puts it near (-1.04, 3.86), inside the fan,
        // while 30 degrees is outside. There the car keeps its yaw of 0 but still launches its
        // missile.
        var place = Quaternion.Around(Vector3.Up, angle) * Vector3.Forward * 4f;
        CarBench.Target(place.X, place.Z);

        game.Car.ShootSpecial();

        Assert.Equal(turns ? angle : 0f, game.Car.Node.Forward.Yaw, 0.5f);
        Assert.Single(CarBench.Spawned("PlayerMissile"));
    }

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(15f, true)]
    public void A_strong_hit_throws_the_car_up_and_away(float force, bool flies)
    {
        using var game = CarBench.Start();
        // The blast is at +X, so away from it means towards -X.
        var blast = new Node("Blast") { Position = new(1f, 0.3f, 0f) };

        game.Car.ApplyDamage(new DamagePack { hitFlyForce = force, BulletTrans = blast });
        game.Run(0.3f);

        // Both the sideways and the upward limit must be passed to count as flying; the weaker hit
        // only has to miss one of them.
        Assert.Equal(flies, game.Car.Node.Position is { X: < -0.3f, Y: > 0.6f });
    }

    [Fact]
    public void The_crew_steps_out_to_two_places_and_walks_back_in_when_the_car_is_enabled()
    {
        using var game = CarBench.Start();

        game.Car.DropWinPeople();
        game.Run(1.3f);
        Assert.Equal([-0.2f, 0.2f], CarBench.Spawned("RestPeople").Select(figure => MathF.Round(figure.Position.Z, 1)));
        Assert.All(CarBench.Spawned("RestPeople"), figure => Assert.StartsWith("win_", figure.GetInChildren<Animator>()!.State));

        game.Car.EnableCar();
        game.Run(0.5f);
        Assert.Empty(CarBench.Spawned("RestPeople"));
    }

    [Fact]
    public void Trying_a_skin_stores_nothing_and_a_car_has_one_driver_however_often_it_changes()
    {
        using var game = CarBench.Start();
        var skins = game.Car.skinControl!;
        // The key differs from the skin name, so the stored id shows whether this row was saved
        // while the car still loads an existing model.
        var other = new SkinTemplate { key = "other", skinName = "car1" };

        skins.ChangeSkin(other, isTry: true, showEffect: true);
        Assert.Equal("car1", GameData.Tank.skinId);
        skins.ChangeSkinById("driver1", isTry: false, showEffect: false);
        // Choosing the same driver twice must leave one figure under the root, not two.
        skins.ChangeSkinById("driver1", isTry: false, showEffect: false);
        game.Step();
        Assert.Single(skins.gunRootTrans!.Root.FindDeep("DriverSkinRoot")!.Children);

        skins.ChangeSkin(other, isTry: false, showEffect: false);
        Assert.Equal("other", GameData.Tank.skinId);
    }

    [Fact]
    public void Coasting_rolls_on_in_the_last_direction_and_comes_to_rest()
    {
        using var game = CarBench.Start();
        game.Drive(Vector2.UnitY, 0.3f);
        game.Step(2);
        var from = game.Car.Node.Position.Z;

        game.Car.SlowDown(2f);
        game.Run(1.5f);

        // The roll is measured in seconds of full-speed travel: at a speed of 5 it would be 0.75
        // to 1.5 units.
        Assert.InRange((game.Car.Node.Position.Z - from) / GameData.Tank.GetMoveSpd(), 0.15f, 0.3f);
    }

    [Fact]
    public void A_carried_shield_protects_until_it_ends_and_can_be_flung_away()
    {
        using var game = CarBench.Start();
        var car = game.Car;
        car.shieldGo = Arena.Template("{model: wheel, active: false}", "Buckler").Copy(car.Node);

        car.EquipShield();
        car.StartShield();
        game.Run(0.3f);
        // Hurt also waits out the car's protection after a hit, so the later hit of 1 isn't
        // swallowed by it. Ending one point below the maximum then proves that the 10 cost nothing
        // and the 1 got through.
        game.Hurt(10);
        car.EndShield();
        car.DropShield();
        game.Step();
        game.Hurt(1);

        Assert.Equal(car.MaxHp - 1, car.CurrentHp);
        Assert.True(Scenes.FindNode("Buckler")!.Position.X < -0.2f);
        game.Run(3f);
        Assert.Null(Scenes.FindNode("Buckler"));
    }
}
