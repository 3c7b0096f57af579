namespace Treadfire.Game;

/// <summary>An AI that an agent moves over the level. The agent runs only while the unit is in play.</summary>
public abstract class MovingAI : AIBase
{
    /// <summary>The share of the angle to its target that it turns in a second while attacking.</summary>
    public float lookRotateSpd = 5f;

    protected NavAgent nav_agent = null!;

    /// <summary>Where a launcher has announced that it will hit. The unit faces that, not the target, until the shot is out.</summary>
    protected Vector3? _lockTargetPos;

    public override void EnableAI()
    {
        base.EnableAI();
        if (_updateAI)
            (nav_agent.Enabled, nav_agent.Stopped) = (true, false);
    }

    // Every moving kind stops its run and its fire when parked, also those whose own rules leave them to the agent alone: a
    // parked unit would otherwise run on the spot, or fire, as if it were awake.
    public override void DisableAI()
    {
        base.DisableAI();
        (nav_agent.Enabled, nav_agent.Stopped, _lockTargetPos) = (false, true, null);
        _enemyBase?.StopRun();
        _enemyBase?.StopAttack();
    }

    /// <summary>Heard from its launchers.</summary>
    public void OnPredictHitStart(Vector3 point) => _lockTargetPos = point;

    /// <summary>Heard from its launchers.</summary>
    public virtual void OnWeaponShootEnd() => _lockTargetPos = null;

    protected override void OnCreated()
    {
        base.OnCreated();
        nav_agent = Node.Require<NavAgent>();
        nav_agent.Enabled = false;
        ApplySpeed();
    }

    protected void StartChase()
    {
        (_curState, nav_agent.Stopped) = (AIState.Chase, false);
        _enemyBase?.Run();
    }

    protected void RunAt(Vector3 point)
    {
        Face(point);
        nav_agent.SetDestination(point);
    }

    /// <summary>Stands still, and goes into another state.</summary>
    protected void Halt(AIState next)
    {
        (_curState, nav_agent.Stopped) = (next, true);
        _enemyBase?.StopRun();
    }

    protected void AimAt(Node target)
    {
        if (_lockTargetPos is { } announced)
            Face(announced);
        else
            TurnTowards(target.Position, Time.Delta * lookRotateSpd);
    }

    /// <summary>
    /// A frame of waiting or chasing: it sets off when the target comes within its seek range, runs at it, and gives up when it
    /// gets away. True on the frame that it comes within attack range, facing the target; the caller then begins its attack.
    /// </summary>
    protected bool Pursue(Node target, float distance)
    {
        switch (_curState)
        {
            case AIState.Wait when distance <= seekRange:
                StartChase();
                break;
            case AIState.Chase:
                RunAt(target.Position);
                if (distance <= attackRange)
                    return true;
                if (distance > seekRange)
                    Halt(AIState.Wait);
                break;
        }

        return false;
    }

    /// <summary>
    /// A frame of a summon that chases, stands within its attack range and lets the weapons of its body fire, turning with its
    /// target when <paramref name="lookAtTarget"/>. When the target leaves that range, <see cref="LeaveAttack"/>.
    /// </summary>
    protected void ChaseAndFire(Node target, float distance, bool lookAtTarget)
    {
        if (Pursue(target, distance))
        {
            Halt(AIState.Attack);
            _enemyBase?.Attack();
        }
        else if (_curState == AIState.Attack)
        {
            if (lookAtTarget)
                AimAt(target);
            if (distance > attackRange)
                LeaveAttack();
        }
    }

    /// <summary>What <see cref="ChaseAndFire"/> does when the target gets out of attack range: by default, wait for it again.</summary>
    protected virtual void LeaveAttack()
    {
        _curState = AIState.Wait;
        _enemyBase?.StopAttack();
    }
}
