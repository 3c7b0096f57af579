using System.Diagnostics;
using Raylib_cs;

namespace Treadfire.Dev;

/// <summary>The autopilot in the real window. It watches from inside the game, but its input comes through the display.</summary>
public sealed class WindowPlay : Component
{
    // A small window keeps a software renderer quick, and one of another shape has borders for the pointer to get wrong.
    private const int WindowWidth = 400;
    private const int WindowHeight = 560;

    private Autopilot autopilot = null!;
    private BattleRecord record = null!;

    /// <summary>Plays a new save up to the tutorial's result screen.</summary>
    public static void Tutorial(AutoplayScore score)
    {
        var data = Directory.CreateTempSubdirectory("treadfire-");
        using var mouse = new DisplayMouse();
        BattleRecord? battle = null;
        WindowHost.Play(data.FullName, onStarted: () =>
        {
            Raylib.SetWindowSize(WindowWidth, WindowHeight);
            var node = new Node(nameof(WindowPlay));
            node.MakePersistent();
            node.Add<WindowPlay>(play => (play.autopilot, play.record) = (new(new(mouse)), battle = new()));
        });

        var crashLog = new CrashLog(data.FullName).FilePath;
        if (battle is not null)
            score.Add("window", battle, File.Exists(crashLog) ? [File.ReadAllText(crashLog)] : []);
        data.Delete(recursive: true);
    }

    protected override void OnLateFrame()
    {
        record.Watch();
        if (record.Outcome == Outcome.Running)
            autopilot.Tick();
        else
            Host.Quit();
    }

    /// <summary>The display's own mouse, worked by one xdotool that reads its commands as they come.</summary>
    internal sealed class DisplayMouse : IMouse, IDisposable
    {
        private readonly Process xdotool = Process.Start(new ProcessStartInfo("xdotool", "-") { RedirectStandardInput = true })!;

        public void MoveTo(Vector2 point)
        {
            var inWindow = Letterbox.Fit(new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())).ToWindow(point);
            var onScreen = Vector2.Round(Raylib.GetWindowPosition() + inWindow);
            xdotool.StandardInput.WriteLine($"mousemove {(int)onScreen.X} {(int)onScreen.Y}");
        }

        public void Press() => xdotool.StandardInput.WriteLine("mousedown 1");

        public void Release() => xdotool.StandardInput.WriteLine("mouseup 1");

        public void Dispose()
        {
            Release();
            xdotool.StandardInput.Close();
            xdotool.WaitForExit();
            xdotool.Dispose();
        }
    }
}
