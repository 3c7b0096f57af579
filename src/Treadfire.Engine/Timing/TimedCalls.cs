using System.Runtime.InteropServices;

namespace Treadfire.Engine;

/// <summary>The timed and repeating calls of all components, in the order in which they were asked for.</summary>
internal static class TimedCalls
{
    private static readonly PerGame<List<Entry>> entries = new(() => []);

    public static void Add(Component owner, Action call, float delay, float? interval) =>
        entries.Value.Add(
            new Entry { Owner = owner, Call = call, Due = Time.Clock.Scaled + (delay > 0f ? delay : 0f), Interval = interval });

    /// <summary>Cancels one method's calls, or with null all of the owner's.</summary>
    public static void Cancel(Component owner, Action? call)
    {
        foreach (ref var entry in CollectionsMarshal.AsSpan(entries.Value))
        {
            if (entry.Owner == owner && (call is null || entry.Call == call))
                entry.Call = null;
        }
    }

    public static bool Has(Component owner, Action call)
    {
        foreach (ref var entry in CollectionsMarshal.AsSpan(entries.Value))
        {
            if (entry.Owner == owner && entry.Call == call)
                return true;
        }
        return false;
    }

    public static void Run()
    {
        var now = Time.Clock.Scaled;
        var list = entries.Value;
        for (int i = 0, count = list.Count; i < count; i++)
        {
            ref var entry = ref CollectionsMarshal.AsSpan(list)[i];
            if (entry.Due > now || entry.Call is not { } call || entry.Owner.IsDestroyed)
                continue;

            // Counted from when it was due, so that it does not drift; but never into the past, so that a pause stops it.
            if (entry.Interval is { } interval)
                entry.Due = Math.Max(entry.Due + interval, Math.BitIncrement(now));
            else
                entry.Call = null;
            Faults.Guard(call);
        }
        list.RemoveAll(static entry => entry.Call is null || entry.Owner.IsDestroyed);
    }

    private struct Entry
    {
        public Component Owner;
        public Action? Call;
        public double Due;
        public float? Interval;
    }
}
