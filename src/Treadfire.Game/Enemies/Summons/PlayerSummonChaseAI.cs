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
        if (_curState == AIState.OutAttackRange)
            Rest();
        else
            ChaseAndFire(target, distance - EntitySize.Of(target), attackLookTarget);
    }

    protected override void LeaveAttack() => StartRest();
}
