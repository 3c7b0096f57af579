using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Treadfire.Dev;

/// <summary>
/// The longest frame in the first use of each thing that a run meets for the first time, in the real window of a fresh process
/// on the save of a player past the tutorial: the home screen's first second once the loading screen has gone, and the seconds
/// after it, each tab's first opening, the battle's first second and its first skill choice, the first shot of each weapon
/// skill (with its hits and blasts), and the first pause, revive, victory and defeat panels. <c>first_home_steady_ms</c>, at
/// home once every tab has been seen, and <c>first_battle_steady_ms</c> are the longest frames of as long a while with nothing
/// new, and each weapon is tried <c>_again</c> after its first round, beside
/// which the first uses are read. Each also comes as the most time that the main thread itself spent on one frame
/// (<c>_cpu_ms</c>), which the other work on a shared machine disturbs less; the renderer's threads are not in it.
/// </summary>
internal sealed class FirstUseBenchmark : IBenchmark
{
    private static readonly TimeSpan patience = TimeSpan.FromMinutes(5);

    public IEnumerable<(string Name, double Value)> Run()
    {
        var save = StartBenchmark.PlayerSave();
        try
        {
            foreach (var figure in InWindow(save.FullName))
                yield return figure;
        }
        finally
        {
            save.Delete(recursive: true);
        }
    }

    private static List<(string Name, double Value)> InWindow(string dataPath)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        foreach (var argument in (string[])[typeof(FirstUseBenchmark).Assembly.Location, "bench", FirstUseProbe.Option, dataPath])
            start.ArgumentList.Add(argument);

        using var process = Process.Start(start)!;
        using var deadline = new CancellationTokenSource(patience);
        using var stop = deadline.Token.Register(() => process.Kill(entireProcessTree: true));
        var figures = new List<(string, double)>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.Split(' ') is [var name, var value] && name.StartsWith(FirstUseProbe.Prefix, StringComparison.Ordinal))
                figures.Add((name, double.Parse(value, CultureInfo.InvariantCulture)));
        }

        process.WaitForExit();
        return figures;
    }
}

/// <summary>
/// Inside the real window: goes through the steps of a run one after another, and says the longest frame of each step that has
/// a name, from the frame in which it began to the end of its seconds. A step that cannot begin within half a minute says NaN.
/// </summary>
internal sealed partial class FirstUseProbe : Component
{
    private const int ThreadCpuClock = 3;

    public const string Option = "--first-use-probe";
    public const string Prefix = "first_";
    private const float TabSeconds = 1.5f;
    private const float PanelSeconds = 1.5f;
    private const float ShotSeconds = 2f;
    private const float Patience = 30f;
    private const string Dummy = "Recruit";

    /// <summary>Where the dummy stands before the car, in metres.</summary>
    private const float DummyDistance = 3.5f;

    private static readonly (string Button, string Name)[] tabs =
    [
        (MainFuncType.Shop, "shop"), (MainFuncType.Equip, "equipment"), (MainFuncType.Strength, "talents"),
        (MainFuncType.Warehouse, "garage"),
    ];

    private readonly List<Step> steps = [];
    private Hand hand = null!;
    private Autopilot autopilot = null!;
    private AIBase? dummy;
    private int at;
    private bool begun;
    private float since = float.NaN;
    private (double Wall, double Cpu) worst;
    private long lastFrame;
    private double lastCpu;
    private (double Wall, double Cpu) driving;

    private static GameManager State => GameManager.Instance;

    private static PlayerVehicle Car => State.playerCar!;

    /// <summary>Plays on a data folder in the window, and gives the exit code.</summary>
    public static int Run(string dataPath)
    {
        using var mouse = new WindowPlay.DisplayMouse();
        return WindowHost.Play(dataPath, onStarted: () =>
        {
            var node = new Node(nameof(FirstUseProbe));
            node.MakePersistent();
            node.Add<FirstUseProbe>(probe => probe.Plan(new(mouse)));
        });
    }

    private void Plan(Hand mouseHand)
    {
        (hand, autopilot) = (mouseHand, new(mouseHand));
        Add("home", () => !LoadingScene.Loading && Mgrs.UI.Get<MainUI>() is not null, 1f);
        Add(null, WindowProbe.HomeIsUp, 0f);
        Add("home_idle", Always, 3.5f);
        foreach (var (button, name) in tabs)
        {
            Add($"tab_{name}", () => TapTab(button), TabSeconds, hand.LetGo);
            Add(null, () => TapTab(MainFuncType.Fight), 0.6f, hand.LetGo);
        }

        Add("home_steady", Always, TabSeconds);
        Add(null, () => Mgrs.UI.Get<MainUI>() is { } home && hand.Tap(home.BtnStartGame), 0f);
        Add(null, () => Waiting(WindowProbe.IsDriving), 0f);
        Add("battle", Always, 1f, Drive);
        Add("panel_skills", () => Playing(() => Mgrs.UI.Get<ChooseSkillUI>() is not null), PanelSeconds, Drive);
        Add(null, () => Playing(() => Mgrs.UI.Get<ChooseSkillUI>() is null), 0.5f, Drive);
        Add(null, Stand, 2f, Hold);
        Add("battle_steady", Always, ShotSeconds, Hold);
        foreach (var skill in ArsenalRange.WeaponSkills().Where(each => each.Level == 1).Select(each => each.Skill))
        {
            Add(null, Strip, 0.5f, Hold);
            Add($"shot_{skill.key}", () => Arm(skill), ShotSeconds, Hold);
            Add(null, Strip, 0.5f, Hold);
            Add($"shot_{skill.key}_again", () => Arm(skill), ShotSeconds, Hold);
        }

        Add("panel_pause", () => Opens<PauseUI>(UILayer.Mid), PanelSeconds, Hold);
        Add(null, Act(PauseUI.OnReturnBtnClick), 0.5f, Hold);
        Add("panel_revive", () => Opens<RebornUI>(UILayer.Mid), PanelSeconds, Hold);
        Add(null, Act(() => Mgrs.UI.Get<RebornUI>()?.PlayOut()), 0.5f, Hold);
        Add("panel_victory", Act(Win), PanelSeconds);
        Add(null, Act(() => Mgrs.UI.Close<FinishUI>()), 0.5f);
        Add("panel_defeat", () => Opens<FailUI>(UILayer.High), PanelSeconds);
    }

