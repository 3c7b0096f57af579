namespace Treadfire.Game.Tests;

/// <summary>Where the autopilot used to stand still while the battle could not go on.</summary>
public sealed class AutopilotTests
{
    [Fact]
    public void A_hut_is_no_cover_until_it_is_broken()
    {
        using var game = TestGame.InLevel("""
            base: TestArena
            children:
              MapBlockManager/Block:
                children:
                  House: {base: RescueRoom, position: [0, 0, 5]}
            """);
        game.Disarm();
        var enemy = game.Spawn("Sentry", 0.5f, 10f).Node;
        var house = Scenes.Find<RescueRoom>()!;
        Assert.True(Objectives.IsInLineOfFire(game.Car.Node.Position, enemy), "Shots break it open.");

        house.Node.Require<HpSystem>().SetFirstHp(1);
        new DamagePack().SendTo(house.Node);
        game.Step();
        Assert.True(house.IsBroken);
        Assert.False(Objectives.IsInLineOfFire(game.Car.Node.Position, enemy), "Broken, it stops every shot.");
    }

    [Fact]
    public void A_gun_locked_on_something_behind_a_wall_has_the_car_close_in_on_its_target()
    {
        using var game = TestGame.InArena();
        var wall = new Node("Wall", game.Map.Node) { Position = new(1.2f, 1f, 2.5f) };
        wall.Add<BoxCollider>().Size = new(1.4f, 2f, 0.4f);
        var hidden = game.Spawn("Sentry", 2f, 4.5f);
        var seen = game.Spawn("Sentry", -2.5f, 5.5f);
        hidden.Node.Tag = Tags.EnemySummon;
        Assert.False(Objectives.IsInLineOfFire(game.Car.Node.Position, hidden.Node));
        Assert.True(Objectives.IsInLineOfFire(game.Car.Node.Position, seen.Node));

        var gun = game.Car.weaponController.GetCurrentWeapon()!;
        game.RunUntil(() => gun.GetLockedTarget() == hidden.Node, 5f);
        var objective = Objectives.Choose(game.Car, game.Map);
        Assert.Equal(seen.Node.Position, objective.Place);
        Assert.Equal(0f, objective.Reach);
    }

    [Fact]
    public void Where_a_cliff_stands_between_it_and_its_target_the_car_drives_round_to_a_clear_shot()
    {
        // A cliff along the left with a bulge between the car and a tank close by, as in the fifth block of the last chapter.
        using var game = TestGame.InArena();
        game.Disarm();
        foreach (var (name, x, z, width, length) in (ReadOnlySpan<(string, float, float, float, float)>)
            [("colCliff", -4f, 4f, 4f, 20f), ("colBulge", -1f, 2.5f, 1.6f, 1f)])
        {
            var rock = new Node(name, game.Map.Node) { Position = new(x, 0f, z) };
            rock.Add<BoxCollider>().Size = new(width, 4f, length);
        }

        var tank = game.Spawn("EliteTank", -0.2f, 4.5f);
        Assert.False(Objectives.IsInLineOfFire(game.Car.Node.Position, tank.Node));

        var objective = Objectives.Choose(game.Car, game.Map);
        Assert.InRange(Vector3.Distance(objective.Place, tank.Node.Position), 2f, 8f);
        Assert.True(Objectives.IsInLineOfFire(objective.Place, tank.Node));
        game.DriveUntil(() => Objectives.IsInLineOfFire(game.Car.Node.Position, tank.Node), 10f);
    }

    [Fact]
    public void A_spot_with_a_clear_shot_stays_open_while_the_car_drives_onto_it()
    {
        // The spots beside the crate are close by, so the car's own body soon reaches into the one it drives to.
        using var game = BehindACrate(crateZ: 2f, sentryZ: 7f, carZ: 0f, out var sentry);
        var car = game.Car.Node;
        Assert.False(Objectives.IsInLineOfFire(car.Position, sentry.Node));
        var spot = Objectives.Choose(game.Car, game.Map);
        car.Position = car.Position.LerpTo(spot.Place with { Y = car.Position.Y }, 0.6f);
        game.Step();
        Assert.False(Objectives.IsInLineOfFire(car.Position, sentry.Node));
        Assert.Equal(spot.Place, Objectives.Choose(game.Car, game.Map).Place);
        game.DriveUntil(() => Objectives.IsInLineOfFire(car.Position, sentry.Node), 10f);
    }

