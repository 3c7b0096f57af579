/*
 * Checks the hostile places of challenges in two ways. The first class brings one environment at a
 * time into an arena through Bring, with parameters chosen to give round numbers, then steps the
 * game and watches the car's speed ratio, its health and the positions of both. The second class
 * enters whole challenge stages and checks that the table rows bring or switch on the right
 * environment. Most timings are sampled a little before or after the moment that matters, so
 * changing a parameter means working out the expected numbers again.
 */
namespace Treadfire.Game.Tests;

/// <summary>The hostile places that challenges bring into a level: sand, ice storms, volcanoes and fog.</summary>
public sealed class ChallengeEnvTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own arena, and
    /// Dispose closes it.
    /// </summary>
    private readonly TestGame game = TestGame.InArena();

    public ChallengeEnvTests() => game.Disarm();

    /// <summary>
    /// Zero is full speed and a negative value slows the car: -0.3 takes 30 percent off.
    /// </summary>
    private float SpeedRatio => GameData.Tank.tempChallengeMoveSpdRatio;

    private int CarHp => game.Car.Node.Require<HpSystem>().curHp;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Sand_slows_the_car_a_step_a_second_up_to_its_limit_and_a_second_stay_goes_on_from_there()
    {
        // A step of 10 percent, three steps to a stay, and two seconds outside before the slowdown
        // is forgotten.
        var sand = Bring<SandEnv>("SandZone", MapChallengeType.Sand, "10", "3", "2");
        sand.Node.Active = true;
        sand.Node.Position = game.Car.Node.Position;
        var ratios = new List<float>();
        for (var second = 0; second < 4; second++)
        {
            // Slightly over a second, so that each sample falls after the step of that second and
            // not on its edge.
            game.Run(1.05f);
            ratios.Add(MathF.Round(SpeedRatio, 2));
        }

        Assert.Equal([-0.1f, -0.2f, -0.3f, -0.3f], ratios);

        // One second outside is less than the two that clear the slowdown, so the next stay adds
        // its own three steps to the first: -0.3 and -0.3 make -0.6.
        sand.Node.Position += new Vector3(20f, 0f, 0f);
        game.Run(1f);
        sand.Node.Position -= new Vector3(20f, 0f, 0f);
        game.Run(3.2f);
        Assert.Equal(-0.6f, SpeedRatio, 0.001f);

        sand.Node.Position += new Vector3(20f, 0f, 0f);
        // 1.9 seconds outside still keeps the slowdown, and 0.2 more pass the two-second mark and
        // clear it all at once.
        game.Run(1.9f);
        Assert.Equal(-0.6f, SpeedRatio, 0.001f);
        game.Run(0.2f);
        Assert.Equal(0f, SpeedRatio);
    }

    [Fact]
    public void An_ice_storm_blows_at_once_and_then_after_each_pause_slowing_the_car_and_pushing_it_back()
    {
        var storm = Bring<IceStormEnv>("IceStorm", MapChallengeType.IceStorm, "30", "600", "5", "10");
        var starts = new List<float>();
        var (start, wasBlowing, pushedBack) = (Time.Now, false, false);
        // 35 seconds of frames, enough for a third start: 5 and 10 seconds make a cycle of 15,
        // hence 0, 15 and 30.
        for (var frame = 0; frame < 35 * 60; frame++)
        {
            var z = game.Car.Node.Position.Z;
            game.Step();
            if (storm.IsBlowing && !wasBlowing)
                starts.Add(MathF.Round(Time.Now - start));
            // Checked on every frame, so the slowdown has to come and go in the same frame as the
            // wind.
            if (storm.IsBlowing)
                Assert.Equal(-0.3f, SpeedRatio);
            else
                Assert.Equal(0f, SpeedRatio);
            // One frame of backward movement is enough; the margin keeps tiny shifts of the
            // physics from counting as a push.
            pushedBack |= storm.IsBlowing && game.Car.Node.Position.Z < z - 0.001f;
            wasBlowing = storm.IsBlowing;
        }

        Assert.Equal([0f, 15f, 30f], starts);
        Assert.True(pushedBack);
    }

    [Fact]
    public void The_ice_storm_of_the_tables_pushes_a_car_back_while_it_drives_and_not_once_it_is_let_go()
    {
        // Uses the shipped row, so a change to its numbers in the tables can move the car out of
        // the ranges below.
        var row = MapChallengeTemplate.Tem("701")!;
        var storm = Bring<IceStormEnv>("IceStorm", MapChallengeType.IceStorm, row.ParamA, row.ParamB, row.ParamC, row.ParamD);
        game.Step();
        Assert.True(storm.IsBlowing);

        var start = game.Car.Node.Position;
        // Drives straight across the wind, so that any movement along Z comes from the push and
        // not from the steering.
        game.Drive(new(1f, 0f), 2f);
        var driven = game.Car.Node.Position - start;
        Assert.True(driven.X > 4f, $"The car drove {driven}.");
        Assert.InRange(driven.Z, -1f, -0.2f);

        // Let go in the wind: the car stops dead, and its grip holds it.
        game.Step(2);
        var released = game.Car.Node.Position;
        game.Run(1f);
        Assert.True(storm.IsBlowing);
        Assert.InRange(Vector3.Distance(released, game.Car.Node.Position), 0f, 0.1f);

        // Once the wind has dropped and the car has had time to settle, it may not creep on.
        game.RunUntil(() => !storm.IsBlowing);
        game.Run(5f);
        var stopped = game.Car.Node.Position;
        game.Run(1f);
        Assert.InRange(Vector3.Distance(stopped, game.Car.Node.Position), 0f, 0.01f);
    }

    [Fact]
    public void A_volcano_waits_then_marks_a_spot_every_interval_and_drops_a_stone_on_each_that_hurts_the_car()
    {
        var volcano = Bring<VolcanoEnv>("Volcano", MapChallengeType.Volcano, "0.5", "150", "3", "6");
        (volcano.range, volcano.dropWaitTime) = (0f, 1f);
        // The set remembers the rings already met, as each stays in the scene for many frames.
        var (marks, seen) = (new List<float>(), new HashSet<Node>());
        var start = Time.Now;
        var hp = CarHp;
        Node? first = null;
        float? firstGone = null, firstHurt = null;
        for (var frame = 0; frame < 11 * 60; frame++)
        {
            game.Step();
            // Add returns false for a ring already in the set, so each one is timed only in the
            // frame it first appears.
            foreach (var mark in Marks().Where(seen.Add))
            {
                // Rounds to the nearest half second, the interval between stones: 6.52 doubles to
                // 13.04, rounds to 13 and gives 6.5.
                marks.Add(MathF.Round((Time.Now - start) * 2f) / 2f);
                first ??= mark;
            }

            // A ring counts as gone whether it was removed from the scene or only switched off.
            if (first is not null && firstGone is null && !Marks().Any(mark => mark == first && mark.ActiveInHierarchy))
                firstGone = Time.Now;
            if (firstHurt is null && CarHp < hp)
                firstHurt = Time.Now;
        }

        // Six seconds of waiting, then three of rain at one mark each half second, which makes
        // six. The next rain would start after the loop has ended.
        Assert.Equal([6f, 6.5f, 7f, 7.5f, 8f, 8.5f], marks);
        Assert.True(CarHp <= hp - 150, $"The car has {CarHp} of {hp}.");

        // The first stone strikes just as its ring goes, never well after it, where the ground looks safe again.
        Assert.NotNull(firstHurt);
        Assert.InRange(firstHurt!.Value - firstGone!.Value, -0.05f, 0.35f);

        static IEnumerable<Node> Marks() => DynamicItemRoot.GetInstance()!.Node.Children.Where(node => node.Name == "StoneWarning");
    }

    [Fact]
    public void A_volcanos_rain_counts_the_frame_it_begins_in_and_its_pause_the_frame_after_it_ends()
    {
        var volcano = Bring<VolcanoEnv>("Volcano", MapChallengeType.Volcano, "1", "0", "0.25", "0.25");
        var raining = new List<int>();
        for (var frame = 1; frame <= 20; frame++)
        {
            // A sixteenth of a second is exact in binary, so four frames add up to 0.25 with no
            // rounding that could shift a boundary.
            game.StepBy(0.0625f);
            if (volcano.IsRaining)
                raining.Add(frame);
        }

        // Rain lasts four frames, its first included. Frames 9 to 13 are dry: 9, in which the rain
        // has ended, is not counted, and the pause takes the four after it.
        Assert.Equal([5, 6, 7, 8, 14, 15, 16, 17], raining);
    }

    [Fact]
    public void Fog_creeps_up_no_further_than_past_the_car_catches_up_after_a_rest_area_and_bites_after_its_interval()
    {
        var fog = Bring<FogEnv>("Fog", MapChallengeType.Fog, "2", "1", "1", "1", "50");
        game.Step();
        Assert.Equal(game.Car.Node.Position.Z + fog.startOffsetZ, fog.Node.Position.Z, 0.1f);

        var hp = CarHp;
        game.Run(8f);
        Assert.Equal(game.Car.Node.Position.Z + fog.endOffsetZ, fog.Node.Position.Z, 0.01f);
        Assert.True(CarHp < hp);

        // Puts the car far ahead, as after a rest area, so that the fog has a gap to close when
        // the event fires.
        game.Car.Node.Position += new Vector3(0f, 0f, 20f);
        var speed = fog.Speed;
        EnterSafeAreaEvent.Trigger();
        var z = fog.Node.Position.Z;
        game.Step();
        // While it catches up the fog moves at twenty times its normal speed, measured here over a
        // single frame.
        Assert.Equal(speed * 20f * Time.Delta, fog.Node.Position.Z - z, 0.01f);
        game.RunUntil(() => !fog.IsCatchingUp, limit: 2f);
        Assert.Equal(speed, fog.Speed);
        // The fog may overshoot its starting distance by no more than one fast frame.
        Assert.InRange(fog.Node.Position.Z - (game.Car.Node.Position.Z + fog.startOffsetZ), 0f, speed * 20f * Time.Delta);
    }

    [Fact]
    public void The_fog_counts_time_inside_over_several_stays_before_its_first_bite()
    {
        // A speed of 0 leaves the fog where the test puts it, so only the moves below bring the
        // car in or out.
        var fog = Bring<FogEnv>("Fog", MapChallengeType.Fog, "0", "100", "0", "1", "50");
        game.Step();
        var hp = CarHp;
        // Two stays of 0.6 seconds make 1.2, past the one-second interval but short of a second
        // bite. If leaving reset the count, there would be no bite at all.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            fog.Node.Position = game.Car.Node.Position + new Vector3(0f, 0f, 1f);
            game.Run(0.6f);
            fog.Node.Position = game.Car.Node.Position - new Vector3(0f, 0f, 30f);
            game.Run(0.3f);
        }

        Assert.Equal(hp - 50, CarHp);
    }

    /// <summary>
    /// Builds a table row in memory, copies the template into the running scene and starts it with
    /// that row. Parameters fill ParamA to ParamE in order, and those left out become empty
    /// strings. A scene with a DynamicItemRoot must be up already.
    /// </summary>
    internal static T Bring<T>(string template, MapChallengeType type, params string[] parameters) where T : MapChallengeEnv
    {
        var row = new MapChallengeTemplate
        {
            key = $"{type}",
            Type = (int)type,
            ParamA = parameters.ElementAtOrDefault(0) ?? "",
            ParamB = parameters.ElementAtOrDefault(1) ?? "",
            ParamC = parameters.ElementAtOrDefault(2) ?? "",
            ParamD = parameters.ElementAtOrDefault(3) ?? "",
            ParamE = parameters.ElementAtOrDefault(4) ?? "",
        };
        var env = Content.Template(template).Copy(DynamicItemRoot.GetInstance()!.Node).Require<T>();
        env.InitEnv(row);
        return env;
    }
}

