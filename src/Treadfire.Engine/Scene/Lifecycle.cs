namespace Treadfire.Engine;

/// <summary>The callbacks of a component. The first three recur, and each has a list in <see cref="Lifecycle"/>.</summary>
internal enum Callback
{
    PhysicsStep,
    Frame,
    LateFrame,
    Created,
    Enabled,
    Started,
    Disabled,
    Destroyed,
}

/// <summary>The running components that want a recurring callback, in the order in which they were enabled.</summary>
internal sealed class Lifecycle
{
    public const int ListCount = 3;

    private static readonly PerGame<Lifecycle> current = new(() => new Lifecycle());

    private readonly List<Component?>[] lists = [[], [], []];
    private readonly Queue<Component> unstarted = new();

    public static void Join(Component component, bool needsStart)
    {
        var self = current.Value;
        if (needsStart)
            self.unstarted.Enqueue(component);

        foreach (var callback in component.Kind.Recurring)
        {
            component.PlaceIn(callback) = self.lists[(int)callback].Count;
            self.lists[(int)callback].Add(component);
        }
    }

    // Leaves a gap, since a pass over the list may be under way.
    public static void Leave(Component component)
    {
        foreach (var callback in component.Kind.Recurring)
            current.Value.lists[(int)callback][component.PlaceIn(callback)] = null;
    }

    public static void StartNewcomers()
    {
        while (current.Value.unstarted.TryDequeue(out var component))
            component.EnsureStarted();
    }

    /// <summary>One pass. Components that join during it wait for the next.</summary>
    public static void Run(Callback callback)
    {
        StartNewcomers();
        var list = current.Value.lists[(int)callback];
        var hasGaps = false;
        for (int i = 0, count = list.Count; i < count; i++)
        {
            if (list[i] is { } component)
                component.Call(callback);
            else
                hasGaps = true;
        }

        if (hasGaps)
            CloseGaps(list, callback);
    }

    private static void CloseGaps(List<Component?> list, Callback callback)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not { } component)
                continue;
            component.PlaceIn(callback) = kept;
            list[kept++] = component;
        }
        list.RemoveRange(kept, list.Count - kept);
    }
}
