/*
 * Follows hostages from a shot-up hut into the car and on to the helicopter that flies them out.
 * WithHouse builds a level from text with one hut, one airport and any extra nodes, and most tests
 * then disarm the car so that its own fire cannot disturb the counts. House and Hostages search
 * the current scene at each use, so they depend on the game the test has just made. Time moves
 * only when a test steps, runs or drives the game, and many checks sit just before and just after
 * a timed event.
 */
namespace Treadfire.Game.Tests;

public sealed class RescueTests
{
    /// <summary>
    /// Written into the level text and reused by the tests that drive or place the car there, so
    /// both agree on the spot.
    /// </summary>
    private static readonly Vector3 airport = new(0f, 0f, -10f);

    /// <summary>A level with a hostage hut at z = 6 and an airport behind the car, and whatever else the caller adds.</summary>
    private static TestGame WithHouse(string house = "{}", params string[] more) => TestGame.InLevel($$"""
        base: TestArena
        children:
          MapBlockManager/Block:
            children:
              House: {base: RescueRoom, position: [0, 0, 6], RescueRoom: {{house}} }
              Airport: {base: Airport, position: [{{airport.X}}, 0, {{airport.Z}}]}
              {{string.Join("\n      ", more)}}
        """);

    /// <summary>
    /// Searches at each read, so a test that needs the hut after it may have changed or gone should
    /// keep its own reference.
    /// </summary>
    private static RescueRoom House => Scenes.Find<RescueRoom>()!;

    /// <summary>
    /// Inactive nodes must be included, because a hostage riding in the car has its node switched
    /// off. A count of zero therefore means that the hostages have left the scene, not just that
    /// they are hidden.
    /// </summary>
    private static List<RescuePeople> Hostages => Scenes.FindAll<RescuePeople>(includeInactive: true);

    /// <summary>
    /// Sends the damage straight to the hut without a bullet, so a hit lands at a known moment. The
    /// owner matters, since the hut ignores packs from a living enemy.
    /// </summary>
    private static void Hit(RescueRoom house, Node? by = null, float damage = 1f) =>
        new DamagePack { Owner = by, DamageRatio = damage }.SendTo(house.Node);

    // The car stands beside the helicopter, clear of its body.
    private static void ParkAtAirport(TestGame game) => game.Car.Node.Position = airport + new Vector3(-2f, 0.3f, 0f);

    [Fact]
    public void The_car_shoots_the_hut_open_picks_the_hostages_up_and_flies_them_out()
    {
        using var game = WithHouse("{peopleNum: 3}");
        // The car must be below full health, or the healing checked further on would not show.
        game.Hurt(10);
        var hurt = game.Car.CurrentHp;
        game.RunUntil(() => House.IsBroken, 20f);
        Assert.False(House.normalRoomGo.Active);

        // The hut loses its tag only after the last hostage is out, so the car sets off once all
        // three are waiting outside.
        game.RunUntil(() => House.Node.Tag == Node.Untagged, 10f);
        game.DriveTo(House.Node.Position + new Vector3(0f, 0f, -2.5f));
        game.RunUntil(() => game.Car.CarriedHostages.Count == 3, 10f);
        // Each of the three ordinary hostages heals one point.
        Assert.Equal(hurt + 3, game.Car.CurrentHp);

        var helicopter = Scenes.Find<Airplane>()!;
        game.DriveTo(airport + new Vector3(-2f, 0f, 0f), reach: 1f);
        game.RunUntil(() => Hostages.Count == 0, 10f);
        Assert.True(helicopter.IsFlyingAway);
        var start = helicopter.Node.Position;
        // The climb must have levelled off at height 5 after three seconds. The helicopter removes
        // itself by about six, which the second run passes by a tenth.
        game.Run(3f);
        Assert.Equal(5f, helicopter.Node.Position.Y, 0.01f);
        Assert.True(helicopter.Node.Position.Z > start.Z, "It flies off ahead.");
        game.Run(3.1f);
        Assert.False(helicopter.Exists());
    }

