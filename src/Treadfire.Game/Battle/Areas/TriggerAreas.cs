namespace Treadfire.Game;

/// <summary>Tells its block that the car is near its end, so that the next one can be shown.</summary>
public sealed class MapBlockTrigger : Component, ITriggerEnter
{
    public ED_Void? onPlayerEnter;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag == Tags.Player)
            onPlayerEnter?.Invoke();
    }
}

/// <summary>Covers a rest area, and tells it once when the resting car has driven out.</summary>
public sealed class SavePointLeaveChecker : Component, ITriggerExit
{
    public ED_Void? onPlayerLeave;

    public void OnTriggerExited(Collider other)
    {
        // The crew on foot carry the tag too. A car thrown up out of the area falls back in: only one past its far end has
        // driven out, and the bollards rise behind it.
        if (other.Node.Tag != Tags.RestPeople || other.Node.Get<VehicleBase>() is null || !IsPastFarEnd(other.Node.Position))
            return;

        onPlayerLeave?.Invoke();
        Node.Destroy();
    }

    private bool IsPastFarEnd(Vector3 place) =>
        Node.Get<BoxCollider>() is not { } box || Node.ToLocal(place).Z > box.Center.Z + box.Size.Z / 2f;
}

/// <summary>Starts the boss fight, once, when the car reaches it.</summary>
public sealed class BossArea : Component, ITriggerEnter
{
    public ED_Void? onAreaEnter;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag != Tags.Player || other.Node.Get<VehicleBase>() is null)
            return;

        Node.Destroy();
        onAreaEnter?.Invoke();
    }
}

/// <summary>Stops any vehicle that reaches it. For the player's, the level is won.</summary>
public sealed class EndArea : Component, ITriggerEnter
{
    public ED_Void? onTriggerEndArea;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Node.Get<VehicleBase>() is not { } vehicle)
            return;

        vehicle.DisableCar();
        if (other.Node.Tag == Tags.Player)
            onTriggerEndArea?.Invoke();
    }
}
