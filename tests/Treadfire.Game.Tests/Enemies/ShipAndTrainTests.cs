/*
 * Fights the ship and the train bosses in headless games, stepping simulated time and checking
 * their pieces on the way. A typical fight takes its boss from the map's AIs, disarms the car so
 * that the damage comes from the test, and calls StartFight before it waits for waves or open
 * wagons. The helpers at the end carry the shared steps: OpenWagon waits for a roof, Hit deals a
 * chosen damage, and Wreck followed by Revive takes the car through its death. Some tests spawn a
 * ship straight into the test arena instead, where no StartFight is needed.
 */
namespace Treadfire.Game.Tests;

/// <summary>The ship and the train, fought through their phases in the arenas of their chapters.</summary>
public sealed class ShipAndTrainTests
{
    // A wrecked car is offered a revive, while the battle stands still.
    private static readonly HeadlessOptions reviveOffered = new() { Prepare = () => Store.SetInt("useDeadTryTimes", 1) };

    /// <summary>
    /// Follows one ship from the sleeping hull to the finish screen. The steps build on each other:
    /// the battery lost at the start leaves three, and the later totals and wave limits rest on
    /// that number.
    /// </summary>
    [Fact]
    public void The_ship_counts_a_battery_lost_before_its_fight_opens_larger_waves_as_it_weakens_and_sinks_with_the_last()
    {
        using var game = BossArenas.AtSea(reviveOffered);
        game.Disarm();
        var ship = game.Map.AIs.OfType<EnemyShipAI>().Single();
        // Copied into a list of the test's own, because WaitingBatteries shrinks when a battery
        // dies and the checks below go on using the others.
        var batteries = ship.WaitingBatteries.ToList();

        // The level has woken its block, the batteries with it, while the hull waits for the fight. One blown up meanwhile is
        // still heard of.
        Assert.Equal(4, batteries.Count);
        Assert.All(batteries, battery => Assert.Equal((true, Tags.Enemy), (battery.IsAIEnable(), battery.Node.Tag)));
        TestLevels.Kill(batteries[3]);
        batteries.RemoveAt(3);
        Assert.Equal(3, ship.WaitingBatteries.Count);

        game.StartFight();
        Assert.All(batteries, battery => Assert.Equal((true, Tags.Enemy), (battery.IsAIEnable(), battery.Node.Tag)));
        // The total is summed over the three survivors, so the battery killed before the fight
        // adds nothing to the ship's MaxHp.
        Assert.Equal(batteries.Sum(battery => battery.GetCurHp()), ship.MaxHp);
        var start = ship.Node.Position;

        // While whole, a wave is one or two batteries, and the ship sails along the shore between its points on the water.
        Assert.InRange(LargestWave(game, ship, seconds: 12f), 1, 2);
        Assert.NotEqual(start.X, ship.Node.Position.X);
        Assert.Equal(start.Y, ship.Node.Position.Y);
        // The ship may drift in depth by about one unit around 20, while its height must not
        // change at all.
        Assert.InRange(ship.Node.Position.Z, 18.9f, 21.1f);

        // Near its end, every wave is two batteries or more.
        foreach (var battery in batteries)
            battery.Node.Require<HpSystem>().CostHp(battery.GetCurHp() - ship.MaxHp / 12);
        // Each of the three batteries is now left with a twelfth of MaxHp, a quarter of the total
        // together: of 1200, 100 each and 300 in all. The wave that is up may have been drawn
        // before that damage, so it has to go down first, and the one counted is the next.
        game.RunUntil(() => ship.ActiveBatteries.Count == 0, limit: 8f);
        game.RunUntil(() => ship.ActiveBatteries.Count > 0, limit: 2f);
        // Gives the rest of the wave time to join the first battery before the count. Three is the
        // upper bound because no more batteries are left.
        game.Run(0.7f);
        Assert.InRange(ship.ActiveBatteries.Count, 2, 3);

        // Parked while the car is wrecked, with every gun shut; woken with the same total after the revive.
        var total = ship.MaxHp;
        Wreck(game);
        Assert.Equal((false, Tags.Removed, 0), (ship.IsAIEnable(), ship.Node.Tag, ship.ActiveBatteries.Count));
        Assert.All(batteries, battery => Assert.Equal((false, Tags.Removed), (battery.IsAIEnable(), battery.Node.Tag)));
        Revive(game);
        Assert.Equal((true, total), (ship.IsAIEnable(), ship.MaxHp));
        Assert.All(batteries, battery => Assert.True(battery.IsAIEnable()));

        // The check comes before each hit, so the ship has to outlive every battery but the last.
        // The hit takes the battery's whole remaining hp.
        foreach (var battery in batteries)
        {
            Assert.False(ship.isDead);
            Hit(game, battery, battery.GetCurHp());
        }

        Assert.True(ship.isDead);
        // The hull has to vanish first; the finish screen is waited for only after that.
        game.RunUntil(() => !ship.Exists(), limit: 4f);
        game.WaitFor<FinishUI>(limit: 8f);
    }

