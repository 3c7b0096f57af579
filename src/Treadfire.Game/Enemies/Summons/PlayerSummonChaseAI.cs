namespace Treadfire.Game;

/// <summary>A gunner: it closes to its attack range and fires the weapons of its body.</summary>
public sealed class PlayerSummonChaseAI : PlayerSummonAI
{
    /// <summary>It keeps facing its target while it attacks.</summary>
    public bool attackLookTarget = true;

    public override void Dead(Node? murderer, DamageType damageType)
    {
        base.Dead(murderer, damageType);
        _col?.Enabled = false;
    }

    protected override void Hunt(Node target, float distance)
    {
        distance -= EntitySize.Of(target);
        switch (_curState)
        {
            case AIState.Wait when distance <= seekRange:
                StartChase();
                break;
            case AIState.Chase when distance <= attackRange:
                Halt(AIState.Attack);
                _enemyBase?.Attack();
                break;
            case AIState.Chase when distance > seekRange:
                Halt(AIState.Wait);
                break;
            case AIState.Chase:
                RunAt(target.Position);
                break;
            case AIState.Attack when distance > attackRange:
                StartRest();
                break;
            case AIState.Attack when attackLookTarget:
                AimAt(target);
                break;
            case AIState.OutAttackRange:
                Rest();
                break;
        }
    }
}
