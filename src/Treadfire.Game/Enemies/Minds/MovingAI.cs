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
}
