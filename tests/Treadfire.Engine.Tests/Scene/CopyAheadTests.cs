/*
 * A failed compile is held back rather than thrown from the awaited call, and the next step
 * reports it.
 */
namespace Treadfire.Engine.Tests;

public sealed class CopyAheadTests
{
    [Fact]
    public async Task A_class_that_cannot_be_copied_is_reported_in_the_next_frame_on_the_main_thread()
    {
        using var world = new TestWorld { ToleratesFaults = true };
        await CopyAhead.Compile([typeof(Unwritable)]);
        Assert.Empty(world.TakeFaults());

        world.Step();

        Assert.IsType<ArgumentException>(Assert.Single(world.TakeFaults()));
    }

    private sealed class Unwritable : Component
    {
        /// <summary>
        /// An authored property without a setter, which the copy cannot write.
        /// </summary>
        [Authored]
        public int Count => 1;
    }
}
