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
    protected const float EffectLifeTime = 3f;
    protected const float DeathShowTime = 1f;
    private const float Lift = 3f;

    public Node? dieEffect;
    public string diePeoplePath = DeadPeople.Address;

    protected virtual float HitSoundInterval => 0.3f;

    /// <summary>The shot that kills him makes no sound on him.</summary>
    protected virtual bool SilentOnceDead => true;

    public override void ApplyDamage(DamagePack pack)
    {
        base.ApplyDamage(pack);
        if (!(_isDead && SilentOnceDead))
            HitSounds.Flesh(pack, HitSoundInterval);
    }

    /// <summary>The show ends a second after the corpse has landed in the scene, with a cry.</summary>
    protected override void ShowDeath(Node? murderer, DamageType damageType)
    {
        SpawnDieEffect();
        DeadPeople.Throw(diePeoplePath, Node, FlyPush(murderer, damageType), () =>
        {
            After(DeathShowTime, EndDeathShow);
            HitSounds.SoldierFalls();
        });
    }

    protected void SpawnDieEffect()
    {
        if (dieEffect is not null)
            ArmsSystem.Spawn(dieEffect, Node.Position, Quaternion.Identity, EffectLifeTime);
    }

    /// <summary>Up, and away from the killer, as hard as the kind of blow.</summary>
    protected Vector3 FlyPush(Node? murderer, DamageType damageType)
    {
        var away = murderer is null ? Vector3.Zero : (Node.Position - murderer.Position).Normalized;
        return (away + Vector3.Up * Lift) * FlyForce(damageType);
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

/// <summary>A soldier who shoulders his gun before he fires, and drops out of sight at once when he falls, silently.</summary>
public sealed class EnemySniper : EnemyPeople
{
    private const float CorpseLifeTime = 1.5f;

    protected override float HitSoundInterval => 0.2f;

    protected override bool SilentOnceDead => false;

    public override void Aim() => m_animator.OrNull()?.SetTrigger("gunAim");

    protected override void ShowDeath(Node? murderer, DamageType damageType)
    {
        SpawnDieEffect();
        var (position, push, root) = (Node.Position, FlyPush(murderer, damageType), DynamicItemRoot.GetInstance()?.Node);
        Mgrs.Res.InstantiateGo(diePeoplePath, root, position, Node.Rotation, CorpseLifeTime, corpse =>
        {
            corpse.Position = position;
            corpse.Require<DeadPeople>().DeadFly(push);
        });
        Node.Active = false;
        After(DeathShowTime, EndDeathShow);
    }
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
