/*
 * Takes the window's focus away in the middle of a joystick drag and checks that the stick lets go
 * once, then ignores movement until a new press.
 */
namespace Treadfire.Game.Tests;

public sealed class FocusTests : BattlePanelTest
{
    private static readonly Vector2 press = new(300, 500);

    [Fact]
    public void Losing_the_focus_mid_drag_lets_go_of_the_stick_until_the_next_press()
    {
        var stick = Shown<JoystickControl>();
        var releases = 0;
        stick.OnUnTouch += () => releases++;
        Game.PressAt(press);
        Game.MoveBy(new(0, 80));
        Assert.True(stick.IsDrag());

        // Minimising, a resize by the frame and a switch to another window all take the focus; the button may stay down.
        Game.Runtime.SetFocus(false);
        Game.Step();
        var stopped = Game.Car.Node.Position;
        Game.Runtime.SetFocus(true);
        // The focus is back without a new press, so this move must not steer; the car may only
        // roll on by less than 1.5.
        Game.MoveBy(new(80, 0));
        Game.Run(1f);

        Assert.Equal((false, false, Vector2.Zero, 1), (stick.IsTouching, Pointer.IsDown, stick.mDirection, releases));
        Assert.True(Vector3.Distance(stopped, Game.Car.Node.Position) < 1.5f);

        // This late release raises nothing. The count reaches 2 only when the second drag ends.
        Game.Release();
        Game.PressAt(press);
        Game.MoveBy(new(80, 0));
        Assert.True(stick.IsDrag());
        Game.Release();
        Assert.Equal((false, 2), (stick.IsTouching, releases));
    }
}
