namespace Treadfire.Game;

/// <summary>A guard that walks its way points in a loop, and stops to shoot at what it sees.</summary>
public sealed class EnemyPatrolAI : WayPointAI
{
    private const float LookRotateSpeed = 5f;

    private Vector3? _lockTargetPos;

    /// <summary>Heard from its launchers.</summary>
    public void OnPredictHitStart(Vector3 point) => _lockTargetPos = point;

    /// <summary>Heard from its launchers.</summary>
    public void OnWeaponShootEnd() => _lockTargetPos = null;

    // Parked, a guard stops walking and firing: its body would otherwise fire on from its post.
    public override void DisableAI()
    {
        base.DisableAI();
        _enemyBase?.StopRun();
        _enemyBase?.StopAttack();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (list_wayPoint.Length > 0)
            Node.Position = WayPoint;
    }

    protected override void OnFrame()
    {
        if (!_updateAI || !FindTarget(out var target, out var distance))
            return;

        switch (_curState)
        {
            case AIState.Wait when distance <= seekRange:
                _curState = AIState.Attack;
                _enemyBase?.StopRun();
                _enemyBase?.Attack();
                break;
            case AIState.Wait when list_wayPoint.Length > 0:
                _enemyBase?.Run();
                Face(WayPoint);
                StepToWayPoint();
                break;
            case AIState.Attack when distance > seekRange:
                _curState = AIState.Wait;
                _enemyBase?.StopAttack();
                break;
            case AIState.Attack:
                TurnTowards(_lockTargetPos ?? target.Position, _lockTargetPos is null ? Time.Delta * LookRotateSpeed : 1f);
                break;
        }
    }
}
