namespace Treadfire.Dev;

/// <summary>
/// Plays a battle as someone who has never seen the game: drives up the road to the next gate, turns toward what the screen shows
/// (a hostage, a hut, an enemy in view; at a shut gate, the edge markers) and then comes back to the road. It never dodges and
/// takes the first card of a choice. It knows only the <see cref="Sight"/> of the moment, and what it saw of the helicopter in it:
/// it steers straight for a point of the road a little ahead, or for what it turned to, and round whatever stands in the car's
/// way, with no way over the ground worked out for it. It acts through its <see cref="Hand"/> alone.
/// </summary>
public sealed class Newcomer(Hand hand)
{
    /// <summary>Seconds between two looks: a person is slower than the autopilot.</summary>
    private const float ReactionTime = 0.25f;

    /// <summary>Of the gun's guessed reach, how close it drives to what it shoots.</summary>
    private const float ShareOfGunRange = 0.6f;

    /// <summary>A hostage further than this is left alone.</summary>
    private const float HostageReach = 16f;

    /// <summary>
    /// It stops beside a hostage and lets it climb in, rather than running it down; pressed on into a hostage still in the
    /// rubble of its hut, it pushed against the hut.
    /// </summary>
    private const float BesideHostage = 1.8f;

    /// <summary>It stops on the pad beside the helicopter, where the hostages get out, rather than ramming it.</summary>
    private const float OnThePad = 2.5f;

    /// <summary>Standing so close to a shut gate, it looks for what the markers show.</summary>
    private const float AtTheGate = 8f;

    private const float MarkerStride = 10f;

    private const float BeforeTheGate = 1.2f;

    private const float Patience = 4f;

    /// <summary>Seconds that one who holds the road waits at a shut gate before looking round.</summary>
    private const float GateWait = 30f;

    /// <summary>Less headway than this in a look, while pushing, is a car that gets no further.</summary>
    private const float Blocked = 0.3f;

    private const float HoldSeconds = 2f;

    /// <summary>Seconds for which it keeps to the road after it could get no nearer to an enemy out of the gun's reach.</summary>
    private const float GiveUpSeconds = 3f;

    private readonly Steering steering = new(followsGrid: false);
    private float nextLook;
    private Vector2 direction;
    private Vector3? helicopter;

    // It saw the gate shut, and looks for what keeps it so until it sees the counter full or stands in the rest area.
    private bool searching;
    private Vector3? gatePlace;

    // Seconds it stood shooting at what it sees. When nothing falls for a while, the shots are hitting cover: it closes in.
    private float standing;

    // Where a marker points: the stick is pushed that way, as the marker says nothing of the way round.
    private Vector2? heading;
    private Vector3 lastPlace;
    private float holdUntil;
    private float giveUpUntil;

    // It came to the land's end past the road's and found nothing: it waits there for what comes.
    private bool atTheEnd;

    public Screens Screens { get; } = new(hand) { TakesFirstCard = true };

    /// <summary>
    /// Only holds the stick up the road, as a player who trusts the road does: it turns to nothing on the way, and at a shut gate
    /// waits half a minute before it looks round like any newcomer.
    /// </summary>
    public bool HoldsTheRoad { get; init; }

    // When it came to the shut gate; null while it is not waiting at one.
    private float? waitingSince;

    /// <summary>What it steers for: zero while it stands.</summary>
    public Vector2 Direction => direction;

    /// <summary>One frame's work.</summary>
    public void Tick()
    {
        if (Screens.Answer())
            return;

        // During a close-up, such as a boss's fall, it watches with its hands off the stick.
        if (GameManager.Existing?.playerCar is not { isDead: false } car || Sight.Take() is not { } sight || sight.CloseUp)
        {
            hand.LetGo();
            direction = Vector2.Zero;
            return;
        }

        if (Time.Now >= nextLook)
        {
            nextLook = Time.Now + ReactionTime;
            heading = null;
            var stuck = direction != Vector2.Zero && Vector2.Distance(sight.Car.Xz, lastPlace.Xz) < Blocked;
            lastPlace = sight.Car;
            var objective = Choose(sight, stuck);

            // Pushed straight where a marker points, until something is in the way: then round it.
            direction = heading is { } way && !stuck ? way : steering.Choose(car, objective, []);
        }

        hand.Steer(direction);
    }

