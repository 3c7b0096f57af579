/*
 * Tests how a reward box reads its contents from three texts, throws out skill fragments and
 * reports when it is done. InitModule parses the counts, ids and weights and returns false when
 * they do not fit. DropSkill then credits the fragments to the game state within the call, while
 * the pickups still have to fly to the car, and it calls back once when the last has arrived. The
 * final test follows the same path through a cleared block, whose gate waits for that callback.
 */
namespace Treadfire.Game.Tests;

/// <summary>The reward box of a cleared block, which throws out skill fragments.</summary>
public sealed class RewardBoxTests
{
    [Theory]
    [InlineData("1,2", "1002,2003_3", "10,20", true)]
    [InlineData("1,2", "1002,2003", "10", false)]
    [InlineData("", "1002", "10", false)]
    public void A_box_takes_ids_and_weights_that_pair_up(string counts, string ids, string weights, bool takes)
    {
        using var game = TestGame.InArena();

        Assert.Equal(takes, new Node("Box").Add<DeadDropModule>().InitModule(counts, ids, weights));
    }

    [Fact]
    public void Fragments_count_at_once_fly_to_the_car_and_the_box_is_done_once_when_the_last_arrives()
    {
        using var game = TestGame.InArena();
        var box = new Node("Box") { Position = new(0f, 0f, 3f) }.Add<DeadDropModule>();
        // An id may carry its own amount after an underscore. With both entries drawn,
        // "1002_2,2003" gives two fragments of 1002 and one of 2003, three in all.
        box.InitModule("2,2", "1002_2,2003", "10,20");
        var done = 0;

        box.DropSkill(box.Node, slowTime: false, () => done++);
        Assert.Equal((2, 1, 3), (game.State.skillFragmentDict["1002"], game.State.skillFragmentDict["2003"], game.State.list_bossDropedId.Count));
        // Two fragments unlock 1002 here, while a single one leaves 2003 locked.
        Assert.Contains("1002", game.State.list_unlockSkillId);
        Assert.DoesNotContain("2003", game.State.list_unlockSkillId);

        game.Run(1f);
        // Still zero after a second, although the state was credited at once: the callback waits
        // for the flight and not for the bookkeeping.
        Assert.Equal(0, done);
        game.RunUntil(() => done > 0, limit: 6f);
        game.Run(1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_drop_badge_shows_the_dropped_skills_icon()
    {
        using var game = TestGame.InArena();
        var badge = Content.Template(nameof(DropItemHUD)).Copy(UIMgr.Mid).GetInChildren<DropItemHUD>()!;

        badge.InitWithSkillId("2003");

        // Compares by reference, so the badge has to use the atlas's own sprite and not an equal
        // copy.
        Assert.Same(GuiAtlas.Icon("skill_shrapnel"), badge.icon.Sprite);
    }

    /// <summary>
    /// Hangs the box under the root for dynamic items.
    /// </summary>
    private static DeadDropModule Module(TestGame game, Vector3 place) =>
        new Node("Box", DynamicItemRoot.GetInstance()!.Node) { Position = place }.Add<DeadDropModule>();

    /// <summary>
    /// A null in the last column means the texts are refused: unequal numbers of ids and weights,
    /// fewer than two counts, or a part that is not a number.
    /// </summary>
    [Theory]
    [InlineData("1,2", "1101,1102_3", "10,20", "1101x10 1102_3x20")]
    [InlineData("1,2", "1101,1102", "10", null)]
    [InlineData("", "1101", "10", null)]
    [InlineData("one,2", "1101", "10", null)]
    [InlineData("1", "1101", "10", null)]
    [InlineData("1,2", "1101_many", "10", null)]
    [InlineData("1,2", "1101", "heavy", null)]
    [InlineData("1,2", "nothing", "10", null)]
    public void A_box_reads_its_contents_and_refuses_texts_that_do_not_fit(string num, string ids, string weights, string? entries)
    {
        using var game = TestGame.InArena();
        var box = Module(game, Vector3.Zero);

        Assert.Equal(entries is not null, box.InitModule(num, ids, weights));
        // A refused box must also stay empty, so a failure halfway through leaves no entries
        // behind.
        Assert.Equal(entries ?? "", string.Join(' ', box.Entries.Select(entry => $"{entry.dropId}x{entry.weight}")));
    }

    [Fact]
    public void Every_fragment_is_credited_at_once_thrown_out_and_reported_once_when_the_last_arrives()
    {
        using var game = TestGame.InArena();
        game.Disarm();
        // The player may already own fragments of this skill, so the check is on the gain.
        var before = game.State.skillFragmentDict.GetValueOrDefault("1102");
        var box = Module(game, new(0f, 0f, 3f));
        Assert.True(box.InitModule("2,3", "1101,1102_3", "10,20"));

        var done = 0;
        box.DropSkill(box.Node, slowTime: false, () => done++);
        Assert.Equal(before + 3, game.State.skillFragmentDict["1102"]);
        // Sorted first, because the order in which entries are drawn is not fixed. One fragment of
        // 1101 and three of 1102 make four, though the counts are "2,3": they apply to entries,
        // not to fragments.
        Assert.Equal(["1101", "1102", "1102", "1102"], game.State.list_bossDropedId.Order());
        game.Step(3);
        Assert.Equal(4, CarBench.Spawned("DropItem").Count);

        game.RunUntil(() => done > 0, 5f);
        Assert.Equal(4, box.dropDoneNum);
        // Runs on for a second to catch a callback that fires again after the last arrival.
        game.Run(1f);
        Assert.Equal(1, done);
        Assert.Empty(CarBench.Spawned("DropItem"));
    }

    [Fact]
    public void A_box_with_nothing_to_throw_reports_at_once_and_the_close_up_slows_time_briefly()
    {
        using var game = TestGame.InArena();
        var (empty, done) = (Module(game, Vector3.Zero), 0);
        // This box was never given contents, so the callback must come within the call and the
        // requested close-up must not start.
        empty.DropSkill(empty.Node, slowTime: true, () => done++);
        Assert.Equal((1, CameraType.GameCamera), (done, CameraManager.Instance!.Shown));

        var box = Module(game, new(0f, 0f, 3f));
        box.InitModule("1,1", "1101", "1");
        box.DropSkill(box.Node, slowTime: true, () => done++);
        Assert.Equal(CameraType.DropCamera, CameraManager.Instance.Shown);
        // Run counts real time, so slow motion does not stretch it. By a quarter of a second the
        // slowdown must have begun.
        game.Run(0.25f);
        Assert.Equal(0.1f, Time.Scale);

        // A fifth of a second of game time, which at a tenth of the speed takes two.
        game.Run(2f);
        Assert.Equal(1f, Time.Scale);
        // The close-up outlasts the slowdown: time is normal again while the drop camera stays on
        // for up to another 1.7 seconds.
        Assert.Equal(CameraType.DropCamera, CameraManager.Instance.Shown);
        game.Run(1.7f);
        Assert.Equal(CameraType.GameCamera, CameraManager.Instance.Shown);
    }

    [Theory]
    [InlineData("1,1", "1101", "10", 1)]
    [InlineData("1,1", "1101", "10,20", 0)]
    public void A_cleared_block_drops_its_box_at_the_gate_and_opens_once_the_drops_are_in(
        string num, string ids, string weights, int dropped)
    {
        // The values are quoted in the level text because a bare comma would end them inside the
        // braces.
        using var game = TestLevels.TwoBlocks(
            "A: {base: grunt}", $"{{skillDropNum: '{num}', skillDropIds: '{ids}', skillDropWeights: '{weights}'}}");
        var gate = Scenes.Find<LimitDoor>()!;
        game.KillAll();
        game.Drive(Vector2.UnitY, 1.5f);
        game.Step();

        if (dropped > 0)
        {
            game.RunUntil(() => Scenes.FindNode("RewardBox") is not null, 2f);
            // With the box already out, the gate has to stay shut until the fragments are in.
            Assert.False(gate.IsOpen);
        }
        game.RunUntil(() => gate.IsOpen, 6f);
        // A box that cannot be filled stays where it stands, and the gate opens at once; a filled one goes once its drops are in.
        Assert.Equal(dropped == 0, Scenes.FindNode("RewardBox") is not null);
        Assert.Equal(dropped, game.State.list_bossDropedId.Count);
    }
}
