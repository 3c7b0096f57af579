using System.Globalization;

namespace Treadfire.Engine;

/// <summary>One run of a game, from its start to its quit step. A host steps it; a process has one at a time.</summary>
public sealed class GameRuntime : IDisposable
{
    private bool ended;

    /// <summary>Starts the game. <paramref name="prepare"/> runs before the first scene is loaded.</summary>
    public GameRuntime(GameDefinition game, HostOptions options, Action? prepare = null)
    {
        if (Host.IsRunning)
            throw new InvalidOperationException("A game is already running in this process.");

        (Game, Options) = (game, options);
        PerGame.ResetAll();
        Host.Runtime = this;
        // Content and saves are written with a decimal point, whatever the player's system uses.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            prepare?.Invoke();
            if (game.FirstScene is not null)
                Scenes.LoadNow(game.FirstScene);
        }
        catch
        {
            PerGame.ResetAll();
            throw;
        }
    }

    /// <summary>The game has asked to end.</summary>
    public bool QuitRequested { get; internal set; }

    /// <inheritdoc cref="Host.FrameRate"/>
    public int FrameRate { get; internal set; } = 60;

    internal GameDefinition Game { get; }

    internal HostOptions Options { get; }

    /// <summary>Runs one frame that comes so many real seconds after the last.</summary>
    public void Step(float seconds) => FrameLoop.Step(seconds);

    /// <summary>Tells the game that the window lost or regained the focus. Losing it releases the pointer.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (!hasFocus)
            Pointer.Cancel();
        Host.RaiseFocusChanged(hasFocus);
    }

    /// <summary>Runs the quit step and forgets all static state.</summary>
    public void Dispose()
    {
        if (ended)
            return;

        ended = true;
        try
        {
            Host.RaiseQuitting();
        }
        finally
        {
            PerGame.ResetAll();
        }
    }
}
