namespace Treadfire.Dev;

/// <summary>
/// What the game allocates: in an ordinary fight, and over a session in which the autopilot plays one chapter again and again,
/// going home after each battle.
/// </summary>
internal sealed class SessionBenchmark : IBenchmark
{
    private const int Chapter = 2;
    private const int Battles = 20;
    private const float FightSeconds = 10f;
    private const float ResultSeconds = 30f;
    private const double Megabyte = 1 << 20;

    public IEnumerable<(string Name, double Value)> Run()
    {
        yield return ("game_alloc_bytes", FightAllocation());

        using var game = TestGame.EnteringBattle(Chapter);
        game.ToleratesFaults = true;
        var (fullCollections, heapAtSecond) = (0, 0L);
        for (var battle = 1; battle <= Battles; battle++)
        {
            if (battle > 1)
            {
                Outfit.For(Chapter);
                LocalDataManager.Get<LDEMain>().GoToChallenge(E_ChallengeType.Normal, $"{Chapter}");
                game.WaitForCar();
            }

            var before = GC.CollectionCount(2);
            var record = new BattleRecord();
            game.DriveUntil(() =>
            {
                record.Watch();
                return record.Outcome != Outcome.Running;
            }, float.PositiveInfinity);
            if (battle > 1)
                fullCollections += GC.CollectionCount(2) - before;

            var deadline = Time.Real + ResultSeconds;
            game.DriveUntil(() => GameMain.Current is null || Time.Real > deadline);
            if (GameMain.Current is not null)
                break;
            game.WaitForScene();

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
