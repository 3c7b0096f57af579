namespace Treadfire.Dev;

/// <summary>
/// A place to get to. The car is content anywhere within <paramref name="Reach"/> of it. A place with a clear shot holds the game
/// time at which it was chosen, <paramref name="Since"/>.
/// </summary>
public readonly record struct Objective(Vector3 Place, float Reach = 0f, float Since = 0f);

/// <summary>What is worth doing now: the first of its rules that has an answer.</summary>
public static class Objectives
{
    private const float HurtShare = 0.8f;
    private const float KitSight = 9f;
    private const float ShareOfGunRange = 0.75f;
    private const float PastRestArea = 11f;
    private const float MuzzleHeight = 0.5f;
    private const float ShotRadius = 0.25f;
    private const float CarRadius = 0.7f;
    private const float SpotReach = 0.4f;

    /// <summary>Seconds for which a place with a clear shot stays the plan before it is weighed anew.</summary>
    internal const float PlanSeconds = 0.5f;

    private static readonly LayerMask solid = LayerMask.None.With(Layer.Default);

    /// <summary>What to do now. <paramref name="held"/> is the objective of the last look.</summary>
    public static Objective Choose(PlayerVehicle car, MapController map, Objective? held = null) =>
        LeaveRestArea(map) ?? CollectRepairKit(car) ?? Fight(car, map, held) ?? Rescue.Choose(car, map) ?? GoOn(map) ?? new(car.Node.Position, Reach: 1f);

    private static Objective? LeaveRestArea(MapController map) =>
        GameManager.Instance is { temp_playerInCheckPoint: true } state && map.GetSavePoint(state.curCheckPoint - 1) is { } area
            ? new(area.Node.Position + Vector3.UnitZ * PastRestArea)
            : null;

    private static Objective? CollectRepairKit(PlayerVehicle car)
    {
        if (car.CurrentHp > HurtShare * car.MaxHp)
            return null;

        using var near = Physics.Overlap(car.Node.Position, KitSight);
        var kit = near.Select(collider => collider.Node)
            .FirstOrDefault(node => node.Get<DropHp>() is not null && Route.Reaches(car.Node.Position, node.Position));
        return kit is null ? null : new(kit.Position);
    }

    private static Objective? Fight(PlayerVehicle car, MapController map, Objective? held)
    {
        var here = car.Node.Position;
        var target = Foes.Of(map)
            .Where(ai => ai.Node.Tag == Tags.Enemy)
            .Where(ai => map.IsBossFightOn || !ai.isMapConfigBoss)
            .MinBy(ai => Vector3.Distance(ai.Node.Position, here));
        if (target is null)
            return null;

        // The gun locks on the nearest, seen or not: one locked on something behind a wall has the car close in on its target.
        var gun = car.weaponController.GetCurrentWeapon();
        var aimsAtWall = gun?.GetLockedTarget() is { } locked && !IsInLineOfFire(here, locked);
        var range = gun?.GetFinalDistanceLock() ?? 0f;
        // Out of range across a ravine that the road does not cross, the way toward the target led off sideways, out of the line of
        // fire, and the car swung between that way and a place with a clear shot for good: such a target is shot from a place.
        var close = new Objective(target.Node.Position, aimsAtWall ? 0f : range * ShareOfGunRange);
        var inLine = IsInLineOfFire(here, target.Node);
        if (inLine && (Vector3.Distance(here, target.Node.Position) <= range || Route.Reaches(here, target.Node.Position)))
            return close;

        // Closing in is no use where the corner of a cliff stands between the two: the car drives round to where the shot is clear.
        return ClearShot(car, target, range, held) ?? (inLine ? close : new(target.Node.Position));
    }

