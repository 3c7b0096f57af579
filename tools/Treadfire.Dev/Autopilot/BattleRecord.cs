namespace Treadfire.Dev;

/// <summary>How a battle of the autopilot came out.</summary>
public enum Outcome
{
    Running,
    Won,
    Lost,
    Stuck,
}

/// <summary>Follows one battle frame by frame: its outcome, whether it still gets anywhere, and a hash of how it went.</summary>
public sealed class BattleRecord
{
    /// <summary>Seconds without progress after which a battle is stuck.</summary>
    private const float Patience = 60f;

    /// <summary>Below this height a car has left the floor.</summary>
    private const float FloorDepth = -1f;

    private const uint HashStart = 2166136261;
    private const uint HashPrime = 16777619;

    private readonly float start = Time.Real;
    private float lastProgress = Time.Real;
    private (int CheckPoint, int Kills, int Furthest, int Revives) progress;
    private int leastEnemyHp = int.MaxValue;
    private Vector3 place;
    private int hpPercent;
    private float seconds;
    private string left = "";
    private string deaths = "";
    private bool dead;

    public Outcome Outcome { get; private set; }

    /// <summary>Where a line goes for every hit the car takes; none without it.</summary>
    public TextWriter? HitLog { get; init; }

    public uint Hash { get; private set; } = HashStart;

    public void Watch()
    {
        if (Outcome != Outcome.Running)
            return;

        seconds = Time.Real - start;
        if (GameManager.Existing is { playerCar: { } car, mapController: { } map } state && car.Exists())
            Note(state, car, map);

        Outcome = Mgrs.UI.Get<FinishUI>() is not null ? Outcome.Won
            : Mgrs.UI.Get<FailUI>() is not null ? Outcome.Lost
            : Time.Real - lastProgress > Patience ? Outcome.Stuck
            : Outcome.Running;
        if (Outcome == Outcome.Stuck)
            left = Left();
    }

    /// <summary>The battle is over, but its result screen did not lead home.</summary>
    public void MarkStuck() => Outcome = Outcome.Stuck;

    public override string ToString() => FormattableString.Invariant(
        $"{Outcome.ToString().ToLowerInvariant()} seconds={seconds:0} block={progress.CheckPoint + 1} at={place.X:0.#},{place.Z:0.#} kills={progress.Kills} hp={hpPercent}% revives={progress.Revives}{deaths}{left}");

    // What a stuck battle still waits for: the gate's count, and the enemies that are left, where they are.
    private string Left()
    {
        if (GameManager.Existing is not { mapController: { } map } state)
            return "";

        // A car that fell through the floor stands nowhere.
        var fallen = place.Y < FloorDepth ? FormattableString.Invariant($" fallen={place.Y:0}") : "";

        var gate = map.GetCurAreaSavePoint() is null ? "" : FormattableString.Invariant(
            $" gate={state.temp_curAreaKillNum}/{map.GetCanKillNumInBlock(state.curCheckPoint)}");
        var enemies = Foes.Of(map)
            .Where(ai => map.IsBossFightOn || !ai.isMapConfigBoss)
            .Select(ai => FormattableString.Invariant(
                $"{ai.configId}@{ai.Node.Position.X:0.#},{ai.Node.Position.Y:0.#},{ai.Node.Position.Z:0.#}{(ai.Node.Tag == Tags.Enemy ? "" : ":" + ai.Node.Tag)}{(ai.IsAIEnable() ? "" : ":asleep")}"));
        return $"{fallen}{gate} left=[{string.Join(' ', enemies)}]";
    }

    private void Note(GameManager state, PlayerVehicle car, MapController map)
    {
        (place, hpPercent) = (car.Node.Position, 100 * car.CurrentHp / car.MaxHp);
        if (HitLog is not null)
            HitTrace.Follow(car, HitLog);

        // Where each death came, by block and place.
        if (car.isDead && !dead)
            deaths += FormattableString.Invariant($" died={state.curCheckPoint + 1}@{place.X:0.#},{place.Z:0.#}");
        dead = car.isDead;
        foreach (var value in (ReadOnlySpan<float>)[place.X, place.Z, car.CurrentHp])
            Hash = (Hash ^ BitConverter.SingleToUInt32Bits(value)) * HashPrime;

        var now = (state.curCheckPoint, state.killEnemyDict.Values.Sum(), Math.Max(progress.Furthest, (int)place.Z),
            state.ADRebornTimes + state.freeRebornTimes);
        var enemyHp = map.AIs.Where(ai => ai.Exists()).SelectMany(ai => ai.Node.GetAllInChildren<HpSystem>()).Sum(hp => hp.curHp);

        // Wearing a boss down is progress too.
        if (now != progress || enemyHp < leastEnemyHp)
            (progress, leastEnemyHp, lastProgress) = (now, enemyHp, Time.Real);
        else if (leastEnemyHp == 0)
            leastEnemyHp = enemyHp;
    }
}
