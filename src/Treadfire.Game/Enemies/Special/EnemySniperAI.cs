namespace Treadfire.Game;

/// <summary>A sniper: it draws a line on its target, holds that aim for a moment in which one can dodge, and fires once.</summary>
public sealed class EnemySniperAI : SkirmishingAI
{
    // Each sniper draws its own two ranges; those of its row do not count.
    public float seekRange_min;
    public float seekRange_max;
    public float attackRange_min;
    public float attackRange_max;

    /// <summary>Seconds that a target has to be in sight before it moves in again.</summary>
    public float attackEndWaitTime;

    /// <summary>Seconds for which the line follows the target.</summary>
    public float aimTime = 2f;

    /// <summary>Seconds for which it then holds still.</summary>
    public float prepareTime = 0.5f;

    public string AimLinePath = "AimLine";

    private float _seekRange;
    private float _attackRange;
    private float _attackEndWaitTime;
    private float _curAimTime;
    private bool _updatePreAim;
    private bool _updateAim;
    private Line? _aimLine;

    private Node Muzzle => GetCurrentWeapon() is { MissileOuter: [var first, ..] } ? first : Node;

    public override void EnableAI()
    {
        base.EnableAI();
        _attackEndWaitTime = attackEndWaitTime;
    }

    // Parked, it puts its line away: one left on would point at the car for as long as the sniper is parked.
    public override void DisableAI()
    {
        base.DisableAI();
        ExitAimMode();
    }

    public override void OnWeaponShootEnd()
    {
        base.OnWeaponShootEnd();
        StartRest();
    }

    public void EnterAimMode()
    {
        if (_aimLine is not null || isDead)
            return;

        _updateAim = true;
        Mgrs.Res.Load(AimLinePath, model =>
        {
            // The aim may have ended while this was loading.
            if (!this.Exists() || !_updateAim || _aimLine is not null)
                return;

            _aimLine = model.Copy(Muzzle.Position, Muzzle.Rotation, Muzzle).Require<Line>();
            _aimLine.points[1] = Vector3.Forward * _attackRange;
        });
    }

    public void ExitAimMode()
    {
        _aimLine.OrNull()?.Node.Destroy();
        (_curAimTime, _updateAim, _lockTargetPos, _aimLine) = (0f, false, null, null);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _seekRange = Rng.Range(seekRange_min, seekRange_max);
        _attackRange = Rng.Range(attackRange_min, attackRange_max);
    }

    protected override void OnFrame()
    {
        if (!CanAct || !FindTarget(out var target, out var distance))
            return;

        switch (_curState)
        {
            case AIState.Wait when distance <= _seekRange && (_attackEndWaitTime += Time.Delta) >= attackEndWaitTime:
                _attackEndWaitTime = 0f;
                StartChase();
                break;
            case AIState.Chase:
                Chase(target, distance);
                break;
            case AIState.Attack:
                AimAt(target);
                if (_updatePreAim)
                    LookForClearShot();
                if (_aimLine is not null)
                    HoldAim(target, _aimLine);
                break;
            case AIState.OutAttackRange:
                Rest();
                break;
        }
    }

    private void Chase(Node target, float distance)
    {
        RunAt(target.Position);
        if (distance <= _attackRange)
        {
            Halt(AIState.Attack);
            _enemyBase?.Aim();
            _updatePreAim = true;
        }
        else if (distance > _seekRange)
        {
            Halt(AIState.Wait);
        }
    }

    private bool SightEnds(out RayHit hit) =>
        Physics.CastRay(Muzzle.Position, Muzzle.Forward, _attackRange, out hit, SolidLayer) && !hit.Collider.Trigger;

    private void LookForClearShot()
    {
        if (!SightEnds(out var hit) || Array.IndexOf(AITargetTags, hit.Node.Tag) < 0)
            return;

        _updatePreAim = false;
        EnterAimMode();
    }

    private void HoldAim(Node target, Line line)
    {
        var isCutShort = SightEnds(out var hit) && hit.Node.Tag != Node.Tag;
        line.points[1] = isCutShort ? line.Node.ToLocal(hit.Point) : Vector3.Forward * _attackRange;
        if ((_curAimTime += Time.Delta) < aimTime)
            return;

        if (_lockTargetPos is null)
        {
            _lockTargetPos = target.Position;
            line.Node.Get<Animator>()?.Play("aimLineTwinkling");
        }

        if (_curAimTime < aimTime + prepareTime)
            return;

        ExitAimMode();
        _enemyBase?.Attack();
        _curState = AIState.Wait;
    }
}
