namespace Treadfire.Engine;

/// <summary>
/// What a routine yields to say when it goes on. Every wait but <see cref="EndOfFrame"/> lasts at least until the next frame.
/// </summary>
public readonly struct Wait
{
    private readonly double gameTime;
    private readonly Func<bool>? condition;

    private Wait(double gameTime = 0, Func<bool>? condition = null, bool atEndOfFrame = false)
    {
        this.gameTime = gameTime;
        this.condition = condition;
        AtEndOfFrame = atEndOfFrame;
    }

    public static Wait NextFrame => default;

    /// <summary>After this frame's layout and destruction.</summary>
    public static Wait EndOfFrame => new(atEndOfFrame: true);

    internal bool AtEndOfFrame { get; }

    internal bool IsOver => Time.Clock.Scaled >= gameTime && (condition?.Invoke() ?? true);

    public static Wait Seconds(float seconds) => new(gameTime: seconds > 0f ? Time.Clock.Scaled + seconds : 0);

    public static Wait Until(Func<bool> condition) => new(condition: condition);

    public static Wait For(Routine routine) => Until(() => !routine.IsRunning);
}
