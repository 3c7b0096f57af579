using System.Diagnostics;
using System.Globalization;

namespace Treadfire.Dev;

/// <summary>
/// The real window in a process of its own, on the save of a player past the tutorial: from the start of the process to a home
/// screen that takes a press, from the start button to the car in the battle, and the most memory that the process held by then
/// and through a while of the battle played by the autopilot. The waits that the game's own rules impose are what a headless
/// game, on which work costs no time, spends on the same way; they are taken off.
/// </summary>
internal sealed class StartBenchmark : IBenchmark
{
    private const int Chapter = 2;
    private const double Megabyte = 1 << 20;
    private static readonly TimeSpan patience = TimeSpan.FromMinutes(3);

    public IEnumerable<(string Name, double Value)> Run()
    {
        var save = PlayerSave();
        var copy = Directory.CreateTempSubdirectory("treadfire-");
        try
        {
            foreach (var file in save.GetFiles())
                file.CopyTo(Path.Combine(copy.FullName, file.Name));

            var (homeWaits, loadWaits) = Waits(copy.FullName);
            var (home, driving, longest, peak) = InWindow(save.FullName);
            yield return ("start_s", home - homeWaits);
            yield return ("load_s", driving - loadWaits);
            yield return ("start_waits_s", homeWaits);
            yield return ("load_waits_s", loadWaits);
            yield return ("battle_longest_frame_ms", longest * 1000);
            yield return ("rss_mb", peak / Megabyte);
        }
        finally
        {
            save.Delete(recursive: true);
            copy.Delete(recursive: true);
        }
    }

    /// <summary>A data folder with the save of a player past the tutorial, at the chapter that the window plays.</summary>
    internal static DirectoryInfo PlayerSave()
    {
        var save = Directory.CreateTempSubdirectory("treadfire-");
        using (TestGame.AtChapter(Chapter, options: new() { DataPath = save.FullName }))
        {
        }

        return save;
    }

    /// <summary>The game time that a headless game needs to the home screen, and from the start button into the battle.</summary>
    private static (double Home, double Load) Waits(string dataPath)
    {
        using var game = new GameDriver(new() { DataPath = dataPath });
        game.RunUntil(WindowProbe.HomeIsUp, 60f);
        var home = Time.Real;
        game.Click(Mgrs.UI.Get<MainUI>()!.BtnStartGame);
        game.RunUntil(() => LoadingScene.Loading);
        var pressed = Time.Real;
        game.RunUntil(WindowProbe.IsDriving, 60f);
        return (home, Time.Real - pressed);
    }

    /// <summary>
    /// Seconds from the start of the process to the home screen and from the press to the car in the battle, the longest frame
    /// of the battle after that, and the peak of memory.
    /// </summary>
    private static (double Home, double Driving, double LongestFrame, double PeakBytes) InWindow(string dataPath)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        foreach (var argument in (string[])[typeof(StartBenchmark).Assembly.Location, "bench", WindowProbe.Option, dataPath])
            start.ArgumentList.Add(argument);

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        using var deadline = new CancellationTokenSource(patience);
        using var stop = deadline.Token.Register(() => process.Kill(entireProcessTree: true));
        var (home, pressed, driving, longest, peak) = (double.NaN, double.NaN, double.NaN, double.NaN, double.NaN);
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var seconds = clock.Elapsed.TotalSeconds;
            switch (line.Split(' '))
            {
                case [WindowProbe.Home]:
                    home = seconds;
                    break;
                case [WindowProbe.Pressed]:
                    pressed = seconds;
                    break;
                case [WindowProbe.Driving]:
                    driving = seconds;
                    break;
                case [WindowProbe.Longest, var frame]:
                    longest = double.Parse(frame, CultureInfo.InvariantCulture);
                    break;
                case [WindowProbe.Peak, var bytes]:
                    peak = double.Parse(bytes, CultureInfo.InvariantCulture);
                    break;
            }
        }

        process.WaitForExit();
        return (home, driving - pressed, longest, peak);
    }
}
