namespace Treadfire.Dev;

/// <summary>A place to get to. The car is content anywhere within <paramref name="Reach"/> of it.</summary>
public readonly record struct Objective(Vector3 Place, float Reach = 0f);

/// <summary>What is worth doing now: the first of its rules that has an answer.</summary>
public static class Objectives
{
    private const float HurtShare = 0.8f;
    private const float KitSight = 9f;
    private const float ShareOfGunRange = 0.75f;
    private const float PastRestArea = 11f;
    private const float MuzzleHeight = 0.5f;
    private const float ShotRadius = 0.25f;

    private static readonly LayerMask solid = LayerMask.None.With(Layer.Default);

    public static Objective Choose(PlayerVehicle car, MapController map) =>
        LeaveRestArea(map) ?? CollectRepairKit(car) ?? Fight(car, map) ?? Rescue.Choose(car, map) ?? GoOn(map) ?? new(car.Node.Position, Reach: 1f);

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

    private static Objective? Fight(PlayerVehicle car, MapController map)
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
        return new(target.Node.Position, !aimsAtWall && IsInLineOfFire(here, target.Node) ? range * ShareOfGunRange : 0f);
    }

    private static Objective? GoOn(MapController map)
    {
        var next = map.GetCurAreaSavePoint()?.restPoint
            ?? map.Node.GetInChildren<EndArea>()?.Node
            ?? map.Node.GetInChildren<BossArea>()?.Node;
        return next is null ? null : new(next.Position + Vector3.UnitZ);
    }

    // Shots are not thin, so both of their edges have to pass. Whatever can still be shot away is no cover; a broken hut is.
    internal static bool IsInLineOfFire(Vector3 start, Node target)
    {
        var way = (target.Position - start).Flat;
        var edge = Vector3.Cross(way.Normalized, Vector3.UnitY) * ShotRadius;
        return IsClear(start + edge) && IsClear(start - edge);

        bool IsClear(Vector3 origin) =>
            !Physics.CastRay(origin with { Y = MuzzleHeight }, way.Normalized, way.Length(), out var hit, solid, triggers: false)
            || hit.Node.GetInParents<HpSystem>() is { curHp: > 0 };
    }
}
