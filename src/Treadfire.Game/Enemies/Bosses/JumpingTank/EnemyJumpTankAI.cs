namespace Treadfire.Game;

/// <summary>How a boss that moves by itself picks where to go. The jumping tank seeks its target, and only once it has a weapon.</summary>
public enum NavigationMode
{
    None = 0,
    SetBossPoint = 1,
    SeekTarget = 2,
}

/// <summary>
/// A tank that fights by the launcher that is current: slots 0 and 3 fire from their reach, 1 and 4 stop and sweep a beam, and 2
/// and 5 leap at the target, drift over it while a marker shows where it will land, and strike the ground. After each attack it
/// rests, and its bands of hit points choose again.
/// </summary>
public sealed class EnemyJumpTankAI : AIBase
{
    private const float TakeOffDelay = 0.5f;
    private const float EffectLifeTime = 1f;
    private const float TouchDownHeight = 0.2f;
    private const float OverTarget = 0.3f;
    private const float LaserSweepSeconds = 2f;
    private const float NarrowSweep = 45f;
    private const float FullSweep = 360f;
    private const float ShakeSeconds = 0.1f;
    private const float ShakeStrength = 5f;
    private const float ShakeVibrato = 5f;

    public float outAttackRangeStayTime_min;
    public float outAttackRangeStayTime_max;

    /// <summary>Units a second, up and down.</summary>
    public float jumpUpSpd = 10f;

    public float jumpDownSpd = 15f;

    /// <summary>Seconds that it drifts at the top.</summary>
    public float jumpInAirTime = 1.5f;

    /// <summary>The height, above the world's floor, at which it stops rising.</summary>
    public float maxJumpHeight = 10f;

    /// <summary>Its drift at the start, which slows as it goes.</summary>
    public float maxFollowSpd = 10f;

    /// <summary>Degrees that a beam sweeps through. The weapon check sets it for each beam.</summary>
    public float laserAttackAngle = 40f;

    /// <summary>How close it comes before it fires a beam.</summary>
    public float laserAttackRange = 5f;

    /// <summary>
    /// How near the pivot of its target its own may come down: its hull's reach and the car's, so that it lands beside the car,
    /// which its blow still reaches. 0 lets it land on the target.
    /// </summary>
    public float landingClearance;

    public string JumpTipPath = "LocationHitArea_groundHit";
    public string skill_Boss_zadiPath = "skill_Boss_zadi";
    public string skill_boss_feiPath = "skill_boss_fei";

    private NavAgent nav_agent = null!;
    private HPTactics? _hpTactics;
    private int _curWeaponIndex = -1;
    private float _outAttackRangeStartTime;
    private float _outAttackRangeStayTime;
    private float _curAttackCheckRange;
    private NavigationMode _naviMode;
    private Node? _targetGo;
    private JumpStage _curJumpStage;
    private float _curAirFollowSpd;
    private float _inAirFollowTime;
    private Node? _jumpDownTipAreaGo;
    private Node? _laserWeaponBodyTrans;
    private bool _hasTouchedDown;
    private float _groundHeight;

    // Each jump has its own number, so that a take-off or a landing still under way when the tank is parked or dies is dropped:
    // a landing that came in after the death would still strike the ground around the wreck.
    private int _jump;

    /// <summary>A jump goes WaitJump, JumpUp, InAir, FallDown and back to WaitJump. Jumping is never entered.</summary>
    public enum JumpStage
    {
        WaitJump = 0,
        JumpUp = 1,
        Jumping = 2,
        InAir = 3,
        FallDown = 4,
    }

    public JumpStage Stage => _curJumpStage;

    public NavigationMode Mode => _naviMode;

    public float AttackCheckRange => _curAttackCheckRange;

    /// <summary>The marker of where it will land, while it is in the air.</summary>
    public Node? LandingMarker => _jumpDownTipAreaGo.OrNull();

    private bool HasJumpWeapon => _curWeaponIndex is 2 or 5;

    private bool HasRangedWeapon => _curWeaponIndex is 0 or 3;

    public override void EnableAI()
    {
        base.EnableAI();
        if (!_updateAI)
            return;

        (nav_agent.Enabled, nav_agent.Stopped) = (true, false);
        _naviMode = NavigationMode.None;
        CheckWeaponChange();
    }

    /// <summary>Parks the tank. One in the middle of a jump is put back on the ground first, so that it wakes there.</summary>
    public override void DisableAI()
    {
        base.DisableAI();
        Land();
        if (nav_agent.Enabled)
            (nav_agent.Stopped, nav_agent.Enabled) = (true, false);
        _enemyBase?.StopAttack();
    }

    /// <summary>Lets the bands of hit points choose afresh, and takes up the weapon that is then current.</summary>
    public void CheckWeaponChange()
    {
        _hpTactics?.RecheckTactics();
        _curWeaponIndex = _weaponController?.CurrentWeapon ?? -1;
        switch (_curWeaponIndex)
        {
            case 0 or 3 when GetCurrentWeapon() is { } weapon:
                (_naviMode, _curAttackCheckRange) = (NavigationMode.SeekTarget, weapon.DistanceLock);
                break;
            case 1 or 4:
                (_naviMode, _curAttackCheckRange) = (NavigationMode.SeekTarget, laserAttackRange);
                laserAttackAngle = _curWeaponIndex == 1 ? NarrowSweep : FullSweep;
                break;
            case 2 or 5:
                (_naviMode, _curAttackCheckRange) = (NavigationMode.SeekTarget, attackRange);
                break;
        }
    }

