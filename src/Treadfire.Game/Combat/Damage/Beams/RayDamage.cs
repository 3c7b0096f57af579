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

    /// <summary>The equipment's range bonus in percent.</summary>
    [Transient]
    public int AddRayDistanceRatio;

    /// <summary>The equipment makes the damage ramp up, by <see cref="perAddDamge"/> percent a whole second up to <see cref="maxAddDamge"/>.</summary>
    [Transient]
    public bool HasAddDamage;

    [Transient]
    public int perAddDamge;

    [Transient]
    public int maxAddDamge;

    /// <summary>The ramp's present bonus in percent.</summary>
    [Transient]
    public int AddDamageRatio;

    private Node? RayTarget;
    private Node? genEffect;
    private Pulse hits;
    private float rayLifeTime;

    // The ramp outlasts a use, so that shot after shot at one target builds it up.
    private Node? lastHitTarget;
    private float addDamageTime;

    public float GetFinalRayDistance() => RayDistance * (1f + AddRayDistanceRatio / 100f);

    /// <summary>Takes the equipment's range bonus, when it has one.</summary>
    public void CheckWingManJiguangAddAttackArea()
    {
        if (GameData.Tank.CheckHaveEquipSpecialAttr(EquipSpecialAttrType.WingManJiguangAddAttackArea))
            AddRayDistanceRatio = (int)EquipBonus.ParamA(EquipSpecialAttrType.WingManJiguangAddAttackArea);
    }

    /// <summary>Switches the ramp on as the equipment says, and off without it.</summary>
    public void CheckWingManJiguangAddDamage()
    {
        const EquipSpecialAttrType ramp = EquipSpecialAttrType.WingManJiguangAddDamage;
        HasAddDamage = GameData.Tank.CheckHaveEquipSpecialAttr(ramp);
        if (HasAddDamage)
            (perAddDamge, maxAddDamge) = ((int)EquipBonus.ParamA(ramp), (int)EquipBonus.ParamB(ramp));
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (RayTarget, genEffect, hits, rayLifeTime) = (null, null, default, 0f);
        CheckWingManJiguangAddAttackArea();
        CheckWingManJiguangAddDamage();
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

        if (HasAddDamage)
        {
            addDamageTime = (RayTarget == lastHitTarget ? addDamageTime : 0f) + Time.Delta;
            AddDamageRatio = Math.Max(0, Math.Min(perAddDamge * (int)addDamageTime, maxAddDamge));
            lastHitTarget = RayTarget;
        }

        if (hits.Take())
            HitTarget(RayTarget, AddDamageRatio, isDestroy: false);

        hits.Advance(RayDamageDuartion);
        if ((rayLifeTime += Time.Delta) >= RayLifeTime - RoundingSlack)
            DestroySelf();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        genEffect.OrNull()?.Destroy();
    }
}
