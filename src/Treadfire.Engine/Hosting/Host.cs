namespace Treadfire.Engine;

/// <summary>The running game's line to whatever hosts it. Game code cannot tell one host from another.</summary>
public static class Host
{
    private static readonly PerGame<GameRuntime?> runtime = new();
    private static readonly PerGame<Action?> quitting = new();
    private static readonly PerGame<Action<bool>?> focusChanged = new();

    /// <summary>The quit step: raised once, before the last write of the store.</summary>
    public static event Action Quitting
    {
        add => quitting.Value += value;
        remove => quitting.Value -= value;
    }

    /// <summary>Raised with false when the window loses the focus, and with true when it is back.</summary>
    public static event Action<bool> FocusChanged
    {
        add => focusChanged.Value += value;
        remove => focusChanged.Value -= value;
    }

    /// <inheritdoc cref="HostOptions.Locale"/>
    public static string Locale => Options.Locale();

    /// <summary>The frames a second that a window aims at.</summary>
    public static int FrameRate
    {
        get => Runtime.FrameRate;
        set => Runtime.FrameRate = value;
    }

    internal static bool IsRunning => runtime.Value is not null;

    internal static GameRuntime Runtime
    {
        get => runtime.Value ?? throw new InvalidOperationException("No game is running.");
        set => runtime.Value = value;
    }

    internal static HostOptions Options => Runtime.Options;

    internal static GameDefinition Game => Runtime.Game;

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit() => Runtime.QuitRequested = true;

    internal static void RaiseQuitting()
    {
        foreach (var listener in Delegate.EnumerateInvocationList(quitting.Value))
            Faults.Guard(listener);
    }

    internal static void RaiseFocusChanged(bool hasFocus)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(focusChanged.Value))
            Faults.Guard(listener, hasFocus);
    }
}
