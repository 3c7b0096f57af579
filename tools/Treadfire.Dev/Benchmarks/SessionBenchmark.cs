namespace Treadfire.Dev;

/// <summary>
/// What the game allocates: in an ordinary fight, and over a session of battles played by the autopilot with the steward
/// spending at home in between.
/// </summary>
internal sealed class SessionBenchmark : IBenchmark
{
    private const int Chapter = 2;
    private const int Battles = 20;
    private const float FightSeconds = 10f;
    private const double Megabyte = 1 << 20;

    public IEnumerable<(string Name, double Value)> Run()
    {
        yield return ("game_alloc_bytes", FightAllocation());

        using var game = TestGame.AtChapter(Chapter);
        game.ToleratesFaults = true;
        var steward = new Steward(game);
        var (fullCollections, heapAtSecond) = (0, 0L);
        for (var battle = 1; battle <= Battles && steward.VisitHome(); battle++)
        {
            var before = GC.CollectionCount(2);
            game.PlayBattle();
            if (battle > 1)
                fullCollections += GC.CollectionCount(2) - before;
            // The headless host keeps every log line, which a window does not.
            game.LogLines.Clear();
            if (battle == 2)
                heapAtSecond = GC.GetTotalMemory(forceFullCollection: true);
            else if (battle == Battles)
                yield return ("heap_growth_mb", (GC.GetTotalMemory(forceFullCollection: true) - heapAtSecond) / Megabyte);
        }

        game.TakeFaults();
        yield return ("gen2", fullCollections);
    }

    // The first block of a chapter at its recommended power, with the car standing and firing, and nothing of the driver's.
    private static double FightAllocation()
    {
        using var game = TestGame.InBattle(Chapter);
        game.Run(FightSeconds);
        return Samples.Of(() => game.Step(), count: 600, warmUp: 0).BytesEach;
    }
}