    /// <summary>Heard from its launchers: a volley is over.</summary>
    public void OnWeaponShootEnd()
    {
        if (!HasRangedWeapon)
            return;

        SetState(AIState.Wait);
        CheckWeaponChange();
    }

    /// <summary>Heard from its launchers: a beam has begun, and sweeps from one side of its heading to the other.</summary>
    public void OnBulletContinueStart()
    {
        if (GetCurrentWeapon()?.Node is not { } launcher)
            return;

        _laserWeaponBodyTrans = launcher;
        var euler = launcher.LocalEuler;
        launcher.LocalEuler = euler with { Y = euler.Y - laserAttackAngle / 2f };
        launcher.RotateBy(new Vector3(euler.X, laserAttackAngle, euler.Z), LaserSweepSeconds);
        if (nav_agent.Enabled)
            nav_agent.Stopped = true;
        _enemyBase?.StopRun();
    }

    /// <summary>Heard from its launchers: the beam is over.</summary>
    public void OnBulletContinueEnd()
    {
        if (nav_agent.Enabled)
            nav_agent.Stopped = false;
        StartRest();
        _enemyBase?.StopAttack();
        if (_laserWeaponBodyTrans.Exists())
        {
            Tweens.Kill(_laserWeaponBodyTrans);
            _laserWeaponBodyTrans.LocalEuler = Vector3.Zero;
        }

        CheckWeaponChange();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        (nav_agent, _hpTactics) = TakeBossControls();
    }

    protected override void OnFrame()
    {
        if (!_updateAI || isDead || GetNearestTarget() is not { } target)
            return;

        _targetGo = target;
        _curWeaponIndex = _weaponController?.CurrentWeapon ?? -1;
        if (_naviMode == NavigationMode.SeekTarget)
            Act(target, DistanceTo(target));
        KeepOffTarget(target);
    }

    private void Act(Node target, float distance)
    {
        switch (_curState)
        {
            case AIState.Wait when distance <= seekRange:
                _curState = AIState.Chase;
                if (nav_agent.Enabled)
                    nav_agent.Stopped = false;
                _enemyBase?.Run();
                break;
            case AIState.Chase:
                Chase(target, distance);
                break;
            case AIState.Attack when HasJumpWeapon:
                StepJump(target);
                break;
            case AIState.Attack:
                Fire(distance);
                break;
            case AIState.OutAttackRange when Time.Now - _outAttackRangeStartTime >= _outAttackRangeStayTime:
                _curState = AIState.Wait;
                CheckWeaponChange();
                break;
        }
    }

    protected override void OnDestroyed() => _jumpDownTipAreaGo.OrNull()?.Destroy();

    private void Chase(Node target, float distance)
    {
        Face(target.Position);
        if (nav_agent.Enabled)
            nav_agent.SetDestination(target.Position);

        if (distance <= _curAttackCheckRange)
        {
            if (nav_agent.Enabled)
                nav_agent.Stopped = true;
            _enemyBase?.StopRun();
            _curState = AIState.Attack;
            if (!HasJumpWeapon)
                _enemyBase?.Attack();
            else if (_curJumpStage == JumpStage.WaitJump)
                PrepareJump();
        }
        else if (distance > seekRange)
        {
            if (nav_agent.Enabled)
                nav_agent.Stopped = true;
            _curState = AIState.Wait;
            _enemyBase?.StopRun();
        }
    }

    private void Fire(float distance)
    {
        if (_weaponController is { CurrentWeapon: < 0 } weapons)
            (weapons.CurrentWeapon, _curWeaponIndex) = (0, 0);

        _enemyBase?.Attack();
        if (HasRangedWeapon && distance > _curAttackCheckRange)
        {
            _curState = AIState.OutAttackRange;
            _enemyBase?.StopAttack();
            StartRest();
        }
    }

    private void StartRest()
    {
        SetState(AIState.OutAttackRange);
        _outAttackRangeStartTime = Time.Now;
        _outAttackRangeStayTime = Rng.Range(outAttackRangeStayTime_min, outAttackRangeStayTime_max);
    }

    private void PrepareJump()
    {
        nav_agent.Enabled = false;
        _enemyBase?.SetAnimatorTrigger("t_jump");
        var jump = ++_jump;
        After(TakeOffDelay, () =>
        {
            if (jump != _jump || !_updateAI || isDead || _curJumpStage != JumpStage.WaitJump)
                return;

            (_curJumpStage, _groundHeight, _hasTouchedDown) = (JumpStage.JumpUp, Node.Position.Y, false);
            PutEffect(skill_boss_feiPath, jump);
        });
    }

