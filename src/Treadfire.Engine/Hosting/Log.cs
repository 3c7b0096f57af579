namespace Treadfire.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Diagnostics. No behaviour depends on them.</summary>
public static class Log
{
    private static readonly PerGame<bool> enabled = new(() => true);

    /// <summary>Whether the host should show log lines. It does not hide <see cref="Faults"/>.</summary>
    public static bool Enabled
    {
        get => enabled.Value;
        set => enabled.Value = value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (Host.IsRunning)
            Host.Options.OnLog?.Invoke(level, message);
    }
}