    /// <summary>
    /// Takes one train through its whole fight. The wagons named first, doomed and last are
    /// neighbours in the row, and the later steps depend on last being the one that survives until
    /// the end.
    /// </summary>
    [Fact]
    public void The_train_opens_its_wagons_in_turn_closes_its_gaps_coasts_without_its_engine_and_dies_with_its_last_wagon()
    {
        using var game = BossArenas.AtRailhead(reviveOffered);
        game.Disarm();
        var train = game.Map.AIs.OfType<EnemyTrainBossAI>().Single();
        // The engine heads the list of wagons. It is kept apart because it is hit on its own
        // later, to make the train run down.
        var engine = train.Wagons[0];

        // On the track, and woken with the level's block: the wagons run before the fight, while the train opens none.
        var track = Scenes.FindNode("TrainTrack")!.Require<Spline>();
        // The tolerance matches the spacing of the samples that DistanceToTrack measures against.
        Assert.All(train.Wagons, wagon => Assert.InRange(DistanceToTrack(track, wagon.Node.Position), 0f, 0.05f));
        Assert.All(train.Wagons, wagon => Assert.Equal((true, Tags.Enemy), (wagon.IsAIEnable(), wagon.Node.Tag)));
        var startedAt = engine.Node.Position;
        game.Run(1f);
        Assert.NotEqual(startedAt, engine.Node.Position);

        game.StartFight();

        // A wagon opens, never the engine. Its turrets wake when the roof is open; once they are all shot it shuts at once.
        var opened = OpenWagon(game, train);
        Assert.False(opened.isTrainHead);
        game.RunUntil(() => opened.curWagonState == WagonState.Open, limit: 1.2f);
        Assert.All(opened.Turrets, turret => Assert.Equal((true, Tags.Enemy), (turret.IsAIEnable(), turret.Node.Tag)));
        // The turrets are copied before the first one dies, so that the loop does not run over a
        // list that a death may change. The wagon has to be Closing straight after the last kill,
        // with no step in between.
        opened.Turrets.ToList().ForEach(TestLevels.Kill);
        Assert.Equal(WagonState.Closing, opened.curWagonState);

        // A wagon destroyed while open takes its turrets along: no bars, no targets, no kills of their own.
        var doomed = OpenWagon(game, train, wagon => wagon.backWagon is not null);
        // The neighbours are noted before the hit, because the death of the wagon between them
        // links them to each other. A wagon with one behind it was asked for, and as the engine
        // never opens there is one in front as well.
        var (first, last) = (doomed.frontWagon!, doomed.backWagon!);
        game.RunUntil(() => doomed.curWagonState == WagonState.Open, limit: 1.2f);
        var turrets = doomed.Turrets.ToList();
        // Earlier kills, such as the turrets shot above, may already be in this number, so only
        // its growth is checked.
        var kills = game.State.temp_curAreaKillNum;
        Hit(game, doomed, doomed.GetCurHp());
        game.Step(2);
        Assert.All(turrets, turret => Assert.Equal((true, Tags.Removed, false), (turret.isDead, turret.Node.Tag, HasBar(turret))));
        Assert.Equal(kills + 1, game.State.temp_curAreaKillNum);

        // The wagon behind races to close the gap, and keeps to the speed of the one it catches.
        Assert.Equal(first.GetCurSpeed() * 2f, last.GetCurSpeed(), 0.01f);
        // The condition is exact equality, so the rear wagon has to end at the very speed of the
        // front one and not merely near it. By then its frontWagon must point past the destroyed
        // wagon.
        game.RunUntil(() => last.GetCurSpeed() == first.GetCurSpeed(), limit: 6f);
        Assert.Same(first, last.frontWagon);

        // Parked and standing while the car is wrecked.
        Wreck(game);
        var stoppedAt = first.Node.Position;
        game.Run(0.5f);
        Assert.Equal(stoppedAt, first.Node.Position);
        Revive(game);
        // Any change of place is enough, as the train stood still at stoppedAt until the revive.
        game.RunUntil(() => first.Node.Position != stoppedAt, limit: 1f);

        // Without its engine the train runs down, and a wagon lost afterwards hurries no one.
        Hit(game, engine, engine.GetCurHp());
        Assert.All(train.Wagons, wagon => Assert.True(wagon.inSlowDown));
        // Long enough for the speed to fall to its low end. The range begins above zero, so the
        // last wagon must still be creeping and not stand.
        game.Run(15f);
        Assert.InRange(last.GetCurSpeed(), 0.3f, 1.2f);
        foreach (var wagon in train.Wagons.Except([last]).ToList())
            Hit(game, wagon, wagon.GetCurHp());
        // Closing a gap doubles the speed, as seen above. From 0.8 that would give 1.6 and leave
        // this range, so the wagons lost ahead must not have set off a race.
        Assert.InRange(last.GetCurSpeed(), 0.3f, 1.2f);

        // Taken before the fatal hit, as the drop camera has to follow a point at the place where
        // the last wagon died, even a second later.
        var fallsAt = last.Node.Position;
        Hit(game, last, last.GetCurHp());
        Assert.True(train.isDead);
        game.Run(1f);
        Assert.Equal(CameraType.DropCamera, CameraManager.Instance!.Shown);
        Assert.InRange(Vector3.Distance(fallsAt, CameraManager.Instance.dropCameraGo!.Require<VirtualCamera>().follow!.Position), 0f, 0.01f);
        game.WaitFor<FinishUI>(limit: 8f);
    }

