using System.Diagnostics;

namespace Treadfire.Dev;

/// <summary>
/// Kills the real game with SIGKILL at random moments of its play, and starts it again on the same data folder. A kill is
/// whole once a later start has loaded its save and written its own without keeping anything aside as damaged. The seconds
/// lost run from the oldest change of the saved state that the save left on disk lacks, as the game's journal of changes and
/// writes tells, to the kill; nothing lost is 0.
/// </summary>
public static class Crashes
{
    private const string SaveName = "save.json";
    private const string BackupName = "save.backup.json";

    // The earliest kill falls before the window appears, while the game loads its save.
    private const double EarliestKill = 0.2;

    // A start must have the battle going within this, or it counts as an error.
    private static readonly TimeSpan BattleLimit = TimeSpan.FromSeconds(30);

    // The last start must save within this, or it counts as an error.
    private static readonly TimeSpan LastStartLimit = TimeSpan.FromSeconds(20);

    /// <param name="chapter">The chapter of a player past the tutorial to start from, or 0 for a new save.</param>
    /// <param name="inBattle">Whether each start first presses the home screen's start, and each kill falls in the battle.</param>
    public static CrashScore Run(string program, int times, int seed, float latest, int chapter, bool inBattle, TextWriter output)
    {
        var score = new CrashScore();
        var random = new Random(seed);
        var data = Directory.CreateTempSubdirectory("treadfire-crash-");
        Vector2? start = null;
        if (chapter > 0)
        {
            using var home = TestGame.AtChapter(chapter, options: new() { DataPath = data.FullName });
            if (inBattle)
            {
                // Geared as a player who has come this far, whom the start takes straight into the battle, with no warning
                // that the chapter is beyond them to wait for an answer.
                Outfit.For(chapter);
                start = Gestures.PointOn(Mgrs.UI.Get<MainUI>()!.BtnStartGame);
            }
        }

        var folder = new Folder(data.FullName);
        var pending = 0;
        try
        {
            using var hand = new DisplayHand(random);
            for (var run = 0; run <= times; run++)
            {
                var isLast = run == times;
                var moment = EarliestKill + (random.NextDouble() * Math.Max(0, latest - EarliestKill));
                var launchDigest = folder.StartJournal();
                var levelStarts = folder.LevelStarts();
                using var game = GameProcess.Start(program, folder.Root);
                var deadline = game.Launched + (isLast ? LastStartLimit : TimeSpan.FromSeconds(moment));
                var checkedThisRun = false;
                if (start is { } press && !isLast)
                {
                    var entered = () => folder.LevelStarts() > levelStarts;
                    if (hand.StartBattle(game, press, entered, folder.BattleStarted, game.Launched + BattleLimit) is not { } began)
                    {
                        score.Errors++;
                        output.WriteLine($"error: start {run + 1} began no battle within {BattleLimit.TotalSeconds} seconds");
                    }
                    else
                    {
                        deadline = began + TimeSpan.FromSeconds(moment);
                        score.InBattle++;
                    }
                }

                while (DateTime.UtcNow < deadline && !game.HasExited)
                {
                    if (!checkedThisRun && folder.SavedSince(game.Launched))
                    {
                        checkedThisRun = true;
                        Check(folder, pending, score, output);
                        pending = 0;
                        if (isLast)
                            break;
                    }

                    if (game.FindWindow() is { } window)
                    {
                        if (hand.Act(window, deadline))
                            game.ForgetWindow();
                    }
                    else
                        Thread.Sleep(20);
                }

                if (game.HasExited)
                {
                    score.Errors++;
                    output.WriteLine($"error: the game ended by itself (code {game.ExitCode}): {game.Errors}");
                }
                else if (isLast && !checkedThisRun)
                {
                    score.Errors++;
                    output.WriteLine($"error: the last start did not save within {LastStartLimit.TotalSeconds} seconds");
                }

                var killed = game.Kill();
                hand.Release();
                if (isLast)
                    break;

                score.Kills++;
                // The start that follows would restore the backup without keeping anything aside.
                if (folder.LostItsSave)
                    output.WriteLine($"not whole: kill {score.Kills} left a backup but no save");
                else
                {
                    pending++;
                    var (lost, detail) = SaveJournal.SecondsLost(folder.Journal(), launchDigest, folder.SaveDigest(), killed);
                    if (lost is not { } seconds)
                    {
                        score.Errors++;
                        output.WriteLine($"error: kill {score.Kills}: {detail}");
                    }
                    else
                    {
                        score.Lost.Add(seconds);
                        if (seconds > CrashScore.MostSecondsLost)
                            output.WriteLine($"kill {score.Kills} at {moment:0.00} s lost {seconds:0.00} s of play: {detail}");
                    }
                }

                if (game.Errors.Length > 0)
                {
                    score.Errors++;
                    output.WriteLine($"error: kill {score.Kills}: {game.Errors}");
                }
                if (folder.TakeCrashLog() is { } crash)
                {
                    score.Errors++;
                    output.WriteLine($"error: kill {score.Kills}: {crash}");
                }
            }
        }
        finally
        {
            if (score.Passed)
                data.Delete(recursive: true);
            else
                output.WriteLine($"The data folder is kept in {data.FullName}");
        }

        return score;
    }

