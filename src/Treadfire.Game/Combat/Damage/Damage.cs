namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>The damage of a projectile: it hits what it touches, and then explodes, jumps on, passes through or ends.</summary>
public partial class Damage : DamageBase, ITriggerEnter
{
    private const float EffectLifeTime = 3f;
    private const float GroundEffectHeight = 0.1f;
    private const float ShootSoundInterval = 0.1f;
    private const float ActiveSoundInterval = 0.3f;

    /// <summary>The share of its damage that a bullet keeps at each jump.</summary>
    private const float JumpShare = 0.6f;

    /// <summary>Shown at a hit, and where a wall stops the bullet.</summary>
    public Node? Effect;

    public bool EffectOnGround;

    /// <summary>Damages only by its explosion, not by the direct hit.</summary>
    public bool Explosive;

    public float DamageRadius = 1f;

    /// <summary>How far the explosion pushes bodies.</summary>
    public float ExplosionRadius;

    public float ExplosionForce;

    /// <summary>Whether contacts count at all.</summary>
    public bool HitedActive = true;

    /// <summary>Activates by itself after so many seconds; 0 for never.</summary>
    public float TimeActive;

    /// <summary>Ends at its activation, unless it jumps or passes through.</summary>
    public bool ActiveDestroy = true;

    /// <summary>Activates at the end of its flight, instead of just ending.</summary>
    public bool LifeEndActive;

    /// <summary>The damage ratio of an explosion at the end of the flight.</summary>
    public int LifeEndDamage;

    /// <summary>Passes through targets once its jumps are used up.</summary>
    public bool IsPenetrate;

    public int JumpTimes;
    public float maxJumpDis = 5f;
    public string ShootSoundId = "";
    public string ActiveSoundId = "";

    /// <summary>Walls do not stop it.</summary>
    public bool CanIntoWall;

    /// <summary>The least real time between two hit effects of this kind of bullet on one kind of target.</summary>
    public float delayGenHitEffectTime = 0.2f;

    private MoverBullet? _moveBullet;
    private Node? _lastHitTarget;
    private float timetemp;
    private int jumpsMade;

    /// <summary>The percentage added to the latest hit, and to its explosion.</summary>
    private int damageAdd;

    // Worked out when asked, because a launcher sets jumps and penetration after the flight has begun.
    private bool InPenetrateState => IsPenetrate && jumpsMade >= JumpTimes;

    public void OnTriggerEntered(Collider other)
    {
        if (Ended || other.Trigger || !HitedActive)
            return;

        var target = other.Node;
        if (!CanIntoWall && target.Tag == Node.Untagged && target.Name.StartsWith("col", StringComparison.OrdinalIgnoreCase))
        {
            DestroySelf(showEffect: true);
            return;
        }

        if (!DoDamageCheck(target) || (!IsPenetrate && target == _lastHitTarget))
            return;

        if (TargetCheck(target))
            SeparateBullet(target);
        HitTarget(target, 0, isDestroy: true);
    }

    /// <summary>One hit with a bonus in percent. <paramref name="isDestroy"/> also activates the bullet.</summary>
    public virtual void HitTarget(Node targetGo, int damageAdd, bool isDestroy)
    {
        this.damageAdd = damageAdd + GetAddDamageRatioForNormalEnemy(targetGo) + GetForFrontEnemyAddDamge(controlType, targetGo)
            + (targetGo.Get<AddDamgeBuff>()?.AddDamge ?? 0);
        if (InPenetrateState && targetGo.Get<HpSystem>() is null)
            return;

        AddBuffs(targetGo);
        if (!Explosive)
            NewPack(damageType, WithBonus(tempDamageRatio)).SendTo(targetGo);

        _lastHitTarget = targetGo;
        if (!isDestroy)
            return;

        if (_moveBullet is { } mover && mover.IsUseTrack())
            mover.Target = null;
        Active(Node.Position, targetGo, HitCheckNewBullet, isEndActive: false);
    }

    /// <summary>The bullet goes off: effect, explosion and follow-up bullets, and then it jumps, flies on or ends.</summary>
    public void Active(Vector3 position, Node? hitTargetGo, bool checkNewBullet, bool isEndActive)
    {
        if (Effect is not null && hitTargetGo.Exists()
            && GameUtils.CanDoThings($"{Node.Name}hit{hitTargetGo.Name}genEffect", delayGenHitEffectTime))
        {
            ShowEffect(position);
        }

        if (Explosive)
            ExplosionDamage(isEndActive);
        if (checkNewBullet)
            CreateNewBullet(position);
        PlaySound(ActiveSoundId, "activeSound", ActiveSoundInterval);

        if (!InPenetrateState && !Jump(hitTargetGo) && ActiveDestroy)
            DestroySelf();
    }

    /// <summary>Pushes bodies away and hurts everything in range, whatever it was aimed at.</summary>
    public void ExplosionDamage(bool isLifeEnd)
    {
        var center = Node.Position;
        Explosion.Push(center, ExplosionRadius, ExplosionForce);
        if (DamageRadius <= 0f)
            return;

        using var hurt = Physics.Overlap(center, DamageRadius);
        foreach (var collider in hurt)
        {
            if (DoDamageCheck(collider.Node) && collider.Node != Owner)
                NewPack(DamageType.Explosive, WithBonus(isLifeEnd ? LifeEndDamage : Damage)).SendTo(collider.Node);
        }
    }

