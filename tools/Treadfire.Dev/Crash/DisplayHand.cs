using System.Diagnostics;
using System.Globalization;

namespace Treadfire.Dev;

/// <summary>
/// Plays a window from outside through the display's own mouse, as a restless player would: mostly drags, which steer the
/// car, taps anywhere, which press what they meet, and now and then a resize of the window in the middle of a drag. One
/// xdotool reads the commands as they come.
/// </summary>
internal sealed class DisplayHand(Random random) : IDisposable
{
    private readonly Process xdotool = Process.Start(new ProcessStartInfo("xdotool", "-") { RedirectStandardInput = true })!;

    /// <summary>A window's place on the screen, in pixels.</summary>
    public sealed record Window(string Id, int X, int Y, int Width, int Height)
    {
        public (int X, int Y) At(double across, double down) => (X + (int)(across * Width), Y + (int)(down * Height));
    }

    /// <summary>The window of a process, or null while it has none.</summary>
    public static Window? FindWindow(int processId)
    {
        var id = Run("search", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture)).FirstOrDefault();
        if (id is null)
            return null;

        var shell = Run("getwindowgeometry", "--shell", id)
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(
                pair => pair[0], pair => int.TryParse(pair[1], CultureInfo.InvariantCulture, out var number) ? number : 0);
        return shell.GetValueOrDefault("WIDTH") > 0
            ? new(id, shell["X"], shell["Y"], shell["WIDTH"], shell["HEIGHT"])
            : null;
    }

    /// <summary>One drag or tap, cut short at the deadline with the button as it is then. Answers whether the window changed.</summary>
    public bool Act(Window window, DateTime deadline)
    {
        var resizeAt = random.NextDouble() < 0.1 ? 4 : -1;
        if (random.NextDouble() < 0.7)
        {
            // From the lower part of the screen, where the joystick floats.
            var (across, down) = (0.2 + (random.NextDouble() * 0.6), 0.45 + (random.NextDouble() * 0.45));
            MoveTo(window, across, down);
            Send("mousedown 1");
            var heading = random.NextDouble() * Math.Tau;
            for (var step = random.Next(8, 30); step > 0; step--)
            {
                if (!Wait(random.Next(25, 60), deadline))
                    return false;
                if (step == resizeAt)
                {
                    var (width, height) = (random.Next(300, 800), random.Next(400, 1100));
                    Send(string.Create(CultureInfo.InvariantCulture, $"windowsize {window.Id} {width} {height}"));
                    return true;
                }

                heading += (random.NextDouble() - 0.5) * 0.8;
                MoveTo(window, across + (0.12 * Math.Cos(heading)), down + (0.08 * Math.Sin(heading)));
            }
        }
        else
        {
            MoveTo(window, random.NextDouble(), random.NextDouble());
            Send("mousedown 1");
            if (!Wait(random.Next(30, 90), deadline))
                return false;
        }

        Send("mouseup 1");
        Wait(random.Next(50, 400), deadline);
        return false;
    }

    // The battle opens on a choice of skill that waits for a card and then for its button: the middle card and the
    // button right of the re-roll, as the choice's template lays them out on the canvas.
    private static readonly Vector2[] choiceTaps =
        [Canvas.Size / 2f + new Vector2(0f, 92f), Canvas.Size / 2f + new Vector2(152f, -326f)];

    /// <summary>
    /// Taps a canvas point of the home screen until the game has entered a battle, then answers the battle's choices, until
    /// the game says that its battle began, and gives the moment; null when that does not happen by the deadline or the game
    /// ends.
    /// </summary>
    public DateTime? StartBattle(GameProcess game, Vector2 canvasPoint, Func<bool> entered, Func<bool> began, DateTime deadline)
    {
        for (var tap = 0; DateTime.UtcNow < deadline && !game.HasExited; tap++)
        {
            if (began())
                return DateTime.UtcNow;

            // Each tap looks the window up afresh: it may still move or change its size after it first shows, and a tap
            // placed by its first place missed the start and fell on the home's boxes.
            game.ForgetWindow();
            if (game.FindWindow() is { } window)
            {
                var at = entered() ? choiceTaps[tap % choiceTaps.Length] : canvasPoint;
                var point = Vector2.Round(Letterbox.Fit(new(window.Width, window.Height)).ToWindow(at));
                Send(string.Create(CultureInfo.InvariantCulture, $"mousemove {window.X + (int)point.X} {window.Y + (int)point.Y} click 1"));
            }

            Thread.Sleep(250);
        }

        return null;
    }

    public void Release() => Send("mouseup 1");

    public void Dispose()
    {
        Release();
        xdotool.StandardInput.Close();
        xdotool.WaitForExit();
        xdotool.Dispose();
    }

    private static bool Wait(int milliseconds, DateTime deadline)
    {
        var left = deadline - DateTime.UtcNow;
        Thread.Sleep(TimeSpan.FromMilliseconds(Math.Clamp(left.TotalMilliseconds, 0, milliseconds)));
        return left.TotalMilliseconds > milliseconds;
    }

    /// <summary>Runs one xdotool command to its end, and answers what it printed.</summary>
    public static List<string> Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        process.WaitForExit();
        return lines;
    }

    private void MoveTo(Window window, double across, double down)
    {
        var (x, y) = window.At(Math.Clamp(across, 0.02, 0.98), Math.Clamp(down, 0.02, 0.98));
        Send(string.Create(CultureInfo.InvariantCulture, $"mousemove {x} {y}"));
    }

    private void Send(string command) => xdotool.StandardInput.WriteLine(command);
}
