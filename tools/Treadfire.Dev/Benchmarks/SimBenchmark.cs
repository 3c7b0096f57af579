namespace Treadfire.Dev;

/// <summary>Headless frames of a crowded battle, and how they grow with the crowd.</summary>
internal sealed class SimBenchmark : IBenchmark
{
    public const int Enemies = 150;
    public const int Bullets = 1000;
    private const float SettleSeconds = 5f;

    /// <summary>
    /// Each round plays the same battle anew, with a quarter of the crowd and then with all of it, and the figures are of
    /// the frames of all rounds together: a battle that stands otherwise in one round weighs no more than its share. A round
    /// before them is not counted, because the optimising compiler is still at work in it: it doubled the quarter's frame.
    /// </summary>
    private const int Rounds = 5;

    public IEnumerable<(string Name, double Value)> Run()
    {
        var (quarters, fulls) = (new List<Samples>(), new List<Samples>());
        for (var round = 0; round <= Rounds; round++)
        {
            using var field = Battlefield.Start();
            var quarter = Frames(field, Enemies / 4, Bullets / 4);
            var full = Frames(field, Enemies, Bullets);
            if (round == 0)
                continue;
            quarters.Add(quarter);
            fulls.Add(full);
        }

        var (quarterAll, fullAll) = (Samples.Join(quarters), Samples.Join(fulls));
        yield return ("sim_ms_p50", fullAll.Median);
        yield return ("sim_ms_p99", fullAll.Percentile(99));
        yield return ("sim_growth", fullAll.Median / quarterAll.Median);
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
}
