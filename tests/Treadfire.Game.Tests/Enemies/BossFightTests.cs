/*
 * Plays boss fights in a simulated game and checks them by stepping time until a state is reached,
 * then reading the bosses, the car and the scene. The first class drives the car into a boss area
 * and follows whole fights through falling hit points, a revive and the win. The second spawns
 * single bosses in the arena, stops them at a chosen moment of a jump, beam or flight, and checks
 * what is left over. The car is disarmed first wherever its guns would disturb the outcome.
 */
namespace Treadfire.Game.Tests;

/// <summary>The gunship and the jumping tank fought in a small arena, from their wake to their fall.</summary>
public sealed class BossFightTests
{
    /// <summary>
    /// Seconds for which the weapons of one band are recorded; half as long again is played before
    /// that to let the previous band's attack run out.
    /// </summary>
    private const float PhaseSeconds = 16f;

    /// <summary>A level of the test arena whose boss fight begins at z = 2. It has four boss points unless told otherwise.</summary>
    private static TestGame BossLevel(string bosses, string? points = null) => TestGame.InLevel($$"""
        base: TestArena
        MapController: {bossConfigs: [{{bosses}}]}
        children:
          BossArea: {position: [0, 0, 2]}
          {{(points is null ? "" : $"bossPointsTrans: {{children: {{{points}}}}}")}}
        """);

    /// <summary>
    /// Needs a game from BossLevel. The count is tested first because All is true for an empty
    /// list, which would end the wait before a boss has appeared. The result is a copy, so it still
    /// holds the bosses after the map has dropped them.
    /// </summary>
    private static List<AIBase> StartFight(TestGame game)
    {
        game.Disarm();
        game.DriveTo(new(0f, 0f, 2f));
        game.RunUntil(() => game.Map.AIs.Count > 0 && game.Map.AIs.All(boss => boss.IsAIEnable()), 2f);
        return [.. game.Map.AIs];
    }

    private static void Heal(TestGame game) => game.Car.Node.Require<HpSystem>().curHp = game.Car.MaxHp;

    /// <summary>
    /// Takes hit points off through CostHp until the given share of the maximum is left, rounded
    /// down: 0.5 of 1005 leaves 502. The boss must still be above that share, so a test has to go
    /// through its shares from high to low.
    /// </summary>
    private static void LeaveAt(AIBase boss, float share)
    {
        var hp = boss.Node.Require<HpSystem>();
        hp.CostHp(hp.curHp - (int)(share * hp.maxHp));
    }

    /// <summary>The launchers that a band of the boss's own may choose, by its weights.</summary>
    private static int[] Choices(AIBase boss, float share) => [.. boss.Node.Require<HPTactics>().list_tacticsData
        .Single(band => band.hpPer_min < share && share <= band.hpPer_max).excuteParam.Split(';')
        .Select(choice => choice.Split(','))
        .Where(pair => int.Parse(pair[0]) > 0)
        .Select(pair => int.Parse(pair[1]))];

    /// <summary>Plays a while with the car standing and healed, and tells which launchers the bosses attacked with.</summary>
    private static HashSet<int> WeaponsUsed(TestGame game, IEnumerable<AIBase> bosses, float seconds)
    {
        var used = new HashSet<int>();
        var hurt = false;
        var end = Time.Now + seconds;
        // The wait ends by the clock, and its limit lies a second later so that the limit does not
        // cut the recording short.
        game.RunUntil(() =>
        {
            // Damage has to be noted before the healing below wipes it out.
            hurt |= game.Car.CurrentHp < game.Car.MaxHp;
            Heal(game);
            foreach (var boss in bosses.Where(boss => boss.IsAIEnable()))
            {
                // A launcher is recorded by its index in WeaponLists, the same number that Choices
                // reads from the band, so the two sets can be compared.
                if (boss.GetCurrentWeapon() is { OnActive: true } weapon)
                    used.Add(Array.IndexOf(boss.Node.GetInChildren<WeaponController>()!.WeaponLists, weapon));
            }

            return Time.Now >= end;
        }, seconds + 1f);
        Assert.True(hurt, "The bosses' attacks reach a car that stands still.");
        return used;
    }

