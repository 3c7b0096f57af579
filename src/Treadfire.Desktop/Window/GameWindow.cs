using Raylib_cs;

namespace Treadfire.Desktop;

/// <summary>The portrait window: it feeds a game the mouse, the keys and the time, and shows its frames.</summary>
internal sealed class GameWindow : IDisposable
{
    // Leaves room for the title bar and a task bar.
    private const float ShareOfMonitor = 0.88f;

    private readonly FrameRenderer renderer;
    private readonly WindowInput input = new();

    public GameWindow(INotice notice)
    {
        // Elsewhere windows are measured in pixels already, and sized by the monitor's.
        var density = OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;
        Display.Open(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow | density, notice);
        WindowIcon.Set();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Letterbox.CanvasWidth / 4, Letterbox.CanvasHeight / 4);
        FitMonitor();
        ClickWatcher.Install();
        renderer = new();
    }

    /// <summary>Plays until the window is closed, the game quits or the process is asked to end.</summary>
    public void Run(GameRuntime game, CancellationToken stop)
    {
        (Graphics.Capture, Graphics.Shown, Graphics.Drawn) = (renderer.Capture, true, true);
        var frameRate = 0;
        while (!Raylib.WindowShouldClose() && !game.QuitRequested && !stop.IsCancellationRequested)
        {
            if (frameRate != game.FrameRate)
                Raylib.SetTargetFPS(frameRate = game.FrameRate);

            input.Feed(game);
            game.Step(Raylib.GetFrameTime());
            Draw();
        }
    }

    public void Dispose()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
    }

    private static void FitMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var room = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (room.X <= 0 || room.Y <= 0)
            return;

        // Whole steps of 9 by 16 pixels leave no sliver of a border.
        var steps = Math.Max(1, (int)(Letterbox.Fit(room * ShareOfMonitor).Size.Y / 16));
        var size = new Vector2(9, 16) * steps;
        var corner = Raylib.GetMonitorPosition(monitor) + (room - size) / 2;
        Raylib.SetWindowSize((int)size.X, (int)size.Y);
        Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        if (!Raylib.IsWindowMinimized())
        {
            var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var area = Viewport.Letterboxed(width, height);
            if (area.Width < width || area.Height < height)
                Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(0, area);
        }
        Raylib.EndDrawing();
    }
}