    /// <summary>
    /// Uses the second ship and leaves out the revive option, since the car is healed by Fires and
    /// is never wrecked on purpose.
    /// </summary>
    [Fact]
    public void The_returning_ship_has_a_fifth_battery_and_its_ring_battery_fires_orbs_at_the_car()
    {
        using var game = BossArenas.AtSea(boss: "ShipBossMk2");
        game.Disarm();
        var ship = game.Map.AIs.OfType<EnemyShipAI>().Single();
        Assert.Equal(5, ship.WaitingBatteries.Count);
        // The ring battery is known by the node of its launcher. Single also makes sure that
        // exactly one battery carries it.
        var ring = ship.WaitingBatteries.Single(battery => battery.Node.Find("Weapons/Ring") is not null);

        game.StartFight();
        Assert.True(Fires(game, ring, "Ring", seconds: 30f), "The ring battery rises and fires within half a minute.");
    }

    [Fact]
    public void The_returning_train_has_a_fourth_wagon_and_worn_wagons_set_out_ring_turrets_that_fire()
    {
        using var game = BossArenas.AtRailhead(boss: "TrainBossMk2");
        game.Disarm();
        var train = game.Map.AIs.OfType<EnemyTrainBossAI>().Single();
        // Five counts the engine too, so four wagons can open.
        Assert.Equal(5, train.Wagons.Count);

        game.StartFight();
        // Worn below a third, a wagon sets out three turrets, each a gun, a mortar or a ring turret.
        foreach (var wagon in train.Wagons.Where(wagon => !wagon.isTrainHead))
            LeaveAt(wagon, 0.2f);
        EnemyTrainWeaponAI? ring = null;
        // What a wagon sets out can differ between openings, so up to twelve are watched until a
        // ring turret turns up. Without one, the loop waits for the roof to shut before it looks
        // for the next opening.
        for (var opening = 0; opening < 12 && ring is null; opening++)
        {
            var opened = OpenWagon(game, train);
            game.RunUntil(() => opened.curWagonState == WagonState.Open, limit: 1.2f);
            Assert.Equal(3, opened.Turrets.Count);
            ring = opened.Turrets.FirstOrDefault(turret => turret.Node.Find("Weapons/Ring") is not null);
            if (ring is null)
                game.RunUntil(() => opened.curWagonState == WagonState.Close, limit: 10f);
        }

        Assert.NotNull(ring);
        Assert.True(Fires(game, ring, "Ring", seconds: 5f), "The ring turret fires while its roof is open.");
    }