    private void StepJump(Node target)
    {
        var position = Node.Position;
        switch (_curJumpStage)
        {
            case JumpStage.JumpUp:
                Node.Position = position with { Y = position.Y + jumpUpSpd * Time.Delta };
                if (Node.Position.Y >= maxJumpHeight)
                {
                    (_curJumpStage, _curAirFollowSpd) = (JumpStage.InAir, maxFollowSpd);
                    ShowLandingMarker(_jump);
                }

                break;
            case JumpStage.InAir:
                Drift(target);
                break;
            case JumpStage.FallDown when !_hasTouchedDown:
                KeepLandingClear(target);
                Node.Position = Node.Position with { Y = MathF.Max(TouchDownHeight, position.Y - jumpDownSpd * Time.Delta) };
                if (Node.Position.Y <= TouchDownHeight)
                    TouchDown(_jump);
                break;
        }
    }

    private void Drift(Node target)
    {
        var way = (target.Position - Node.Position).Flat;
        if (way.Length() > OverTarget)
        {
            Node.Position += way.Normalized * (_curAirFollowSpd * Time.Delta);
            _curAirFollowSpd -= _curAirFollowSpd * Scalar.Clamp01(Time.Delta);
        }

        KeepLandingClear(target);
        if ((_inAirFollowTime += Time.Delta) >= jumpInAirTime)
            (_inAirFollowTime, _curJumpStage) = (0f, JumpStage.FallDown);
    }

    // Mends a fight that could not go on: a tank that came down on the car's own place stood inside it, where nothing could
    // push either out, and the two sat locked together, each hardly able to hurt the other. So its landing spot keeps clear of
    // the car's body, in the drift and in the fall, on the side that it came from; the marker shows that spot.
    private void KeepLandingClear(Node target)
    {
        var off = (Node.Position - target.Position).Flat;
        if (off.Length() < landingClearance)
        {
            var away = off.Length() > 1e-5f ? off.Normalized : -Node.Forward.Flat.Normalized;
            Node.Position = (target.Position + away * landingClearance) with { Y = Node.Position.Y };
        }

        _jumpDownTipAreaGo.OrNull()?.Position = Node.Position with { Y = 0f };
    }

    private void TouchDown(int jump)
    {
        _hasTouchedDown = true;
        GameHelper.CameraShake(CameraManager.Instance?.gameCameraGo, ShakeSeconds, ShakeStrength, ShakeVibrato);
        PutEffect(skill_Boss_zadiPath, jump, onPlaced: () =>
        {
            _enemyBase?.SetAnimatorTrigger("t_down");
            _enemyBase?.Attack();
            GetCurrentWeapon()?.ExcuteMeleeAttack();
            _curJumpStage = JumpStage.WaitJump;
            nav_agent.Enabled = true;
            StartRest();
            RemoveLandingMarker();
        });
    }

    // Mends a fight that could not go on: resting after an attack, the tank walked on to the place where it had last seen the
    // car. A car that a wall held could not be shoved away, so the tank drove into it, and the two stood locked together. So
    // on the ground it stops as far from the car as it lands, unless its walk leads away.
    private void KeepOffTarget(Node target)
    {
        if (_curJumpStage != JumpStage.WaitJump || !nav_agent.Enabled || nav_agent.Stopped)
            return;

        var off = (Node.Position - target.Position).Flat;
        if (off.Length() - nav_agent.speed * Time.Delta < landingClearance && Vector3.Dot(nav_agent.Velocity, off) <= 0f)
            nav_agent.Stopped = true;
    }

    // Effects are only looks, and one that loads after its jump has been called off is thrown away.
    private void PutEffect(string path, int jump, Action? onPlaced = null) =>
        Mgrs.Res.Instantiate(path, DynamicItemRoot.GetInstance()?.Node, effect =>
        {
            if (jump != _jump || !this.Exists() || !_updateAI || isDead)
            {
                effect.Destroy();
                return;
            }

            effect.Position = Node.Position with { Y = effect.Position.Y };
            effect.Destroy(EffectLifeTime);
            onPlaced?.Invoke();
        });

    private void ShowLandingMarker(int jump) =>
        Mgrs.Res.Instantiate(JumpTipPath, DynamicItemRoot.GetInstance()?.Node, marker =>
        {
            if (jump != _jump || !this.Exists() || !_updateAI || isDead || _curJumpStage is JumpStage.WaitJump || _jumpDownTipAreaGo is not null)
            {
                marker.Destroy();
                return;
            }

            _jumpDownTipAreaGo = marker;
            marker.Position = Node.Position with { Y = 0f };
        });

    private void RemoveLandingMarker()
    {
        _jumpDownTipAreaGo.OrNull()?.Destroy();
        _jumpDownTipAreaGo = null;
    }

    // A tank parked in the middle of a jump comes down where it is, and starts its next one from the ground: else one killed in
    // the air would hang there, dead, through its whole death show.
    private void Land()
    {
        _jump++;
        RemoveLandingMarker();
        if (_curJumpStage == JumpStage.WaitJump)
            return;

        Node.Position = Node.Position with { Y = _groundHeight };
        (_curJumpStage, _inAirFollowTime, _hasTouchedDown) = (JumpStage.WaitJump, 0f, false);
    }
}
