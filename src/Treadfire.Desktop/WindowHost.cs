using System.Globalization;
using System.Runtime.InteropServices;

namespace Treadfire.Desktop;

/// <summary>One run of the game in a window.</summary>
public static class WindowHost
{
    /// <summary>Plays to the end and gives the process's exit code.</summary>
    public static int Play(string dataPath, Action? onStarted = null)
    {
        var crashLog = new CrashLog(dataPath);

        // Ctrl+C and a shutdown end the game as closing the window does, with the save written.
        using var stop = new CancellationTokenSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        try
        {
            // Before the window, so that a game without its content says so and opens nothing.
            var content = ContentLibrary.Shipped;
            using var window = new GameWindow();
            using var speakers = new Speakers();
            using var game = new GameRuntime(DesktopGame.Definition, new HostOptions
            {
                Content = content,
                DataPath = dataPath,
                Locale = CultureInfo.CurrentUICulture.Name,
                Mixer = speakers.Mixer,
                OnLog = ShowLog,
                OnFault = crashLog.Write,
            });
            onStarted?.Invoke();
            window.Run(game, stop.Token);
            return 0;
        }
        catch (Exception error) when (error is DisplayException or DataFolderException or ContentFolderException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
        catch (Exception error)
        {
            crashLog.Write(error);
            Console.Error.WriteLine($"Treadfire has crashed. The details are in {crashLog.FilePath}.");
            return 1;
        }

        // A second signal is left to end a game that hangs.
        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = !stop.IsCancellationRequested;
            stop.Cancel();
        }
    }

    private static void ShowLog(LogLevel level, string message)
    {
        if (Log.Enabled && level != LogLevel.Info)
            Console.Error.WriteLine($"{level}: {message}");
    }
}
