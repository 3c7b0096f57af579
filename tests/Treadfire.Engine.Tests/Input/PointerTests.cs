/*
 * Feeds raw pointer events in between frames and checks what the game sees of them after each
 * step.
 */
namespace Treadfire.Engine.Tests;

public sealed class PointerTests
{
    [Fact]
    public void A_click_inside_one_frame_is_seen_down_and_then_up_and_its_jitter_is_no_movement()
    {
        using var world = new TestWorld();
        Pointer.MoveTo(new(100, 100));
        Pointer.Press();
        Pointer.MoveTo(new(102, 101));
        Pointer.Release();

        // The release waits for the second step, so that one frame sees the pointer down.
        world.Step();
        Assert.True(Pointer.WentDown && Pointer.IsDown);
        world.Step();
        Assert.True(Pointer.WentUp && !Pointer.WasCancelled);
        Assert.Equal(new Vector2(100, 100), Pointer.Position);
    }

    [Fact]
    public void Losing_the_focus_releases_the_pointer_once()
    {
        using var world = new TestWorld();
        Pointer.Press();
        world.Step();

        world.Runtime.SetFocus(false);
        // The release that follows the lost focus must not count as a second one.
        Pointer.Release();
        world.Step();
        Assert.True(Pointer.WentUp && Pointer.WasCancelled);
        world.Step();
        Assert.False(Pointer.WentUp);
    }
}
