using Raylib_cs;

namespace Treadfire.Desktop;

/// <summary>Passes the window's focus, mouse and keys to the game. The left button is the finger.</summary>
internal sealed class WindowInput
{
    private readonly (Key Ours, KeyboardKey Theirs)[] keys =
        [.. Enum.GetValues<Key>().Select(key => (key, Enum.Parse<KeyboardKey>(key.ToString())))];

    private bool hasFocus = true;

    public void Feed(GameRuntime game)
    {
        // A minimised window may keep the focus, but a finger cannot go on pressing what nobody sees.
        if ((Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized()) != hasFocus)
            game.SetFocus(hasFocus = !hasFocus);

        var letterbox = Letterbox.Fit(new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var now = letterbox.ToCanvas(Raylib.GetMousePosition());
        var pressedAt = ClickWatcher.TakePress();
        if (pressedAt is not null || Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // The press lands where the button went down, and the way the mouse went on since is a drag. Pressed where the
            // frame found the mouse, a quick flick would only have set the stick down at its end.
            Pointer.MoveTo(pressedAt is { } at ? letterbox.ToCanvas(at) : now);
            Pointer.Press();
        }
        Pointer.MoveTo(now);
        if (!Raylib.IsMouseButtonDown(MouseButton.Left))
            Pointer.Release();
        Pointer.Scroll(Raylib.GetMouseWheelMove());

        // The queue also holds keys that were let go again within the frame.
        for (int pressed; (pressed = Raylib.GetKeyPressed()) != 0;)
        {
            foreach (var (ours, theirs) in keys)
            {
                if ((int)theirs == pressed)
                    Keys.Set(ours, true);
            }
        }
        foreach (var (ours, theirs) in keys)
            Keys.Set(ours, Raylib.IsKeyDown(theirs));
    }
}
