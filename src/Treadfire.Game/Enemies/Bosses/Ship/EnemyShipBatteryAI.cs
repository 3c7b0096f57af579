namespace Treadfire.Game;

/// <summary>A gun on a ship's deck. Its hull opens it for a while; shot to pieces, it is gone for good.</summary>
public sealed class EnemyShipBatteryAI : BossPartAI
{
    [Transient]
    public bool inActive;

    /// <summary>Raised with the battery when it closes.</summary>
    public ED_Void_AIBase? onEndAttack;

    private float _inActiveTime;
    private float _attackTime;

    /// <summary>Opens for so many seconds. The gun keeps its own rate of fire.</summary>
    public void StartAttack(float attackTime, float fireRate)
    {
        _enemyBase?.Attack();
        (_attackTime, _inActiveTime, inActive) = (attackTime, 0f, true);
    }

    public void EndAttack()
    {
        _enemyBase?.StopAttack();
        inActive = false;
        onEndAttack?.Invoke(this);
    }

    /// <summary>A parked battery closes too, so that it does not fire on while the battle waits.</summary>
    public override void DisableAI()
    {
        base.DisableAI();
        if (inActive)
            EndAttack();
    }

    public override void Dead(Node? murderer, DamageType damageType)
    {
        if (isDead)
            return;

        if (inActive)
            EndAttack();
        base.Dead(murderer, damageType);
        Node.Destroy();
    }

    // Its numbers come from the hull, which has met the battle's challenges already.
    protected override void OnStarted() => ArmWeapons();

    protected override void OnFrame()
    {
        if (inActive && (_inActiveTime += Time.Delta) >= _attackTime)
            EndAttack();
    }
}