/// <summary>The challenge stages, played from their table rows.</summary>
public sealed class ChallengeStageTests
{
    [Theory]
    [InlineData("71", "IceStorm")]
    [InlineData("91", "Volcano")]
    [InlineData("21", "Fog")]
    public void A_challenge_stage_brings_its_weather_into_the_level(string stage, string weather)
    {
        using var game = TestGame.EnteringChallenge(stage);
        game.Run(1f);
        // Fails on two environments as well as on none, so a stage cannot bring its weather in
        // twice.
        var env = Assert.Single(DynamicItemRoot.GetInstance()!.Node.Children, child => child.Get<MapChallengeEnv>() is not null);
        Assert.Equal(weather, env.Name);
        Assert.Equal(env.Require<MapChallengeEnv>().challengeType, (MapChallengeType)env.Require<MapChallengeEnv>().challengeTem!.Type);
    }

    [Fact]
    public void A_sand_stage_switches_on_the_sand_of_its_level()
    {
        using var game = TestGame.EnteringChallenge("31");
        game.Run(1f);
        // Looks at inactive zones too; otherwise one that was left switched off would be passed
        // over instead of failing the check.
        var sand = game.Map.GetMapBlock(0)!.Node.Find("ChallengeEnv")!.GetAllInChildren<SandEnv>(includeInactive: true);
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(sand);
        Assert.All(sand, zone => Assert.Equal((true, "601"), (zone.Node.Active, zone.challengeTem?.key)));
    }
}
