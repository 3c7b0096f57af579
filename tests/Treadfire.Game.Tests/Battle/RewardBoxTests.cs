namespace Treadfire.Game.Tests;

public sealed class RewardBoxTests
{
    private static DeadDropModule Module(TestGame game, Vector3 place) =>
        new Node("Box", DynamicItemRoot.GetInstance()!.Node) { Position = place }.Add<DeadDropModule>();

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
        Assert.Equal(entries ?? "", string.Join(' ', box.Entries.Select(entry => $"{entry.dropId}x{entry.weight}")));
    }

    [Fact]
    public void Every_fragment_is_credited_at_once_thrown_out_and_reported_once_when_the_last_arrives()
    {
        using var game = TestGame.InArena();
        game.Disarm();
        var before = game.State.skillFragmentDict.GetValueOrDefault("1102");
        var box = Module(game, new(0f, 0f, 3f));
        Assert.True(box.InitModule("2,3", "1101,1102_3", "10,20"));

        var done = 0;
        box.DropSkill(box.Node, slowTime: false, () => done++);
        Assert.Equal(before + 3, game.State.skillFragmentDict["1102"]);
        Assert.Equal(["1101", "1102", "1102", "1102"], game.State.list_bossDropedId.Order());
        game.Step(3);
        Assert.Equal(4, CarBench.Spawned("DropItem").Count);

        game.RunUntil(() => done > 0, 5f);
        Assert.Equal(4, box.dropDoneNum);
        game.Run(1f);
        Assert.Equal(1, done);
        Assert.Empty(CarBench.Spawned("DropItem"));
    }

    [Fact]
    public void A_box_with_nothing_to_throw_reports_at_once_and_the_close_up_slows_time_briefly()
    {
        using var game = TestGame.InArena();
        var (empty, done) = (Module(game, Vector3.Zero), 0);
        empty.DropSkill(empty.Node, slowTime: true, () => done++);
        Assert.Equal((1, CameraType.GameCamera), (done, CameraManager.Instance!.Shown));

        var box = Module(game, new(0f, 0f, 3f));
        box.InitModule("1,1", "1101", "1");
        box.DropSkill(box.Node, slowTime: true, () => done++);
        Assert.Equal(CameraType.DropCamera, CameraManager.Instance.Shown);
        game.Run(0.25f);
        Assert.Equal(0.1f, Time.Scale);

        // A fifth of a second of game time, which at a tenth of the speed takes two.
        game.Run(2f);
        Assert.Equal(1f, Time.Scale);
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
        using var game = TestLevels.TwoBlocks(
            "A: {base: grunt}", $"{{skillDropNum: '{num}', skillDropIds: '{ids}', skillDropWeights: '{weights}'}}");
        var gate = Scenes.Find<LimitDoor>()!;
        game.KillAll();
        game.Drive(Vector2.UnitY, 1.5f);
        game.Step();

        if (dropped > 0)
        {
            game.RunUntil(() => Scenes.FindNode("RewardBox") is not null, 2f);
            Assert.False(gate.IsOpen);
        }
        game.RunUntil(() => gate.IsOpen, 6f);
        Assert.Null(Scenes.FindNode("RewardBox"));
        Assert.Equal(dropped, game.State.list_bossDropedId.Count);
    }
}
