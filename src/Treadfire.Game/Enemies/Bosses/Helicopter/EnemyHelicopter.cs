namespace Treadfire.Game;

/// <summary>The gunship's body. Bullets ring on it, heavier hits rock it, and it dies in two bursts.</summary>
public sealed class EnemyHelicopter : VehicleBody
{
    private const float SecondBurstDelay = 0.8f;

    public override void ApplyDamage(DamagePack pack)
    {
        HitSounds.Armour(pack);
        if (pack.DamageType != DamageType.Bullet)
            m_animator.OrNull()?.SetTrigger("t_hurt");
    }

    protected override void ShowDeath(Node? murderer, DamageType damageType)
    {
        base.ShowDeath(murderer, damageType);
        After(SecondBurstDelay, () => Burst(Node, minDeadPartForce, maxDeadPartForce, raisesEnd: false));
    }
}