    private Objective Choose(Sight sight, bool stuck)
    {
        var here = sight.Car;
        if (sight.Helicopter is { } seen)
            helicopter = seen;
        if (sight.InRestArea)
        {
            (helicopter, searching, gatePlace) = (null, false, null);
            return new(sight.Road);
        }

        if (sight.Gate is { } gate)
        {
            gatePlace = gate.Place;
            searching = gate.IsShut && (searching || Vector2.Distance(gate.Place.Xz, here.Xz) < AtTheGate);
        }

        if (HoldsTheRoad && !sight.LastArea)
        {
            waitingSince = searching ? waitingSince ?? Time.Now : null;
            if (!searching)
                return new(sight.Road);
            if (Time.Now - waitingSince < GateWait)
                return new(gatePlace!.Value - Vector3.UnitZ * BeforeTheGate, Reach: 1f);
        }

        // What it sees beyond a shut gate waits till the gate opens.
        bool ThisSide(Vector3 place) => !searching || gatePlace is not { } door || place.Z < door.Z;

        var reach = sight.GunRange * ShareOfGunRange;
        bool InReach(Vector3 place) => Vector3.Distance(place, here) < sight.GunRange;

        // Pushed toward something and got no nearer, as at a shore: where the gun reaches it, it stops pushing and shoots from
        // there; else it keeps to the road for a while, as one who sees no way round, and tries again from further on.
        bool Wanted(Vector3 place) => ThisSide(place) && (Time.Now >= giveUpUntil || InReach(place));
        Objective? Pursued(Vector3 place, float closeTo)
        {
            if (stuck && InReach(place))
                holdUntil = Time.Now + HoldSeconds;
            else if (stuck)
                giveUpUntil = Time.Now + GiveUpSeconds;
            var hold = Time.Now < holdUntil && InReach(place);
            return hold ? new(place, sight.GunRange) : Time.Now >= giveUpUntil ? new(place, closeTo) : null;
        }

        if (sight.Hostages.FirstOrDefault(hostage => Vector3.Distance(hostage, here) < HostageReach && ThisSide(hostage) && Time.Now >= giveUpUntil) is var hostage && hostage != default)
        {
            if (stuck)
                giveUpUntil = Time.Now + GiveUpSeconds;
            else
                return new(hostage, BesideHostage);
        }

        if (sight.Carried > 0 && helicopter is { } pad && ThisSide(pad) && Time.Now >= giveUpUntil)
        {
            if (stuck)
                giveUpUntil = Time.Now + GiveUpSeconds;
            else
                return new(pad, OnThePad);
        }

        if (sight.Enemies.FirstOrDefault(Wanted) is var enemy && enemy != default)
        {
            standing = direction == Vector2.Zero ? standing + ReactionTime : 0f;

            // What stands where no wheel goes, as a ship off the shore, it shoots from wherever the gun reaches it.
            if (sight.OutOfWheels.Contains(enemy) && InReach(enemy))
                return new(enemy, sight.GunRange);
            if (Pursued(enemy, standing > Patience ? 0f : reach) is { } fight)
                return fight;
        }

        if (sight.Huts.Where(Wanted).OrderBy(hut => Vector3.Distance(hut, here)).FirstOrDefault() is var hut && hut != default
            && Pursued(hut, reach) is { } opening)
        {
            return opening;
        }

        // At the road's end, or past it, it looks where the markers point, and else up the screen for the finish; against the
        // land's end with nothing in view and no marker, it stands and waits for what comes.
        if (sight.LastArea && sight.RoadEnd is { } end && (Vector2.Distance(end.Xz, here.Xz) < AtTheGate || here.Z > end.Z))
        {
            if (stuck)
                (holdUntil, atTheEnd) = (Time.Now + HoldSeconds, atTheEnd || sight.Markers.Count == 0);
            if (Time.Now < holdUntil)
                return new(here, Reach: 1f);
            return Follow(sight) ?? (atTheEnd ? new(here, Reach: 1f) : new(here + Vector3.UnitZ * MarkerStride));
        }

        if (!searching)
            return new(sight.Road);
        if (Follow(sight) is { } marked)
            return marked;

        // Nothing to see and nothing marked: back to the gate, to wait just before it.
        return gatePlace is { } door ? new(door - Vector3.UnitZ * BeforeTheGate, Reach: 1f) : new(sight.Road);
    }

    private Objective? Follow(Sight sight)
    {
        if (sight.Markers.Count == 0)
            return null;
        heading = sight.Markers[0];
        return new(sight.Car + sight.Markers[0].AtHeight(0f) * MarkerStride);
    }
}
