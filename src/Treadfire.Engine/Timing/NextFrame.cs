using System.Collections.Concurrent;

namespace Treadfire.Engine;

/// <summary>
/// Work for the start of the next frame, in the order posted, at any time scale: finished loads and platform answers.
/// </summary>
public static class NextFrame
{
    private static readonly PerGame<ConcurrentQueue<Action>> queue = new(() => new());

    public static void Post(Action work) => queue.Value.Enqueue(work);

    /// <summary>Counted before the frame's first callback, so that nothing posted in a frame runs in it.</summary>
    internal static int Waiting => queue.Value.Count;

    internal static void Run(int count)
    {
        while (count-- > 0 && queue.Value.TryDequeue(out var work))
            Faults.Guard(work);
    }
}