    [Theory]
    [InlineData("Gunship")]
    [InlineData("JumpTank")]
    [InlineData("Gunship, Gunship")]
    [InlineData("JumpTank, JumpTank")]
    [InlineData("GunshipMk2")]
    [InlineData("JumpTankMk2")]
    public void Bosses_fight_through_their_bands_wait_out_a_revive_and_their_fall_wins(string ids)
    {
        using var game = BossLevel(ids);
        var bosses = StartFight(game);
        Assert.Equal(ids.Split(',').Length, bosses.Count);

        // The shares fall into three successive bands, and the revive is tried in the middle one,
        // so the last band also shows that the fight goes on properly afterwards.
        foreach (var (share, phase) in new[] { (0.9f, 0), (0.5f, 1), (0.2f, 2) })
        {
            bosses.ForEach(boss => LeaveAt(boss, share));
            // The result is dropped on purpose: an attack chosen in the band before may still be
            // running, and would count as a wrong weapon here.
            WeaponsUsed(game, bosses, PhaseSeconds / 2f);
            var used = WeaponsUsed(game, bosses, PhaseSeconds);
            // The launchers used must lie within the band's choices, but not all of them need to
            // turn up, since the draw is random. The first boss's bands serve for all, as each
            // case pairs only bosses of one kind.
            Assert.Subset(Choices(bosses[0], share).ToHashSet(), used);
            Assert.NotEmpty(used);

            if (phase == 1)
                DieAndRevive(game, bosses);
        }

        bosses.ForEach(TestLevels.Kill);
        game.WaitFor<FinishUI>(limit: 8f);
        Assert.All(bosses, boss => Assert.False(boss.Exists(), "The death show has ended, and taken the boss away."));
    }

    // Resting after a beam, it walked on to where it had last seen the car; a car held by a wall could not be shoved away,
    // and the tank drove into it, where the two stood locked and the fight never ended.
    [Fact]
    public void A_jumping_tank_stops_beside_a_car_with_its_back_to_a_wall_and_the_fight_goes_on()
    {
        // The wall is one unit deep around z = -1.8, so its face stands at z = -1.3, close behind
        // the car.
        using var walled = TestGame.InLevel("""
            base: TestArena
            children:
              Wall: {position: [0, 1, -1.8], BoxCollider: {size: [10, 2, 1]}}
            """);
        walled.Disarm();
        var tank = walled.SpawnBoss<EnemyJumpTankAI>("JumpTank", 0f, 6f, 1);
        var (nearest, rests, resting, hurt) = (float.MaxValue, 0, false, false);
        walled.RunUntil(() =>
        {
            nearest = MathF.Min(nearest, Vector2.Distance(tank.Node.Position.Xz, walled.Car.Node.Position.Xz));
            hurt |= walled.Car.CurrentHp < walled.Car.MaxHp;
            walled.Car.Node.Require<HpSystem>().curHp = walled.Car.MaxHp;
            // A rest is counted only on the step in which the tank enters it, by comparing with
            // the step before; otherwise one long rest would count many times.
            var now = tank.State == AIState.OutAttackRange;
            rests += now && !resting ? 1 : 0;
            resting = now;
            return rests >= 4;
        }, 40f);

        Assert.True(hurt, "Its beams reach the car.");
        // The smallest distance over the whole run is tested, so a brief touch between two rests
        // fails as well.
        Assert.True(nearest >= 2.2f, $"The tank came within {nearest} of the car.");

        // Losing hit points to the rearmed car shows that the two are not locked together and the
        // fight can still be won.
        var hp = tank.GetCurHp();
        walled.Rearm();
        walled.Run(3f);
        Assert.True(tank.GetCurHp() < hp, "The car's guns reach the tank.");
    }

    /// <summary>
    /// Strikes at every check until the car counts as dead, so a blow that does not land is simply
    /// followed by another.
    /// </summary>
    private static void Wreck(TestGame game) => game.RunUntil(() =>
    {
        game.Car.ApplyDamage(new() { DamageRatio = 9999f, controlType = ControlType.Trap });
        return game.Car.isDead;
    });

    // The car is lost, the bosses are parked while the revive is offered, and they take up the fight once it is taken.
    private static void DieAndRevive(TestGame game, List<AIBase> bosses)
    {
        Store.SetInt("useDeadTryTimes", 1);
        Wreck(game);
        var offer = game.WaitFor<RebornUI>();
        // Gives a tank that was parked in mid-jump the time to come down before its place is
        // checked.
        game.Run(2f);
        Assert.All(bosses, boss => Assert.False(boss.IsAIEnable()));
        AssertGrounded(bosses);

        game.Click(offer.rebornBtnGo);
        // Waits for the weapons as well as for the life: disarming before the revive has handed
        // them back would leave the car shooting, and its hits would push the bosses out of the
        // band under test.
        game.RunUntil(() => game.Car is { isDead: false, enableWeaponController: true });
        game.Disarm();
        Assert.All(bosses, boss => Assert.True(boss.IsAIEnable()));
        AssertGrounded(bosses);

        // Too soon for a new jump to have taken off.
        game.Run(0.3f);
        AssertGrounded(bosses);
    }

