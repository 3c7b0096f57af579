namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>A laser from the muzzle to the nearest target. With equipment it hurts more the longer it stays on one.</summary>
public sealed class RayDamage : LockedBeam
{
    /// <summary>Frame times add up to a hair less than they should, which would give a last hit at the very end.</summary>
    private const float RoundingSlack = 0.001f;

    public float RayLifeTime = 1f;
    public float RayDistance = 10f;

    /// <summary>Seconds between hits.</summary>
    public float RayDamageDuartion = 0.5f;

    /// <summary>Shown on the target.</summary>
    public Node? EffectRes;

    private Node? RayTarget;
    private Node? genEffect;
    private Pulse hits;
    private float rayLifeTime;

    // The ramp outlasts a use, so that shot after shot at one target builds it up.
    private Node? lastHitTarget;
    private float addDamageTime;

    public float GetFinalRayDistance() =>
        RayDistance * (1f + EquipBonus.ParamA(EquipSpecialAttrType.WingManJiguangAddAttackArea) / 100f);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (RayTarget, genEffect, hits, rayLifeTime) = (null, null, default, 0f);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Ended)
            return;
        if (BulletPos.Exists())
            Node.Position = BulletPos.Position;

        RayTarget = Lock(RayTarget, GetFinalRayDistance());
        if (!IsAlive(RayTarget))
        {
            DestroySelf();
            return;
        }

        DrawTo(RayTarget.Position);
        genEffect ??= EffectRes?.Copy();
        genEffect.OrNull()?.Position = RayTarget.Position;

        addDamageTime = (RayTarget == lastHitTarget ? addDamageTime : 0f) + Time.Delta;
        lastHitTarget = RayTarget;
        if (hits.Take())
            HitTarget(RayTarget, RampBonus(), isDestroy: false);

        hits.Advance(RayDamageDuartion);
        if ((rayLifeTime += Time.Delta) >= RayLifeTime - RoundingSlack)
            DestroySelf();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        genEffect.OrNull()?.Destroy();
    }

    private int RampBonus()
    {
        const EquipSpecialAttrType ramp = EquipSpecialAttrType.WingManJiguangAddDamage;
        return Math.Max(0, Math.Min((int)EquipBonus.ParamA(ramp) * (int)addDamageTime, (int)EquipBonus.ParamB(ramp)));
    }
}
