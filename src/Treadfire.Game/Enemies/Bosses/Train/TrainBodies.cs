namespace Treadfire.Game;

/// <summary>The train's own body, which only stands for the whole.</summary>
public sealed class EnemyTrainBoss : NpcBase
{
}

/// <summary>A wagon's body: its doors open and close, bullets ring on it, heavier hits rock it, and at the end it flies apart.</summary>
public sealed class EnemyTrainWagon : BreakingBody
{
    private const float ShakeTime = 0.3f;

    private static readonly Vector3 shakeDegrees = new(10f, 0f, 0f);

    public float minDeadBreakForce;
    public float maxDeadBreakForce;

    public override void Attack() => SetAnimatorTrigger("t_open");

    public override void StopAttack() => SetAnimatorTrigger("t_close");

    public override void ApplyDamage(DamagePack pack)
    {
        if (pack.DamageType == DamageType.Bullet)
            SampleSound2D.PlayEffect(Rng.Visual.Value < 0.5f ? "HitTank&fortress01" : "HitTank&fortress02");
        else if (GameUtils.CanDoThings("hurtShake", ShakeTime))
            Node.ShakeRotation(shakeDegrees, ShakeTime, vibrato: 30);
    }

    protected override void ShowDeath(Node? murderer, DamageType damageType) => Burst(Node, minDeadBreakForce, maxDeadBreakForce);
}