    [Fact]
    public void It_keeps_to_the_spot_it_drives_to_for_a_while_if_that_spot_keeps_its_shot()
    {
        using var game = BehindACrate(crateZ: 2f, sentryZ: 7f, carZ: 0f, out var sentry);
        var car = game.Car.Node;
        var spot = Objectives.Choose(game.Car, game.Map);

        // Over the middle line, the spot on the other side of the crate is the nearer one.
        car.Position = car.Position with { X = -spot.Place.X / 3f };
        game.Step();
        Assert.False(Objectives.IsInLineOfFire(car.Position, sentry.Node));
        var other = Objectives.Choose(game.Car, game.Map);
        Assert.NotEqual(spot.Place, other.Place);
        Assert.Equal(spot, Objectives.Choose(game.Car, game.Map, held: spot));

        // Once the plan is old, it is weighed anew from where the car has got to, as when a dodge took it across.
        game.Run(Objectives.PlanSeconds);
        car.Position = car.Position with { X = -spot.Place.X / 3f };
        game.Step();
        Assert.Equal(other.Place, Objectives.Choose(game.Car, game.Map, held: spot).Place);

        // A wall across its shot, and even a new plan is given up.
        var wall = new Node("Wall", game.Map.Node) { Position = Vector3.Lerp(spot.Place, sentry.Node.Position, 0.5f) with { Y = 1f } };
        wall.Add<BoxCollider>().Size = new(1.5f, 2f, 1.5f);
        game.Step();
        var fresh = spot with { Since = Time.Now };
        Assert.NotEqual(spot.Place, Objectives.Choose(game.Car, game.Map, held: fresh).Place);
    }

    [Fact]
    public void A_spot_the_car_already_stands_on_without_a_shot_of_its_own_is_no_plan()
    {
        using var game = BehindACrate(crateZ: 2f, sentryZ: 7f, carZ: 0f, out var sentry);
        var car = game.Car.Node;
        var spot = Objectives.Choose(game.Car, game.Map).Place;

        // The car stands a hand's breadth beside the spot, where a post takes the outer edge of its own shot but leaves the spot's
        // shot clear.
        var aside = Vector3.Cross((sentry.Node.Position - spot).Flat.Normalized, Vector3.UnitY);
        car.Position = (spot + aside * 0.38f) with { Y = car.Position.Y };
        var post = new Node("Post", game.Map.Node)
        {
            Position = (car.Position + (sentry.Node.Position - car.Position).Flat.Normalized + aside * 0.25f) with { Y = 1f },
        };
        post.Add<BoxCollider>().Size = new(0.2f, 2f, 0.2f);
        game.Step();
        Assert.False(Objectives.IsInLineOfFire(car.Position, sentry.Node));
        Assert.True(Objectives.IsInLineOfFire(spot, sentry.Node, car));

        var plan = Objectives.Choose(game.Car, game.Map);
        Assert.True(Vector2.Distance(car.Position.Xz, plan.Place.Xz) > plan.Reach, $"{plan} keeps the car where it has no shot.");
    }

    [Fact]
    public void A_spot_behind_cover_is_no_clear_shot_while_the_car_stands_in_its_way()
    {
        // Right behind the car the crate hides the enemy too, but from there the car itself is the first thing a shot would meet.
        using var game = BehindACrate(crateZ: 6.5f, sentryZ: 9f, carZ: 4.2f, out var sentry);
        Assert.False(Objectives.IsInLineOfFire(game.Car.Node.Position, sentry.Node));
        var spot = Objectives.Choose(game.Car, game.Map);
        game.Car.Node.Position = game.Car.Node.Position with { Z = -20f };
        game.Step();
        Assert.True(Objectives.IsInLineOfFire(spot.Place, sentry.Node), $"{spot} has a clear shot once the car has gone.");
    }

