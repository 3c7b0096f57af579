using System.Runtime.InteropServices;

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

    // A resting component is skipped by the wake time beside it, so that a pass does not touch its memory.
    private readonly List<Entry>[] lists = [[], [], []];
    private readonly Queue<Component> unstarted = new();
    private ListGaps gaps;

    /// <summary>A list is compacted once at least one entry in this many is a gap.</summary>
    private const int GapShare = 4;

    public static void Join(Component component, bool needsStart)
    {
        var self = current.Value;
        if (needsStart)
            self.unstarted.Enqueue(component);

        foreach (var callback in component.Kind.Recurring)
        {
            component.PlaceIn(callback) = self.lists[(int)callback].Count;
            self.lists[(int)callback].Add(new Entry(component, component.WakeTime));
        }
    }

    /// <summary>Skips a running component in the passes until a game time, without moving it in their order.</summary>
    public static void SetWakeTime(Component component, float time)
    {
        var self = current.Value;
        foreach (var callback in component.Kind.Recurring)
            CollectionsMarshal.AsSpan(self.lists[(int)callback])[component.PlaceIn(callback)].WakeTime = time;
    }

    // Leaves a gap, since a pass over the list may be under way.
    public static void Leave(Component component)
    {
        var self = current.Value;
        foreach (var callback in component.Kind.Recurring)
        {
            self.lists[(int)callback][component.PlaceIn(callback)] = default;
            self.gaps[(int)callback]++;
        }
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
        var self = current.Value;
        var list = self.lists[(int)callback];
        var now = Time.Now;
        for (int i = 0, count = list.Count; i < count; i++)
        {
            if (list[i] is { Component: { } component } entry && entry.WakeTime <= now)
                component.Call(callback);
        }

        // Pooled bullets leave and join in every frame, so the gaps are closed only once they are a good part of the list:
        // a pass over a gap costs less than moving every later component each frame.
        ref var gaps = ref self.gaps[(int)callback];
        if (gaps > 0 && gaps * GapShare >= list.Count)
        {
            CloseGaps(list, callback);
            gaps = 0;
        }
    }

    private static void CloseGaps(List<Entry> list, Callback callback)
    {
        var items = CollectionsMarshal.AsSpan(list);
        var kept = 0;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Component is not { } component)
                continue;
            component.PlaceIn(callback) = kept;
            items[kept++] = items[i];
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    private record struct Entry(Component? Component, float WakeTime);

    [System.Runtime.CompilerServices.InlineArray(ListCount)]
    private struct ListGaps
    {
        private int first;
    }
}
