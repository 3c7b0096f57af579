namespace Treadfire.Dev;

/// <summary>
/// The rescue of the hostages of the block the car is in: shoot the hut open, wait for them, pick each one up and stand at the
/// airport until they are all out. Nothing of it is worth a detour into another block.
/// </summary>
public static class Rescue
{
    private const float ShareOfGunRange = 0.75f;
    private const float DoorDistance = 3f;
    private const float BesideHelicopter = 2.2f;

    /// <summary>A hostage further away than this is not on the way.</summary>
    private const float OnTheWay = 16f;

    public static Objective? Choose(PlayerVehicle car, MapController map)
    {
        if (map.GetMapBlock(GameManager.Instance.curCheckPoint) is not { } block)
            return null;

        var here = car.Node.Position;
        var houses = block.Node.GetAllInChildren<RescueRoom>();
        var inside = map.Node.GetAllInChildren<RescueRoom>().SelectMany(house => house.Inside).ToHashSet();
        var waiting = Scenes.FindAll<RescuePeople>()
            .Where(hostage => hostage.rescueState == RescuePeople.RescueState.goCar && !inside.Contains(hostage))
            .Where(hostage => Vector3.Distance(hostage.Node.Position, here) < OnTheWay && Route.Reaches(here, hostage.Node.Position))
            .MinBy(hostage => Vector3.Distance(hostage.Node.Position, here));
        if (waiting is not null)
            return new(waiting.Node.Position);

        if (houses.FirstOrDefault(house => house.Node.Tag == Tags.Enemy && Route.Reaches(here, DoorOf(house))) is { } shut)
            return shut.IsBroken ? new(DoorOf(shut), Reach: 1f) : new(shut.Node.Position, OpenFire(car, shut));

        return car.CarriedHostages.Count > 0 && block.Node.GetInChildren<Airplane>() is { IsFlyingAway: false } helicopter
            ? new(Beside(helicopter))
            : null;
    }

    // Hostages come out on the side the car comes from.
    private static Vector3 DoorOf(RescueRoom house) => house.Node.Position - house.Node.Forward * DoorDistance;

    private static float OpenFire(PlayerVehicle car, RescueRoom house) =>
        Objectives.IsInLineOfFire(car.Node.Position, house.Node)
            ? (car.weaponController.GetCurrentWeapon()?.GetFinalDistanceLock() ?? 0f) * ShareOfGunRange
            : 0f;

    // Inside the airport, on the side of the helicopter that faces the middle of the field.
    private static Vector3 Beside(Airplane helicopter)
    {
        var zone = helicopter.Node.Parent!.Position;
        return zone with { X = zone.X + (zone.X > 0f ? -BesideHelicopter : BesideHelicopter) };
    }
}
