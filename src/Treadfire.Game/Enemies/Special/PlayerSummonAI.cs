namespace Treadfire.Game;

/// <summary>
/// A robot that a launcher of the car throws out like a bullet. Each time it comes out it takes its strength from the car, is
/// thrown, and wakes a second later; it goes back to its pool when its death show ends.
/// </summary>
public abstract class PlayerSummonAI : SkirmishingAI
{
    private const float ThrowDelay = 0.05f;
    private const float WakeDelay = 1f;
    private const float LandingEffectLifeTime = 1f;

    /// <summary>Its hit points, as a share of the car's.</summary>
    public float playerHpRatio;

    public float playerAtkRatio;
    public float playerDefRatio;

    /// <summary>Each use draws its seek and attack ranges between these.</summary>
    public float seekRange_min;

    public float seekRange_max;
    public float attackRange_min;
    public float attackRange_max;

    /// <summary>The throw, along its own right, up and forward.</summary>
    public Vector3 ejectForce;

    /// <summary>Seconds of play; 0 or less for no limit.</summary>
    public float lifeTime = -1f;

    /// <summary>The dust of each landing.</summary>
    public string JiQiRenLuoDiPath = "jiqiren_luodi";

    private float _aliveTime;
    private bool _updateLifeTime;

    public override void DisableAI()
    {
        base.DisableAI();
        CancelCall(Throw);
        CancelCall(Wake);
    }

    public override void OnVisualDead() => ArmsSystem.Despawn(Node);

    public override void OnCollisionEntered(Collision collision)
    {
        base.OnCollisionEntered(collision);
        var other = collision.Other.Node;
        if (!Touch(other) && other.Layer == Layer.Named("Ground"))
        {
            Mgrs.Res.InstantiateGo(JiQiRenLuoDiPath, Node, Node.Position, Node.Rotation, LandingEffectLifeTime,
                dust => dust.LocalPosition = Vector3.Zero);
        }
    }

    /// <summary>What a touch does to this kind; false when it does nothing, and the ground may show the landing.</summary>
    protected virtual bool Touch(Node other) => false;

    /// <summary>This use's first step, after the numbers of the car are taken.</summary>
    protected virtual void Arrive()
    {
    }

    // Every use, and every reuse from the pool, starts from the car's present numbers and a body that lives. A revive brings a
    // new car, which it must not bump either.
    protected override void OnEnabled()
    {
        _col?.Ignore(GameManager.Instance.playerCar.OrNull()?.Node.Get<Collider>());
        (seekRange, attackRange) = (Rng.Range(seekRange_min, seekRange_max), Rng.Range(attackRange_min, attackRange_max));
        (_aliveTime, _updateLifeTime) = (lifeTime, false);

        var car = GameData.Tank;
        (baseAtk, baseDefence) = (playerAtkRatio * car.GetAtk(), playerDefRatio * car.GetDefence());
        _hpSystem.SetFirstHp(Scalar.RoundToInt(playerHpRatio * car.GetHp()));

        (isDead, _updateAI, _lockTargetPos) = (false, false, null);
        _col?.Enabled = true;
        (nav_agent.Enabled, nav_agent.Stopped) = (false, true);
        _curState = AIState.Wait;
        _enemyBase?.Revive();
        Arrive();
        After(ThrowDelay, Throw);
    }

    protected override void OnFrame()
    {
        if (!Node.Active || !CanAct)
            return;

        if (_updateLifeTime && (_aliveTime -= Time.Delta) <= 0f)
        {
            Dead(Node, DamageType.Explosive);
            return;
        }

        if (FindTarget(out var target, out var distance))
            Hunt(target, distance);
    }

    /// <summary>A frame of its work, with its nearest target.</summary>
    protected abstract void Hunt(Node target, float distance);

    private void Throw()
    {
        if (isDead)
            return;

        var push = Node.Right * ejectForce.X + Node.Up * ejectForce.Y + Node.Forward * ejectForce.Z;
        Node.Get<Body>()?.AddImpulse(push);
        GameManager.Instance.mapController.OrNull()?.AddNewAI(this);
        After(WakeDelay, Wake);
    }

    private void Wake()
    {
        if (isDead)
            return;

        EnableAI();
        _updateLifeTime = _aliveTime > 0f;
    }
}

/// <summary>A walking bomb: it runs at the nearest target, dashes to where it stood, waits, and explodes.</summary>
public sealed class PlayerSummonBombAI : PlayerSummonAI
{
    private const float ArrivalDistance = 0.3f;
    private const float EffectLifeTime = 3f;

    public float normalSpd;
    public float dashSpd;

    /// <summary>Seconds after the dash before it explodes.</summary>
    public float attackWaitTime;

    /// <summary>What its blast and its touch count as targets.</summary>
    public string[] TargetTag = [];

    /// <summary>0 or less for no blast damage.</summary>
    public int explosiveRange;

    /// <summary>The blast's damage ratio, on the car's attack.</summary>
    public float explosiveDamage;

    public Node? explosiveEffect;

    /// <summary>The effect stands unturned at height 0.</summary>
    public bool EffectOnGround;

    /// <summary>Shows where the dash will end.</summary>
    public bool showAttackAreaTip;

    public string EnemyBombAttackTipPath = "EnemyBombAttackTip";

