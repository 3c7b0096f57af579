namespace Treadfire.Game;

/// <summary>A body that bursts into pieces when it dies.</summary>
public abstract class BreakingBody : NpcBase
{
    public Node? DieEffect;

    protected virtual float EffectLifeTime => 2f;

    /// <summary>The blast turns with the body, unless a kind says otherwise.</summary>
    protected virtual bool EffectTurnsWithBody => true;

    /// <summary>Plays the blast, and ends the death show once the pieces have flown. With nothing to break it ends at once.</summary>
    protected void Burst(Node? wreck, float minForce, float maxForce, bool raisesEnd = true)
    {
        // A running clip would pull the pieces back into place.
        foreach (var animator in Node.GetAllInChildren<Animator>())
            animator.Destroy();

        if (DieEffect is not null)
            ArmsSystem.Spawn(DieEffect, Node.Position, EffectTurnsWithBody ? Node.Rotation : Quaternion.Identity, EffectLifeTime);
        HitSounds.ArmourBreaks();

        if (wreck is not null)
            GameHelper.BreakUpAllToRigidBody(wreck, minForce, maxForce, raisesEnd ? EndDeathShow : null, useDeadMat: true);
        else if (raisesEnd)
            EndDeathShow();
    }
}

/// <summary>A vehicle, all of which breaks.</summary>
public abstract class VehicleBody : BreakingBody
{
    public float minDeadPartForce = 50f;
    public float maxDeadPartForce = 100f;

    protected override void ShowDeath(Node? murderer, DamageType damageType) => Burst(Node, minDeadPartForce, maxDeadPartForce);
}

/// <summary>A vehicle with a turret. Bullets only ring on it; anything heavier rocks it.</summary>
public sealed class EnemyCar : VehicleBody
{
    /// <summary>The hull's.</summary>
    public Animator? paoshenAnim;

    /// <summary>The turret's.</summary>
    public Animator? paotaiAnim;

    public override void Run() => SetMoving(true);

    public override void StopRun() => SetMoving(false);

    public override void ApplyDamage(DamagePack pack)
    {
        HitSounds.Armour(pack);
        if (pack.DamageType == DamageType.Bullet)
            return;

        paoshenAnim.OrNull()?.SetTrigger("t_hurt");
        paotaiAnim.OrNull()?.SetTrigger("t_hurt");
    }

    private void SetMoving(bool moving)
    {
        paoshenAnim.OrNull()?.SetBool("b_move", moving);
        paotaiAnim.OrNull()?.SetBool("b_move", moving);
    }
}

/// <summary>The troop carrier's body.</summary>
public sealed class EnemyRecuit : VehicleBody
{
    private const float ShakeTime = 0.3f;

    private static readonly Vector3 shakeDegrees = new(10f, 0f, 0f);

    protected override float EffectLifeTime => 3f;

    protected override bool EffectTurnsWithBody => false;

    public override void ApplyDamage(DamagePack pack)
    {
        HitSounds.Armour(pack);
        if (pack.DamageType != DamageType.Bullet && GameUtils.CanDoThings("hurtShake", ShakeTime))
            Node.ShakeRotation(shakeDegrees, ShakeTime, vibrato: 30);
    }
}

/// <summary>A mechanical beast that bites, at the moment that its animation says.</summary>
public sealed class EnemyDog : BreakingBody
{
    private const float MinBreakForce = 30f;
    private const float MaxBreakForce = 50f;

    public override void Run() => m_animator.OrNull()?.SetBool("b_move", true);

    public override void StopRun() => m_animator.OrNull()?.SetBool("b_move", false);

    public void OnMeleeAttackStart() => StartStrike();

    public void OnMeleeAttackEnd() => EndStrike();

    protected override void ShowDeath(Node? murderer, DamageType damageType) => Burst(Node, MinBreakForce, MaxBreakForce);

    protected override void OnDestroyed() => Log.Info("dog destroy!");
}
