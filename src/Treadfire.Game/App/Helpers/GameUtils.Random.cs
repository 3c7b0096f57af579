namespace Treadfire.Game;

public static partial class GameUtils
{
    /// <summary>Four random bytes as an integer, from the host's random source, which a seeded run sets.</summary>
    public static int GetRandomSeed() => Rng.Range(int.MinValue, int.MaxValue);

    /// <summary>A new generator for one call, seeded with <see cref="GetRandomSeed"/>.</summary>
    internal static RandomSource NewGenerator() => new(GetRandomSeed());

    /// <summary>
    /// The generator of a shuffle. Seeding it from the clock would give every list shuffled within one tick of the clock
    /// the same order, so that the daily list's groups, shuffled one after another, would be drawn in step; a shuffle is
    /// seeded like every other draw instead.
    /// </summary>
    internal static RandomSource ShuffleGenerator() => NewGenerator();

    /// <summary>Both ends are included.</summary>
    public static int RandomInt(int min, int max)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        return NewGenerator().Range(min - 1, max) + 1;
    }

    /// <summary>A <see cref="RandomInt"/> with a random sign.</summary>
    public static int RandomIntOPP(int min, int max) => RandomInt(min, max) * (RandomInt(0, 1) == 0 ? -1 : 1);

    /// <summary>Any element, or the default if there is none.</summary>
    public static T? RandomList<T>(IReadOnlyList<T> list) => list.Count == 0 ? default : list[RandomInt(0, list.Count - 1)];

    public static void Reshuffle<T>(IList<T> list)
    {
        var draw = ShuffleGenerator();
        for (var last = list.Count - 1; last > 0; last--)
        {
            var other = draw.Range(0, last + 1);
            (list[other], list[last]) = (list[last], list[other]);
        }
    }

    /// <summary>Whether the value was in the set already. Afterwards it is.</summary>
    public static bool IsExit(HashSet<int> set, int value) => !set.Add(value);

    /// <summary>Draws a value that is not in the set, and adds it. A full set is emptied first.</summary>
    public static int RandomIntNotRepeat(int min, int max, HashSet<int> drawn)
    {
        if (drawn.Count > Math.Abs(max - min))
            drawn.Clear();

        int value;
        do
            value = RandomInt(min, max);
        while (IsExit(drawn, value));
        return value;
    }

    /// <summary>The whole range in a random order.</summary>
    public static HashSet<int> RandomIntNotRepeat(int min, int max)
    {
        var drawn = new HashSet<int>();
        while (drawn.Count <= Math.Abs(max - min))
            RandomIntNotRepeat(min, max, drawn);
        return drawn;
    }

    /// <summary>Any element but <paramref name="repeatT"/>. Throws if there is no other.</summary>
    public static T RandomListNotRepeat<T>(List<T> list, T repeatT) => RandomListNotRepeat(list, [list.IndexOf(repeatT)]);

    /// <summary>Any element whose index is not in the set. Throws if there is none.</summary>
    public static T RandomListNotRepeat<T>(List<T> list, HashSet<int> usedIndices)
    {
        var left = list.Where((_, index) => !usedIndices.Contains(index)).ToList();
        return left.Count > 0 ? RandomList(left)! : throw new ArgumentException("No element is left to pick.", nameof(list));
    }
}
