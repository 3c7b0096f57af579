namespace Treadfire.Game;

/// <summary>A gunner: it closes to its attack range and fires the weapons of its body.</summary>
public sealed class PlayerSummonChaseAI : PlayerSummonAI
{
    /// <summary>A house counts each hit as one, whatever it deals.</summary>
    private const float HouseBumpDamage = 50f;

    /// <summary>It keeps facing its target while it attacks.</summary>
    public bool attackLookTarget = true;

    public override void Dead(Node? murderer, DamageType damageType)
    {
        base.Dead(murderer, damageType);
        _col?.Enabled = false;
    }

    /// <summary>It breaks into the hostage houses that it runs into.</summary>
    protected override bool Touch(Node other)
    {
        if (other.Get<RescueRoom>() is null)
            return false;

        other.Send(DamagePack.ApplyDamageMessage,
            new DamagePack { Owner = Node, DamageType = DamageType.Explosive, DamageRatio = HouseBumpDamage });
        return true;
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
