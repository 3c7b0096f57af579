namespace Treadfire.Engine;

/// <summary>
/// Colliders that others ignore together. A collider told to ignore the set (<see cref="Collider.Ignore(IgnoredSet)"/>)
/// ignores each member as <see cref="Collider.Ignore(Collider?)"/> would have at that moment: until either of them is
/// deactivated. One set serves every collider told between its filling and its closing, so that a thousand bullets that
/// ignore a crowd cost a thousand steps, not a crowd each. A closed set is reused once the last collider holding it lets go.
/// </summary>
public sealed class IgnoredSet
{
    private static readonly PerGame<Stack<IgnoredSet>> spare = new(() => new Stack<IgnoredSet>());

    private readonly HashSet<Collider> members = [];
    private int holders;
    private bool closed;

    private IgnoredSet()
    {
    }

    public int Count => members.Count;

    /// <summary>An empty set, reused where one is spare.</summary>
    public static IgnoredSet Take()
    {
        var set = spare.Value.TryPop(out var reused) ? reused : new IgnoredSet();
        set.closed = false;
        return set;
    }

    /// <summary>Adds a member, which only an open set that nobody holds yet may take.</summary>
    public void Add(Collider? collider)
    {
        if (closed || holders > 0)
            throw new InvalidOperationException("A set takes members only before it is first held.");
        if (collider.Exists())
            members.Add(collider);
    }

    /// <summary>Takes no more holders. The set goes back for reuse when the last of them lets go.</summary>
    public void Close()
    {
        if (closed)
            return;

        closed = true;
        if (holders == 0)
            Recycle();
    }

    internal bool Contains(Collider collider) => members.Contains(collider);

    internal void Hold()
    {
        if (closed)
            throw new InvalidOperationException("A closed set can no longer be held.");
        holders++;
    }

    internal void Release()
    {
        if (--holders == 0 && closed)
            Recycle();
    }

    private void Recycle()
    {
        members.Clear();
        spare.Value.Push(this);
    }
}
