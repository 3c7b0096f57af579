namespace Treadfire.Dev;

/// <summary>
/// Plays a battle as someone who has never seen the game: drives up the road to the next gate, turns toward what the screen shows
/// (a hostage, a hut, an enemy in view; at a shut gate, the edge markers) and then comes back to the road. It never dodges and
/// takes the first card of a choice. It knows only the <see cref="Sight"/> of the moment, and what it saw of the helicopter in it.
/// It acts through its <see cref="Hand"/> alone.
/// </summary>
public sealed class Newcomer(Hand hand)
{
    /// <summary>Seconds between two looks: a person is slower than the autopilot.</summary>
    private const float ReactionTime = 0.25f;

    /// <summary>Of the gun's range, how close it drives to what it shoots.</summary>
    private const float ShareOfGunRange = 0.6f;

    /// <summary>A hostage further than this is left alone.</summary>
    private const float HostageReach = 16f;

    /// <summary>Standing so close to a shut gate, it looks for what the markers show.</summary>
    private const float AtTheGate = 8f;

    private const float MarkerStride = 10f;

    private const float BeforeTheGate = 1.2f;

    private const float Patience = 4f;

    private readonly Steering steering = new();
    private float nextLook;
    private Vector2 direction;
    private Vector3? helicopter;

    // It saw the gate shut, and looks for what keeps it so until it sees the counter full or stands in the rest area.
    private bool searching;
    private Vector3? gatePlace;

    // Seconds it stood shooting at what it sees. When nothing falls for a while, the shots are hitting cover: it closes in.
    private float standing;

    public Screens Screens { get; } = new(hand) { TakesFirstCard = true };

    /// <summary>What it steers for: zero while it stands.</summary>
    public Vector2 Direction => direction;

    /// <summary>One frame's work.</summary>
    public void Tick()
    {
        if (Screens.Answer())
            return;

        if (GameManager.Existing?.playerCar is not { isDead: false } car || Sight.Take() is not { } sight)
        {
            hand.LetGo();
            direction = Vector2.Zero;
            return;
        }

        if (Time.Now >= nextLook)
        {
            nextLook = Time.Now + ReactionTime;
            direction = steering.Choose(car, Choose(sight), []);
        }

        hand.Steer(direction);
    }

    private Objective Choose(Sight sight)
    {
        var here = sight.Car;
        if (sight.Helicopter is { } seen)
            helicopter = seen;
        if (sight.InRestArea)
        {
            (helicopter, searching, gatePlace) = (null, false, null);
            return new(sight.Road);
        }

        var reach = sight.GunRange * ShareOfGunRange;
        if (sight.Hostages.FirstOrDefault(hostage => Vector3.Distance(hostage, here) < HostageReach) is var hostage && hostage != default)
            return new(hostage);
        if (sight.Carried > 0 && helicopter is { } pad)
            return new(pad);
        if (sight.Enemies.Count > 0)
        {
            standing = direction == Vector2.Zero ? standing + ReactionTime : 0f;
            return new(sight.Enemies[0], standing > Patience ? 0f : reach);
        }

        if (sight.Huts.Count > 0)
            return new(sight.Huts.MinBy(hut => Vector3.Distance(hut, here)), reach);
        if (sight.Gate is { } gate)
            gatePlace = gate.Place;
        if (sight.Gate is { } seenGate)
            searching = seenGate.IsShut && (searching || Vector2.Distance(seenGate.Place.Xz, here.Xz) < AtTheGate);
        if (!searching)
            return new(sight.Road);
        if (sight.Markers.Count > 0)
            return new(here + sight.Markers[0].AtHeight(0f) * MarkerStride);

        // Nothing to see and nothing marked: back to the gate, to wait just before it.
        return gatePlace is { } door ? new(door - Vector3.UnitZ * BeforeTheGate, Reach: 1f) : new(sight.Road);
    }
}
