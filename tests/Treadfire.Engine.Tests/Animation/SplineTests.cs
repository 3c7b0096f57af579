/*
 * Checks that a follower covers a spline at its set speed and fires triggers by the distance
 * passed. Both tests attach the triggers before Follow, then run frames and compare what fired.
 */
namespace Treadfire.Engine.Tests;

public sealed class SplineTests
{
    [Fact]
    public void A_follower_keeps_an_even_speed_on_a_placed_path_and_reports_the_end_once()
    {
        using var world = new TestWorld();
        var path = world.Spawn(
            "{position: [5, 0, 0], rotation: [0, 90, 0], scale: 2, Spline: {points: [0, [0, 0, 2], [0, 0, 5]]}}");
        var follower = world.Spawn("SplineFollower: {speed: 4, startOffset: 1, enabled: false}").Require<SplineFollower>();
        var ends = 0;
        follower.AddTrigger(1f, () => ends++);
        follower.Follow(path.Require<Spline>());

        world.Run(1f);
        // Turned and doubled, the path runs from x = 5 to x = 15; the offset 1 and one second at
        // speed 4 lead to 10, despite unevenly spaced points.
        Assert.Equal(10f, follower.Node.Position.X, 0.01f);
        Assert.Equal(1f, follower.Node.Forward.X, 0.01f);
        world.Run(3f);
        Assert.Equal(15f, follower.Node.Position.X, 0.01f);
        path.Destroy();
        world.Step(2);

        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(2.3f, 1, "a b end a b end a")]
    [InlineData(2.3f, 40, "a b end a b end a")]
    [InlineData(-1.6f, 1, "b a end b")]
    public void Triggers_on_a_loop_fire_in_the_order_they_are_passed(float laps, int frames, string expected)
    {
        using var world = new TestWorld();
        var track = world.Spawn("Spline: {closed: true, points: [[4, 0, 0], [0, 0, 4], [-4, 0, 0], [0, 0, -4]]}")
            .Require<Spline>();
        var follower = world.Spawn("SplineFollower: {loop: true}").Require<SplineFollower>();
        List<string> passed = [];
        // The end is added first, so the expected order can only come from the positions.
        foreach (var (fraction, name) in new[] { (1f, "end"), (0.25f, "a"), (0.5f, "b") })
            follower.AddTrigger(fraction, () => passed.Add(name));
        // Makes the whole run cover the given number of laps, whatever the number of frames.
        follower.speed = track.Length * laps / (0.1f * frames);
        follower.Follow(track);

        for (var i = 0; i < frames; i++)
            world.StepBy(0.1f);

        Assert.Equal(expected, string.Join(' ', passed));
    }
}
