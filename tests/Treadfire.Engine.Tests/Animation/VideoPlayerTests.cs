/*
 * Checks that a video player shows its clip on one open stage and closes it when its node is
 * destroyed.
 */
namespace Treadfire.Engine.Tests;

public sealed class VideoPlayerTests
{
    [Fact]
    public void A_clip_plays_on_assignment_and_no_stage_outlives_it_or_its_player()
    {
        using var world = new TestWorld(("templates/Clip.yaml", "Stage: {}"));
        var player = world.Spawn("{StageImage: {}, VideoPlayer: {clip: $Clip}}").Require<VideoPlayer>();

        // The spawned player already has this clip; assigning it again must not leave two stages
        // open.
        player.Clip = Content.Template("Clip");
        world.Step();
        Assert.Same(Assert.Single(Stage.Open), player.Node.Require<StageImage>().stage);

        player.Node.Destroy();
        world.Step(2);
        Assert.Empty(Stage.Open);
    }
}
