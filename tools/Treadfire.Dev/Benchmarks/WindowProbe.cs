using System.Diagnostics;

namespace Treadfire.Dev;

/// <summary>
/// Inside the real window: says when the home screen takes a press, presses start, says when the car is in the battle, lets
/// the autopilot play a while and says its longest frame there, and how much memory the process held at most.
/// </summary>
internal sealed class WindowProbe : Component
{
    public const string Option = "--window-probe";
    public const string Home = "home", Pressed = "pressed", Driving = "driving", Peak = "peak", Longest = "longest";
    private const float PlaySeconds = 20f;

    private Hand hand = null!;
    private Autopilot autopilot = null!;
    private Step step;
    private float quitAt;
    private double longest;
    private double driving;
    private long lastFrame;

    private enum Step
    {
        WaitingForHome,
        Pressing,
        Loading,
        Playing,
    }

    public static bool HomeIsUp() => !LoadingScene.Loading && Mgrs.UI.Get<MainUI>() is { } home && Gestures.PointOn(home.BtnStartGame) is not null;

    public static bool IsDriving() => !LoadingScene.Loading && GameMain.Current is not null && GameManager.Instance.playerCar.Exists();

    /// <summary>Plays on a data folder in the window, and gives the exit code.</summary>
    public static int Run(string dataPath)
    {
        using var mouse = new WindowPlay.DisplayMouse();
        return WindowHost.Play(dataPath, onStarted: () =>
        {
            var node = new Node(nameof(WindowProbe));
            node.MakePersistent();
            node.Add<WindowProbe>(probe => (probe.hand, probe.autopilot) = (new(mouse), new(new(mouse))));
        });
    }

    protected override void OnLateFrame()
    {
        var previous = lastFrame;
        lastFrame = Stopwatch.GetTimestamp();
        // The clock clamps a long frame, so it is timed from one late callback to the next, less the autopilot's turn in the
        // last one, whose first decisions compile code of its own that the game never runs.
        if (step == Step.Playing && previous != 0)
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(previous, lastFrame).TotalSeconds - driving);
        driving = 0;
        switch (step)
        {
            case Step.WaitingForHome when HomeIsUp():
                Say(Home);
                step = Step.Pressing;
                break;
            case Step.Pressing when LoadingScene.Loading:
                Say(Pressed);
                step = Step.Loading;
                break;
            case Step.Pressing when Mgrs.UI.Get<MainUI>() is { } home:
                hand.Tap(home.BtnStartGame);
                break;
            case Step.Loading:
                hand.LetGo();
                if (!IsDriving())
                    break;
                Say(Driving);
                (step, quitAt) = (Step.Playing, Time.Real + PlaySeconds);
                break;
            case Step.Playing when Time.Real < quitAt:
                var start = Stopwatch.GetTimestamp();
                autopilot.Tick();
                driving = Stopwatch.GetElapsedTime(start).TotalSeconds;
                break;
            case Step.Playing:
                Say(FormattableString.Invariant($"{Longest} {longest}"));
                Say($"{Peak} {Process.GetCurrentProcess().PeakWorkingSet64}");
                Host.Quit();
                break;
        }
    }

    private static void Say(string line)
    {
        Console.WriteLine(line);
        Console.Out.Flush();
    }
}
