namespace Treadfire.Game;

/// <summary>A body that runs on two legs.</summary>
public abstract class WalkingBody : NpcBase
{
    public override void Run() => m_animator.OrNull()?.SetBool("b_run", true);

    public override void StopRun() => m_animator.OrNull()?.SetBool("b_run", false);
}

/// <summary>A soldier, who is replaced by a flying corpse when he dies.</summary>
public class EnemyPeople : WalkingBody
{
    private const float EffectLifeTime = 3f;
    private const float DeathShowTime = 1f;
    private const float Lift = 3f;

    public Node? dieEffect;
    public string diePeoplePath = DeadPeople.Address;

    protected virtual float HitSoundInterval => 0.3f;

    public override void ApplyDamage(DamagePack pack)
    {
        base.ApplyDamage(pack);
        if (!_isDead)
            HitSounds.Flesh(pack, HitSoundInterval);
    }

    protected override void ShowDeath(Node? murderer, DamageType damageType)
    {
        if (dieEffect is not null)
            ArmsSystem.Spawn(dieEffect, Node.Position, Quaternion.Identity, EffectLifeTime);

        var away = murderer is null ? Vector3.Zero : (Node.Position - murderer.Position).Normalized;
        DeadPeople.Throw(diePeoplePath, Node, (away + Vector3.Up * Lift) * FlyForce(damageType));
        HitSounds.SoldierFalls();
        After(DeathShowTime, EndDeathShow);
    }

    private static float FlyForce(DamageType type) => type switch
    {
        DamageType.Bullet => Rng.Visual.Range(20, 30),
        DamageType.Fire => 0,
        DamageType.Crush => Rng.Visual.Range(30, 50),
        DamageType.Grenade or DamageType.Missile => Rng.Visual.Range(50, 80),
        _ => 50,
    };
}

/// <summary>A soldier who shoulders his gun before he fires.</summary>
public sealed class EnemySniper : EnemyPeople
{
    protected override float HitSoundInterval => 0.2f;

    public override void Aim() => m_animator.OrNull()?.SetTrigger("gunAim");
}

/// <summary>A bomber, of whom the blast leaves nothing.</summary>
public sealed class EnemyBombPeople : WalkingBody
{
    public override void ApplyDamage(DamagePack pack) => HitSounds.Flesh(pack);

    protected override void ShowDeath(Node? murderer, DamageType damageType) => EndDeathShow();
}

/// <summary>A soldier who strikes, at the moment that his animation says, and falls where he stands.</summary>
public sealed class EnemyWarrior : WalkingBody
{
    private const float DeathShowTime = 2f;

    public void OnMeleeAttackStart() => StartStrike();

    public void OnMeleeAttackEnd() => EndStrike();

    protected override void ShowDeath(Node? murderer, DamageType damageType)
    {
        SetAnimatorTrigger("t_dead");
        After(DeathShowTime, EndDeathShow);
    }
}
