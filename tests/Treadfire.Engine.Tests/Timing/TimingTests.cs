/*
 * Tests routines, timed calls and physics steps in a headless world that the test steps by hand,
 * so that the counts are exact. A Witness component owns the routines and calls, and its log is
 * read to count physics steps.
 */
namespace Treadfire.Engine.Tests;

public sealed class TimingTests
{
    [Fact]
    public void A_routine_starts_in_the_call_resumes_after_its_waits_and_ends_with_a_deactivation()
    {
        using var world = new TestWorld();
        var owner = new Node("Owner").Add<Witness>();
        var frames = new List<int>();
        IEnumerator<Wait> Steps()
        {
            foreach (var wait in new[] { 0f, 0.49f, 0.1f, 0f })
            {
                frames.Add(Time.Frame);
                yield return Wait.Seconds(wait);
            }
        }

        var routine = owner.StartRoutine(Steps());
        world.Step(32);
        owner.Node.Active = false;
        owner.Node.Active = true;
        world.Run(1f);

        // Frames come sixty to the second: a wait of 0 resumes in the next frame, and 0.49 s is
        // 29.4 frames, so it resumes 30 frames later, at 31. The deactivation cuts the 0.1 s wait
        // short.
        Assert.Equal([0, 1, 31], frames);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Timed_calls_survive_deactivation_stop_in_a_pause_can_be_cancelled_and_end_with_their_component()
    {
        using var world = new TestWorld();
        var owner = new Node("Owner").Add<Witness>();
        var (ticks, cancelled) = (0, false);
        void Cancelled() => cancelled = true;
        owner.Every(1f, () => ticks++, firstDelay: 0f);
        owner.After(1f, Cancelled);
        owner.CancelCall(Cancelled);
        owner.Node.Active = false;

        world.Run(60.5f);
        Time.Scale = 0f;
        world.Run(5f);
        Time.Scale = 1f;
        owner.Destroy();
        world.Run(5f);

        // Ticks at 0, 1 and so on up to 60 seconds make 61.
        Assert.Equal((61, false), (ticks, cancelled));
    }

    [Fact]
    public void Fifty_physics_steps_meet_sixty_frames_and_a_long_frame_is_clamped()
    {
        using var world = new TestWorld();
        new Node("A").Add<Witness>();
        int Steps() => Witness.Take().Split(' ').Count(entry => entry == "A.step");

        world.Step(61);
        Assert.Equal(50, Steps());

        // Ten seconds would be 500 steps at fifty a second; five show a clamp to 0.1 s.
        world.StepBy(10f);
        Assert.Equal(5, Steps());
    }
}
