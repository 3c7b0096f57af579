namespace Treadfire.Game.Tests;

/// <summary>The newcomer knows only what the screen shows, and its tally counts what a player met.</summary>
public sealed class NewcomerTests
{
    /// <summary>
    /// Two blocks. The first has a rock island in the middle, which the road bends round on the left; a hut above it that holds
    /// fewer hostages than it was given room for (four places on its floor); and its helicopter further up. The second ends
    /// at a finish line.
    /// </summary>
    private const string Level = """
        theme: meadow
        seed: 1
        legend:
          R: {place: {base: RescueRoom, RescueRoom: {peopleNum: 6}}, in: Block, turn: 90, offset: [0.5, 0, 0], clear: 1.5}
        blocks:
          - map: |
              ###...:...###
              ##..1...1..##
              ##....:....##
              ##.........##
              ##.P..:....##
              ##.........##
              ##...:....R##
              ##.........##
              ##.:.......##
              ##.:.###...##
              ##.:.###...##
              ##.:.......##
              ##...:.....##
              ###...S...###
              ####..:..####
              #############
            waves:
              - {enemy: Rifleman, count: 3, at: "1", every: 0.5}
          - map: |
              #############
              ##.........##
              ##....F....##
              ##....:....##
              ##.........##
              ##....:....##
              ###...:...###
        """;

    /// <summary>
    /// What one look shows, at places of the level once the camera has caught up with the car: the road as drawn a little
    /// ahead, round the island and back, and up to its end; the hut while it is in view; the gate and its counter while the gate shows; an enemy
    /// near the car but not one far up the level; and the road's end once it shows. The gun's reach is the same guess wherever.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, "left", 11f, true, "", false)]
    [InlineData(-3f, 12f, "right", 18f, true, "", false)]
    [InlineData(0f, 30f, "ahead", 36f, false, "shut", false)]
    [InlineData(0f, 46f, "ahead", 50f, false, "", true)]
    public void A_look_shows_the_road_drawn_ahead_and_only_what_is_in_view(float x, float z, string road, float roadZ, bool hut, string gate, bool end)
    {
        using var game = TestGame.InLevelPlan(Level);
        game.Disarm();
        var car = new Vector3(x, 0.3f, z);
        game.Car.Node.Position = car;
        var near = game.Spawn("Sentry", x, z + 4f).Node.Position;
        var far = game.Spawn("Sentry", x, z + 40f).Node.Position;
        game.Run(2f);
        game.Car.Node.Position = car;
        game.Step();

        var sight = Sight.Take()!;
        var lanes = game.Map.Node.GetInChildren<Landscape>()!.level.Terrain.Road.LanesAt(sight.Road.Z);
        Assert.Equal(roadZ, sight.Road.Z, 0.6f);
        Assert.True(MathF.Abs(lanes.X - sight.Road.X) < 0.01f || MathF.Abs(lanes.Y - sight.Road.X) < 0.01f, $"{sight.Road} is off the road.");
        Assert.Equal(road, sight.Road.X < x - 0.5f ? "left" : sight.Road.X > x + 0.5f ? "right" : "ahead");
        Assert.Equal(hut, sight.Huts.Count > 0);
        Assert.Equal(gate, sight.Gate is { } shown ? shown.IsShut ? "shut" : "open" : "");
        Assert.Contains(near, sight.Enemies);
        Assert.DoesNotContain(far, sight.Enemies);
        Assert.Equal(end, sight.RoadEnd is not null);
        Assert.InRange(sight.GunRange, 7f, 9f);
    }

    /// <summary>
    /// What stands on rock or water as it is drawn is shot from where the gun reaches it; the island's cells are rounded off
    /// where they are drawn, and a tank at the foot of the island, on the corner of a rock cell, stands on open ground. Taken
    /// for rock by its cell, it held a car still for good, shooting at it from out of the line of fire.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f, true)]
    [InlineData(1.4f, 10.1f, false)]
    [InlineData(3f, 12f, false)]
    public void Only_what_stands_where_rock_or_water_is_drawn_is_out_of_the_wheels_reach(float x, float z, bool outOfWheels)
    {
        using var game = TestGame.InLevelPlan(Level);
        game.Disarm();
        var enemy = game.Spawn("Sentry", x, z).Node.Position;
        game.Step();

        var sight = Sight.Take()!;
        Assert.Contains(enemy, sight.Enemies);
        Assert.Equal(outOfWheels, sight.OutOfWheels.Contains(enemy));
    }

    /// <summary>
    /// It plays the level from start to finish round the island, frees the hostages and flies them out. The hut was given
    /// room for six but has four places on its floor: the tally counts the four that came out, not the room it was given.
    /// </summary>
    [Fact]
    public void It_plays_the_level_through_and_the_tally_counts_the_hostages_that_came_out()
    {
        using var game = TestGame.InLevelPlan(Level);
        List<string> lines = [];
        var tally = new NewcomerTally(lines.Add);

        var record = game.PlayAsNewcomer(tally);

        Assert.Equal(Outcome.Won, record.Outcome);
        Assert.Equal(4, tally.Passed);
        Assert.Equal(4, tally.Rescued);
        Assert.Single(tally.GateWaits);
        Assert.InRange(tally.BattleSnag, 0f, 1f);
        Assert.Equal(2, lines.Count);
    }
}
