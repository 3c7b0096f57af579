namespace Treadfire.Game;

// Steering, coasting and being knocked into the air.
public abstract partial class VehicleBase
{
    private const float m_GroundCheckDistance = 0.5f;
    private const float _wheelRotateMult = 5f;
    private const float _maxHitFlyTime = 0.5f;
    private const float WeakestKnockUp = 10f;
    private const float KnockUpLift = 2f;
    private const float FullTurn = 360f;

    /// <summary>So far below the last ground it stood on, the car has fallen out of the level.</summary>
    private const float FallenDepth = 10f;

    private static readonly LayerMask mGroundLayerMask = LayerMask.Of("Ground");

    /// <summary>Degrees a second for each radian still to turn, standing and at full speed.</summary>
    public float StationaryTurnSpeed = 600f;

    public float MovingTurnSpeed = 1000f;

    /// <summary>Axles spun by the drive step, for a car whose wheels are not part of a skin.</summary>
    public Node? part_frontWheel;

    public Node? part_backWheel;

    private Body rigidBody = null!;
    private float _movingSpd;
    private bool _inGround = true;
    private Vector3 m_GroundNormal = Vector3.Up;
    private float m_TurnAmount;
    private float m_ForwardAmount;
    private bool _inSlowDown;
    private float _slowDownRatio = 1f;
    private float _slowDownSpd;
    private bool _beHitFly;
    private float _inHitFlyTime;
    private Vector3? _lastOnGround;
    private readonly List<Vector3> _wayBack = [];

    protected List<ParticleEmitter> wheelSmoke { get; } = [];

    /// <summary>The last direction driven in, which coasting keeps to.</summary>
    protected Vector3 lastAssignMoveDir { get; set; }

    public void RefreshRuntimeMoveSpd() => _movingSpd = Tank.GetMoveSpd();

    /// <summary>One drive step towards a world direction. Zero stops the car dead.</summary>
    public void Move(Vector3 direction)
    {
        if (_beHitFly)
            return;

        CheckGroundStatus();
        // The ground's normal is in world space, so the direction is laid along the ground before it is turned into the
        // car's frame: mixing the two frames would lean the drive on a slope.
        var alongGround = direction - m_GroundNormal * Vector3.Dot(direction, m_GroundNormal);
        var local = Quaternion.Inverse(Node.Rotation) * alongGround;
        (m_TurnAmount, m_ForwardAmount) = (MathF.Atan2(local.X, local.Z), local.Z);

        var moving = local != Vector3.Zero;
        _carAnimator?.SetBool("b_move", moving);
        RaiseDust(moving && _inGround);
        // A glancing blow off a wall must not keep turning the car against the stick.
        rigidBody.Spin = Vector3.Zero;
        if (!moving)
        {
            rigidBody.Velocity = Vector3.Zero;
            return;
        }

        ApplyExtraTurnRotation();
        var speed = (1f + State.GetBuffParamFloat(BuffType.MoveSpdRatio)) * m_ForwardAmount * _movingSpd;
        rigidBody.Velocity = (Node.Forward * speed) with { Y = rigidBody.Velocity.Y };
        SpinAxles();
    }

    /// <summary>Rolls on in the last direction, losing this share of the speed each second.</summary>
    public void SlowDown(float speed) => (_slowDownSpd, _inSlowDown) = (speed, true);

    /// <summary>A strong hit throws the car away from it. One that lands in mid-air only pushes.</summary>
    public void BeHitFly(DamagePack pack)
    {
        if (pack.hitFlyForce < WeakestKnockUp || !pack.BulletTrans.Exists())
            return;

        var away = (Node.Position - pack.BulletTrans.Position).Normalized with { Y = _beHitFly ? 0f : KnockUpLift };
        rigidBody.AddImpulse(away * pack.hitFlyForce);
        (_beHitFly, _inHitFlyTime) = (true, 0f);
    }

    /// <summary>The emitters stay active, so that the last puffs settle when the car stops.</summary>
    private void RaiseDust(bool raise)
    {
        foreach (var emitter in wheelSmoke)
            emitter.emission = raise;
    }

    private void CheckGroundStatus()
    {
        _inGround = Physics.CastRay(Node.Position, Vector3.Down, m_GroundCheckDistance, out var hit, mGroundLayerMask);
        m_GroundNormal = _inGround ? hit.Normal.Normalized : Vector3.Up;
        if (_inGround)
            _lastOnGround = Node.Position;
    }

    /// <summary>
    /// A car that has fallen out of the level is put back on the walkable ground nearest to where it last stood, for it could
    /// only fall on for ever.
    /// </summary>
    private void CatchFall()
    {
        _lastOnGround ??= Node.Position;
        if (!(Node.Position.Y < _lastOnGround.Value.Y - FallenDepth) && float.IsFinite(Node.Position.Y))
            return;

        var stood = _lastOnGround.Value;
        Navigation.FindPath(stood, stood, _wayBack);
        Node.Position = _wayBack is [.., var ground] ? ground with { Y = stood.Y } : stood;
        (rigidBody.Velocity, _beHitFly) = (Vector3.Zero, false);
    }

    private void ApplyExtraTurnRotation()
    {
        var rate = Scalar.Lerp(StationaryTurnSpeed, MovingTurnSpeed, m_ForwardAmount);
        Node.Turn(Vector3.Up * (m_TurnAmount * rate * Time.Delta));
    }

    private void SpinAxles()
    {
        var _wheelEuler = _movingSpd * _wheelRotateMult;
        if (_wheelEuler is <= 0f or > FullTurn)
            return;

        part_frontWheel?.Turn(Vector3.Right * _wheelEuler);
        part_backWheel?.Turn(Vector3.Right * _wheelEuler);
    }

    private void Coast()
    {
        if (!_inSlowDown)
            return;

        Move(lastAssignMoveDir * _slowDownRatio);
        _slowDownRatio -= _slowDownSpd * Time.Delta;
        _inSlowDown = _slowDownRatio > 0f;
    }

    private void RecoverFromKnockUp()
    {
        if (_beHitFly)
            _beHitFly = (_inHitFlyTime += Time.Delta) < _maxHitFlyTime;
    }
}
