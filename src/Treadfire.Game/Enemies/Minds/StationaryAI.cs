namespace Treadfire.Game;

/// <summary>An AI that never leaves its place.</summary>
public abstract class StationaryAI : AIBase
{
    public override void DisableAI()
    {
        base.DisableAI();
        _enemyBase?.StopAttack();
    }

    protected void OpenFire()
    {
        _curState = AIState.Attack;
        _enemyBase?.Attack();
    }

    protected void HoldFire()
    {
        _curState = AIState.Wait;
        _enemyBase?.StopAttack();
    }
}

/// <summary>An emplacement. It only decides when to fire; its launchers do the aiming.</summary>
public sealed class EnemyBatteryAI : StationaryAI
{
    protected override void OnFrame()
    {
        if (!CanAct || !FindTarget(out _, out var distance))
            return;

        if (_curState is AIState.Wait or AIState.Chase && distance <= attackRange)
            OpenFire();
        else if (_curState == AIState.Attack && distance > attackRange && GetCurrentWeapon()?.IsInWeaponLock() == false)
            HoldFire();
    }
}

/// <summary>A shooter that stands and faces its target. Each draws a range of its own, so a row of them does not fire as one.</summary>
public sealed class EnemyStandAI : StationaryAI
{
    public float attackRange_min;
    public float attackRange_max;

    private float _attackRange;

    protected override void OnStarted()
    {
        base.OnStarted();
        _attackRange = Rng.Range(attackRange_min, attackRange_max);
    }

    protected override void OnFrame()
    {
        // Frozen or stunned, it does not turn to its target either: it would follow the car round in the ice.
        if (!CanAct || IsFrozen || IsDizz || !FindTarget(out var target, out var distance))
            return;

        Face(target.Position);
        if (_curState == AIState.Wait && distance <= _attackRange)
            OpenFire();
        else if (_curState == AIState.Attack && distance > _attackRange)
            HoldFire();
    }
}

/// <summary>An emitter that fires a beam straight ahead, on and off, whether or not anything is there.</summary>
public sealed class EnemyLaserAI : StationaryAI
{
    /// <summary>Ammunition a second.</summary>
    public float laserCostSpd = 0.5f;

    /// <summary>Seconds between beams.</summary>
    public float laserReloadCD = 2f;

    public float laserShootRange = 3f;
    public float laserFirstShootDelay;

    public override void EnableAI()
    {
        base.EnableAI();
        if (_updateAI)
            After(laserFirstShootDelay, SwitchOn);
    }

    // A pylon parked before its first beam stays dark: the pending switch-on would fire it while it is parked.
    public override void DisableAI()
    {
        base.DisableAI();
        CancelCall(SwitchOn);
    }

    private void SwitchOn()
    {
        _enemyBase?.Attack();
        if (GetCurrentWeapon() is { } laser)
            (laser.AmmoCostSpd, laser.ReloadTime, laser.laserShootRange) = (laserCostSpd, laserReloadCD, laserShootRange);
    }
}
