namespace Treadfire.Game;

/// <summary>A fixed body, of which one part breaks.</summary>
public abstract class EmplacementBody : BreakingBody
{
    public Node? breakBodyGo;
    public float minDeadBreakForce;
    public float maxDeadBreakForce;

    protected override void ShowDeath(Node? murderer, DamageType damageType) =>
        Burst(breakBodyGo, minDeadBreakForce, maxDeadBreakForce);
}

/// <summary>A gun emplacement, which throws its gunner out when it goes up.</summary>
public sealed class EnemyBattery : EmplacementBody
{
    private const float HitSoundInterval = 0.2f;

    public Node? driverGo;

    public override void ApplyDamage(DamagePack pack) => HitSounds.Armour(pack, HitSoundInterval);

    protected override void ShowDeath(Node? murderer, DamageType damageType)
    {
        if (driverGo is not null)
        {
            // Hidden first, or he would be broken up with the turret that he sits in.
            driverGo.Active = false;
            DeadPeople.Throw(DeadPeople.Address, driverGo, Vector3.Up * minDeadBreakForce);
        }

        base.ShowDeath(murderer, damageType);
    }
}

/// <summary>A body of stone.</summary>
public sealed class EnemyStone : EmplacementBody
{
    public override void ApplyDamage(DamagePack pack) => HitSounds.Stone(pack);

    protected override void ShowDeath(Node? murderer, DamageType damageType)
    {
        if (breakBodyGo is not null)
            SampleSound2D.PlayEffect("stoneBlast");
        base.ShowDeath(murderer, damageType);
    }
}

/// <summary>A beam emitter, which keeps its trigger pulled. Destroyed, it stays where it is as a wreck.</summary>
public sealed class EnemyLaser : NpcBase
{
    // A pylon has no death show and stays in the scene; left as it was, a destroyed one would look whole and armed, so
    // it falls into its wreck pose and chars.
    protected override void ShowDeath(Node? murderer, DamageType damageType)
    {
        SetAnimatorTrigger("t_dead");
        GameHelper.Char(Node);
    }

    // A launcher that a freeze has stopped, or a stun has hidden, stays silent.
    protected override void OnFrame()
    {
        if (weaponController?.GetCurrentWeapon() is not { } laser)
            return;

        if (!updateAttack)
            laser.StopWeapon();
        else if (laser is { OnActive: true, IsRunning: true })
            laser.Shoot();
    }
}
