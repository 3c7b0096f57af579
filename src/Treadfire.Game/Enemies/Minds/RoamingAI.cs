namespace Treadfire.Game;

/// <summary>Wanders from one of the level's boss points to another, firing all the while. Without any it stands and fires.</summary>
public abstract class RoamingAI : MovingAI
{
    private Node? _curDestinationTrans;

    public override void EnableAI()
    {
        base.EnableAI();
        if (!_updateAI)
            return;

        HeadForAnotherPoint(than: null);
        if (AttacksThroughout)
            SetState(AIState.Attack);
        _enemyBase?.Attack();
    }

    /// <summary>It counts as attacking while it roams, so that the weapons that it changes to fire too.</summary>
    protected virtual bool AttacksThroughout => false;

    /// <summary>Whether it counts as there, with so much of the way left.</summary>
    protected abstract bool HasArrived(Vector3 offset);

    protected override void OnFrame()
    {
        if (!_updateAI || !_curDestinationTrans.Exists())
            return;

        if (AttacksThroughout && _curState == AIState.Wait)
            _curState = AIState.Attack;

        if (HasArrived(_curDestinationTrans.Position - Node.Position))
        {
            _enemyBase?.StopRun();
            HeadForAnotherPoint(than: _curDestinationTrans);
        }
        else
        {
            _enemyBase?.Run();
        }
    }

    private void HeadForAnotherPoint(Node? than)
    {
        _curDestinationTrans = mapController.OrNull()?.GetRandomBossPoint(than);
        if (_curDestinationTrans is not null)
            nav_agent.SetDestination(_curDestinationTrans.Position);
    }
}

/// <summary>A roamer on the ground. It has to come within 0.3 of a point, height included, so keep its pivot low.</summary>
public sealed class EnemyDiggerAI : RoamingAI
{
    private const float ArrivalDistance = 0.3f;

    protected override bool HasArrived(Vector3 offset) => offset.Length() < ArrivalDistance;
}

/// <summary>A roamer that counts as attacking throughout, so the weapons that it changes to fire too.</summary>
public sealed class EnemyPointNavAI : RoamingAI
{
    private const float ArrivalDistance = 0.2f;

    /// <summary>A point's height does not matter.</summary>
    public bool navLockY = true;

    protected override bool AttacksThroughout => true;

    protected override bool HasArrived(Vector3 offset) => (navLockY ? offset.Flat : offset).Length() < ArrivalDistance;
}
