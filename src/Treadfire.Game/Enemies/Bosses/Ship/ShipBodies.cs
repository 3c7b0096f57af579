namespace Treadfire.Game;

/// <summary>The hull: it bursts, and is gone a second later.</summary>
public sealed class EnemyShip : NpcBase
{
    private const float DeathShowTime = 1f;

    public Node? DieEffect;

    protected override void ShowDeath(Node? murderer, DamageType damageType)
    {
        After(DeathShowTime, EndDeathShow);
        // The blast is given an end: a copy that nothing ends would outlive the ship it stood on, for the rest of the battle.
        if (DieEffect is not null)
            ArmsSystem.Spawn(DieEffect, Node.Position, Quaternion.Identity, DeathShowTime * 3f);
        HitSounds.ArmourBreaks();
    }
}

/// <summary>A deck gun: its cover opens, and half a second later it fires. Bullets ring on it; nothing else moves it.</summary>
public sealed class EnemyShipBattery : NpcBase
{
    private const float ChargeTime = 0.5f;

    /// <summary>Left on the deck, burning, where the gun stood.</summary>
    public Node? DieEffect;

    private bool _opening;

    public override void Attack()
    {
        if (_isDead)
            return;

        SetAnimatorTrigger("t_open");
        _opening = true;
        After(ChargeTime, OpenFire);
    }

    public override void StopAttack()
    {
        _opening = false;
        CancelCall(OpenFire);
        base.StopAttack();
        SetAnimatorTrigger("t_close");
    }

    public override void ApplyDamage(DamagePack pack) => HitSounds.Armour(pack);

    protected override void ShowDeath(Node? murderer, DamageType damageType)
    {
        var battery = Node.GetInParents<AIBase>();
        if (DieEffect is not null)
            DieEffect.Copy(Node.Position, Quaternion.Identity, battery?.Node.Parent);
        HitSounds.ArmourBreaks();
    }

    // Closed, parked or sunk in the meantime, it stays silent.
    private void OpenFire()
    {
        if (_opening && !_isDead && Node.GetInParents<AIBase>() is { } battery && battery.IsAIEnable())
            base.Attack();
    }
}
