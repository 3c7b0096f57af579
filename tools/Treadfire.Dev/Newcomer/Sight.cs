namespace Treadfire.Dev;

/// <summary>The gate ahead as it is drawn: where it stands, and the kills its counter reads. An open gate shows no counter.</summary>
public readonly record struct GateInSight(Vector3 Place, int Kills, int Needed)
{
    public bool IsShut => Kills < Needed;
}

/// <summary>
/// All that the newcomer knows, and the only thing it reads: one look at the screen. Everything in it is drawn at that moment,
/// the things inside the camera's view, the HUD's edge markers and the gate's counter, or is the road the player sees run up the
/// screen to the next gate. No list of enemies, no map and nothing out of view goes into it. A look is taken anew each time.
/// </summary>
public sealed class Sight
{
    private Sight(Vector3 car, float gunRange, int carried, Vector3 road)
    {
        Car = car;
        GunRange = gunRange;
        Carried = carried;
        Road = road;
    }

    /// <summary>Where the car is drawn.</summary>
    public Vector3 Car { get; }

    /// <summary>How far the gun reaches: the car's range ring.</summary>
    public float GunRange { get; }

    /// <summary>The hostages aboard, as the HUD's circles count them.</summary>
    public int Carried { get; }

    /// <summary>A point up the road: the next gate, or the way out of the rest area, or the last area.</summary>
    public Vector3 Road { get; }

    /// <summary>The next gate and its counter, while it is in view.</summary>
    public GateInSight? Gate { get; private init; }

    /// <summary>The enemies drawn inside the view, nearest first.</summary>
    public IReadOnlyList<Vector3> Enemies { get; private init; } = [];

    /// <summary>The enemies' edge markers that show, as directions on the ground from the car, in the HUD's order.</summary>
    public IReadOnlyList<Vector2> Markers { get; private init; } = [];

    /// <summary>Huts in view that still stand.</summary>
    public IReadOnlyList<Vector3> Huts { get; private init; } = [];

    /// <summary>Hostages in view that wait for the car.</summary>
    public IReadOnlyList<Vector3> Hostages { get; private init; } = [];

    /// <summary>A helicopter in view that has not flown away.</summary>
    public Vector3? Helicopter { get; private init; }

    /// <summary>No gate is left: the road ends in the last area, where the boss or the finish is.</summary>
    public bool LastArea { get; private init; }

    /// <summary>The car stands in a rest area, whose panel the HUD shows.</summary>
    public bool InRestArea { get; private init; }

    /// <summary>The view has left the car for a close-up, such as a boss's fall.</summary>
    public bool CloseUp { get; private init; }

    /// <summary>A look at the screen; null while there is no battle on it.</summary>
    public static Sight? Take()
    {
        if (GameManager.Existing is not { playerCar: { isDead: false } car, mapController: { } map } state || !car.Exists()
            || Camera.Main is not { } camera)
        {
            return null;
        }

        var here = car.Node.Position;
        var road = RoadAhead(state, map) ?? here + Vector3.UnitZ * ArenaAhead;
        var gate = map.GetCurAreaSavePoint()?.Node.GetInChildren<LimitDoor>();
        return new(here, car.weaponController.GetCurrentWeapon()?.GetFinalDistanceLock() ?? 0f, car.CarriedHostages.Count, road)
        {
            InRestArea = state.temp_playerInCheckPoint,
            CloseUp = CameraManager.Instance is { Shown: CameraType.DropCamera or CameraType.WinCamera },
            LastArea = map.GetCurAreaSavePoint() is null,
            Gate = gate is null || !InView(camera, gate.Node.Position) ? null
                : gate.killInfoText.Node.ActiveInHierarchy && Counter(gate.killInfoText.Value) is var (kills, needed) ? new(gate.Node.Position, kills, needed)
                : new(gate.Node.Position, 0, 0),
            Enemies = [.. Foes.Of(map)
                .Where(ai => ai.Node.Tag == Tags.Enemy && (map.IsBossFightOn || !ai.isMapConfigBoss) && InView(camera, ai.Node.Position))
                .Select(ai => ai.Node.Position)
                .OrderBy(place => Vector3.Distance(place, here))],
            Markers = [.. MarkersShown(camera, here)],
            Huts = [.. Scenes.FindAll<RescueRoom>().Where(hut => hut.Node.Tag == Tags.Enemy && InView(camera, hut.Node.Position)).Select(hut => hut.Node.Position)],
            Hostages = [.. Scenes.FindAll<RescuePeople>()
                .Where(hostage => hostage is { rescueState: RescuePeople.RescueState.goCar, Node.ActiveInHierarchy: true } && InView(camera, hostage.Node.Position))
                .Select(hostage => hostage.Node.Position)
                .OrderBy(place => Vector3.Distance(place, here))],
            Helicopter = Scenes.FindAll<Airplane>().FirstOrDefault(plane => !plane.IsFlyingAway && InView(camera, plane.Node.Position))?.Node.Position,
        };
    }

    /// <summary>Whether the place is drawn inside the camera's view.</summary>
    internal static bool InView(Camera camera, Vector3 place) =>
        camera.WorldToViewport(place) is { X: >= 0f and <= 1f, Y: >= 0f and <= 1f, Z: > 0f };

    // "12/20", as the gate's counter reads.
    private static (int Kills, int Needed)? Counter(string text) =>
        text.Split('/') is [var kills, var needed] && int.TryParse(kills, out var done) && int.TryParse(needed, out var all) ? (done, all) : null;

    // A shown marker lies where the line from the car to its target leaves the screen: the ground under that point gives the way.
    private static IEnumerable<Vector2> MarkersShown(Camera camera, Vector3 car)
    {
        if (Mgrs.UI.Get<GameUI>()?.Node.GetAllInChildren<OutScreenIndicator>().FirstOrDefault(markers => markers.TargetTag.Contains(Tags.Enemy)) is not { } indicator)
            yield break;

        var from = camera.WorldToScreen(car).XY;
        foreach (var marker in indicator.Node.Children.Select(child => child.Require<Image>()).Where(image => image.Color.A > 0f))
        {
            var at = marker.Node.Require<UIRect>().ScreenBounds.Center;
            var (origin, ray) = camera.ScreenToRay(at);
            if (ray.Y >= 0f)
                continue;
            var ground = origin + ray * ((car.Y - origin.Y) / ray.Y);
            if ((ground - car).Xz is { } way && way.LengthSquared() > 0f && from != at)
                yield return way.Normalized;
        }
    }

    /// <summary>Once the boss fight has begun, the arena lies ahead of the car.</summary>
    private const float ArenaAhead = 5f;

    // The road runs from rest area to rest area: out of the one the car stands in, else to the next gate, else to the last area.
    private static Vector3? RoadAhead(GameManager state, MapController map)
    {
        const float PastRestArea = 11f;
        if (state.temp_playerInCheckPoint && map.GetSavePoint(state.curCheckPoint - 1) is { } area)
            return area.Node.Position + Vector3.UnitZ * PastRestArea;
        var next = map.GetCurAreaSavePoint()?.restPoint ?? map.Node.GetInChildren<EndArea>()?.Node ?? map.Node.GetInChildren<BossArea>()?.Node;
        return next is null ? null : next.Position + Vector3.UnitZ;
    }
}
