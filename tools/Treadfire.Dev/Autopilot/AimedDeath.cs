using System.Globalization;

namespace Treadfire.Dev;

/// <summary>
/// Kills the car once, where it first reaches a place, and watches the height of the car that the revive puts there, and of any
/// later one, to the end of the battle. A place is a z, or a block's near edge (<c>block3</c>), the gate before the rest area that
/// closes a block (<c>rest3</c>), or a bridge by its order in the level (<c>bridge2</c>), each with an optional distance up the
/// level (<c>rest3+8.5</c>, <c>block4-1</c>). The revive is the one for a video while the level has it, unless a free one is asked
/// for: then, and once the video's is used, the death comes with a free one, which puts the new car there as the wreck goes.
/// </summary>
public sealed class AimedDeath(string place, bool free)
{
    /// <summary>A revived car that lives so long has been watched, if the battle ends no sooner.</summary>
    private const float WatchSeconds = 8f;

    /// <summary>The revived car has fallen through the floor once it is this far below it.</summary>
    private const float FallDepth = -1f;

    private const float Deadly = 1e7f;

    private static readonly string[] restOffsets = ["-1", "+1.5", "+4", "+7.5", "+9", "+11"];
    private static readonly string[] bridgeOffsets = ["-1", "+1", "+3"];

    private PlayerVehicle? dead;
    private float? z;
    private float watchEnd;
    private Vector3 died;
    private Vector3 revived;
    private bool freeRevive;
    private (float Low, float High) height = (float.PositiveInfinity, float.NegativeInfinity);
    private Vector3 lowest;

    /// <summary>A revived car was watched for a while, or to the battle's end.</summary>
    public bool Watched { get; private set; }

    /// <summary>The revived car went through the floor while it was watched.</summary>
    public bool Fell => height.Low < FallDepth;

    /// <summary>The places of a level where its pieces meet: every rest area from its gate to past its exit, and every bridge.</summary>
    public static IEnumerable<string> Joins(LevelPlan level) =>
        Enumerable.Range(1, level.Blocks.Count - 1).SelectMany(rest => restOffsets.Select(offset => $"rest{rest}{offset}"))
            .Concat(Enumerable.Range(1, Bridges(level).Count()).SelectMany(bridge => bridgeOffsets.Select(offset => $"bridge{bridge}{offset}")));

    /// <summary>One frame's look, before the autopilot's.</summary>
    public void Tick()
    {
        if (GameManager.Existing is not { playerCar: { } car, mapController: { } map } || !car.Exists())
            return;

        z ??= Resolve(place, map.Node.GetInChildren<Landscape>()?.level
            ?? throw new InvalidOperationException("This level has no plan to find places in."));
        if (dead is null)
        {
            if (!car.isDead && car.Node.Position.Z >= z)
                Kill(car);
            return;
        }

        if (car == dead || car.isDead)
            return;

        var at = car.Node.Position;
        if (watchEnd == 0f)
            (watchEnd, revived) = (Time.Real + WatchSeconds, at);
        if (at.Y < height.Low)
            lowest = at;
        height = (MathF.Min(height.Low, at.Y), MathF.Max(height.High, at.Y));
        Watched |= Time.Real >= watchEnd || Mgrs.UI.Get<FinishUI>() is not null;
    }

    public override string ToString() =>
        dead is null ? $"aim={place} not-reached"
        : watchEnd == 0f ? FormattableString.Invariant($"aim={place} died={Show(died)} not-revived")
        : FormattableString.Invariant(
            $"aim={place}{(freeRevive ? " free" : " paid")} died={Show(died)} revived={Show(revived)} height={height.Low:0.00}..{height.High:0.00}{(Fell ? $" FELL at={Show(lowest)}" : "")}");

    private static string Show(Vector3 point) => FormattableString.Invariant($"{point.X:0.0},{point.Y:0.00},{point.Z:0.0}");

    // Blow after blow, for the car may dodge one, or be saved once from a deadly one.
    private void Kill(PlayerVehicle car)
    {
        if ((free || State.ADRebornTimes > 0) && State.freeRebornTimes >= (int)State.GetBuffParamFloat(BuffType.RebornTimesAdd))
        {
            State.SetTempBuffValue(BuffType.RebornTimesAdd, (State.freeRebornTimes + 1).ToString(CultureInfo.InvariantCulture));
            freeRevive = true;
        }

        car.ApplyDamage(new() { DamageRatio = Deadly, controlType = ControlType.EnvChallengeDamage });
        if (car.isDead)
            (dead, died) = (car, State.lastPlayerDeadPos);
    }

    private static GameManager State => GameManager.Instance;

    private static float Resolve(string place, LevelPlan level)
    {
        const NumberStyles Number = NumberStyles.Float;
        var split = place.IndexOfAny(['+', '-'], 1);
        var (name, offset) = split < 0 ? (place, "0") : (place[..split], place[split..]);
        var digits = name.AsSpan().IndexOfAnyInRange('0', '9');
        var (kind, number) = digits < 0 ? (name, "0") : (name[..digits], name[digits..]);
        var blocks = level.Blocks;
        var bridges = Bridges(level).ToList();
        var index = int.TryParse(number, CultureInfo.InvariantCulture, out var found) ? found - 1 : -1;
        float? at = kind switch
        {
            _ when !float.TryParse(offset, Number, CultureInfo.InvariantCulture, out _) => null,
            _ when float.TryParse(name, Number, CultureInfo.InvariantCulture, out var plain) => plain,
            "block" when index >= 0 && index < blocks.Count => blocks[index].Start,
            "rest" when index >= 0 && index < blocks.Count - 1 => blocks[index].End,
            "bridge" when index >= 0 && index < bridges.Count => bridges[index],
            _ => null,
        };
        return (at ?? throw new ArgumentException($"There is no place '{place}' in this level.")) + float.Parse(offset, CultureInfo.InvariantCulture);
    }

    // The near edge of each bridge, in order up the level.
    private static IEnumerable<float> Bridges(LevelPlan level)
    {
        var rows = level.Cells.Where(cell => cell.Entry.terrain == TerrainKind.Bridge)
            .Select(cell => cell.Position.Z).Distinct().Order().ToList();
        return rows.Where((row, index) => index == 0 || row - rows[index - 1] > BlockPlan.RowLength)
            .Select(row => row - BlockPlan.RowLength / 2);
    }
}
