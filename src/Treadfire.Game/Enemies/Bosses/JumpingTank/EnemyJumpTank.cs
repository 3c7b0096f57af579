namespace Treadfire.Game;

/// <summary>The jumping tank's body. Bullets ring on it; at its death it plays its fall and goes two seconds later.</summary>
public sealed class EnemyJumpTank : NpcBase
{
    private const float DeathShowSeconds = 2f;
    private const float EffectLifeTime = 3f;

    public Node? DieEffect;

    public override void Run() => m_animator.OrNull()?.SetBool("b_move", true);

    public override void StopRun() => m_animator.OrNull()?.SetBool("b_move", false);

    public override void ApplyDamage(DamagePack pack) => HitSounds.Armour(pack);

    protected override void ShowDeath(Node? murderer, DamageType damageType)
    {
        SetAnimatorTrigger("t_dead");
        After(DeathShowSeconds, EndDeathShow);
        if (DieEffect is not null)
            ArmsSystem.Spawn(DieEffect, Node.Position, Quaternion.Identity, EffectLifeTime);
    }
}
