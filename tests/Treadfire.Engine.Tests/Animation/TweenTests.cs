/*
 * Checks the timing, end values and stopping of tweens, delays and sequences. Tweens are started
 * through static calls or on a node, and move only while a world steps, so each test opens a world
 * first. Many tests change Time.Scale or frame length to show that results depend on elapsed time
 * and not on the number of frames.
 */
namespace Treadfire.Engine.Tests;

public sealed class TweenTests
{
    [Fact]
    public void A_delay_counts_game_time_from_the_next_frame_and_a_real_time_one_ignores_the_pause()
    {
        using var world = new TestWorld();
        List<string> calls = [];
        // The inner delay is created during the first frame and must wait for the second, even
        // with a length of zero.
        Tweens.Delay(0f, () => Tweens.Delay(0f, () => calls.Add("chained")));
        Tweens.Delay(1f, () => calls.Add("game"));
        Tweens.Delay(1f, () => calls.Add("real")).InRealTime();

        world.Step();
        Assert.Empty(calls);
        world.Step(58);
        Time.Scale = 0f;
        // The game delay has had 59 of its 60 frames and stands still, while the real one runs
        // out.
        world.Step(30);
        Assert.Equal(["chained", "real"], calls);

        Time.Scale = 1f;
        world.Step();
        Assert.Equal(["chained", "real", "game"], calls);
    }

    [Fact]
    public void A_count_waits_for_its_delay_never_falls_and_ends_exactly()
    {
        using var world = new TestWorld();
        List<int> values = [];
        // The end is too large for a float to hold: the nearest one is 2147483648, which overflows
        // an int. The last value must therefore come from the integer itself.
        Tweens.Integer(0, int.MaxValue - 1, 1f, values.Add).Eased(Ease.Linear).Delayed(1f);

        world.Run(0.9f);
        Assert.Empty(values);
        world.Run(2f);

        // Sorting must change nothing; repeated values are allowed.
        Assert.Equal(values.Order(), values);
        Assert.Equal(int.MaxValue - 1, values[^1]);
    }

    [Fact]
    public void One_long_frame_runs_a_sequence_in_order_each_step_from_where_the_last_ended()
    {
        using var world = new TestWorld();
        var node = new Node("Helicopter");
        List<Vector3> seen = [];
        Tweens.Sequence()
            .Wait(1f).Call(() => seen.Add(node.Position))
            .Append(node.MoveYTo(5f, 2f)).Join(node.ScaleTo(2f, 1f)).Call(() => seen.Add(node.Position))
            .Append(node.MoveTo(new Vector3(0f, 9f, 16f), 2f).Eased(Ease.Linear));

        // The frame lasts 4 s of game time: the wait ends at 1, the rise at 3, and the last move
        // is half done.
        Time.Scale = 40f;
        world.StepBy(0.1f);

        Assert.Equal([Vector3.Zero, new Vector3(0f, 5f, 0f)], seen);
        // Halfway from (0, 5, 0) to (0, 9, 16), so the last move started where the rise ended and
        // not where the node stood when the sequence was built.
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 7f, 8f), node.Position), 1e-3f);
        Assert.Equal(new Vector3(2f), node.LocalScale);
    }

    [Fact]
    public void Killed_tweens_and_those_of_a_destroyed_node_stop_without_completing()
    {
        using var world = new TestWorld();
        Node killed = new("Killed"), doomed = new("Doomed");
        List<string> completed = [];
        killed.MoveTo(Vector3.One, 1f).Then(() => completed.Add("target"));
        // Killing by target must also reach a tween inside a sequence.
        Tweens.Sequence().Append(killed.ScaleTo(3f, 1f).Then(() => completed.Add("nested")));
        doomed.MoveTo(Vector3.One, 1f).Then(() => completed.Add("destroyed"));
        Tweens.Delay(1f, () => completed.Add("id")).WithId("timer");
        Tweens.Delay(1f, () => completed.Add("other"));

        world.Run(0.5f);
        Tweens.Kill(killed);
        // Built at run time, this is a different string object from the literal, so ids must be
        // compared by value.
        Tweens.Kill(string.Concat("tim", "er"));
        doomed.Destroy();
        var stoppedAt = killed.Position;
        world.Run(1f);

        Assert.Equal(["other"], completed);
        Assert.Equal(stoppedAt, killed.Position);
    }

    [Fact]
    public void Nonsense_leaves_a_node_intact_and_a_throwing_callback_stops_nothing_else()
    {
        using var world = new TestWorld { ToleratesFaults = true };
        var node = new Node("Node");
        // A single NaN written to the node would spread through its matrix, and NaN equals
        // nothing, so the last check would fail.
        var nan = new Vector3(float.NaN);
        Tweens.Delay(0.1f, () => throw new InvalidOperationException());
        Tween[] tweens =
        [
            node.MoveTo(nan, 0.2f), node.RotateBy(nan, 0.2f), node.TurnToFace(nan, 0.2f), node.TurnToFace(Vector3.Zero, 0f),
            node.PunchScale(nan, 0.2f), node.ShakePosition(Vector3.One, float.NaN), node.ScaleTo(1f, -1f),
        ];

        world.Run(0.5f);

        // The one fault is the callback's; the nonsense tweens report none.
        Assert.Single(world.TakeFaults());
        Assert.DoesNotContain(tweens, tween => tween.IsRunning);
        Assert.Equal(Matrix4x4.Identity, node.WorldMatrix);
    }

    [Fact]
    public void An_added_turn_goes_the_long_way_and_a_turn_to_an_angle_the_short_way()
    {
        using var world = new TestWorld();
        Node added = new("Added"), aimed = new("Aimed");
        added.RotateBy(new Vector3(0f, 360f, 0f), 1f).Eased(Ease.Linear);
        aimed.RotateLocalTo(new Vector3(0f, 280f, 0f), 1f).Eased(Ease.Linear);

        world.Run(0.25f);

        // A quarter of the full turn. Start and end are the same orientation, so blending between
        // the two would not move at all.
        Assert.Equal(90f, added.LocalEuler.Y, 0.1f);
        // The short way to 280 is −80 degrees, and a quarter of it gives −20, or 340. The long way
        // would show 70.
        Assert.Equal(340f, aimed.LocalEuler.Y, 0.1f);
    }

    [Fact]
    public void Overlapping_punches_and_shakes_move_a_node_and_leave_it_at_rest()
    {
        using var world = new TestWorld();
        var node = new Node("Node") { LocalPosition = Vector3.One };
        node.PunchPosition(Vector3.UnitX, 0.5f);
        node.ShakeRotation(new Vector3(10f, 0f, 0f), 0.3f, 30);
        world.Run(0.1f);
        Assert.True(node.LocalPosition.X > 1.5f);
        Assert.NotEqual(Quaternion.Identity, node.LocalRotation);

        // These start while the node is displaced. Taking its current pose as the rest pose would
        // leave it off its place at the end.
        node.ShakePosition(Vector3.One, 0.5f);
        node.ShakeRotation(new Vector3(10f, 0f, 0f), 0.3f, 30);
        world.Run(1f);

        Assert.Equal(0f, Vector3.Distance(Vector3.One, node.LocalPosition), 1e-4f);
        Assert.Equal(0f, node.LocalRotation.AngleTo(Quaternion.Identity), 0.1f);
    }
}
