namespace Treadfire.Dev;

/// <summary>
/// Battles of one block that end in the arena of a boss: the ship's strand and the train's railhead, as their chapters have
/// them. The car starts below the arena's row, with the first skill choice closed.
/// </summary>
public static class BossArenas
{
    /// <summary>The row of the arena, which starts the fight when the car crosses it.</summary>
    public const float ArenaZ = 7f;

    private const string Strand = """
        theme: bay
        seed: 6
        node: {MapController: {bossConfigs: [ShipBoss]}}
        blocks:
          - map: |
              ~~~~~~K~~~~~~
              ~W~P~~~~~P~~~
              ~~~~P~~~P~~~~
              ~~~~~~~~~~~~~
              ~...........~
              #...........#
              #...........#
              #...........#
              ##....A....##
              ###.......###
              ###...S...###
              ###.......###
            legend:
              P: {terrain: Water, mark: BossPoint}
              W: {terrain: Water, mark: Boss}
              K: {terrain: Water, mark: BossCopy}
        """;

    private const string Railhead = """
        theme: canyon
        seed: 4
        node: {MapController: {bossConfigs: [TrainBoss]}}
        blocks:
          - map: |
              #############
              ##.........##
              #...........#
              #..*.....*B.#
              #...........#
              #..C........#
              #...........#
              #..*.....*..#
              #...........#
              ##....A....##
              ###.......###
              ###...S...###
              ###.......###
            node: {children: {TrainTrack: {base: RattlerTrack, position: [0, 0, 16]}}}
        """;

    /// <summary>The ship (or another boss of its kind) waits on the water beyond the strand.</summary>
    public static TestGame AtSea(HeadlessOptions? options = null, string boss = "ShipBoss") =>
        In(Strand.Replace("[ShipBoss]", $"[{boss}]"), options);

    /// <summary>The train (or another boss of its kind) waits on its loop of track round the basin.</summary>
    public static TestGame AtRailhead(HeadlessOptions? options = null, string boss = "TrainBoss") =>
        In(Railhead.Replace("[TrainBoss]", $"[{boss}]"), options);

    /// <summary>Drives over the arena's row, and waits for the boss to wake.</summary>
    public static void StartFight(this TestGame game)
    {
        game.DriveTo(new(0f, 0f, ArenaZ + 1.5f));
        game.RunUntil(() => game.Map.IsBossFightOn, limit: 2f);
        game.Step(2);
    }

    private static TestGame In(string plan, HeadlessOptions? options) => TestGame.InLevelPlan(plan, options);
}
