namespace Treadfire.Game;

/// <summary>A bomber: it dashes to where its target stood, stops, blinks, and blows itself up. Shot down, it explodes too.</summary>
public sealed class EnemyBombAI : MovingAI
{
    private const float ArrivalDistance = 0.8f;
    private const float BlinkInterval = 0.1f;
    private const float SwellTime = 0.5f;
    private const float EffectLifeTime = 3f;

    private static readonly Vector3 swell = new(1.05f);

    /// <summary>Its speed, unless it has a row.</summary>
    public float normalSpd;

    public float dashSpd;
    public float maxDashDis;

    /// <summary>Seconds from the end of the dash to the blast.</summary>
    public float attackWaitTime;

    /// <summary>The tags of what the blast hurts.</summary>
    public string[] TargetTag = [];

    public int explosiveRange;

    /// <summary>In units of its attack.</summary>
    public int explosiveDamage;

    public Node? explosiveEffect;

    /// <summary>The effect stands unturned at height 0.</summary>
    public bool EffectOnGround;

    private MeshColorTwinkle? _meshColorTwinkle;
    private Vector3 _dashStartPos;
    private bool _boomReady;
    private bool exploded;

    protected override float BaseSpeed => _lockTargetPos is null ? moveSpd : dashSpd;

    public bool TargetCheck(Node node) => Array.IndexOf(TargetTag, node.Tag) >= 0;

    public void StopDash()
    {
        _lockTargetPos = null;
        ApplySpeed();
    }

    public override void HitBackChase(Node? attacker) => Notice(attacker);

    // Parking puts the fuse out. A fuse that burned on would blow the bomber up while it is parked, and so no enemy: its
    // death would not count, and an area that waits for that kill would never open its gate. Woken, it starts again.
    public override void DisableAI()
    {
        base.DisableAI();
        StopDash();
        CancelCall(Detonate);
        if (_boomReady)
            _meshColorTwinkle?.StopBodyColorTwinkle();
        _boomReady = false;
    }

    public override void Dead(Node? murderer, DamageType damageType)
    {
        // Its blast may set off a neighbour, whose blast comes back before this one counts as dead.
        if (exploded)
            return;

        exploded = true;
        Explode();
        base.Dead(murderer, damageType);
    }

    protected override void OnCreated()
    {
        moveSpd = normalSpd;
        _meshColorTwinkle = Node.Get<MeshColorTwinkle>();
        base.OnCreated();
    }

    protected override void OnFrame()
    {
        if (!CanAct || !FindTarget(out var target, out var distance))
            return;

        switch (_curState)
        {
            case AIState.Wait when distance <= seekRange:
                StartChase();
                break;
            case AIState.Chase:
                Chase(target, distance);
                break;
            case AIState.Attack when _lockTargetPos is { } goal:
                Dash(goal);
                break;
            case AIState.Attack:
                if (!nav_agent.Stopped)
                    Halt(AIState.Attack);
                TurnTowards(target.Position, MathF.Min(1f, Time.Delta * lookRotateSpd));
                if (!_boomReady)
                    LightFuse();
                break;
        }
    }

    private void Chase(Node target, float distance)
    {
        RunAt(target.Position);
        if (distance <= attackRange)
        {
            (_curState, _dashStartPos, _lockTargetPos) = (AIState.Attack, Node.Position, target.Position with { Y = Node.Position.Y });
            ApplySpeed();
        }
        else if (distance > seekRange)
        {
            Halt(AIState.Wait);
        }
    }

    private void Dash(Vector3 goal)
    {
        if (Vector3.Distance(Node.Position, goal) <= ArrivalDistance)
        {
            StopDash();
            return;
        }

        nav_agent.Stopped = false;
        _enemyBase?.Run();
        RunAt(goal);
        if (Vector3.Distance(Node.Position, _dashStartPos) >= maxDashDis)
            StopDash();
    }

    private void LightFuse()
    {
        _boomReady = true;
        _meshColorTwinkle?.StartBodyColorTwinkle(BlinkInterval);
        Tweens.Sequence(Node).Append(Swell()).Append(Swell());
        After(attackWaitTime, Detonate);

        Tween Swell() => Node.PunchScale(swell, SwellTime, vibrato: 1, elasticity: 0.01f);
    }

    // Its death counts the kill, once, as any other death does. Counting the blast as a kill too would count a bomber that
    // blows itself up twice, and open an area's gate one enemy early.
    private void Detonate() => Dead(Node, DamageType.Explosive);

    private void Explode()
    {
        var center = Node.Position;
        if (explosiveEffect is not null)
        {
            var (place, turn) = EffectOnGround ? (center.Flat, Quaternion.Identity) : (center, Node.Rotation);
            ArmsSystem.Spawn(explosiveEffect, place, turn, EffectLifeTime);
        }

        if (explosiveRange < 1)
            return;

        using var near = Physics.Overlap(center, explosiveRange);
        foreach (var collider in near)
        {
            if (collider.Node != Node && TargetCheck(collider.Node))
                new DamagePack { Owner = Node, DamageType = DamageType.Explosive, DamageRatio = explosiveDamage }.SendTo(collider.Node);
        }
    }
}