    [Fact]
    public void It_fights_the_wagons_of_a_twin_train_and_keeps_no_room_from_a_train_itself_where_nothing_stands()
    {
        using var game = BossArenas.AtRailhead();
        game.Disarm();
        game.State.temp_curChallangeDict["twins"] = new() { Type = (int)MapChallengeType.DoubleBoss };
        var train = game.Map.AIs.OfType<EnemyTrainBossAI>().Single();
        game.Map.CheckCreateCopyBoss(game.Map.GetMapBlock(0), train);
        game.Run(0.5f);
        var twin = game.Map.AIs.OfType<EnemyTrainBossAI>().Single(other => other != train);
        game.StartFight();

        // The wagons are the train's body; the whole is only the place where it came in.
        var threats = new Threats().Look(game.Map);
        Assert.All(train.Wagons.Concat(twin.Wagons), wagon => Assert.Contains(threats, threat => IsAt(threat, wagon.Node)));
        Assert.DoesNotContain(threats, threat => IsAt(threat, train.Node) || IsAt(threat, twin.Node));

        // The level knows the twin as a whole alone, but its wagons are as plain to see as those of the first.
        train.Wagons.ToList().ForEach(TestLevels.Kill);
        game.Step();
        var objective = Objectives.Choose(game.Car, game.Map);
        Assert.Contains(twin.Wagons, wagon => wagon.Node.Position == objective.Place);
    }

    [Fact]
    public void It_keeps_away_from_the_minions_that_a_commander_sets_loose()
    {
        using var game = TestGame.InArena();
        game.Disarm();
        game.Spawn("Commander", 0f, 6f);
        AIBase? Minion() => Scenes.WithTag(Tags.EnemySummon).Select(node => node.Get<AIBase>()).FirstOrDefault(ai => ai is { isDead: false } && ai.IsAIEnable());
        game.RunUntil(() => Minion() is not null, 15f);

        Assert.Contains(new Threats().Look(game.Map), threat => IsAt(threat, Minion()!.Node));
    }

    [Fact]
    public void Like_a_person_it_sees_only_the_shots_on_the_screen_notices_a_new_one_late_and_follows_the_nearest()
    {
        using var game = TestGame.InArena();
        game.Disarm();
        var car = game.Car.Node.Position;
        Node Shot(float x, float z) => new("Shot", game.Map.Node) { Tag = "EnemyBullet", Position = car + new Vector3(x, 0.5f, z) };
        var near = Enumerable.Range(0, Threats.ShotsFollowed).Select(i => Shot(i - 0.5f, 2f + i)).ToList();
        var (far, behind) = (Shot(0f, 6f), Shot(0f, -40f));
        var threats = new Threats();
        Assert.DoesNotContain(threats.Look(game.Map), threat => IsAt(threat, near[0]));

        game.Run(Threats.NoticeSeconds / 2f);
        Assert.DoesNotContain(threats.Look(game.Map), threat => IsAt(threat, near[0]));
        game.Run(Threats.NoticeSeconds);
        var seen = threats.Look(game.Map);
        Assert.All(near, shot => Assert.Contains(seen, threat => IsAt(threat, shot)));
        Assert.DoesNotContain(seen, threat => IsAt(threat, far) || IsAt(threat, behind));

        // The nearer shots gone, the next is followed; the one off the screen never is.
        near.ForEach(shot => shot.Destroy());
        game.Step();
        seen = threats.Look(game.Map);
        Assert.Contains(seen, threat => IsAt(threat, far));
        Assert.DoesNotContain(seen, threat => IsAt(threat, behind));
    }

    // A crate 1.6 across on the middle line, a sentry behind it and the car before it.
    private static TestGame BehindACrate(float crateZ, float sentryZ, float carZ, out AIBase sentry)
    {
        var game = TestGame.InArena();
        game.Disarm();
        var crate = new Node("Crate", game.Map.Node) { Position = new(0f, 1f, crateZ) };
        crate.Add<BoxCollider>().Size = new(1.6f, 2f, 1.6f);
        sentry = game.Spawn("Sentry", 0f, sentryZ);
        game.Car.Node.Position = game.Car.Node.Position with { X = 0f, Z = carZ };
        game.Step();
        return game;
    }

    private static bool IsAt(Threat threat, Node node) => Vector2.Distance(threat.Place, node.Position.Xz) < 0.01f;
}
