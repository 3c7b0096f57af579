namespace Treadfire.Engine;

/// <summary>Where the lines of a virtual view start and end. A line that was never shown has an estimated length.</summary>
internal sealed class LineTable
{
    private readonly List<float> lengths = [];
    private readonly List<float> starts = [];

    public int Count => lengths.Count;

    /// <summary>From the first line's start, which is 0, to the last one's end.</summary>
    public float Total => Count == 0 ? 0f : End(Count - 1);

    public float Start(int line) => starts[line];

    public float End(int line) => starts[line] + lengths[line];

    public float Length(int line) => lengths[line];

    public float Middle(int line) => starts[line] + lengths[line] / 2f;

    /// <summary>The lines that remain keep their lengths.</summary>
    public void Resize(int count, float estimate, float gap)
    {
        if (count < Count)
        {
            starts.RemoveRange(count, Count - count);
            lengths.RemoveRange(count, Count - count);
        }
        while (Count < count)
        {
            starts.Add(Count == 0 ? 0f : Total + gap);
            lengths.Add(estimate);
        }
    }

    public void SetLength(int line, float length)
    {
        var growth = length - lengths[line];
        lengths[line] = length;
        for (var later = line + 1; later < Count; later++)
            starts[later] += growth;
    }

    /// <summary>The last line that starts at or before a place; the first one for any place before it.</summary>
    public int LineAt(float place)
    {
        var found = starts.BinarySearch(place);
        return Math.Max(0, found >= 0 ? found : ~found - 1);
    }
}