    [Fact]
    public void The_hut_counts_hits_not_damage_and_ignores_enemy_fire_and_hits_once_broken()
    {
        using var game = WithHouse("{peopleNum: 4}");
        // Without this the car would shoot the hut itself and add hits to the three counted here.
        game.Disarm();
        var enemy = game.Spawn("Sentry", 8, 8).Node;
        var house = House;
        house.Node.Require<HpSystem>().SetFirstHp(3);

        // The enemy's hit is ignored and the next two take one point each whatever their damage,
        // which leaves one of the three.
        Hit(house, enemy, 10000f);
        Hit(house, damage: 10000f);
        Hit(house);
        Assert.False(house.IsBroken);

        // A pack whose owner has been destroyed does count, so the same enemy's next hit takes the
        // last point and breaks the hut.
        enemy.Destroy();
        game.Step();
        Hit(house, enemy);
        Assert.True(house.IsBroken);
        Hit(house);
        game.Step();
        // A second explosion child would show that the hit after the break had run the breaking
        // again.
        Assert.Single(house.Node.Children, child => child.Name == "house_bomb");

        // One hostage every 0.8 s, and the empty hut drops out of the targets after one more interval.
        foreach (var (seconds, inside) in new[] { (0.75f, 4), (0.1f, 3), (2.4f, 0) })
        {
            // The checks fall at about 0.75, 0.85 and 3.25 seconds, around exits at 0.8, 1.6, 2.4
            // and 3.2.
            game.Run(seconds);
            Assert.Equal(inside, house.Inside.Count);
        }
        Assert.Equal(Tags.Enemy, house.Node.Tag);
        // Brings the total to about 4.1 seconds, just past the fifth interval at 4.0.
        game.Run(0.85f);
        Assert.Equal((Node.Untagged, false), (house.Node.Tag, house.activeEffGo!.Active));
    }

    [Fact]
    public void A_hut_places_no_more_hostages_than_it_has_room_for_and_sends_out_just_those()
    {
        // Three places: the two presets take two, and of the two that load, one has nowhere to stand.
        using var game = TestGame.InLevel("""
            base: TestArena
            children:
              MapBlockManager/Block:
                children:
                  House:
                    tag: Enemy
                    position: [0, 0, 8]
                    RescueRoom: {normalRoomGo: Normal, brokenRoomGo: Broken, peopleNum: 2}
                    HpSystem: {maxHp: 100}
                    BoxCollider: {size: 1}
                    children:
                      Normal: {}
                      Broken: {active: false}
                      inPoints: {children: {A: {position: [-1, 0, 0]}, B: {position: [0, 0, 0]}, C: {position: [1, 0, 0]}}}
                      outPoints: {children: {A: {position: [-2, 0, -2]}, B: {position: [0, 0, -3]}, C: {position: [2, 0, -2]}}}
                      NormalPreset: {children: {P: {base: RescuePeopleNormal}, Q: {base: RescuePeopleNormal}}}
            """);
        game.Disarm();
        game.Run(0.5f);
        Assert.Equal(3, Hostages.Count);
        // Compares ground positions, so two hostages standing on the same place would lower the
        // count to two.
        Assert.Equal(3, House.Inside.Select(hostage => hostage.Node.Position.Xz).Distinct().Count());

        House.Broken();
        game.Run(4f);
        Assert.Empty(House.Inside);
        // The hut stands at z = 8 and its way-out points at 5 and 6, so a hostage below 7 has
        // walked out. Three exits take 2.4 of the 4 seconds, and the rest is for walking.
        Assert.Equal(3, Hostages.Count(hostage => hostage.Node.Position.Z < 7f));
    }

