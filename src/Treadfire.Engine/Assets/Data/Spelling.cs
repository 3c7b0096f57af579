namespace Treadfire.Engine;

/// <summary>Finds the name that a misspelt one most likely means.</summary>
internal static class Spelling
{
    /// <summary>The nearest name, ignoring case, when it is near enough to be meant; otherwise null.</summary>
    public static string? Closest(IEnumerable<string> names, string key)
    {
        var closest = names.MinBy(name => Distance(name.ToLowerInvariant(), key.ToLowerInvariant()));
        return closest is not null && Distance(closest.ToLowerInvariant(), key.ToLowerInvariant()) <= Math.Max(2, key.Length / 3)
            ? closest
            : null;
    }

    /// <summary>The fewest letters to add, drop or change to turn one name into the other.</summary>
    private static int Distance(string a, string b)
    {
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
