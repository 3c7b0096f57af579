using System.Diagnostics;

namespace Treadfire.Engine;

/// <summary>
/// The time that paces the writes of the store. It runs apart from the frames, so that a long load, which holds them up,
/// cannot hold up a write that is due.
/// </summary>
internal abstract class SaveClock : IDisposable
{
    /// <summary>Seconds since some fixed moment.</summary>
    public abstract double Now { get; }

    /// <summary>Calls back once, on any thread, at a moment of <see cref="Now"/>; a later wake replaces one not yet come.</summary>
    public abstract void WakeAt(double moment, Action callback);

    public abstract void Dispose();
}

/// <summary>The system's monotonic clock, and a timer of the thread pool.</summary>
internal sealed class RealSaveClock : SaveClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly Timer timer;
    private Action? callback;

    public RealSaveClock() => timer = new Timer(_ => Volatile.Read(ref callback)?.Invoke());

    public override double Now => watch.Elapsed.TotalSeconds;

    public override void WakeAt(double moment, Action callback)
    {
        Volatile.Write(ref this.callback, callback);
        timer.Change(TimeSpan.FromSeconds(Math.Max(0, moment - Now)), Timeout.InfiniteTimeSpan);
    }

    public override void Dispose() => timer.Dispose();
}