    /// <summary>
    /// The offset is added to the hostage's own seek range, so the cases put the car half a unit
    /// inside and half a unit outside it.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, true)]
    [InlineData(0.5f, false)]
    public void A_waiting_hostage_walks_to_a_car_that_comes_near(float beyondRange, bool pickedUp)
    {
        using var game = WithHouse("{peopleNum: 0}", "Lone: {base: RescuePeopleNormal, position: [-4, 0, 3]}");
        game.Disarm();
        var hostage = Hostages.Single();
        hostage.WalkToPoint(new(-4f, 0f, 4f));
        game.Run(1f);
        // The hostage must have arrived and be waiting with its marker before the car is moved, so
        // that the walk seen next is the car's doing.
        Assert.False(hostage.IsWalking);
        Assert.NotNull(hostage.HelpMarker);

        game.Car.Node.Position = hostage.Node.Position + new Vector3(hostage.seekRange + beyondRange, 0.3f, 0f);
        game.Run(2f);
        Assert.Equal(pickedUp, game.Car.CarriedHostages.Contains(hostage));
        // A hostage left out of range also stays in goCar, so that state alone does not mean it is
        // walking.
        Assert.Equal(pickedUp ? RescuePeople.RescueState.inCar : RescuePeople.RescueState.goCar, hostage.rescueState);
    }

    /// <summary>
    /// The healing is a whole number: one point without the buff, and two, not three, with "2.5". A
    /// special hostage heals nothing even with the buff set.
    /// </summary>
    [Theory]
    [InlineData(false, "", 1)]
    [InlineData(false, "2.5", 2)]
    [InlineData(true, "2.5", 0)]
    public void A_normal_hostage_heals_the_car_and_a_special_one_offers_a_skill(bool special, string buff, int heal)
    {
        using var game = WithHouse("{peopleNum: 0}", "Lone: {base: RescuePeopleNormal, position: [0, 0, 3]}");
        game.Disarm();
        if (buff.Length > 0)
            game.State.temp_BuffDataDict[BuffType.RescueNormalRecoveryHp] = buff;
        game.Hurt(10);
        var (hostage, before) = (Hostages.Single(), game.Car.CurrentHp);
        hostage.isSpecial = special;

        game.DriveTo(hostage.Node.Position);
        game.Step(2);
        Assert.Equal(before + heal, game.Car.CurrentHp);
        Assert.Equal(special, game.IsOpen<ChooseSkillUI>());
        // A passenger is hidden and hangs under the car's RescueRoot.
        Assert.Equal((false, game.Car.Node.Find("RescueRoot")), (hostage.Node.Active, hostage.Node.Parent));

        // Touching it again, as when it is let out beside the car, does nothing.
        game.Car.Node.Position += Vector3.UnitX * 0.2f;
        game.Step(2);
        Assert.Single(game.Car.CarriedHostages);
    }

    [Fact]
    public void Picking_up_the_last_hostage_of_a_tutorial_step_moves_the_tutorial_on()
    {
        using var game = WithHouse(
            "{peopleNum: 0}", "Lone: {base: RescuePeopleNormal, position: [0, 0, 3], GuideObject: {belongState: AreaPassTip}}");
        game.Disarm();
        // The step must be current before the pickup, and must match the hostage's belongState for
        // the tutorial to move on.
        game.State.curGuideState = GuideState.AreaPassTip;
        game.Car.Node.Position = new(0f, 0.3f, 3f);
        game.Step(2);
        Assert.Equal(GuideState.AreaPassTip_End, game.State.curGuideState);
    }

