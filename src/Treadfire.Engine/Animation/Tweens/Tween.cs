namespace Treadfire.Engine;

/// <summary>
/// A change spread over time. It runs from the frame after its creation, outlives whoever made it and the scene, and ends
/// without completing when its target is destroyed.
/// </summary>
public class Tween
{
    // Summed frame times fall a hair short of round durations.
    private const double Tolerance = 1e-5;

    private readonly Action<float>? apply;
    private Action? begin;
    private Action? completed;
    private Ease ease = Ease.OutQuad;
    private float delay;
    private object? id;

    internal Tween(object? target, float seconds, Action? begin, Action<float>? apply)
    {
        Target = target;
        Seconds = seconds > 0f ? seconds : 0f;
        this.begin = begin;
        this.apply = apply;
    }

    /// <summary>False once it has completed or was killed.</summary>
    public bool IsRunning { get; private set; } = true;

    internal object? Target { get; }

    internal int BirthFrame { get; } = Time.Frame;

    internal bool IsRealTime { get; private set; }

    /// <summary>A sequence drives it, not the frame loop.</summary>
    internal bool IsNested { get; set; }

    internal double Elapsed { get; private set; }

    internal float TotalSeconds => delay + Seconds;

    private protected float Seconds { get; set; }

    /// <summary>Replaces the default ease, <see cref="Ease.OutQuad"/>.</summary>
    public Tween Eased(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Waits first; the start value is read when the wait is over.</summary>
    public Tween Delayed(float seconds)
    {
        delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Runs on the real clock, so also while the game is paused.</summary>
    public Tween InRealTime()
    {
        IsRealTime = true;
        return this;
    }

    /// <summary>Names it for <see cref="Tweens.Kill"/>.</summary>
    public Tween WithId(object value)
    {
        id = value;
        return this;
    }

    /// <summary>Adds a call for the moment it completes.</summary>
    public Tween Then(Action action)
    {
        completed += action;
        return this;
    }

    /// <summary>Stops it where it is, without completing it. Twice is harmless.</summary>
    public virtual void Kill() => IsRunning = false;

    internal bool Answers(object key) => key.Equals(Target) || key.Equals(id);

    internal void AdvanceTo(double elapsed)
    {
        Elapsed = elapsed;
        try
        {
            if (Target is SceneObject { IsDestroyed: true })
                Kill();
            else if (elapsed + Tolerance >= delay)
                Play(elapsed - delay, isLast: elapsed + Tolerance >= TotalSeconds);
        }
        catch (Exception exception)
        {
            Kill();
            Faults.Report(exception);
        }
    }

    private protected virtual void Show(double seconds, bool isLast) =>
        apply?.Invoke(isLast ? 1f : ease.At((float)(seconds / Seconds)));

    private void Play(double seconds, bool isLast)
    {
        begin?.Invoke();
        begin = null;
        Show(seconds, isLast);
        if (!isLast || !IsRunning)
            return;
        IsRunning = false;
        completed?.Invoke();
    }
}