    private void Add(string? name, Func<bool> begin, float seconds, Action? during = null) =>
        steps.Add(new(name, begin, seconds, during));

    protected override void OnLateFrame()
    {
        var previous = lastFrame;
        lastFrame = Stopwatch.GetTimestamp();
        // The clock clamps a long frame, so it is timed from one late callback to the next, less the autopilot's decisions in
        // the last one: its first ones compile code of its own, which the game never runs.
        var (cpu, cpuBefore) = (ThreadCpuMilliseconds(), lastCpu);
        lastCpu = cpu;
        (double Wall, double Cpu) frame = previous == 0
            ? default
            : (Stopwatch.GetElapsedTime(previous, lastFrame).TotalMilliseconds - driving.Wall, cpu - cpuBefore - driving.Cpu);
        driving = default;
        Probe(frame);
    }

    /// <summary>The autopilot's turn, timed apart.</summary>
    private void Drive()
    {
        var (start, cpu) = (Stopwatch.GetTimestamp(), ThreadCpuMilliseconds());
        autopilot.Tick();
        driving = (driving.Wall + Stopwatch.GetElapsedTime(start).TotalMilliseconds, driving.Cpu + ThreadCpuMilliseconds() - cpu);
    }

    private void Probe((double Wall, double Cpu) frame)
    {
        if (at == steps.Count)
        {
            Host.Quit();
            return;
        }

        var step = steps[at];
        if (!begun)
        {
            if (float.IsNaN(since))
                since = Time.Real;
            if (step.Begin())
                (begun, since, worst) = (true, Time.Real, frame);
            else if (Time.Real - since > Patience)
                Finish(step, (double.NaN, double.NaN));
            return;
        }

        step.During?.Invoke();
        worst = (Math.Max(worst.Wall, frame.Wall), Math.Max(worst.Cpu, frame.Cpu));
        if (Time.Real - since >= step.Seconds)
            Finish(step, worst);
    }

    private void Finish(Step step, (double Wall, double Cpu) value)
    {
        if (step.Name is { } name)
        {
            Say(FormattableString.Invariant($"{Prefix}{name}_ms {value.Wall:0.#}"));
            Say(FormattableString.Invariant($"{Prefix}{name}_cpu_ms {value.Cpu:0.#}"));
        }

        (at, begun, since) = (at + 1, false, float.NaN);
    }

    private static bool Always() => true;

    private static Func<bool> Act(Action action) => () =>
    {
        action();
        return true;
    };

    private bool Waiting(Func<bool> done)
    {
        hand.LetGo();
        return done();
    }

    private bool Playing(Func<bool> done)
    {
        Drive();
        return done();
    }

    private bool TapTab(string button) =>
        Mgrs.UI.Get<MainFuncUI>()?.Node.Find(button) is { } tab && hand.Tap(tab);

    private static bool Opens<T>(UILayer layer) where T : UIBase
    {
        Mgrs.UI.Open<T>(layer);
        return true;
    }

    /// <summary>The car stands and cannot die, with its bare gun, before a dummy that does not move or die.</summary>
    private bool Stand()
    {
        hand.LetGo();
        var car = Car;
        var ahead = car.Node.Position + Vector3.Transform(Vector3.UnitZ, car.Node.Rotation) * DummyDistance;
        var row = EnemyTemplate.Tem(Dummy)!;
        dummy = EnemyLoader.Place(Content.Template(row.modelName), ahead, Quaternion.Facing(-Vector3.UnitZ));
        State.mapController!.AddNewAI(dummy);
        return Strip();
    }

    private static bool Strip()
    {
        ArsenalRange.Strip(State, Car);
        return true;
    }

    private static bool Arm(SkillTemplate skill)
    {
        if ((SkillType)skill.skillType != SkillType.Normal)
            Car.weaponController.GetCurrentWeapon()?.StopWeapon();
        Car.EquipSkill(skill, 1);
        return true;
    }

    private void Hold()
    {
        hand.LetGo();
        foreach (var body in (Node?[])[Car.Node, dummy?.Node])
        {
            if (body?.Get<HpSystem>() is { } hp)
                hp.curHp = hp.maxHp;
        }
    }

    private static void Win()
    {
        State.AddCheckPoint();
        GameMain.Current!.GameWin();
    }

    private static void Say(string line)
    {
        Console.WriteLine(line);
        Console.Out.Flush();
    }

    private static double ThreadCpuMilliseconds() =>
        ClockGetTime(ThreadCpuClock, out var time) == 0 ? time.Seconds * 1e3 + time.Nanoseconds / 1e6 : double.NaN;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private sealed record Step(string? Name, Func<bool> Begin, float Seconds, Action? During);
}
