namespace Treadfire.Dev;

/// <summary>A mouse to play with. Places are on the canvas.</summary>
public interface IMouse
{
    void MoveTo(Vector2 point);

    void Press();

    void Release();
}

/// <summary>The mouse of a headless game.</summary>
public sealed class HeadlessMouse : IMouse
{
    public void MoveTo(Vector2 point) => Pointer.MoveTo(point);

    public void Press() => Pointer.Press();

    public void Release() => Pointer.Release();
}

/// <summary>
/// Steers and taps, one move a frame and without ever waiting: call it each frame with what is wanted. It goes on only when the
/// game has seen its last press or release, so a mouse may be as slow as it likes.
/// </summary>
public sealed class Hand(IMouse mouse)
{
    private const float StickReach = 100f;

    private static readonly Vector2 stickCentre = new(360f, 320f);

    private Grip grip;

    private enum Grip
    {
        Free,
        Stick,
        Button,
    }

    /// <summary>The button is up, and the game knows it.</summary>
    public bool IsFree => grip == Grip.Free && IsSeen;

    private bool IsSeen => Pointer.IsDown == (grip != Grip.Free);

    /// <summary>Holds the joystick toward a direction on the ground, x and z. Zero lets go.</summary>
    public void Steer(Vector2 direction)
    {
        var stick = Mgrs.UI.Get<JoystickControl>();
        if (direction == Vector2.Zero || stick is not { CanTouch: true })
            LetGo();
        else if (IsFree)
            PressAt(stickCentre, Grip.Stick);
        else if (IsSeen && grip == Grip.Stick && stick.IsTouching)
            mouse.MoveTo(stickCentre + Vector2.Normalize(direction) * StickReach);
        else
            LetGo();
    }

    /// <summary>True in the frame in which the node is pressed. The next call of any kind releases it.</summary>
    public bool Tap(Node node)
    {
        if (IsFree && Gestures.PointOn(node) is { } point)
        {
            PressAt(point, Grip.Button);
            return true;
        }

        LetGo();
        return false;
    }

    public void LetGo()
    {
        if (grip == Grip.Free || !IsSeen)
            return;

        mouse.Release();
        grip = Grip.Free;
    }

    /// <summary>Lifts the button after the game dropped the press, as when the window lost the focus: it will see no release.</summary>
    public void Lift()
    {
        mouse.Release();
        grip = Grip.Free;
    }

    private void PressAt(Vector2 point, Grip next)
    {
        mouse.MoveTo(point);
        mouse.Press();
        grip = next;
    }
}
