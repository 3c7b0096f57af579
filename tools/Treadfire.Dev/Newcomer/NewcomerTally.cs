using System.Globalization;

namespace Treadfire.Dev;

/// <summary>
/// Measures what a newcomer's battle felt like. Unlike the driver it reads the game itself: per area, the seconds from reaching
/// a shut gate to its opening and the seconds the stick pushed while the car barely moved; per battle, the hostages that came out
/// of their huts and those of them that reached a helicopter.
/// </summary>
public sealed class NewcomerTally(Action<string> say)
{
    /// <summary>Within so far of its gate the car has reached it. Once the count is full, the gate still hands out the block's reward before it opens.</summary>
    private const float GateReach = 7f;

    /// <summary>Seconds of game time over which the car's headway is judged.</summary>
    private const float Window = 0.5f;

    /// <summary>Of its speed, less headway than this is a snag.</summary>
    private const float BarelyMoving = 0.2f;

    private readonly Queue<(float Time, Vector2 Place, bool Pushed)> track = [];
    private readonly HashSet<RescuePeople> housed = [];
    private readonly HashSet<RescuePeople> cameOut = [];
    private readonly HashSet<RescuePeople> rescued = [];
    private int area = -1;
    private float? reached;
    private float? opened;
    private float snag;
    private float start = float.NaN;
    private float last;
    private bool over;

    // The longest snag of the area, and where the car stood.
    private (float Seconds, Vector2 Place) stretch, longest;

    public float BattleSnag { get; private set; }

    /// <summary>Called with a name where the car first reaches each gate ("gate1" and on), and where the battle ends ("end").</summary>
    public Action<string>? Moment { get; init; }

    /// <summary>The hostages that came out of their huts: those the car could have taken.</summary>
    public int Passed => cameOut.Count;

    public int Rescued => rescued.Count;

    public float Seconds => last - start;

    /// <summary>The gate waits of the areas that have a gate, in order.</summary>
    public List<float> GateWaits { get; } = [];

    /// <summary>One frame: whether the stick pushes this frame.</summary>
    public void Watch(bool pushed)
    {
        if (GameManager.Existing is not { playerCar: { } car, mapController: { } map } state || !car.Exists())
            return;

        if (!over && state.curGameState == GameState.End)
        {
            over = true;
            Moment?.Invoke("end");
        }

        if (over)
            return;

        var now = Time.Real;
        if (float.IsNaN(start))
            start = now;
        var dt = now - last;
        last = now;
        if (state.curCheckPoint != area)
        {
            if (area >= 0)
                EndArea();
            (area, reached, opened, snag, stretch, longest) = (state.curCheckPoint, null, null, 0f, default, default);
        }

        if (state.curGameState != GameState.Playing || car.isDead)
        {
            track.Clear();
            return;
        }

        var atShutGate = WatchGate(map, car, now);
        WatchHostages();
        var place = car.Node.Position.Xz;

        // Headway is judged in game time: in the slow motion of a boss's fall the car is slow, not caught.
        var gameNow = Time.Now;
        track.Enqueue((gameNow, place, pushed));
        while (track.Count > 0 && track.Peek().Time < gameNow - Window)
            track.Dequeue();
        var (since, from, _) = track.Peek();
        // Pushing against a shut gate is waiting for it, and counted there.
        if (!atShutGate && gameNow - since >= Window * 0.9f && track.All(sample => sample.Pushed)
            && Vector2.Distance(from, place) < BarelyMoving * GameData.Tank.GetMoveSpd() * (gameNow - since))
        {
            snag += dt;
            BattleSnag += dt;
            stretch = (stretch.Seconds + dt, place);
            if (stretch.Seconds > longest.Seconds)
                longest = stretch;
        }
        else
        {
            stretch = default;
        }
    }

    /// <summary>Prints the last area's line; the battle is over.</summary>
    public void Finish()
    {
        if (area >= 0)
            EndArea();
        area = -1;
    }

    // Whether the car stands at its gate while that still bars the way.
    private bool WatchGate(MapController map, PlayerVehicle car, float now)
    {
        if (map.GetCurAreaSavePoint()?.Node.GetInChildren<LimitDoor>() is not { } gate)
            return false;
        // A gate bars the way until it has swung open: the car pressed against it meanwhile waits for it and does not snag.
        if (gate.IsOpen && !gate.col.Enabled)
        {
            opened ??= now;
            return false;
        }

        if (Vector2.Distance(gate.Node.Position.Xz, car.Node.Position.Xz) >= GateReach)
            return false;
        if (reached is null)
            Moment?.Invoke(FormattableString.Invariant($"gate{area + 1}"));
        reached ??= now;
        return true;
    }

    // A hut holds fewer hostages than it has room for where its floor has fewer places; only those that step out count.
    private void WatchHostages()
    {
        var inside = Scenes.FindAll<RescueRoom>().SelectMany(hut => hut.Inside).ToHashSet();
        housed.UnionWith(inside);
        foreach (var hostage in housed)
        {
            if (!inside.Contains(hostage))
                cameOut.Add(hostage);
        }

        rescued.UnionWith(cameOut.Where(hostage => hostage.rescueState == RescuePeople.RescueState.goAirport));
    }

    private void EndArea()
    {
        string wait;
        if (opened is null && reached is null)
        {
            wait = "-";
        }
        else
        {
            var seconds = reached is { } at ? (opened ?? last) - at : 0f;
            GateWaits.Add(seconds);
            wait = seconds.ToString("0.0", CultureInfo.InvariantCulture);
        }

        var where = longest.Seconds > 1f ? FormattableString.Invariant($" longest_snag={longest.Seconds:0.0}@{longest.Place.X:0.#},{longest.Place.Y:0.#}") : "";
        say(FormattableString.Invariant($"area={area + 1} gate_wait={wait} snag={snag:0.0}{where}"));
    }
}
