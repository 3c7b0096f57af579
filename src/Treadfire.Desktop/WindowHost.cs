using System.Runtime.InteropServices;

namespace Treadfire.Desktop;

/// <summary>One run of the game in a window.</summary>
public static class WindowHost
{
    /// <summary>Plays to the end and gives the process's exit code.</summary>
    /// <param name="notice">Tells the player why the game did not start or has stopped; by default the system's way.</param>
    public static int Play(string dataPath, Action? onStarted = null, INotice? notice = null)
    {
        notice ??= SystemNotice.Instance;
        var crashLog = new CrashLog(dataPath);

        // Ctrl+C and a shutdown end the game as closing the window does, with the save written.
        using var stop = new CancellationTokenSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        try
        {
            // Before the window, so that a game without its content, or on too old a system, says so and opens nothing.
            if (SystemRequirement.Unmet() is { } unmet)
            {
                notice.Show(unmet);
                return StartupFailure.ExitCode;
            }

            var content = ContentLibrary.Shipped;
            var (locale, note) = SystemLanguage.Playable(SystemLanguage.Current(), Text.MissingCharacters);
            if (note is not null)
                Console.Error.WriteLine(note);
            using var window = new GameWindow(notice);
            using var speakers = new Speakers();
            using var game = new GameRuntime(DesktopGame.Definition, new HostOptions
            {
                Content = content,
                DataPath = dataPath,
                Locale = () => locale,
                Mixer = speakers.Mixer,
                OnLog = ShowLog,
                OnFault = crashLog.Write,
            });
            onStarted?.Invoke();
            window.Run(game, stop.Token);
            return 0;
        }
        catch (Exception error)
        {
            if (StartupFailure.IsCrash(error))
                crashLog.Write(error);
            notice.Show(StartupFailure.SentenceFor(error, AppContext.BaseDirectory, crashLog.FilePath));
            return StartupFailure.ExitCode;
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
