using System.Diagnostics;
using Raylib_cs;

namespace Treadfire.Dev;

/// <summary>
/// The autopilot in the real window. It watches from inside the game, but its input comes through the display. In the middle
/// of its first drags the window is made landscape, loses the focus and is hidden, as a restless player's would be, and then it
/// flicks the stick faster than a frame; the rest is played in the landscape window.
/// </summary>
public sealed class WindowPlay : Component
{
    // A small window keeps a software renderer quick, and one of another shape has borders for the pointer to get wrong.
    private const int WindowWidth = 400;
    private const int WindowHeight = 560;
    private const int WideWidth = 640;
    private const int WideHeight = 420;

    /// <summary>Real seconds that the display and the game have to answer a change of the window.</summary>
    private const float Answer = 2f;

    private static readonly Vector2[] aims = [new(60f, 900f), new(480f, 80f), new(270f, 480f)];

    private static readonly Vector2 flickFrom = new(360f, 640f);
    private static readonly Vector2 flickWay = new(0f, 150f);

    private readonly List<string> faults = [];
    private Hand hand = null!;
    private Autopilot? autopilot;
    private BattleRecord record = null!;
    private DisplayMouse mouse = null!;
    private bool paused;
    private bool played;

    /// <summary>Plays a new save up to the tutorial's result screen.</summary>
    public static void Tutorial(AutoplayScore score)
    {
        var data = Directory.CreateTempSubdirectory("treadfire-");
        using var mouse = new DisplayMouse();
        BattleRecord? battle = null;
        WindowPlay? play = null;
        WindowHost.Play(data.FullName, onStarted: () =>
        {
            Raylib.SetWindowSize(WindowWidth, WindowHeight);
            var node = new Node(nameof(WindowPlay));
            node.MakePersistent();
            play = node.Add<WindowPlay>(each => (each.hand, each.record, each.mouse) = (new(mouse), battle = new(), mouse));
        });

        var crashLog = new CrashLog(data.FullName).FilePath;
        if (battle is not null)
        {
            var crashes = File.Exists(crashLog) ? new[] { File.ReadAllText(crashLog) } : [];
            var unplayed = play is { played: false } ? new[] { "the window was not made landscape, unfocused and hidden in drags, and flicked" } : [];
            score.Add("window", battle, [.. play?.faults ?? [], .. unplayed, .. crashes]);
        }
        data.Delete(recursive: true);
    }

    protected override void OnStarted() => StartRoutine(Restless());

    protected override void OnLateFrame()
    {
        record.Watch();
        if (record.Outcome != Outcome.Running)
            Host.Quit();
        else if (!paused)
            (autopilot ??= new(hand)).Tick();
    }

