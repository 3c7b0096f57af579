namespace Treadfire.Engine;

/// <summary>Where exceptions from callbacks go, so that the frame can go on. A window logs them; a test fails on them.</summary>
public static class Faults
{
    public static void Report(Exception error) => Host.Options.OnFault(error);

    /// <summary>Makes a call into game code and reports what it throws.</summary>
    public static void Guard(Action? call) => Guard(static each => each?.Invoke(), call);

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(Action<T>? call, T argument)
    {
        try
        {
            call?.Invoke(argument);
        }
        catch (Exception error)
        {
            Report(error);
        }
    }
}
