namespace Treadfire.Game.ZarnArmsSystem;

// Finding a target, turning to it, and the preparation that announces a shot.
public sealed partial class WeaponLauncher
{
    /// <summary>The scale along z at which an attack area is one unit long.</summary>
    private const float AttackAreaScale = 0.64f;

    /// <summary>Looks for targets by itself. Otherwise it fires only when its unit asks.</summary>
    public bool Seeker;

    /// <summary>A model that turns with the launcher.</summary>
    public Node? weaponModelTrans;

    public bool AimLookTarget;

    /// <summary>Does not turn during a preparation.</summary>
    public bool PrepareNotLook = true;

    /// <summary>Does not turn during a burst or a beam.</summary>
    public bool ShootingNotLook;

    public float AimLookSpd = 5f;

    /// <summary>Aims level.</summary>
    public bool AimForbiddenY;

    public bool AimAutoFire;

    /// <summary>The cosine that bounds the cone in which it locks; below -1 for all around.</summary>
    public float AimDirection = 0.8f;

    /// <summary>The cosine that bounds how far off the target may be for automatic fire.</summary>
    public float ShootDirection = 0.9f;

    public float DistanceLock = 200f;

    /// <summary>In percent.</summary>
    public int DiatanceLockAddRatio;

    /// <summary>The search ignores height.</summary>
    public bool DistanceCheckXZ;

    /// <summary>Seconds from losing a target to locking the next.</summary>
    public float TimeToLock = 2f;

    /// <summary>Seconds of warning before the first shot of a magazine.</summary>
    public float shootPrepareTime;

    public string shootPrepareTrigger = "";

    /// <summary>Shown during a preparation, as long as the dash or the beam.</summary>
    public Node? attackAreaGo;

    /// <summary>The aim follows the target during a preparation.</summary>
    public bool inPrepareUpdateTarget = true;

    /// <summary>The aim ray runs from the camera through the pointer, not along the launcher.</summary>
    public bool OnScreenAiming;

    public int MaxAimRange = 10000;
    public bool SnapCrosshair = true;
    public Node? CrosshairObject;
    public Camera? CurrentCamera;

    /// <summary>Everything that the last search found within range and cone.</summary>
    private readonly List<Node> targets = [];

    private Node? target;
    private Node? crosshair;
    private float timetolockcount;
    private bool _canPrepare = true;
    private bool _inShootPrepare;
    private float _timeToShootPrepare;
    private Vector3 _lastPrepareTargetPos;

    public Vector3 AimPoint { get; private set; }

    /// <summary>What the aim ray hits. If it is a target, it is preferred to nearer ones.</summary>
    public Node? AimObject { get; private set; }

    /// <summary>The last locked target, until the lock is lost.</summary>
    public Node? attackTarget { get; private set; }

    public Node? GetLockedTarget() => target.OrNull();

    public float GetFinalDistanceLock() => DistanceLock * (1f + DiatanceLockAddRatio / 100f);

    public void Unlock() => (attackTarget, target, timetolockcount) = (null, null, Time.Now);

    public void SetAttackAreaRange(float range) =>
        attackAreaGo?.LocalScale = attackAreaGo.LocalScale with { Z = range * AttackAreaScale };

    public void showWeaponModel(bool show) => weaponModelTrans.OrNull()?.Active = show;

    protected override void OnPhysicsStep()
    {
        if (!OnActive || (OnScreenAiming && !CurrentCamera.Exists()))
            return;

        var (origin, direction) = OnScreenAiming ? CurrentCamera!.ScreenToRay(Pointer.Position) : (Node.Position, Node.Forward);
        if (!SnapCrosshair || !Physics.CastRay(origin, direction, MaxAimRange, out var hit))
            (AimPoint, AimObject) = (origin + direction * MaxAimRange, null);
        else if (Missile is not null && hit.Node.Tag != Missile.Tag)
            (AimPoint, AimObject) = (hit.Point, hit.Node);
    }

