using System.Diagnostics;

namespace Treadfire.Dev;

/// <summary>What the longest level costs: to load for the first time, and to merge one strip of its land during play.</summary>
internal sealed class LevelBenchmark : IBenchmark
{
    private const int Strips = 40;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var game = TestGame.Bare();
        var start = Stopwatch.GetTimestamp();
        var level = Content.Template(MapTemplate.Lis()[^1].LevelModel).Copy();
        yield return ("level_load_ms", Stopwatch.GetElapsedTime(start).TotalMilliseconds);

        var land = level.GetInChildren<Landscape>()!;
        var strip = 0;
        yield return ("level_strip_ms", Samples.Of(() => land.MakeStrip(4 * strip++), Strips, warmUp: 10).Median);
    }
}
