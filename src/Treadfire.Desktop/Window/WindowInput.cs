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
        Pointer.MoveTo(letterbox.ToCanvas(Raylib.GetMousePosition()));
        if (ClickWatcher.TakePress() | Raylib.IsMouseButtonPressed(MouseButton.Left))
            Pointer.Press();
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
