namespace Treadfire.Game;

/// <summary>
/// A gunship. It flies from boss point to boss point, banking into its turns; at each it turns on its target and fires until
/// the weapon runs dry, waits a moment, lets its bands of hit points choose the next weapon, and flies on. Where the level has
/// one point only, it attacks again where it is.
/// </summary>
public sealed class EnemyHelicopterAI : AIBase
{
    private const float ArrivalDistance = 0.3f;
    private const float LevelOutSeconds = 0.2f;
    private const float FaceSeconds = 0.5f;
    private const float PauseMin = 0.8f;
    private const float PauseMax = 1.5f;

    /// <summary>The part of the model that banks.</summary>
    public Node? modelRootTrans;

    /// <summary>Degrees of bank for each degree between its heading and its way.</summary>
    public float turnAngleRatio = 0.5f;

    /// <summary>Speed added for each unit of the leg's length.</summary>
    public float disAddSpdRatio = 0.1f;

    private NavAgent nav_agent = null!;
    private HPTactics? _hpTactics;
    private Node? _curDestinationTrans;
    private Node? _nextDestinationTrans;
    private bool _inNavigation;
    private float _baseSpeed;
    private Vector3 _targetDir;

    // Each stay at a point has its own number, and what was set off at an earlier stay, or before the unit was parked, is
    // dropped: else a parked gunship would open fire, or set off on a leg, from a step begun before, and once woken an old step
    // would turn it off the leg that it has just begun.
    private int _stay;

    public Node? Destination => _inNavigation ? _curDestinationTrans : null;

    public bool IsFlying => _inNavigation;

    public override void EnableAI()
    {
        base.EnableAI();
        if (!_updateAI)
            return;

        (nav_agent.Enabled, nav_agent.Stopped) = (true, false);
        SetDestination(mapController.OrNull()?.GetRandomBossPoint(null));
    }

    public override void DisableAI()
    {
        base.DisableAI();
        _stay++;
        _inNavigation = false;
        if (nav_agent.Enabled)
            (nav_agent.Stopped, nav_agent.Enabled) = (true, false);
        _enemyBase?.StopAttack();
    }

    /// <summary>Flies to a boss point. The longer the leg, the faster.</summary>
    public void SetDestination(Node? point)
    {
        if (point is null)
            return;

        _stay++;
        (_curDestinationTrans, _inNavigation) = (point, true);
        nav_agent.SetDestination(point.Position);
        _targetDir = (point.Position - Node.Position) is var way && way.Length() >= 0.00001f ? way.Normalized : Vector3.Zero;
        var leg = _nextDestinationTrans.Exists() ? Vector3.Distance(Node.Position, _nextDestinationTrans.Position) : 0f;
        nav_agent.speed = _baseSpeed + disAddSpdRatio * leg;
    }

    /// <summary>Heard from its launchers. The common rotation of weapons does not run for it.</summary>
    public override void OnWeaponAmmoChange(int ammo)
    {
        if (ammo > 0 || !_updateAI)
            return;

        _enemyBase?.StopAttack();
        var stay = _stay;
        After(Rng.Range(PauseMin, PauseMax), () =>
        {
            if (!IsStill(stay))
                return;

            _hpTactics?.RecheckTactics();
            if (_nextDestinationTrans.Exists())
                SetDestination(_nextDestinationTrans);
            else
                TurnAndAttack();
        });
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        (nav_agent, _hpTactics) = TakeBossControls();
        _baseSpeed = nav_agent.speed;
    }

    protected override void OnFrame()
    {
        if (!_inNavigation || !_curDestinationTrans.Exists() || !_updateAI)
            return;

        if ((_curDestinationTrans.Position - Node.Position).Flat.Length() < ArrivalDistance)
            Arrive(_curDestinationTrans);
        else
            Bank();
    }

    private bool IsStill(int stay) => stay == _stay && _updateAI && !isDead;

    private void Arrive(Node point)
    {
        if (modelRootTrans is { } model)
            model.RotateLocalTo(model.LocalEuler with { Z = 0f }, LevelOutSeconds);

        _inNavigation = false;
        if (mapController.OrNull()?.GetRandomBossPoint(point) is { } next)
            _nextDestinationTrans = next;

        if (GetNearestTarget() is not null)
            TurnAndAttack();
        else if (_nextDestinationTrans.Exists())
            SetDestination(_nextDestinationTrans);
        else
            _inNavigation = true;
    }

    private void TurnAndAttack()
    {
        if (GetNearestTarget() is not { } target)
            return;

        _stay++;
        var stay = _stay;
        Node.TurnToFace(target.Position, FaceSeconds);
        After(FaceSeconds, () =>
        {
            if (IsStill(stay) && !_inNavigation)
                _enemyBase?.Attack();
        });
    }

    // Rolls toward the side that it turns to, by a share of the angle between its heading and its way.
    private void Bank()
    {
        if (modelRootTrans is not { } model)
            return;

        var (a, b) = (_targetDir.Flat, model.Forward.Normalized.Flat);
        var angle = a.AngleTo(b);
        var sign = a.X * b.Z - a.Z * b.X >= 0f ? 1f : -1f;
        var euler = model.LocalEuler;
        var roll = euler.Z + Scalar.AngleBetween(euler.Z, -sign * angle * turnAngleRatio) * Scalar.Clamp01(Time.Delta);
        model.LocalEuler = euler with { Z = roll };
    }
}
