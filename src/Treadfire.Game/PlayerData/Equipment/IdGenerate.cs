using System.Globalization;

namespace Treadfire.Game.LocalData;

/// <summary>Makes the ids of pieces, from the clock and a counter that restarts with every run.</summary>
public static class IdGenerate
{
    private static readonly PerGame<int> id = new();

    // Spelt out, because the culture's own pattern has a narrow space before AM on some systems.
    public static string Gen() =>
        string.Create(CultureInfo.InvariantCulture, $"{LDENetTime.Now:M/d/yyyy h:mm:ss tt}_{id.Value++}");
}
