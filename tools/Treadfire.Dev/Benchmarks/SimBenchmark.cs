namespace Treadfire.Dev;

/// <summary>Headless frames of a crowded battle, and how they grow with the crowd.</summary>
internal sealed class SimBenchmark : IBenchmark
{
    public const int Enemies = 150;
    public const int Bullets = 1000;
    private const float SettleSeconds = 5f;

    /// <summary>
    /// Each round plays the same battle anew, with a quarter of the crowd and then with all of it, and each figure is that
    /// of the middle round: a shared machine slows one round now and then, and the quarter's frame is short enough for that
    /// to swing the growth. A round before them is not counted, because the optimising compiler is still at work in it: it
    /// doubled the quarter's frame.
    /// </summary>
    private const int Rounds = 5;

    public IEnumerable<(string Name, double Value)> Run()
    {
        var (middles, highs, growths) = (new List<double>(), new List<double>(), new List<double>());
        for (var round = 0; round <= Rounds; round++)
        {
            using var field = Battlefield.Start();
            var quarter = Frames(field, Enemies / 4, Bullets / 4);
            var full = Frames(field, Enemies, Bullets);
            if (round == 0)
                continue;
            middles.Add(full.Median);
            highs.Add(full.Percentile(99));
            growths.Add(full.Median / quarter.Median);
        }

        yield return ("sim_ms_p50", Middle(middles));
        yield return ("sim_ms_p99", Middle(highs));
        yield return ("sim_growth", Middle(growths));
    }

    /// <summary>
    /// Frames of the game alone; keeping up the crowd is done between them. A multiple of six frames, because six frames of
    /// a sixtieth of a second hold five physics steps, and the frame without one is much shorter.
    /// </summary>
    public static Samples Frames(Battlefield field, int enemies, int bullets)
    {
        (field.Enemies, field.Bullets) = (enemies, bullets);
        field.Settle(SettleSeconds);
        return Samples.Of(() => field.Game.Step(), count: 600, warmUp: 60, tidy: field.KeepUp);
    }

    private static double Middle(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
