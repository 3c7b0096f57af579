/*
 * Holds objects until Run destroys them: those without a delay in arrival order, the others by the
 * scaled game time at which they fall due.
 */
namespace Treadfire.Engine;

/// <summary>What waits to be destroyed at the end of this frame or a later one.</summary>
internal sealed class Destruction
{
    private static readonly PerGame<Destruction> current = new(() => new Destruction());

    private readonly Queue<SceneObject> due = new();
    private readonly PriorityQueue<SceneObject, double> delayed = new();

    public static void Queue(SceneObject thing) => current.Value.due.Enqueue(thing);

    public static void Queue(SceneObject thing, float delay)
    {
        if (delay > 0f)
            current.Value.delayed.Enqueue(thing, Time.Clock.Scaled + delay);
        else
            Queue(thing);
    }

    public static void Run()
    {
        var (due, delayed) = (current.Value.due, current.Value.delayed);
        while (delayed.TryPeek(out _, out var time) && time <= Time.Clock.Scaled)
            due.Enqueue(delayed.Dequeue());
        // An object queued without delay while another is being destroyed still goes in this loop;
        // one queued with a delay waits for a later Run.
        while (due.TryDequeue(out var thing))
            thing.DestroyNow();
    }
}