    [Fact]
    public void Hostages_get_out_one_by_one_while_the_car_stays_at_the_airport_and_the_last_takes_the_helicopter_away()
    {
        using var game = WithHouse(
            "{peopleNum: 0}",
            "A: {base: RescuePeopleNormal, position: [0, 0, 0.2]}",
            "B: {base: RescuePeopleNormal, position: [0, 0, 0.2]}",
            "C: {base: RescuePeopleNormal, position: [0, 0, 0.2]}");
        game.Disarm();
        game.Step(3);
        // Copied because the car's own list shrinks as hostages get out, while the final flags are
        // checked afterwards.
        var carried = game.Car.CarriedHostages.ToList();
        Assert.Equal(3, carried.Count);

        ParkAtAirport(game);
        // The first hostage gets out between 0.7 and 0.9 seconds after the car arrives, so the two
        // checks enclose that moment.
        game.Run(0.7f);
        Assert.Equal(3, game.Car.CarriedHostages.Count);
        game.Run(0.2f);
        Assert.Equal(2, game.Car.CarriedHostages.Count);

        // Away from the airport the rest stay inside, and the timer waits.
        game.Drive(-Vector2.UnitX, 1f);
        game.Run(1f);
        Assert.Equal(2, game.Car.CarriedHostages.Count);

        ParkAtAirport(game);
        game.Run(1.8f);
        Assert.Empty(game.Car.CarriedHostages);
        // The copy keeps the order in which the car listed them, and the flag must be on the last
        // one alone.
        Assert.Equal([false, false, true], carried.Select(hostage => hostage.isFinal));

        game.Run(1f);
        Assert.Empty(Hostages);
        Assert.True(Scenes.Find<Airplane>()!.IsFlyingAway);
    }

    [Fact]
    public void The_hud_counts_the_hostages_that_ride_along_and_points_the_way()
    {
        using var game = WithHouse(
            "{peopleNum: 0}", "A: {base: RescuePeopleNormal, position: [0, 0, 0.2]}", "B: {base: RescuePeopleNormal, position: [0, 0, 0.2]}");
        game.Disarm();
        var tracker = Scenes.Find<RescueTracker>(includeInactive: true)!;
        game.Step(3);
        Assert.Equal(2, game.Car.CarriedHostages.Count);
        // Checked while the car is away from the airport, because the badge and the way markers go
        // off again once the hostages are out.
        Assert.Equal((true, true, "×2"), (tracker.badge.Node.Active, tracker.wayMarkers!.Active, tracker.countText.Value));

        ParkAtAirport(game);
        game.RunUntil(() => Hostages.Count == 0, 5f);
        Assert.Equal((false, false), (tracker.badge.Node.Active, tracker.wayMarkers.Active));
    }

    [Fact]
    public void The_helicopter_takes_in_only_hostages_and_after_the_last_one_bobs_for_nobody()
    {
        using var game = WithHouse(
            "{peopleNum: 0}", "A: {base: RescuePeopleNormal, position: [4, 0, 0]}", "B: {base: RescuePeopleNormal, position: [5, 0, 0]}");
        game.Disarm();
        var helicopter = Scenes.Find<Airplane>()!;
        var cabin = helicopter.Node.Require<Animator>();
        ParkAtAirport(game);
        game.Car.Node.Position = helicopter.Node.Position + new Vector3(0f, 0.3f, 0f);
        game.Step(3);
        // The car stands on the helicopter itself, and that must neither start the flight nor play
        // the boarding animation.
        Assert.Equal((false, "idle"), (helicopter.IsFlyingAway, cabin.State));

        // Both are fetched before either moves, because Hostages searches anew and the first
        // leaves the scene on boarding.
        var (first, second) = (Hostages[0], Hostages[1]);
        // Set by hand, as these hostages were never let out of a car, which would have marked the
        // last one.
        first.isFinal = true;
        first.Node.Position = helicopter.Node.Position;
        game.Step(2);
        Assert.True(helicopter.IsFlyingAway);

        second.Node.Position = helicopter.Node.Position;
        game.Step(2);
        Assert.False(second.Exists());
        // The late hostage is still removed, but it must leave the boarding count at zero and the
        // flight animation running.
        Assert.Equal((0, "fly"), (cabin.GetInt("getPeople"), cabin.State));
    }

    [Fact]
    public void The_autopilot_frees_the_hostages_on_its_way_and_flies_them_out()
    {
        using var game = WithHouse("{peopleNum: 2}");
        var helicopter = Scenes.Find<Airplane>()!;
        // The car keeps its weapons here, since the autopilot has to shoot the hut open before it
        // can collect anyone.
        game.DriveUntil(() => helicopter.IsFlyingAway, limit: 60f);
        Assert.Empty(Hostages);
    }
}
