namespace Treadfire.Game;

/// <summary>A repair kit: it heals the car that drives over it by a share of its hit points.</summary>
public sealed class DropHp : Component, ITriggerEnter
{
    public void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag != Tags.Player || other.Node.Get<PlayerVehicle>() is not { } car)
            return;

        car.RecoveryHp(Scalar.RoundToInt(LocalDataManager.GetGlobalFloat("ItemRecoveryHPBase") * car.MaxHp));
        SampleSound2D.PlayEffect("Restore");
        Node.Destroy();
    }
}
