using System.Runtime.CompilerServices;

namespace Treadfire.Engine;

/// <summary>How a headless game is set up. The defaults make every run the same.</summary>
public sealed record HeadlessOptions
{
    /// <summary>Null for the shipped content.</summary>
    public ContentLibrary? Content { get; init; }

    /// <summary>Null for a temporary folder that goes with the host.</summary>
    public string? DataPath { get; init; }

    public int Seed { get; init; } = 1;

    public DateTime StartDate { get; init; } = new(2030, 3, 4, 12, 0, 0);

    public string Locale { get; init; } = "en-US";

    /// <summary>Set this to listen to the game.</summary>
    public Mixer? Mixer { get; init; }

    /// <summary>Runs once, before the first scene of the first start: the place to write a save.</summary>
    public Action? Prepare { get; init; }

    /// <summary>Set when the game's pictures are drawn, as a window draws them (<see cref="Graphics.Drawn"/>).</summary>
    public bool Drawn { get; init; }
}

/// <summary>A game without a window, stepped by hand. A step throws whatever a callback threw during it.</summary>
public class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly List<Exception> faults = [];
    private readonly GameDefinition game;
    private readonly HeadlessOptions options;
    private readonly DirectoryInfo? temporaryFolder;
    private int starts;

    public HeadlessHost(GameDefinition game, HeadlessOptions? options = null)
    {
        this.game = game;
        this.options = options ?? new HeadlessOptions();
        if (this.options.DataPath is null)
            temporaryFolder = Directory.CreateTempSubdirectory("treadfire-");
        DataPath = this.options.DataPath ?? temporaryFolder!.FullName;
        Date = this.options.StartDate;
        Locale = this.options.Locale;
        Runtime = Start(this.options.Prepare);
    }

    public GameRuntime Runtime { get; private set; }

    public string DataPath { get; }

    /// <summary>The calendar. It moves on with every step, and can be set.</summary>
    public DateTime Date { get; set; }

    /// <summary>The system's language, which can be changed while the game runs.</summary>
    public string Locale { get; set; }

    /// <summary>Everything that was logged, whether or not the game switched its log off.</summary>
    public List<(LogLevel Level, string Message)> LogLines { get; } = [];

    /// <summary>Set this to let steps go on after an exception, which then waits in <see cref="TakeFaults"/>.</summary>
    public bool ToleratesFaults { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            StepBy(FrameSeconds);
    }

    /// <summary>One frame of any length.</summary>
    public void StepBy(float seconds)
    {
        Date += TimeSpan.FromSeconds(seconds);
        Runtime.Step(seconds);
        ThrowFaults();
    }

    /// <summary>Steps through so many seconds of real time.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Steps until something holds, and throws if it does not within the limit of real seconds.</summary>
    public void RunUntil(Func<bool> condition, float limit = 30f, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames * FrameSeconds > limit)
                throw new TimeoutException($"Still not true after {limit} s: {what}");
            Step();
        }
    }

    /// <summary>Quits, lets time pass, and starts again on the same data folder.</summary>
    public virtual void Restart(TimeSpan away = default)
    {
        Runtime.Dispose();
        ThrowFaults();
        Date += away;
        Runtime = Start(null);
    }

    public Exception[] TakeFaults()
    {
        Exception[] taken = [.. faults];
        faults.Clear();
        return taken;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        temporaryFolder?.Delete(recursive: true);
        GC.SuppressFinalize(this);
        ThrowFaults();
    }

    private GameRuntime Start(Action? prepare) =>
        new(game, new HostOptions
        {
            Content = options.Content ?? ContentLibrary.Shipped,
            DataPath = DataPath,
            SaveTiming = SaveTiming.AtEnd,
            Mixer = options.Mixer,
            Seed = options.Seed + 7919 * starts++,
            LocalTime = () => Date,
            Locale = () => Locale,
            OnLog = (level, message) => LogLines.Add((level, message)),
            OnFault = faults.Add,
        }, () =>
        {
            Graphics.Drawn = options.Drawn;
            prepare?.Invoke();
        });

    private void ThrowFaults()
    {
        if (faults.Count > 0 && !ToleratesFaults)
            throw new AggregateException("A callback threw.", TakeFaults());
    }
}
