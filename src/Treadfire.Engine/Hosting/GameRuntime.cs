using System.Globalization;

namespace Treadfire.Engine;

/// <summary>One run of a game, from its start to its quit step. A host steps it; a process has one at a time.</summary>
public sealed class GameRuntime : IDisposable
{
    private readonly DataFolder folder;
    private bool midFrame;
    private bool ended;

    /// <summary>Starts the game. <paramref name="prepare"/> runs before the first scene is loaded.</summary>
    /// <exception cref="DataFolderException">Another copy has the data folder, or the save cannot be read.</exception>
    public GameRuntime(GameDefinition game, HostOptions options, Action? prepare = null)
    {
        if (Host.IsRunning)
            throw new InvalidOperationException("A game is already running in this process.");

        (Game, Options) = (game, options);
        folder = DataFolder.Open(options.DataPath);
        PerGame.ResetAll();
        Host.Runtime = this;
        DataFolder.Current = folder;
        // Content and saves are written with a decimal point, whatever the player's system uses.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Store.Open(folder, options.SaveTiming, new RealSaveClock(), options.LocalTime);
            prepare?.Invoke();
            if (game.FirstScene is not null)
                Scenes.LoadNow(game.FirstScene);
            // What the first scene changed as it came in is as whole as a frame's end, and the first frame may be long.
            Store.EndFrame();
        }
        catch
        {
            PerGame.ResetAll();
            folder.Dispose();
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
    public void Step(float seconds)
    {
        midFrame = true;
        FrameLoop.Step(seconds);
        midFrame = false;
    }

    /// <summary>Tells the game that the window lost or regained the focus. Losing it releases the pointer.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (!hasFocus)
            Pointer.Cancel();
        Host.RaiseFocusChanged(hasFocus);
    }

    /// <summary>Runs the quit step, saves, and forgets all static state. A frame that crashed halfway is not saved.</summary>
    public void Dispose()
    {
        if (ended)
            return;

        ended = true;
        try
        {
            Host.RaiseQuitting();
            if (Store.Close(crashed: midFrame) is { } refusal)
                Faults.Report(new IOException($"The last progress could not be saved: {refusal}"));
        }
        finally
        {
            PerGame.ResetAll();
            folder.Dispose();
        }
    }
}
