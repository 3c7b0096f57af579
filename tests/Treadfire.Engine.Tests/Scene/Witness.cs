namespace Treadfire.Engine.Tests;

/// <summary>Writes each callback that it gets into one shared journal, as "Node.callback".</summary>
public sealed class Witness : Component
{
    private static readonly PerGame<List<string>> journal = new(() => []);

    public string throwsIn = "";
    public bool sleepsWhenCreated;

    /// <summary>The entries since the last call.</summary>
    public static string Take()
    {
        var entries = string.Join(' ', journal.Value);
        journal.Value.Clear();
        return entries;
    }

    /// <summary>Rests or wakes, as a component does that has nothing to do for a while.</summary>
    public void Rest(bool resting) => Resting = resting;

    /// <summary>Rests until a game time, as a component does that waits for a deadline.</summary>
    public void Sleep(float until) => RestUntil(until);

    protected override void OnCreated()
    {
        Note("created");
        if (sleepsWhenCreated)
            Node.Active = false;
    }

    protected override void OnEnabled() => Note("enabled");

    protected override void OnStarted() => Note("started");

    protected override void OnPhysicsStep() => Note("step");

    protected override void OnFrame() => Note("frame");

    protected override void OnLateFrame() => Note("late");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");

    private void Note(string callback)
    {
        journal.Value.Add($"{Node.Name}.{callback}");
        if (callback == throwsIn)
            throw new InvalidOperationException(callback);
    }
}