    // A tank that was parked in the air is back on the ground, with its marker gone, and starts its next jump from there.
    private static void AssertGrounded(List<AIBase> bosses)
    {
        // Gunships pass through this loop untested; the search for leftover markers below covers
        // the whole scene, whatever the bosses are.
        foreach (var tank in bosses.OfType<EnemyJumpTankAI>())
        {
            Assert.Equal(EnemyJumpTankAI.JumpStage.WaitJump, tank.Stage);
            Assert.InRange(tank.Node.Position.Y, 0.2f, 0.31f);
            Assert.Null(tank.LandingMarker);
        }

        Assert.DoesNotContain(Scenes.WithTag("Warning"), mark => mark.Name.StartsWith("LocationHitArea", StringComparison.Ordinal));
    }
}

/// <summary>What a boss had under way when it was parked or killed: none of it may come back later.</summary>
public sealed class BossInterruptionTests : IDisposable
{
    private readonly TestGame game = TestGame.InArena();

    /// <summary>
    /// The test framework builds a new instance for each case, so every case starts in a fresh
    /// arena with a disarmed car and disposes of it at the end.
    /// </summary>
    public BossInterruptionTests() => game.Disarm();

    public void Dispose() => game.Dispose();

    private static bool Fires(AIBase boss) => boss.GetCurrentWeapon() is { OnActive: true };

