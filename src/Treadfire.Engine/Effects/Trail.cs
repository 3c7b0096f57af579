using System.Runtime.InteropServices;

namespace Treadfire.Engine;

/// <summary>A ribbon along the way its node has come. It starts at the node and ends <see cref="time"/> seconds ago.</summary>
public sealed class Trail : Ribbon
{
    /// <summary>Seconds that a point of the way is kept.</summary>
    public float time = 0.3f;

    /// <summary>World units the node travels before another point is kept.</summary>
    public float step = 0.15f;

    // The way from its oldest kept point (at `first`) to its newest. Points fall off the front every frame, so the front is
    // an index that moves, and the list is compacted only now and then.
    private readonly List<(Vector3 Position, float Time)> way = [];
    private int first;

    private const int CompactAt = 32;

    public Trail() => endWidth = 0f;

    public void Clear()
    {
        way.Clear();
        first = 0;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Clear();
    }

    // Only a picture shows the way, and a headless game draws none.
    protected override void OnLateFrame()
    {
        if (!Graphics.Drawn)
            return;

        // One point past its time stays, for the tail to shrink toward smoothly.
        while (way.Count - first > 1 && Time.Now - way[first + 1].Time >= time)
            first++;
        if (first >= CompactAt && first * 2 >= way.Count)
        {
            way.RemoveRange(0, first);
            first = 0;
        }
        var position = Node.Position;
        if (!float.IsFinite(position.Length()))
            Clear();
        else if (way.Count == first || Vector3.DistanceSquared(way[^1].Position, position) >= step * step)
            way.Add((position, Time.Now));
    }

    protected internal override void Draw(DrawList list)
    {
        if (way.Count == first || !(time > 0f) || !list.Sees(Extent()))
            return;

        var (ahead, aheadAge) = (Node.Position, 0f);
        Section? last = null;
        for (var i = way.Count - 1; i >= first && aheadAge < 1f; i--)
        {
            var (position, age) = (way[i].Position, (Time.Now - way[i].Time) / time);
            if (age > 1f)
                (position, age) = (Vector3.Lerp(ahead, position, (1f - aheadAge) / (age - aheadAge)), 1f);
            if (position == ahead)
                continue;
            var section = Cut(list, position, position - ahead, age);
            Join(list, last ?? Cut(list, ahead, position - ahead, 0f), section);
            (last, ahead, aheadAge) = (section, position, age);
        }
    }

    // Round the points kept and the node, as wide as the strip is at its widest.
    private Bounds Extent()
    {
        var (low, high) = (Node.Position, Node.Position);
        foreach (var (position, _) in CollectionsMarshal.AsSpan(way)[first..])
            (low, high) = (Vector3.Min(low, position), Vector3.Max(high, position));
        var reach = new Vector3(MathF.Max(MathF.Abs(startWidth), MathF.Abs(endWidth)) / 2f);
        return new Bounds(low - reach, high + reach);
    }
}
