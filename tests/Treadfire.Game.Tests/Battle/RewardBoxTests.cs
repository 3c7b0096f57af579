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
        box.InitModule("2,2", "1002_2,2003", "10,20");
        var done = 0;

        box.DropSkill(box.Node, slowTime: false, () => done++);
        Assert.Equal((2, 1, 3), (game.State.skillFragmentDict["1002"], game.State.skillFragmentDict["2003"], game.State.list_bossDropedId.Count));
        Assert.Contains("1002", game.State.list_unlockSkillId);
        Assert.DoesNotContain("2003", game.State.list_unlockSkillId);

        game.Run(1f);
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

        Assert.Same(GuiAtlas.Icon("skill_shrapnel"), badge.icon.Sprite);
    }
}
