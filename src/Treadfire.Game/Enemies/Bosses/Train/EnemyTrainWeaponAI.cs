namespace Treadfire.Game;

/// <summary>A turret that a wagon sets out when its doors open. It swings to its target, and holds still on the point that it aims at.</summary>
public sealed class EnemyTrainWeaponAI : AIBase
{
    /// <summary>How fast it swings round.</summary>
    public float lookRotateSpd = 5f;

    private bool _lockOnTarget;
    private Vector3 _lockTargetPos;

    public override void EnableAI()
    {
        base.EnableAI();
        if (!_updateAI)
            return;

        _enemyBase?.Attack();
        _curState = AIState.Attack;
    }

    public override void DisableAI()
    {
        base.DisableAI();
        _enemyBase?.StopAttack();
        _curState = AIState.Wait;
    }

    public void OnPredictHitStart(Vector3 point) => (_lockTargetPos, _lockOnTarget) = (point, true);

    public void OnWeaponShootEnd() => _lockOnTarget = false;

    /// <summary>Goes up with its wagon: no kill, no loot, and nothing aims at it any more.</summary>
    public void DeadWithWagon(Node? murderer, DamageType damageType)
    {
        if (isDead)
            return;

        isDead = true;

        // Parked too: one that kept its tag and its bar would draw the car's fire while it falls apart with its wagon.
        DisableAI();
        _enemyBase.OrNull()?.Dead(murderer, damageType);
    }

    protected override void OnFrame()
    {
        if (!CanAct || _curState != AIState.Attack || !FindTarget(out var target, out var distance) || distance > seekRange)
            return;

        if (_lockOnTarget)
            Face(_lockTargetPos);
        else
            TurnTowards(target.Position, MathF.Min(1f, Time.Delta * lookRotateSpd));
    }
}
