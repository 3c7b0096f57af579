/*
 * Checks how a level drawn as text is validated, built and played. Most tests lay one small sound
 * level over the shipped content under Level1's path. They then run the level checker on spoilt
 * variants of it, inspect the blocks and waves built from it, or drive the car against its edges.
 * The last test instead goes through the level files in the content library and limits how many
 * triangles a view holds. Each test makes its own host or game and disposes of it at the end.
 */
namespace Treadfire.Game.Tests;

public sealed class LevelTests
{
    /// <summary>
    /// Serves twice: as the key under which the test text replaces the level, and as the start of
    /// the expected message, as in "content/levels/Level1.yaml:16: ...".
    /// </summary>
    private const string Path = "levels/Level1.yaml";

    /// <summary>A sound tutorial of three blocks, which each case spoils in one place.</summary>
    private const string Sound = """
        theme: meadow
        hp: [1, 3]
        legend:
          G: {place: {base: GuideTrigger}, in: Block}
          p: {enemy: Sentry, place: {GuideObject: {belongState: AutoAttackTip}}}
        blocks:
          - map: |
              ###...p...###
              ###...G...###
              ~~~.......###
              ~~~...S...###
              ~~~.......###
              #############
          - map: |
              ###..1.1..###
              ###...r..!###
              ~~~~~===~~~~~
              ~~~~~=|=~~~~~
              ###.:.....###
            waves:
              - {enemy: Rifleman, count: 3, at: "1", ambush: "!"}
              - {enemy: Tank, at: "1", after: 1}
          - map: |
              #############
              ###...F...###
              ###.....:.###
        """;

