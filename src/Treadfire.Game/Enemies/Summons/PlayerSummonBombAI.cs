namespace Treadfire.Game;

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

    /// <summary>Set by its first dash; it runs at the dash's speed from then on, until the next use.</summary>
    private bool _atDashSpeed;

    protected override float BaseSpeed => _atDashSpeed ? dashSpd : normalSpd;

    protected override bool SkipsArrivalOnceDead => true;

    public bool TargetCheck(Node node) => Array.IndexOf(TargetTag, node.Tag) >= 0;

    public void KillSelf() => Dead(Node, DamageType.Explosive);

    public void StopDash()
    {
        _lockTargetPos = null;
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
        // The wait belongs to one use: a bomb from the pool would otherwise go off early, by what its last life had waited.
        (_updateKillSelf, _attackWaitTime, _atDashSpeed) = (false, 0f, false);
        ApplySpeed();
    }

    protected override void Hunt(Node target, float distance)
    {
        if (Pursue(target, distance))
            Lunge(target);
        else if (_curState == AIState.Attack)
            Strike(target, distance);
        else if (_curState == AIState.OutAttackRange)
            Rest();
    }

    private void Lunge(Node target)
    {
        _curState = AIState.Attack;
        (_lockTargetPos, _atDashSpeed) = (target.Position with { Y = Node.Position.Y }, true);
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
