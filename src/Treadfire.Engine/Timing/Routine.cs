/*
 * Runs enumerators step by step across frames. Routines.Start lists a routine and takes its first
 * step before returning; each Routines.Run pass then resumes those whose wait is due. Ended
 * routines stay listed until an end-of-frame pass removes them.
 */
namespace Treadfire.Engine;

/// <summary>
/// Steps that are spread over frames. It ends when stopped, when its node is deactivated, and with its component.
/// </summary>
public sealed class Routine
{
    /// <summary>
    /// The node's count at the start; a difference later ends the routine, even if the node is
    /// active again.
    /// </summary>
    private readonly int deactivations;
    private IEnumerator<Wait>? steps;
    private Wait wait;
    private int lastFrame;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        deactivations = owner.Node.Deactivations;
        this.steps = owner.Node.ActiveInHierarchy ? steps : null;
    }

    public bool IsRunning => steps is not null && !Owner.IsDestroyed && Owner.Node.Deactivations == deactivations;

    internal Component Owner { get; }

    public void Stop() => steps = null;

    internal void Resume(bool atEndOfFrame, bool first = false)
    {
        if (!IsRunning)
            return;

        try
        {
            // After a step in frame 10, an ordinary wait can resume in frame 11 at the earliest.
            // An end-of-frame wait skips that check, so it can still go on in frame 10.
            var isDue = first || (wait.AtEndOfFrame ? atEndOfFrame : !atEndOfFrame && lastFrame != Time.Frame && wait.IsOver);
            if (!isDue || steps is not { } running)
                return;

            lastFrame = Time.Frame;
            if (running.MoveNext())
                wait = running.Current;
            else
                Stop();
        }
        catch (Exception error)
        {
            Stop();
            Faults.Report(error);
        }
    }
}

/// <summary>The running routines, in the order in which they were started.</summary>
internal static class Routines
{
    private static readonly PerGame<List<Routine>> running = new(() => []);

    public static Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        running.Value.Add(routine);
        routine.Resume(atEndOfFrame: false, first: true);
        return routine;
    }

    public static void Run(bool atEndOfFrame)
    {
        var routines = running.Value;
        // The count is taken first, so a routine started by a step is not resumed again in this
        // pass.
        for (int i = 0, count = routines.Count; i < count; i++)
            routines[i].Resume(atEndOfFrame);
        if (atEndOfFrame)
            routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
