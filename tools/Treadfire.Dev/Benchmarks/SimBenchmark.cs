namespace Treadfire.Dev;

/// <summary>Headless frames of a crowded battle, and how they grow with the crowd.</summary>
internal sealed class SimBenchmark : IBenchmark
{
    public const int Enemies = 150;
    public const int Bullets = 1000;
    private const float SettleSeconds = 5f;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var field = Battlefield.Start();
        var quarter = Frames(field, Enemies / 4, Bullets / 4);
        var full = Frames(field, Enemies, Bullets);
        yield return ("sim_ms_p50", full.Median);
        yield return ("sim_ms_p99", full.Percentile(99));
        yield return ("sim_growth", full.Median / quarter.Median);
    }

    /// <summary>Frames of the game alone; keeping up the crowd is done between them.</summary>
    public static Samples Frames(Battlefield field, int enemies, int bullets)
    {
        (field.Enemies, field.Bullets) = (enemies, bullets);
        field.Settle(SettleSeconds);
        return Samples.Of(() => field.Game.Step(), count: 600, warmUp: 60, tidy: field.KeepUp);
    }
}