    [Theory]
    [InlineData(EnemyJumpTankAI.JumpStage.WaitJump)]
    [InlineData(EnemyJumpTankAI.JumpStage.JumpUp)]
    [InlineData(EnemyJumpTankAI.JumpStage.InAir)]
    [InlineData(EnemyJumpTankAI.JumpStage.FallDown)]
    public void A_jumping_tank_parked_in_its_jump_comes_down_and_wakes_on_the_ground(EnemyJumpTankAI.JumpStage stage)
    {
        var tank = JumpingTank();
        // WaitJump is also the stage of a tank that is not jumping at all, so the attack state is
        // asked for too; together they mean the moment just before take-off.
        game.RunUntil(() => tank.Stage == stage && tank.State == AIState.Attack, 10f);
        tank.DisableAI();
        game.Run(3f);
        AssertOnTheGround(tank);

        tank.EnableAI();
        Assert.True(tank.Node.Require<NavAgent>().Enabled);
        // Short enough that the woken tank has not taken off again.
        game.Run(0.4f);
        AssertOnTheGround(tank);

        // A full new jump must still be possible, marker included, so parking may not leave the
        // jump half finished inside the tank.
        game.RunUntil(() => tank.Stage == EnemyJumpTankAI.JumpStage.InAir, 10f);
        game.Step(2);
        Assert.NotNull(tank.LandingMarker);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_jumping_tank_lands_on_its_marker_which_a_car_can_leave_in_time(bool dodges)
    {
        var tank = JumpingTank();
        game.RunUntil(() => tank.Stage == EnemyJumpTankAI.JumpStage.FallDown, 10f);
        var marker = tank.LandingMarker!;
        // By the time the fall begins the marker lies on the ground straight below the tank, so it
        // shows where the blow will come down.
        Assert.Equal(tank.Node.Position with { Y = 0f }, marker.Position);
        var hp = game.Car.CurrentHp;
        if (dodges)
            game.Drive(Vector2.UnitX, 0.6f);

        game.RunUntil(() => tank.State == AIState.OutAttackRange, 3f);
        game.Step(5);
        // Hit points must be unchanged exactly when the car dodged, and the marker must be gone
        // either way.
        Assert.Equal((dodges, false), (game.Car.CurrentHp == hp, marker.Exists()));
    }

    // Landed on the car's own place, the two stood inside each other, where nothing pushed either out.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_jumping_tank_comes_down_beside_a_car_that_stays_or_drives_under_it_and_the_car_drives_on(bool drivesUnder)
    {
        var tank = JumpingTank();
        game.RunUntil(() => tank.Stage == EnemyJumpTankAI.JumpStage.FallDown, 10f);
        var hp = game.Car.CurrentHp;
        // Drives towards the point below the falling tank, which is the difference of the two
        // places with the height left out.
        if (drivesUnder)
            game.Drive((tank.Node.Position - game.Car.Node.Position).Xz, 0.5f);

        // It lands where its marker last stood.
        var marker = Vector3.Zero;
        game.RunUntil(() =>
        {
            // The marker disappears on landing, so its last known place is kept at each step for
            // the comparison afterwards.
            marker = tank.LandingMarker?.Position ?? marker;
            return tank.State == AIState.OutAttackRange;
        }, 3f);
        game.Step(5);
        Assert.True(game.Car.CurrentHp < hp, "The blow reaches the car beside the tank.");
        // At least 2.2 apart the two do not stand inside each other, and at most 3 the tank is
        // still right beside the car.
        Assert.InRange(Vector2.Distance(tank.Node.Position.Xz, game.Car.Node.Position.Xz), 2.2f, 3f);
        Assert.InRange(Vector2.Distance(marker.Xz, tank.Node.Position.Xz), 0f, 0.05f);

        var from = game.Car.Node.Position;
        game.Drive(Vector2.UnitX, 1f);
        Assert.True(Vector3.Distance(from, game.Car.Node.Position) > 2f, "The car drives away from the tank.");
    }

    [Fact]
    public void A_jumping_tank_killed_in_the_air_leaves_no_marker_and_strikes_no_blow()
    {
        var tank = JumpingTank();
        // Waits for the marker as well as the stage, because a tank killed before the marker
        // exists would prove nothing about its removal.
        game.RunUntil(() => tank.Stage == EnemyJumpTankAI.JumpStage.InAir && tank.LandingMarker is not null, 10f);
        var hp = game.Car.CurrentHp;
        TestLevels.Kill(tank);
        game.Run(3f);
        Assert.Equal(hp, game.Car.CurrentHp);
        Assert.Null(tank.OrNull());
        Assert.Empty(Scenes.WithTag("Warning"));
    }

    /// <summary>
    /// The sweep is centred on the tank's heading: 45 degrees run from -22.5 to 22.5, and 360 run
    /// from -180 all the way round.
    /// </summary>
    [Theory]
    [InlineData(1, 45f)]
    [InlineData(4, 360f)]
    public void A_beam_sweeps_from_one_side_of_the_heading_to_the_other(int weapon, float degrees)
    {
        var tank = JumpingTank(weapon);
        var beam = tank.Node.GetInChildren<WeaponController>()!.WeaponLists[weapon].Node;
        // Lasting damage on an enemy shot tells that the beam itself is there, so the first
        // heading is read at its start.
        game.RunUntil(() => Scenes.WithTag("EnemyBullet").Any(shot => shot.Get<ContinueDamage>() is not null), 10f);
        var (turned, last) = (0f, Heading());
        Assert.Equal(0f, Scalar.AngleBetween(-degrees / 2f, last), 1f);

        // The launcher is put back straight as the beam ends.
        game.RunUntil(() =>
        {
            if (tank.State == AIState.OutAttackRange)
                return true;
            // Arguments are evaluated from left to right, so the first is still the old heading
            // when the second replaces it. Adding up the small steps is needed because a full
            // circle ends where it began, and start against end would give 0 instead of 360.
            turned += Scalar.AngleBetween(last, last = Heading());
            return false;
        }, 4f);

        Assert.Equal(degrees, turned, 2f);

        // Measured against the tank's own heading, so that a turn of the whole tank does not count
        // as sweep.
        float Heading() => Scalar.AngleBetween(tank.Node.Forward.Yaw, beam.Forward.Yaw);
        Assert.Equal(Vector3.Zero, beam.LocalEuler);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gunship_parked_or_killed_while_it_turns_on_the_car_never_opens_fire(bool killed)
    {
        var gunship = (EnemyHelicopterAI)game.Spawn("Gunship", 0f, 6f);
        // The end of the flight is the start of the turn towards the car, before any shot, and
        // that is where the interruption has to fall.
        game.RunUntil(() => !gunship.IsFlying, 10f);
        Interrupt(gunship, killed);
        game.Run(1f);
        Assert.False(Fires(gunship));

        if (killed)
            return;

        gunship.EnableAI();
        game.Run(0.3f);
        // A gunship that was parked takes up its flight again on waking, instead of finishing the
        // attack it was about to begin.
        Assert.True(gunship.IsFlying);
        Assert.False(Fires(gunship));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gunship_parked_or_killed_in_its_pause_after_an_empty_weapon_does_not_fly_on(bool killed)
    {
        var gunship = (EnemyHelicopterAI)game.Spawn("Gunship", 0f, 6f);
        game.RunUntil(() => Fires(gunship), 15f);
        // Firing that has begun and then stopped marks the pause after the volley; waiting only
        // for no fire would already be true on the flight in.
        game.RunUntil(() => !Fires(gunship), 15f);
        Interrupt(gunship, killed);
        var place = gunship.Node.Position;
        game.Run(2f);
        // A killed gunship may be gone by now, which counts as not flying. The place must be
        // exactly the same after two seconds.
        Assert.Equal((false, place), (gunship.OrNull()?.IsFlying ?? false, gunship.Node.Position));
    }

    [Fact]
    public void A_gunship_with_one_boss_point_attacks_again_where_it_is()
    {
        // The points are copied with ToList first, since removing from a list while going through
        // it would throw.
        foreach (var point in game.Map.GetBossPointList().Skip(1).ToList())
            game.Map.GetBossPointList().Remove(point);
        var gunship = (EnemyHelicopterAI)game.Spawn("Gunship", 0f, 6f);
        game.RunUntil(() => !gunship.IsFlying, 10f);
        var place = gunship.Node.Position;
        for (var volley = 0; volley < 2; volley++)
        {
            game.RunUntil(() => Fires(gunship), 15f);
            game.RunUntil(() => !Fires(gunship), 15f);
        }

        game.RunUntil(() => Fires(gunship), 15f);
        // After two full volleys the third must start within 0.35 of the first stopping place,
        // which leaves room for small drift only.
        Assert.InRange(Vector3.Distance(place, gunship.Node.Position), 0f, 0.35f);
    }

    [Fact]
    public void A_gunship_banks_either_way_into_its_turns_and_levels_out_where_it_stops()
    {
        var gunship = (EnemyHelicopterAI)game.Spawn("Gunship", 0f, 6f);
        var model = gunship.Node.FindDeep("Model")!;
        // Each side starts from the same straight heading, so the two rolls can be compared.
        // ToArray makes both flights happen here, one after the other.
        var rolls = new[] { 1f, -1f }.Select(side =>
        {
            gunship.Node.Rotation = Quaternion.Identity;
            gunship.SetDestination(new Node("Point") { Position = gunship.Node.Position + new Vector3(side * 6f, 0f, 2f) });
            game.Step(10);
            return Scalar.AngleBetween(0f, model.LocalEuler.Z);
        }).ToArray();
        // A negative product means that the rolls have opposite signs; the 2 degrees rule out a
        // tilt too small to see.
        Assert.True(rolls[0] * rolls[1] < 0f && MathF.Abs(rolls[0]) > 2f, $"{rolls[0]}, {rolls[1]}");

        game.RunUntil(() => !gunship.IsFlying, 10f);
        game.Run(0.3f);
        Assert.Equal(0f, Scalar.AngleBetween(0f, model.LocalEuler.Z), 0.5f);
    }

    [Fact]
    public void A_gunship_flies_its_longer_legs_faster()
    {
        var gunship = (EnemyHelicopterAI)game.Spawn("Gunship", 0f, 6f);
        var legs = new List<(float Length, float Speed)>();
        Node? leg = null;
        game.RunUntil(() =>
        {
            // A leg is noted on the step in which its destination first shows, so the distance
            // measured is still close to the full length.
            if (gunship.Destination is { } point && point != leg)
            {
                legs.Add((Vector3.Distance(gunship.Node.Position, point.Position), gunship.Node.Require<NavAgent>().speed));
                leg = point;
            }

            return legs.Count > 3;
        }, 90f);

        Assert.Equal(4f, legs[0].Speed);
        // The first leg has a fixed speed of 4, and later ones gain 0.1 for each unit of length: a
        // leg of 5 units is flown at 4.5.
        Assert.All(legs.Skip(1), each => Assert.Equal(4f + 0.1f * each.Length, each.Speed, 0.05f));
    }

    private static void Interrupt(AIBase boss, bool killed)
    {
        if (killed)
            TestLevels.Kill(boss);
        else
            boss.DisableAI();
    }

    private static void AssertOnTheGround(EnemyJumpTankAI tank)
    {
        Assert.Equal((EnemyJumpTankAI.JumpStage.WaitJump, null), (tank.Stage, tank.LandingMarker));
        Assert.InRange(tank.Node.Position.Y, 0.2f, 0.31f);
        Assert.Empty(Scenes.WithTag("Warning"));
    }

    /// <summary>A jumping tank a little way up the field that takes one weapon only: by default its jump.</summary>
    private EnemyJumpTankAI JumpingTank(int weapon = 2)
    {
        var tank = game.SpawnBoss<EnemyJumpTankAI>("JumpTank", 0f, 6f, weapon);
        // The waits for a jump or a beam rely on this weapon being the one in use, so a wrong
        // choice fails here and not as a puzzling timeout later.
        Assert.Equal(weapon, tank.Node.GetInChildren<WeaponController>()!.CurrentWeapon);
        return tank;
    }
}