    /// <summary>
    /// Takes off whatever lies above the wanted share of maxHp: at 500 of 500 and a share of 0.2
    /// the cost is 400, which leaves 100. The kept part is cut to a whole number.
    /// </summary>
    private static void LeaveAt(AIBase unit, float share)
    {
        var hp = unit.Node.Require<HpSystem>();
        hp.CostHp(hp.curHp - (int)(share * hp.maxHp));
    }

    // Plays with the car healed until the unit fires with the launcher of that name, or the time is up.
    private static bool Fires(TestGame game, AIBase unit, string launcher, float seconds)
    {
        // The condition itself ends the wait at this time, one second before the limit given to
        // RunUntil. A unit that does not fire therefore yields false, and the caller's own message
        // is shown.
        var end = Time.Now + seconds;
        var fired = false;
        game.RunUntil(() =>
        {
            // Refilled at each check, so that the car outlasts a long wait under fire.
            game.Car.Node.Require<HpSystem>().curHp = game.Car.MaxHp;
            // The result sticks once it is true. A parked unit does not count, nor does a weapon
            // that is held but not active, nor one whose node has another name.
            fired |= unit.IsAIEnable() && unit.GetCurrentWeapon() is { OnActive: true } weapon && weapon.Node.Name == launcher;
            return fired || Time.Now >= end;
        }, seconds + 1f);
        return fired;
    }

    // The level wakes a boss's batteries and wagons with its block, before the boss: they stand or run, and hold their fire.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Before_its_fight_no_piece_of_a_ship_or_a_train_shoots(bool ship)
    {
        using var game = ship ? BossArenas.AtSea() : BossArenas.AtRailhead();
        var boss = game.Map.AIs.Single(ai => ai.isMapConfigBoss);
        var shots = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            game.Step();
            // The highest count of all frames is kept, because a bullet could be gone again by the
            // last one.
            shots = Math.Max(shots, Scenes.WithTag("EnemyBullet").Count);
        }

