namespace Treadfire.Game;

/// <summary>
/// A wall of fog that creeps up the road behind the car, faster and faster, and hurts the car while it is inside. When the car
/// reaches a rest area the fog hurries to catch up.
/// </summary>
public sealed class FogEnv : MapChallengeEnv, ITriggerEnter, ITriggerExit
{
    /// <summary>Where the fog stands from the car along z, at the start and after catching up.</summary>
    public float startOffsetZ = -8f;

    /// <summary>The fog never gets further than this past the car.</summary>
    public float endOffsetZ;

    /// <summary>How many times its speed the fog catches up at.</summary>
    public float fogChaseSpdRate = 20f;

    private float _moveSpd;
    private float _spdUpInterval;
    private float _spdUpRatio;
    private float _makeDamgeInterval;
    private float _damage;
    private float _spdUpTimer;
    private float _makeDamageTimer;
    private bool _updateDamageMake;
    private Node? _targetGo;
    private bool _inChase;

    public float Speed => _moveSpd;

    public bool IsCatchingUp => _inChase;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Node != State.playerCar.OrNull()?.Node)
            return;

        (_targetGo, _updateDamageMake) = (other.Node, true);
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Node != State.playerCar.OrNull()?.Node)
            return;

        (_targetGo, _updateDamageMake) = (null, false);
    }

    protected override void OnStarted()
    {
        (_moveSpd, _spdUpInterval, _spdUpRatio) = (Param('A'), Param('B'), Param('C'));
        (_makeDamgeInterval, _damage) = (Param('D'), Param('E'));
        Node.Position = new Vector3(0f, 0f, (State.playerCar.OrNull()?.Node.Position.Z ?? 0f) + startOffsetZ);
        EnterSafeAreaEvent.Register(StartChase);
    }

    protected override void OnDestroyed() => EnterSafeAreaEvent.UnRegister(StartChase);

    protected override void OnFrame()
    {
        if (State.playerCar.OrNull() is not { } car)
            return;

        var carZ = car.Node.Position.Z;
        if (_inChase)
        {
            var z = Node.Position.Z + _moveSpd * fogChaseSpdRate * Time.Delta;
            _inChase = z < carZ + startOffsetZ;
            Node.Position = Node.Position with { Z = z };
            return;
        }

        if (!IsPlaying)
            return;

        if ((_spdUpTimer += Time.Delta) > _spdUpInterval)
            (_spdUpTimer, _moveSpd) = (0f, _moveSpd + _spdUpRatio);

        var front = Node.Position.Z;
        Node.Position = Node.Position with
        {
            // Mends a fog that reached a car waiting at its block's shut gate while the enemies the gate still wanted were
            // inside it, and bit the car to death there: while the gate is shut, the fog comes no nearer than where it starts
            // behind the car, and it moves on once the gate is met.
            Z = CarWaitsAtShutGate ? Math.Max(front, Math.Min(front + _moveSpd * Time.Delta, carZ + startOffsetZ))
                : Math.Min(front + _moveSpd * Time.Delta, carZ + endOffsetZ),
        };
        if (_updateDamageMake && (_makeDamageTimer += Time.Delta) > _makeDamgeInterval)
        {
            _makeDamageTimer = 0f;
            Hit();
        }
    }

    /// <summary>The car has reached its block's gate, which still wants kills: the rest of the block is on its way to it.</summary>
    private bool CarWaitsAtShutGate =>
        State.mapController.OrNull()?.GetMapBlock(State.curCheckPoint) is { CalledBy: not null }
        && State.temp_limitDoorKillDict.TryGetValue(State.curCheckPoint, out var target) && State.temp_curAreaKillNum < target;

    private void StartChase() => _inChase = true;

    private void Hit()
    {
        if (!_targetGo.Exists())
            return;

        _targetGo.Send(DamagePack.ApplyDamageMessage, new DamagePack
        {
            DamageType = DamageType.Bullet,
            DamageRatio = _damage,
            controlType = ControlType.EnvChallengeDamage,
            Owner = Node,
            BulletTrans = Node,
        });
    }
}