    /// <summary>
    /// A start has loaded the save that the kills since the last check left: they were whole unless it kept something aside.
    /// </summary>
    private static void Check(Folder folder, int pending, CrashScore score, TextWriter output)
    {
        var damaged = folder.Damaged();
        if (damaged.Count == 0)
            score.Whole += pending;
        else
            output.WriteLine($"not whole: the start after kill {score.Kills} kept aside {string.Join(", ", damaged)}");
    }

    private sealed class Folder(string root)
    {
        private int crashLogRead;
        private readonly HashSet<string> seen = [];

        public string Root => root;

        public bool SavedSince(DateTime moment) =>
            File.Exists(Path.Combine(root, SaveName)) && File.GetLastWriteTimeUtc(Path.Combine(root, SaveName)) > moment;

        /// <summary>The digest of the save file, or null when there is none.</summary>
        public string? SaveDigest() =>
            File.Exists(Path.Combine(root, SaveName)) ? SaveJournal.Digest(File.ReadAllBytes(Path.Combine(root, SaveName))) : null;

        /// <summary>
        /// Clears the last start's journal, so that a start killed before it opens its own leaves none, and gives the digest of
        /// the save that the next start will find.
        /// </summary>
        public string? StartJournal()
        {
            File.Delete(Path.Combine(root, SaveJournal.Name));
            return SaveDigest();
        }

        /// <summary>How many battles the game's logs say were entered, in every start so far.</summary>
        public int LevelStarts() => Directory.Exists(Path.Combine(root, "log"))
            ? Directory.GetFiles(Path.Combine(root, "log"))
                .Sum(file => File.ReadLines(file).Count(line => line.StartsWith("levelStart", StringComparison.Ordinal)))
            : 0;

        /// <summary>Whether the car of the game that runs has taken the field, which stores its hit points.</summary>
        public bool BattleStarted() => Journal().Any(line => line.EndsWith(" curInLevelHp", StringComparison.Ordinal));

        public string[] Journal() =>
            File.Exists(Path.Combine(root, SaveJournal.Name)) ? File.ReadAllLines(Path.Combine(root, SaveJournal.Name)) : [];

        public bool LostItsSave => !File.Exists(Path.Combine(root, SaveName)) && File.Exists(Path.Combine(root, BackupName));

        /// <summary>The files that have come into the damaged folder since the last call.</summary>
        public List<string> Damaged() => Directory.Exists(Path.Combine(root, "damaged"))
            ? [.. Directory.GetFiles(Path.Combine(root, "damaged")).Select(Path.GetFileName).OfType<string>().Where(seen.Add)]
            : [];


        /// <summary>What the crash log gained since the last call, if anything.</summary>
        public string? TakeCrashLog()
        {
            var path = Path.Combine(root, "crash.log");
            if (!File.Exists(path))
                return null;

            var text = File.ReadAllText(path);
            var added = text[crashLogRead..];
            crashLogRead = text.Length;
            return added.Length > 0 ? added.Trim() : null;
        }
    }
}

/// <summary>The Release build of the desktop game, started as a process of its own.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> errors = [];
    private DisplayHand.Window? window;
    private DateTime nextSearch;

    private GameProcess(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                if (line.Data is { Length: > 0 } text)
                    errors.Add(text);
            }
        };
        process.BeginErrorReadLine();
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
    }

    /// <summary>The Release build of the game, beside this tool's.</summary>
    public static string Built { get; } =
        Path.GetFullPath(
            Path.Combine(AppContext.BaseDirectory, "..", "..", "Treadfire.Desktop", "release", "Treadfire.Desktop.dll"));

    public DateTime Launched { get; private init; }

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public string Errors
    {
        get
        {
            lock (errors)
                return string.Join(Environment.NewLine, errors);
        }
    }

    /// <summary>Starts a program, or an assembly through dotnet, in a working folder that is not its own.</summary>
    public static GameProcess Start(string program, string dataPath)
    {
        var isAssembly = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(isAssembly ? "dotnet" : program)
        {
            WorkingDirectory = Path.GetTempPath(),
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        if (isAssembly)
            start.ArgumentList.Add(program);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataPath);
        var launched = DateTime.UtcNow;
        return new GameProcess(Process.Start(start)!) { Launched = launched };
    }

    /// <summary>The game's window on the screen, once it has one.</summary>
    public DisplayHand.Window? FindWindow()
    {
        if (window is not null || DateTime.UtcNow < nextSearch)
            return window;

        nextSearch = DateTime.UtcNow.AddSeconds(0.1);
        return window = DisplayHand.FindWindow(process.Id);
    }

    /// <summary>Looks for the window again, after it has moved or changed its size.</summary>
    public void ForgetWindow() => window = null;

    /// <summary>Kills the process at once, with no chance to save, and gives the moment.</summary>
    public DateTime Kill()
    {
        var moment = DateTime.UtcNow;
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        return moment;
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
