namespace Treadfire.Dev;

/// <summary>The gate ahead as it is drawn: where it stands, and the kills its counter reads. An open gate shows no counter.</summary>
public readonly record struct GateInSight(Vector3 Place, int Kills, int Needed)
{
    public bool IsShut => Kills < Needed;
}

/// <summary>
/// All that the newcomer knows, and the only thing it reads: one look at the screen. Everything in it is drawn at that moment:
/// the road's stripes and the bridges inside the camera's view, the things that stand there, the HUD's edge markers and the
/// gate's counter. No list of enemies, no map, no way over the ground and nothing out of view goes into it. A look is taken anew
/// each time.
/// </summary>
public sealed class Sight
{
    /// <summary>
    /// How far the gun is guessed to reach, as a share of the screen's width across the car: no ring shows it, and a player
    /// learns soon that the car opens fire at about the width of the road's field.
    /// </summary>
    internal const float ReachShare = 0.75f;

    /// <summary>How far up the road, past the car, a driver looks to steer by it.</summary>
    internal const float Lookahead = 6f;

    /// <summary>The road is looked at in rows this far apart.</summary>
    private const float RoadStep = 0.5f;

    /// <summary>Beyond this, up the screen, the road is too small to steer by.</summary>
    private const float FarthestRoad = 40f;

    /// <summary>Where the road is out of view, the way up the screen.</summary>
    private const float UpTheScreen = 5f;

    private Sight(Vector3 car, float gunRange, int carried, Vector3 road)
    {
        Car = car;
        GunRange = gunRange;
        Carried = carried;
        Road = road;
    }

    /// <summary>Where the car is drawn.</summary>
    public Vector3 Car { get; }

    /// <summary>How far the gun is guessed to reach: a fixed share of the screen.</summary>
    public float GunRange { get; }

    /// <summary>The hostages aboard, as the HUD's circles count them.</summary>
    public int Carried { get; }

    /// <summary>
    /// A point up the road as it is drawn, a little ahead of the car, on the arm of a fork nearer the car; where no road shows ahead,
    /// a point up the screen.
    /// </summary>
    public Vector3 Road { get; }

    /// <summary>The road's end, while it is in view or once the car has passed it: nothing of the road goes on past this point.</summary>
    public Vector3? RoadEnd { get; private init; }

    /// <summary>The next gate and its counter, while it is in view.</summary>
    public GateInSight? Gate { get; private init; }

    /// <summary>The enemies drawn inside the view, nearest first.</summary>
    public IReadOnlyList<Vector3> Enemies { get; private init; } = [];

    /// <summary>Of <see cref="Enemies"/>, those drawn on water or rock, where no wheel goes.</summary>
    public IReadOnlyList<Vector3> OutOfWheels { get; private init; } = [];

    /// <summary>The enemies' edge markers that show, as directions on the ground from the car, in the HUD's order.</summary>
    public IReadOnlyList<Vector2> Markers { get; private init; } = [];

    /// <summary>Huts in view that still stand.</summary>
    public IReadOnlyList<Vector3> Huts { get; private init; } = [];

    /// <summary>Hostages in view that wait for the car.</summary>
    public IReadOnlyList<Vector3> Hostages { get; private init; } = [];

    /// <summary>A helicopter in view that has not flown away.</summary>
    public Vector3? Helicopter { get; private init; }