    /// <summary>
    /// Each case swaps one snippet of the sound level and names the message it must cause, or null
    /// for none. The leading number is a line of the level text, counting "theme" as 1, so the row
    /// with 'r' is 16 and the three blocks start at 7, 14 and 23. Snippets that span rows repeat
    /// the six spaces of indentation left once the raw string is trimmed.
    /// </summary>
    [Theory]
    [InlineData("", "", null)]
    [InlineData("###...r..!###", "###...@..!###", "16: '@' is not in the legend")]
    [InlineData("###...r..!###", "###...r..!##", "16: this row has 12 cells")]
    [InlineData("enemy: Tank", "enemy: Tonk", "22: there is no enemy 'Tonk'")]
    [InlineData("at: \"1\", after", "at: \"2\", after", "22: there is no '2' on this block's map")]
    [InlineData("after: 1", "after: 2", "22: it waits for wave 2, which has no members")]
    [InlineData("~~~~~===~~~~~", "~~~~~~~~~~~~~", "15: the car cannot get to '1'")]
    [InlineData("~~~~~===~~~~~", "~~~~~+++~~~~~", "23: the car cannot get into this block")]
    [InlineData("###...r..!###", "r##......!###", "16: the car cannot get a shot at 'r'")]
    [InlineData("###...F...###\n      ###.....:.###", "......F...###\n      ........:.###", "23: the car can leave the level")]
    [InlineData("###.:.....###", "###.:..r..###", "19: 'r' is in range of the block before")]
    [InlineData("###...r..!###", "###...q..!###", "16: Drone roams between boss points")]
    [InlineData("###...F...###", "###.......###", "23: this block needs the level's one Finish mark")]
    [InlineData("hp: [1, 3]", "node: {MapController: {bossConfigs: [Tank]}}", "23: without a drawn enemy here")]
    [InlineData("###...G...###", "###.G.G...###", "7: the tutorial needs one Guide trigger")]
    [InlineData("###...p...###", "###...p.r.###", "7: the tutorial's targets are all the enemies of the first block")]
    [InlineData("###.....:.###", "###.....:.###\n  - map: \"#\"", "1: it has 4 blocks, and chapter 1 counts 3")]
    [InlineData("###.:.....###", "###.:....R###", "14: a hostage hut needs an airport further on")]
    [InlineData("###..1.1..###\n      ###...r..!###\n      ~~~~~===~~~~~\n      ~~~~~=|=~~~~~\n      ###.:.....###",
        "###P.1.1..###\n      ###...r..!###\n      ~~~~~===~~~~~\n      ~~~~~=|=~~~~~\n      ###.:....R###", null)]
    [InlineData("after: 1}", "after: 1}\n    node: {MapBlock: {skillDropNum: \"1,2\", skillDropIds: \"4001\", skillDropWeights: \"1,2\"}}", "14: the reward box needs")]
    public void The_check_names_the_line_that_would_trap_the_player(string sound, string spoilt, string? expected)
    {
        // A zero-length snippet means the unchanged level, and needs its own branch because
        // string.Replace throws on one.
        var text = sound.Length == 0 ? Sound : Sound.Replace(sound, spoilt);
        using var host = new HeadlessHost(DesktopGame.Empty, new() { Content = ContentLibrary.Shipped.With((Path, text)) });
        var problems = new Problems();

        problems.Try(() => LevelCheck.Run("Level1", problems));

        // The expected text is only the start of a message, and other problems may stand beside
        // it, since one fault in a drawing can cause several.
        if (expected is null)
            Assert.Empty(problems.Lines);
        else
            Assert.Contains(problems.Lines, line => line.StartsWith($"content/{Path}:{expected}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drawing_becomes_blocks_with_rest_areas_between_them_and_chained_waves()
    {
        using var game = TestGame.Bare((Path, Sound));

        var level = Content.Template("Level1");

        var blocks = level.GetAllInChildren<MapBlock>(includeInactive: true);
        // A row is two units deep, so six rows fill z 0 to 12 and a rest area takes 12 to 20. Five
        // rows then reach 30, and the next rest area ends at 38. The hp range of 1 to 3 spreads
        // over three blocks as 1, 2 and 3.
        Assert.Equal([(0f, 1f), (20f, 2f), (38f, 3f)], blocks.Select(block => (block.Node.Position.Z, block.enemyHpRatio)));
        Assert.Equal([12f, 30f], level.GetAllInChildren<SavePoint>(includeInactive: true).Select(rest => rest.Node.Position.Z));

        var waves = blocks[1].Node.GetAllInChildren<EnemyGenerator>(includeInactive: true);
        // The second wave waits for the first, so its trigger collider must start switched off.
        Assert.Equal(
            [(0, true), (1, false)], waves.Select(wave => (wave.activeWithWave, wave.Node.Require<BoxCollider>().Enabled)));
        // The '!' is in the fourth row from the bottom, and its middle lies at 20 + 3 × 2 + 1 =
        // 27.
        Assert.Equal(27f, waves[0].Node.Position.Z);
        // The '1' marks stand one column either side of the middle, and a column is one unit wide.
        // Their row is the fifth from the bottom: 20 + 4 × 2 + 1 = 29.
        Assert.Equal([new(-1, 0, 29), new Vector3(1, 0, 29)], waves[0].bornPoints.Select(point => point.Position));
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void The_car_stops_at_shore_and_cliff_and_its_shots_only_at_the_cliff(int side, bool isHit)
    {
        using var game = TestGame.EnteringBattle(1, new() { Content = ContentLibrary.Shipped.With((Path, Sound)) });
        game.WaitFor<ChooseSkillUI>().CloseUI();

        game.Drive(new Vector2(side, 0), seconds: 0.9f);

        var car = game.Car.Node.Position;
        // The seven open columns end at x = ±3.5, and the car's centre must stop short of that.
        // Multiplying by the side lets one range serve both directions.
        Assert.InRange(car.X * side, 2.2f, 3.4f);

        var beyond = game.Spawn("Sentry", side * 6, car.Z).Node;
        game.Run(3);
        // A sentry counts as hit when its node is gone or has lost the Enemy tag, so a body still
        // in the scene also passes.
        Assert.Equal(isHit, !beyond.Exists() || beyond.Tag != Tags.Enemy);
    }

    [Fact]
    public void No_stretch_of_any_level_is_too_heavy_to_draw()
    {
        using var game = TestGame.Bare();
        foreach (var file in Content.Library.In(LevelPlan.Folder))
        {
            var land = new Node("Land").Add<Landscape>(land => land.level = file.As<LevelPlan>());

            // What the battle camera sees at the start, and again in the second block.
            foreach (var near in new[] { -4, 40 })
            {
                var tiles = Enumerable.Range(0, 6).SelectMany(strip => land.MakeStrip(near + 4 * strip));
                // The lower bound makes a landscape that builds almost nothing fail as well.
                Assert.InRange(
                    tiles.Where(tile => MathF.Abs(tile.Bounds.Center.X) < 8).Sum(tile => tile.TriangleCount), 2_000, 32_000);
            }
        }
    }
}