        Assert.All(boss.Node.GetAllInChildren<BossPartAI>(), part => Assert.True(part.IsAIEnable()));
        // The pieces are awake while the boss itself is not, and the car has lost nothing after
        // 600 frames.
        Assert.Equal((false, 0, game.Car.MaxHp), (boss.IsAIEnable(), shots, game.Car.CurrentHp));
    }

    /// <summary>
    /// Kills the pieces of one twin and then of the other. The finish screen may come only after
    /// the second.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_doubled_ship_or_train_has_to_be_beaten_twice(bool ship)
    {
        using var game = ship ? BossArenas.AtSea() : BossArenas.AtRailhead();
        game.Disarm();
        // The challenge has to be in the dictionary before CheckCreateCopyBoss is called, as that
        // call is what makes the second boss.
        game.State.temp_curChallangeDict["twins"] = new() { Type = (int)MapChallengeType.DoubleBoss };
        var boss = game.Map.AIs.Single(ai => ai.isMapConfigBoss);
        game.Map.CheckCreateCopyBoss(game.Map.GetMapBlock(0), boss);
        game.Run(0.5f);
        var bosses = game.Map.AIs.Where(ai => ai.isMapConfigBoss).ToList();
        Assert.Equal(2, bosses.Count);

        game.StartFight();
        Assert.All(bosses, twin => Assert.True(twin.IsAIEnable()));
        foreach (var twin in bosses)
        {
            // In the second pass this looks back on six seconds since the first twin died, time
            // enough for a finish screen that came too early to be seen.
            Assert.False(game.IsOpen<FinishUI>());
            foreach (var part in twin.Node.GetAllInChildren<BossPartAI>())
                Hit(game, part, part.GetCurHp());
            Assert.True(twin.isDead);
            game.Run(6f);
        }

        game.WaitFor<FinishUI>(limit: 1f);
    }

    /// <summary>
    /// The ship starts at one side of the arena, at x of 3 or -3. The next point must have the
    /// opposite sign, and the direction must agree: from 3 it goes Left, to a negative x.
    /// </summary>
    [Theory]
    [InlineData(3f, EnemyShipAI.ShipMoveDir.Left)]
    [InlineData(-3f, EnemyShipAI.ShipMoveDir.Right)]
    public void A_ship_at_the_last_point_on_its_way_turns_back(float x, EnemyShipAI.ShipMoveDir back)
    {
        using var game = TestGame.InArena();
        var ship = (EnemyShipAI)game.Spawn("ShipBoss", x, 4f);

        // The call also turns the ship, so MoveDir is read only afterwards.
        var next = ship.GetNextPoint()!;

        Assert.Equal((back, true), (ship.MoveDir, MathF.Sign(next.Position.X) == -MathF.Sign(x)));
    }

    [Fact]
    public void A_ship_with_no_point_to_either_side_holds_still_and_fires()
    {
        // The level is the test arena without points B, C and D, which leaves the ship nowhere to
        // sail to from its place at -3.
        using var game = TestGame.InLevel("{base: TestArena, children: {bossPointsTrans: {children: {B: remove, C: remove, D: remove}}}}");
        game.Disarm();
        var ship = (EnemyShipAI)game.Spawn("ShipBoss", -3f, 4f);

        game.RunUntil(() => ship.ActiveBatteries.Count > 0, limit: 2f);
        game.Run(3f);

        // Compared exactly, so not even a small drift is allowed in the three seconds after the
        // first battery has risen.
        Assert.Equal(new Vector3(-3f, 0f, 4f), ship.Node.Position);
    }

    /// <summary>
    /// Shutting only retires the turrets: they still exist, tagged Removed, until the next opening
    /// destroys them. The two halves of the test check these stages in that order.
    /// </summary>
    [Fact]
    public void A_wagon_opened_again_clears_away_the_turrets_of_its_last_opening()
    {
        var (game, _, wagon) = FightUntilAWagonOpens();
        using var _ = game;
        game.RunUntil(() => wagon.curWagonState == WagonState.Open, limit: 1.2f);
        var old = wagon.Turrets.ToList();
        wagon.CloseDoor();
        game.Run(1.1f);
        Assert.All(old, turret => Assert.Equal((true, Tags.Removed), (turret.Exists(), turret.Node.Tag)));

        wagon.OpenDoor();
        game.Step(2);

        Assert.All(old, turret => Assert.False(turret.Exists()));
        // Counts the turrets below the summon root as well, so none of the old ones may be left
        // there outside the Turrets list.
        Assert.Equal(wagon.Turrets.Count, wagon.summonPointRootTrans.GetAllInChildren<EnemyTrainWeaponAI>().Count);
    }

    /// <summary>
    /// The ship is parked as soon as a battery is active, before it has fired. Three seconds later
    /// the car must be whole and no bullet may be in the scene.
    /// </summary>
    [Fact]
    public void A_ship_parked_while_its_guns_rise_holds_their_fire()
    {
        using var game = TestGame.InArena();
        game.Disarm();
        var ship = (EnemyShipAI)game.Spawn("ShipBoss", -3f, 4f);
        game.RunUntil(() => ship.ActiveBatteries.Count > 0, limit: 2f);

        ship.DisableAI();
        game.Run(3f);

        Assert.Equal(game.Car.MaxHp, game.Car.CurrentHp);
        Assert.Empty(Scenes.WithTag("EnemyBullet"));
    }

    [Fact]
    public void A_train_parked_while_a_roof_opens_still_opens_it_and_its_turrets_wake()
    {
        var (game, train, wagon) = FightUntilAWagonOpens();
        using var _ = game;

        // Parking the train must not stop the roof that is already moving. The wagon finishes its
        // opening and wakes its turrets without the boss.
        train.DisableAI();
        game.Run(1.2f);

        Assert.Equal(WagonState.Open, wagon.curWagonState);
        Assert.All(wagon.Turrets, turret => Assert.Equal((true, Tags.Enemy), (turret.IsAIEnable(), turret.Node.Tag)));
    }

    [Fact]
    public void A_wagon_destroyed_while_it_closes_still_shuts_and_the_next_pause_starts_from_there()
    {
        var (game, train, wagon) = FightUntilAWagonOpens();
        using var _ = game;
        game.RunUntil(() => wagon.curWagonState == WagonState.Open, limit: 1.2f);
        wagon.CloseDoor();

        // The hit lands while the state is Closing. The wagon has to stay in being until its roof
        // is shut, and the train has to come to its Wait state in spite of the loss.
        Hit(game, wagon, wagon.GetCurHp());
        game.Run(1.1f);

        Assert.Equal((true, WagonState.Close, AIState.Wait), (wagon.Exists(), wagon.curWagonState, train.State));
    }

    /// <summary>
    /// Looks at the ship ten times a second, about 120 times in 12 seconds, and keeps the largest
    /// number of active batteries. Looking often matters, as a wave is not always up.
    /// </summary>
    private static int LargestWave(TestGame game, EnemyShipAI ship, float seconds)
    {
        const float Glance = 0.1f;
        var largest = 0;
        for (var seen = 0f; seen < seconds; seen += Glance)
        {
            game.Run(Glance);
            largest = Math.Max(largest, ship.ActiveBatteries.Count);
        }

        return largest;
    }

    /// <summary>The train of the railhead, in its fight with a disarmed car, once a wagon has begun to open.</summary>
    private static (TestGame Game, EnemyTrainBossAI Train, EnemyTrainWagonAI Wagon) FightUntilAWagonOpens()
    {
        // Not disposed here, since the game goes back to the caller, who has to dispose it.
        var game = BossArenas.AtRailhead();
        game.Disarm();
        var train = game.Map.AIs.OfType<EnemyTrainBossAI>().Single();
        game.StartFight();
        return (game, train, OpenWagon(game, train));
    }

    /// <summary>
    /// Only a wagon in its Opening state is accepted, so the caller meets it at the start of its
    /// opening and can still wait for Open. Without a filter any wagon will do. The wait gives up
    /// after 60 seconds.
    /// </summary>
    private static EnemyTrainWagonAI OpenWagon(TestGame game, EnemyTrainBossAI train, Func<EnemyTrainWagonAI, bool>? which = null)
    {
        game.RunUntil(() => train.OpenWagon is { curWagonState: WagonState.Opening } wagon && (which?.Invoke(wagon) ?? true), limit: 60f);
        return train.OpenWagon!;
    }

    /// <summary>
    /// Measures against points 0.05 apart along the track, so a place exactly on it can still be
    /// about 0.025 away from the nearest one. With a length of 10 there are 200 points, from 0 to
    /// 9.95.
    /// </summary>
    private static float DistanceToTrack(Spline track, Vector3 place) =>
        Enumerable.Range(0, (int)(track.Length * 20f)).Min(step => Vector3.Distance(track.At(step / 20f).Position, place));

    /// <summary>
    /// A bar belongs to the unit found by going up from its Tager, which may be a node below the
    /// unit. A bar with no Tager matches no living unit.
    /// </summary>
    private static bool HasBar(AIBase unit) => Scenes.FindAll<GuiHud>().Any(bar => bar.Tager?.GetInParents<AIBase>() == unit);

    /// <summary>
    /// Goes through ApplyDamage with the car as owner. Callers pass the unit's current hp to
    /// destroy it in one blow, and several check the death straight afterwards without a step.
    /// </summary>
    private static void Hit(TestGame game, AIBase unit, int damage) => unit.ApplyDamage(new DamagePack
    {
        Owner = game.Car.Node,
        DamageType = DamageType.Bullet,
        DamageRatio = damage,
        controlType = ControlType.EnvChallengeDamage,
    });

    /// <summary>
    /// Strikes again at each check until the car is dead, so one blow without effect does not
    /// matter. It then waits for the revive screen, which is why both tests that use it start their
    /// game with reviveOffered.
    /// </summary>
    private static void Wreck(TestGame game)
    {
        game.RunUntil(() =>
        {
            game.Car.ApplyDamage(new() { DamageRatio = 9999f, controlType = ControlType.Trap });
            return game.Car.isDead;
        });
        game.WaitFor<RebornUI>();
    }

    /// <summary>
    /// Has to follow Wreck, whose screen it clicks. It returns only when the car lives and its
    /// weapon controller is on again, so the fight has resumed for the caller.
    /// </summary>
    private static void Revive(TestGame game)
    {
        game.ClickAndWait(game.WaitFor<RebornUI>().rebornBtnGo);
        game.RunUntil(() => game.Car is { isDead: false, enableWeaponController: true });
    }
}