    private void Search()
    {
        targets.Clear();
        target = null;
        // A launcher whose owner is gone looks along itself, rather than failing.
        var (position, facing) = (Node.Position, (Owner.OrNull() ?? Node).Forward);
        var (range, nearest) = (GetFinalDistanceLock(), float.MaxValue);
        foreach (var tag in TargetTag)
        {
            if (ArmsSystem.Finder?.FindTargetTag(tag) is not { } collector)
                continue;

            if (AimObject.Exists() && AimObject.Tag == tag)
            {
                Consider(AimObject, Vector3.Distance(position, AimObject.Position));
                continue;
            }

            foreach (var node in collector.Targets)
            {
                if (!node.Exists())
                    continue;

                var offset = node.Position - position;
                var distance = (DistanceCheckXZ ? offset.Flat : offset).Length();
                if (distance >= range || Vector3.Dot(offset.Normalized, facing) < AimDirection)
                    continue;

                targets.Add(node);
                Consider(node, distance);
            }
        }

        void Consider(Node node, float distance)
        {
            if (distance < nearest && distance < range && Time.Now > timetolockcount + TimeToLock)
                (target, attackTarget, nearest) = (node, node, distance);
        }
    }

    private void Engage(Node locked)
    {
        if (!_inShootPrepare)
            _lastPrepareTargetPos = locked.Position;
        var point = inPrepareUpdateTarget ? locked.Position : _lastPrepareTargetPos;

        // A warning given during the reload would be long over when the shot comes.
        var prepares = _canPrepare && shootPrepareTime > 0f && (_inShootPrepare || Ammo >= BulletUseNum);
        if (prepares && !FinishPreparing() && !_inShootPrepare)
            BeginPreparation();

        var offset = point - Node.Position;
        var aim = AimForbiddenY ? offset.Flat : offset;
        var alignment = Math.Clamp(Vector3.Dot(aim.Normalized, Node.Forward), -1f, 1f);
        var holdsStill = (ShootingNotLook && (InOneGroupAmmoShooting() || BeamRuns)) || (PrepareNotLook && _inShootPrepare);
        if (!holdsStill)
            TurnTo(aim);

        if (AimAutoFire && !_inShootPrepare && alignment >= ShootDirection)
            Attack();
        if (offset.Length() > GetFinalDistanceLock() || alignment <= AimDirection)
            Unlock();
    }

    /// <summary>An attack that was announced is carried out, even if its target has gone.</summary>
    private void Idle()
    {
        if (_inShootPrepare && FinishPreparing())
            Attack();
        if (Node.Parent is { } mount)
            TurnTo(mount.Forward);
    }

    private void TurnTo(Vector3 direction)
    {
        if (!AimLookTarget)
            return;

        Node.Rotation = Node.Rotation.LerpTo(Quaternion.Facing(direction), Time.Delta * AimLookSpd);
        weaponModelTrans.OrNull()?.Rotation = Node.Rotation;
    }

    private void BeginPreparation()
    {
        attackAreaGo.OrNull()?.Active = true;
        var reach = laserShootRange > 0f ? laserShootRange : AttackDashDis;
        if (reach > 0f)
            SetAttackAreaRange(reach);
        Animate(shootPrepareTrigger);
        (_inShootPrepare, ShootDirection) = (true, -1f);
    }

    /// <summary>Counts this frame toward the preparation, and ends it if its time is up.</summary>
    private bool FinishPreparing()
    {
        _timeToShootPrepare += Time.Delta;
        if (_timeToShootPrepare < shootPrepareTime)
            return false;

        _canPrepare = false;
        LeavePreparation();
        return true;
    }

    private void LeavePreparation()
    {
        (_inShootPrepare, _timeToShootPrepare) = (false, 0f);
        attackAreaGo.OrNull()?.Active = false;
    }
}