    /// <summary>Hands the bullet's status effects to a living target.</summary>
    public void AddBuffs(Node targetGo)
    {
        if (buffs.Count == 0 || !TargetCheck(targetGo) || targetGo.GetInChildren<AIBase>() is not { isDead: false } ai)
            return;

        var manager = targetGo.GetOrAdd<BuffManager>();
        foreach (var buff in buffs)
        {
            if (!buff.Enabled || ai.IgnoreBuffs.Contains(buff.GetType().Name) || (buff is BackBuff && !ai.CheckAICanBack()))
                continue;

            // Worked out at the hit, not when the flight begins: the launcher names the weapon's kind only after the spawn,
            // so a fresh bullet of the normal gun would miss the equipment's extra knock-back.
            (buff as BackBuff)?.backDisRatio = GetAddBackBuffRatio();
            buff.Owner = Owner;
            manager.AddBuff(buff);
        }
    }

    public void DestroySelf(bool showEffect)
    {
        if (showEffect)
            ShowEffect(Node.Position);
        DestroySelf();
    }

    /// <summary>The mover's message that the flight is over.</summary>
    public void OnBulletLifeOver(Vector3 position)
    {
        if (Ended)
            return;

        if (LifeEndActive)
            Active(position, null, checkNewBullet: true, isEndActive: true);
        else
            DestroySelf();
    }

    public int GetAddBackBuffRatio() =>
        controlType == ControlType.NormalFire ? (int)EquipBonus.ParamA(EquipSpecialAttrType.NormalAddBack) : 0;

    public int GetAddDamageRatioForNormalEnemy(Node ai) => ai.Get<AIBase>() is { } unit
        ? (int)EquipBonus.AgainstDanger(EquipSpecialAttrType.AddDamageRatioForNormalEnemy, unit.Danger)
        : 0;

    /// <summary>The bonus of normal fire on enemies close to the attacker.</summary>
    public int GetForFrontEnemyAddDamge(ControlType control, Node ai) =>
        control == ControlType.NormalFire && Owner.Exists() && ai.Get<AIBase>() is not null
        && Vector3.Distance(ai.Position, Owner.Position) <= EquipBonus.ParamA(EquipSpecialAttrType.ForFrontEnemyAddDamge)
            ? (int)EquipBonus.ParamB(EquipSpecialAttrType.ForFrontEnemyAddDamge)
            : 0;

    protected override void OnCreated()
    {
        base.OnCreated();
        _moveBullet = Node.Get<MoverBullet>();
        Node.Get<Collider>()?.Trigger = true;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        timetemp = Time.Now;
        jumpsMade = damageAdd = 0;
        _lastHitTarget = null;
        PlaySound(ShootSoundId, "ShootSound", ShootSoundInterval);

        // A frame has nothing for it to do before its timer, or ever without one, unless a class below has frames of its own.
        if (FramesAs(typeof(Damage)))
            RestUntil(TimeActive > 0f ? timetemp + TimeActive : float.PositiveInfinity);
    }

    protected override void OnFrame()
    {
        if (TimeActive > 0f && !Ended && Time.Now >= timetemp + TimeActive)
            Active(Node.Position, null, checkNewBullet: true, isEndActive: false);
    }

    private static void PlaySound(string sound, string throttle, float interval)
    {
        if (sound.Length > 0 && GameUtils.CanDoThings(throttle, interval))
            SampleSound2D.PlayEffect(sound);
    }

    private float WithBonus(float ratio) => ratio * (1f + damageAdd / 100f);

    private void ShowEffect(Vector3 position)
    {
        if (!Effect.Exists())
            return;

        if (EffectOnGround)
            ArmsSystem.Spawn(Effect, position with { Y = GroundEffectHeight }, Quaternion.Identity, EffectLifeTime);
        else
            ArmsSystem.Spawn(Effect, position, Node.Rotation, EffectLifeTime);
    }

    /// <summary>Homes on the next target, if there is a jump left and one in reach.</summary>
    private bool Jump(Node? from)
    {
        // A target that this very hit killed is tagged as removed by now, and the chain ends with it.
        if (jumpsMade >= JumpTimes || _moveBullet is null || !from.Exists() || !TargetCheck(from))
            return false;

        Node? next = null;
        foreach (var tag in TargetTag)
            next = NearestInReach(tag) ?? next;
        if (next is null)
            return false;

        _moveBullet.SetUseTrack(true);
        _moveBullet.Target = next;
        jumpsMade++;
        tempDamageRatio *= JumpShare;
        return true;
    }

    private Node? NearestInReach(string tag)
    {
        if (ArmsSystem.Finder?.FindTargetTag(tag) is not { } collector)
            return null;

        var (nearest, best) = ((Node?)null, float.MaxValue);
        foreach (var node in collector.Targets)
        {
            var away = Vector3.Distance(Node.Position, node.Position);
            if (away < best && node.Exists() && node != _lastHitTarget)
                (nearest, best) = (node, away);
        }

        return best <= maxJumpDis ? nearest : null;
    }
}