    /// <summary>No gate is left, as the HUD's progress bar shows: the road ends in the last area, where the boss or the finish is.</summary>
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
        var land = map.Node.GetInChildren<Landscape>();
        var (road, end) = land is null ? (null, null) : RoadInView(camera, land, here);
        var gate = map.GetCurAreaSavePoint()?.Node.GetInChildren<LimitDoor>();
        var enemies = Foes.Of(map)
            .Where(ai => ai.Node.Tag == Tags.Enemy && (map.IsBossFightOn || !ai.isMapConfigBoss) && InView(camera, ai.Node.Position))
            .Select(ai => ai.Node.Position)
            .OrderBy(place => Vector3.Distance(place, here))
            .ToList();
        return new(here, ReachShare * WidthAcross(camera, here), car.CarriedHostages.Count, road ?? here + Vector3.UnitZ * UpTheScreen)
        {
            RoadEnd = end,
            InRestArea = state.temp_playerInCheckPoint,
            CloseUp = CameraManager.Instance is { Shown: CameraType.DropCamera or CameraType.WinCamera },
            LastArea = map.GetCurAreaSavePoint() is null,
            Gate = gate is null || !InView(camera, gate.Node.Position) ? null
                : gate.killInfoText.Node.ActiveInHierarchy && Counter(gate.killInfoText.Value) is var (kills, needed) ? new(gate.Node.Position, kills, needed)
                : new(gate.Node.Position, 0, 0),
            Enemies = enemies,
            OutOfWheels = land is null ? [] : [.. enemies.Where(place => OffTheGround(land, place))],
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

    // Drawn on rock or on water, by the land as it is drawn and not by its cells: a tank at the foot of a cliff stands on a rock
    // cell's edge, on open ground. A bridge is ground.
    private static bool OffTheGround(Landscape land, Vector3 place)
    {
        var (at, terrain) = (land.Node.ToLocal(place).Xz, land.level.Terrain);
        return terrain.RockDepth(at) > 0f || (terrain.WaterDepth(at) > 0f && land.level.KindAt(at.X, at.Y) != TerrainKind.Bridge);
    }

    // "12/20", as the gate's counter reads.
    private static (int Kills, int Needed)? Counter(string text) =>
        text.Split('/') is [var kills, var needed] && int.TryParse(kills, out var done) && int.TryParse(needed, out var all) ? (done, all) : null;

    // The ground under a point of the screen, at the car's height.
    private static Vector3? Ground(Camera camera, Vector2 screen, float height)
    {
        var (origin, ray) = camera.ScreenToRay(screen);
        return ray.Y >= 0f ? null : origin + ray * ((height - origin.Y) / ray.Y);
    }

    // How wide the ground is that the screen shows across the car, from its left edge to its right.
    private static float WidthAcross(Camera camera, Vector3 car)
    {
        var (size, at) = (camera.ScreenSize, camera.WorldToScreen(car).Y);
        return Ground(camera, new(0f, at), car.Y) is { } left && Ground(camera, new(size.X, at), car.Y) is { } right
            ? Vector3.Distance(left, right)
            : 0f;
    }

    // A shown marker lies where the line from the car to its target leaves the screen: the ground under that point gives the way.
    private static IEnumerable<Vector2> MarkersShown(Camera camera, Vector3 car)
    {
        if (Mgrs.UI.Get<GameUI>()?.Node.GetAllInChildren<OutScreenIndicator>().FirstOrDefault(markers => markers.TargetTag.Contains(Tags.Enemy)) is not { } indicator)
            yield break;

        var from = camera.WorldToScreen(car).XY;
        foreach (var marker in indicator.Node.Children.Select(child => child.Require<Image>()).Where(image => image.Color.A > 0f))
        {
            var at = marker.Node.Require<UIRect>().ScreenBounds.Center;
            if (Ground(camera, at, car.Y) is { } ground && (ground - car).Xz is { } way && way.LengthSquared() > 0f && from != at)
                yield return way.Normalized;
        }
    }

    /// <summary>
    /// The road as its stripes and bridges are drawn in view, from the car up the screen: the point to steer by, on the arm nearer
    /// the car, and the road's end if it shows.
    /// </summary>
    private static (Vector3? Ahead, Vector3? End) RoadInView(Camera camera, Landscape land, Vector3 car)
    {
        var (plan, road) = (land.level, land.level.Terrain.Road);
        var local = land.Node.ToLocal(car);

        // Past the road's end, where the car drove over it, the end is behind the car.
        if (road.FromEnd(local.Z) < 0f && local.Z > plan.Length / 2f)
        {
            var endZ = MathF.Floor((local.Z + road.FromEnd(local.Z)) / RoadStep) * RoadStep;
            return (null, land.Node.ToWorld(new(road.LanesAt(endZ).X, local.Y, endZ)));
        }

        (Vector3? ahead, Vector3? last, var shown) = (null, null, false);
        for (var z = MathF.Floor(local.Z / RoadStep) * RoadStep; z < local.Z + FarthestRoad; z += RoadStep)
        {
            if (road.FromEnd(z) < 0f)
            {
                if (last is not null)
                    return (ahead ?? last, shown ? last : null);
                continue;
            }

            var lanes = road.LanesAt(z);
            var nearer = MathF.Abs(lanes.X - local.X) <= MathF.Abs(lanes.Y - local.X) ? lanes.X : lanes.Y;
            var point = land.Node.ToWorld(new(nearer, local.Y, z));
            shown = plan.KindAt(nearer, z) is TerrainKind.Field or TerrainKind.Bridge && InView(camera, point);
            if (!shown)
                continue;

            last = point;
            if (ahead is null && z >= local.Z + Lookahead)
                ahead = point;
        }

        return (ahead ?? last, null);
    }
}