    /// <summary>An open place that the car can drive to, out of the room kept from the target and within range, with a clear shot at it.</summary>
    private static Objective? ClearShot(PlayerVehicle car, AIBase target, float range, Objective? held)
    {
        var here = car.Node.Position;
        const int Rings = 3;
        const int Bearings = 16;
        var at = target.Node.Position;
        var nearest = BigEnemies.Room(target, Threats.EnemyRadius) + CarRadius;
        var farthest = MathF.Max(nearest, range * ShareOfGunRange);
        var spots =
            from ring in Enumerable.Range(0, Rings)
            let distance = float.Lerp(nearest, farthest, ring / (Rings - 1f))
            from bearing in Enumerable.Range(0, Bearings)
            let angle = MathF.Tau * bearing / Bearings
            select at + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance;

        // The place that the car is on its way to stays its aim for a while, if it stays open and its shot clear, as a player
        // keeps to a plan: weighed anew at every look from every place on the way, two places would take turns and the car swing
        // between them. Kept for good, it pulled the car back to a way that its dodges had taken it off, through the fire it had
        // dodged: a plan is weighed anew from where the car has got to once it is half a second old.
        // A spot that the car already stands on is no plan: this is asked only while the car has no shot from where it stands, so
        // such a spot, clear from a point a hand's breadth beside the car, held it still for good, firing into the cover.
        bool Reached(Vector3 spot) => Vector2.Distance(spot.Xz, here.Xz) <= SpotReach;
        if (held is { Reach: SpotReach } plan && !Reached(plan.Place) && Time.Now - plan.Since < PlanSeconds
            && Vector2.Distance(plan.Place.Xz, at.Xz) is var apart
            && apart >= nearest - SpotReach && apart <= farthest + SpotReach
            && IsOpen(plan.Place, car.Node) && IsInLineOfFire(plan.Place, target.Node, car.Node))
        {
            return plan;
        }

        // As near as may be, and else as far from the target as the gun allows: every unit closer to it counts as one more to drive.
        foreach (var spot in spots.OrderBy(spot => Vector2.Distance(spot.Xz, here.Xz) - Vector2.Distance(spot.Xz, at.Xz)))
        {
            if (!Reached(spot) && IsOpen(spot, car.Node) && IsInLineOfFire(spot, target.Node, car.Node) && Route.Reaches(here, spot))
                return new(spot, SpotReach, Time.Now);
        }

        return null;
    }

    // The car itself is no obstacle: else a spot would close as the car drew near it, and the car would turn to another.
    private static bool IsOpen(Vector3 spot, Node car)
    {
        using var inside = Physics.Overlap(spot with { Y = MuzzleHeight }, CarRadius, solid, triggers: false);
        return inside.TrueForAll(collider => collider.Node.IsInside(car));
    }

    private static Objective? GoOn(MapController map)
    {
        var next = map.GetCurAreaSavePoint()?.restPoint
            ?? map.Node.GetInChildren<EndArea>()?.Node
            ?? map.Node.GetInChildren<BossArea>()?.Node;
        return next is null ? null : new(next.Position + Vector3.UnitZ);
    }

    /// <summary>
    /// Shots are not thin, so both of their edges have to pass. Whatever can still be shot away is no cover; a broken hut is. The
    /// car, if given, is looked through, for the shot is judged for where the car would stand: in the way of that shot, it would
    /// hide the cover behind it.
    /// </summary>
    internal static bool IsInLineOfFire(Vector3 start, Node target, Node? car = null)
    {
        const float PastTheCar = 0.01f;
        var way = (target.Position - start).Flat;
        var (direction, length) = (way.Normalized, way.Length());
        var edge = Vector3.Cross(direction, Vector3.UnitY) * ShotRadius;
        return IsClear(start + edge) && IsClear(start - edge);

        bool IsClear(Vector3 origin)
        {
            var (from, left) = (origin with { Y = MuzzleHeight }, length);
            while (left > 0f && Physics.CastRay(from, direction, left, out var hit, solid, triggers: false))
            {
                if (car is null || !hit.Node.IsInside(car))
                    return hit.Node.GetInParents<HpSystem>() is { curHp: > 0 };
                (from, left) = (hit.Point + direction * PastTheCar, left - hit.Distance - PastTheCar);
            }

            return true;
        }
    }
}