    /// <summary>A pixel of the window, in canvas units: the pointer may miss its place by as much.</summary>
    private static float Pixel => Letterbox.CanvasHeight / Letterbox.Fit(new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())).Size.Y;

    private static bool Dragging => Pointer.IsDown && Mgrs.UI.Get<JoystickControl>() is { IsTouching: true };

    private IEnumerator<Wait> Restless()
    {
        var window = DisplayHand.FindWindow(Environment.ProcessId)?.Id;
        if (window is null)
        {
            faults.Add("the window is not on the display");
            yield break;
        }

        // Landscape, in the middle of a drag: the canvas is letterboxed, and the pointer lands where it is sent.
        yield return Wait.Until(() => Dragging);
        mouse.Send($"windowsize --sync {window} {WideWidth} {WideHeight}");
        foreach (var wait in Within(() => Raylib.GetScreenWidth() == WideWidth, "the window did not take its new size"))
            yield return wait;
        paused = true;
        foreach (var aim in aims)
        {
            mouse.MoveTo(aim);
            foreach (var wait in Within(() => Vector2.Distance(Pointer.Position, aim) <= Pixel, $"the pointer sent to {aim} is elsewhere"))
                yield return wait;
        }

        paused = false;
        foreach (var (leave, back, what) in (List<(string, string, string)>)
            [
                ($"windowfocus {Root()}", $"windowfocus {window}", "losing the focus"),
                ($"windowunmap --sync {window}", $"windowmap --sync {window} windowfocus {window}", "hiding the window"),
            ])
        {
            // The button stays down throughout: only a new press takes the stick again.
            yield return Wait.Until(() => Dragging);
            paused = true;
            mouse.Send(leave);
            foreach (var wait in Within(() => !Pointer.IsDown && Mgrs.UI.Get<JoystickControl>() is { IsTouching: false },
                $"{what} in the middle of a drag did not let go of the stick"))
                yield return wait;
            mouse.Send(back);
            foreach (var wait in Within(() => Raylib.IsWindowFocused(), $"the window did not take the focus back after {what}"))
                yield return wait;
            var settled = Time.Real + 0.3f;
            yield return Wait.Until(() => Time.Real > settled);
            if (Pointer.IsDown)
                faults.Add($"the button held down through {what} pressed again");
            hand.Lift();
            paused = false;
        }

        foreach (var wait in Flick())
            yield return wait;
        played = true;
    }

    /// <summary>
    /// A drag typed as one xdotool command: the button goes down and the mouse moves on before the game reads them in one frame.
    /// The stick must still go down where the button did, and steer toward where the mouse went.
    /// </summary>
    private IEnumerable<Wait> Flick()
    {
        yield return Wait.Until(() => Dragging);
        paused = true;
        hand.LetGo();
        yield return Wait.Until(() => !Pointer.IsDown && GameManager.Instance.curGameState == GameState.Playing
            && Mgrs.UI.Get<JoystickControl>() is { CanTouch: true, IsTouching: false });

        var (from, to) = (mouse.OnScreen(flickFrom), mouse.OnScreen(flickFrom + flickWay));
        string At(Vector2 point) => FormattableString.Invariant($"{point.X} {point.Y}");

        // Both events are with the display before this frame ends, so the game takes them in one.
        DisplayHand.Run([.. $"mousemove {At(from)} mousedown 1 mousemove {At(to)} sleep 0.05".Split(' ')]);
        foreach (var wait in Within(() => Mgrs.UI.Get<JoystickControl>() is { } stick && stick.IsDrag(),
            "a drag typed in one command did not steer: the press landed where the mouse had gone"))
            yield return wait;
        mouse.Release();
        yield return Wait.Until(() => !Pointer.IsDown);
        paused = false;
    }

    /// <summary>Steps until the condition holds, or notes the fault when the display and the game take too long.</summary>
    private IEnumerable<Wait> Within(Func<bool> condition, string fault)
    {
        var deadline = Time.Real + Answer;
        while (!condition())
        {
            if (Time.Real > deadline)
            {
                faults.Add(fault);
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    private static string Root()
    {
        using var search = Process.Start(new ProcessStartInfo("xdotool", "search --maxdepth 0 \"\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var root = search.StandardOutput.ReadLine() ?? "";
        search.WaitForExit();
        return root;
    }

    /// <summary>The display's own mouse, worked by one xdotool that reads its commands as they come.</summary>
    internal sealed class DisplayMouse : IMouse, IDisposable
    {
        private readonly Process xdotool = Process.Start(new ProcessStartInfo("xdotool", "-") { RedirectStandardInput = true })!;

        public void MoveTo(Vector2 point)
        {
            var onScreen = OnScreen(point);
            xdotool.StandardInput.WriteLine($"mousemove {(int)onScreen.X} {(int)onScreen.Y}");
        }

        /// <summary>The screen's pixel over a point of the canvas.</summary>
        public Vector2 OnScreen(Vector2 point) =>
            Vector2.Round(Raylib.GetWindowPosition() + Letterbox.Fit(new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())).ToWindow(point));

        public void Press() => xdotool.StandardInput.WriteLine("mousedown 1");

        public void Release() => xdotool.StandardInput.WriteLine("mouseup 1");

        public void Send(string command) => xdotool.StandardInput.WriteLine(command);

        public void Dispose()
        {
            Release();
            xdotool.StandardInput.Close();
            xdotool.WaitForExit();
            xdotool.Dispose();
        }
    }
}