    private float _attackWaitTime;
    private bool _updateKillSelf;
    private Node? _attackTipGo;

    protected override float BaseSpeed => _lockTargetPos is null ? normalSpd : dashSpd;

    public bool TargetCheck(Node node) => Array.IndexOf(TargetTag, node.Tag) >= 0;

    public void KillSelf() => Dead(Node, DamageType.Explosive);

    public void StopDash()
    {
        _lockTargetPos = null;
        ApplySpeed();
        _attackTipGo.OrNull()?.Destroy();
        _attackTipGo = null;
        _enemyBase?.Attack();
        _updateKillSelf = true;
    }

    public override void DisableAI()
    {
        var dashing = _lockTargetPos is not null;
        base.DisableAI();
        if (dashing)
            StopDash();
    }

    public override void Dead(Node? murderer, DamageType damageType)
    {
        if (isDead)
            return;

        Explode();
        base.Dead(murderer, damageType);
    }

    protected override bool Touch(Node other)
    {
        if (!TargetCheck(other))
            return false;

        KillSelf();
        return true;
    }

    protected override void Arrive()
    {
        (_updateKillSelf, _attackWaitTime) = (false, 0f);
        ApplySpeed();
    }

    protected override void Hunt(Node target, float distance)
    {
        switch (_curState)
        {
            case AIState.Wait when distance <= seekRange:
                StartChase();
                break;
            case AIState.Chase when distance <= attackRange:
                Lunge(target);
                break;
            case AIState.Chase when distance > seekRange:
                Halt(AIState.Wait);
                break;
            case AIState.Chase:
                RunAt(target.Position);
                break;
            case AIState.Attack:
                Strike(target, distance);
                break;
            case AIState.OutAttackRange:
                Rest();
                break;
        }
    }

    private void Lunge(Node target)
    {
        _curState = AIState.Attack;
        _lockTargetPos = target.Position with { Y = Node.Position.Y };
        ApplySpeed();
        if (showAttackAreaTip)
        {
            Mgrs.Res.InstantiateGo(EnemyBombAttackTipPath, DynamicItemRoot.GetInstance()?.Node, Node.Position, Node.Rotation, -1f,
                tip => _attackTipGo = tip);
        }
    }

    private void Strike(Node target, float distance)
    {
        if (_lockTargetPos is { } goal)
        {
            if (Vector3.Distance(Node.Position, goal) > ArrivalDistance)
            {
                nav_agent.Stopped = false;
                _enemyBase?.Run();
                RunAt(goal);
            }
            else
            {
                StopDash();
            }
        }
        else
        {
            if (!nav_agent.Stopped)
                Halt(AIState.Attack);
            if (_updateKillSelf && (_attackWaitTime += Time.Delta) > attackWaitTime)
            {
                _attackWaitTime = 0f;
                KillSelf();
                return;
            }

            TurnTowards(target.Position, Time.Delta * lookRotateSpd);
        }

        if (distance > attackRange)
            StartRest();
    }

    private void Explode()
    {
        var center = Node.Position;
        if (explosiveEffect is not null)
        {
            var (place, turn) = EffectOnGround ? (center.Flat, Quaternion.Identity) : (center, Node.Rotation);
            ArmsSystem.Spawn(explosiveEffect, place, turn, EffectLifeTime);
        }

        if (explosiveRange <= 0)
            return;

        using var near = Physics.Overlap(center, explosiveRange);
        foreach (var collider in near)
        {
            if (collider.Node == Node || !TargetCheck(collider.Node))
                continue;

            new DamagePack
            {
                Owner = Node,
                DamageType = DamageType.Explosive,
                controlType = ControlType.SpecialFire,
                DamageRatio = explosiveDamage,
            }.SendTo(collider.Node);
        }
    }
}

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
        distance -= EntitySize.Of(target);
        switch (_curState)
        {
            case AIState.Wait when distance <= seekRange:
                StartChase();
                break;
            case AIState.Chase when distance <= attackRange:
                Halt(AIState.Attack);
                _enemyBase?.Attack();
                break;
            case AIState.Chase when distance > seekRange:
                Halt(AIState.Wait);
                break;
            case AIState.Chase:
                RunAt(target.Position);
                break;
            case AIState.Attack when distance > attackRange:
                StartRest();
                break;
            case AIState.Attack when attackLookTarget:
                AimAt(target);
                break;
            case AIState.OutAttackRange:
                Rest();
                break;
        }
    }
}

/// <summary>The body of a player's robot. Its death shows an effect and ends at once, so that the robot can be reused.</summary>
public sealed class PlayerSummonPeople : NpcBase
{
    private const float EffectLifeTime = 2f;

    public Node? DieEffect;

    public override void Run() => m_animator.OrNull()?.SetBool("b_move", true);

    public override void StopRun() => m_animator.OrNull()?.SetBool("b_move", false);

    public void OnMeleeAttackStart() => StartStrike();

    public void OnMeleeAttackEnd() => EndStrike();

    protected override void ShowDeath(Node? murderer, DamageType damageType)
    {
        if (DieEffect is not null)
            ArmsSystem.Spawn(DieEffect, Node.Position, Node.Rotation, EffectLifeTime);
        EndDeathShow();
    }
}
