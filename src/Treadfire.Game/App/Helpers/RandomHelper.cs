using System.Diagnostics.CodeAnalysis;

namespace Treadfire.Game;

/// <summary>Picks of several distinct things.</summary>
public static class RandomHelper
{
    public static int GetRandomSeed() => GameUtils.GetRandomSeed();

    /// <summary>
    /// Gives each entry its weight plus a draw over the sum of all weights, and takes the highest. That favours heavy
    /// entries, but far less than in proportion. A count that leaves nothing to choose returns the list itself.
    /// </summary>
    [return: NotNullIfNotNull(nameof(list))]
    public static List<T>? GetRandomList<T>(List<T>? list, int count)
        where T : WeightObject
    {
        if (list is null || count <= 0 || count >= list.Count)
            return list;

        var sum = list.Sum(entry => entry.weight + 1);
        var draw = GameUtils.NewGenerator();
        var scored = list.ConvertAll(entry => (Entry: entry, Score: entry.weight + draw.Range(0, sum) + 1));
        return [.. scored.OrderByDescending(pair => pair.Score).Take(count).Select(pair => pair.Entry)];
    }

    /// <summary>Draws <paramref name="sum"/> distinct integers from min up to, but without, max.</summary>
    public static int[] GetNoRepeatRandoms(int sum, int min, int max)
    {
        // Mends a hang: with fewer values in the range than asked for, the draw below would never end.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sum, Math.Max(0, (long)max - min));
        var seen = new HashSet<int>();
        var drawn = new int[sum];
        var draw = GameUtils.ShuffleGenerator();
        while (seen.Count < sum)
        {
            var value = draw.Range(min, max);
            if (seen.Add(value))
                drawn[seen.Count - 1] = value;
        }
        return drawn;
    }
}
