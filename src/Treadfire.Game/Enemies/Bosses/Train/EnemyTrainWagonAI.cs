namespace Treadfire.Game;

/// <summary>The state of a wagon's doors.</summary>
public enum WagonState
{
    Open = 0,
    Opening = 1,
    Closing = 2,
    Close = 3,
}

/// <summary>A band of a wagon's hit points, as shares of its maximum, and the turrets that it sets out while in it.</summary>
public sealed class WagonHpTacticsData
{
    public float hpPer_min;
    public float hpPer_max;

    public int summonNum_min = 4;

    /// <summary>A bound that the count never reaches, unless it equals the minimum.</summary>
    public int summonNum_max = 4;

    /// <summary>Each turret is a random one of these.</summary>
    public List<Node> list_summonObj = [];
}

/// <summary>
/// A wagon of a train: it runs along the track at the speed of the wagon ahead, opens its doors to set out turrets, and speeds
/// up to close the gap when the wagon ahead is destroyed.
/// </summary>
public sealed class EnemyTrainWagonAI : BossPartAI
{
    private const float DoorTime = 1f;
    private const float SlowDownTime = 30f;

    [Transient]
    public bool isTrainHead;

    [Transient]
    public bool inSlowDown;

    [Transient]
    public WagonState curWagonState = WagonState.Close;

    /// <summary>The factor of its speed once the wagon ahead is gone.</summary>
    public float chaseUpSpdRatio = 2f;

    /// <summary>Its children are the places of the turrets.</summary>
    public Node summonPointRootTrans = null!;

    public List<WagonHpTacticsData> list_tacticsData = [];

    [Transient]
    public EnemyTrainWagonAI? frontWagon;

    [Transient]
    public EnemyTrainWagonAI? backWagon;

    private static readonly Layer TrainBody = Layer.Named("TrainBody");

    private readonly List<EnemyTrainWeaponAI> list_trainWeaponAI = [];
    private readonly List<Node> list_summonPoint = [];
    private SplineFollower _trackFollower = null!;
    private float _baseSpeed;

    /// <summary>The turrets of the current opening.</summary>
    public IReadOnlyList<EnemyTrainWeaponAI> Turrets => list_trainWeaponAI;

    public float GetCurSpeed() => _trackFollower.speed;

    /// <summary>Sets the wagon on a track, its own start offset behind a point along it, where it waits to be woken.</summary>
    public void PutOnTrack(Spline track, float along)
    {
        _trackFollower.startOffset += along;
        _trackFollower.spline = track;
        var (place, heading) = track.At(Scalar.Wrap(_trackFollower.startOffset, track.Length));
        (Node.Position, Node.Forward) = (place, heading);
    }

    public override void EnableAI()
    {
        base.EnableAI();
        if (!_updateAI)
            return;

        _trackFollower.Enabled = true;
    }

    public override void DisableAI()
    {
        base.DisableAI();
        _trackFollower.Enabled = false;
    }

    /// <summary>Opens the doors: the turrets of the last opening go, new ones come out, and they fire once the doors are open.</summary>
    public void OpenDoor()
    {
        if (isDead)
            return;

        curWagonState = WagonState.Opening;
        _enemyBase?.Attack();
        After(DoorTime, FinishOpening);

        foreach (var point in list_summonPoint)
            GameUtils.DestoryAllChildren(point);
        list_trainWeaponAI.Clear();

        var max = _hpSystem.maxHp;
        var band = list_tacticsData.Find(band => band.hpPer_min * max < GetCurHp() && GetCurHp() <= band.hpPer_max * max);

        // A band without models has no turret to draw, and sets out none.
        if (band is null || band.list_summonObj.Count == 0)
            return;

        GameUtils.Reshuffle(list_summonPoint);
        var count = Rng.Range(band.summonNum_min, band.summonNum_max);
        for (var i = 0; i < count && i < list_summonPoint.Count; i++)
        {
            var model = band.list_summonObj[Rng.Range(0, band.list_summonObj.Count)];
            var turret = model.Copy(list_summonPoint[i]).Require<EnemyTrainWeaponAI>();
            (turret.Node.LocalPosition, turret.Node.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
            turret.onDead += OnTrainWeaponAIDead;
            list_trainWeaponAI.Add(turret);
        }
    }

    public void CloseDoor()
    {
        if (isDead)
            return;

        curWagonState = WagonState.Closing;
        _enemyBase?.StopAttack();
        list_trainWeaponAI.ForEach(turret => turret.DisableAI());
        After(DoorTime, FinishClosing);
    }

    public void OnTrainWeaponAIDead(AIBase turret)
    {
        if (turret is EnemyTrainWeaponAI lost && list_trainWeaponAI.Remove(lost) && list_trainWeaponAI.Count == 0)
            CloseDoor();
    }

    /// <summary>Runs down to a stop, once.</summary>
    public void SlowDown()
    {
        if (inSlowDown)
            return;

        inSlowDown = true;
        Tweens.Number(_baseSpeed, 0f, SlowDownTime, speed => _trackFollower.speed = speed, this);
    }

    /// <summary>Hurries after the wagon ahead, unless the train is running down.</summary>
    public void ChaseUp()
    {
        if (!inSlowDown)
            _trackFollower.speed *= chaseUpSpdRatio;
    }

    public override void Dead(Node? murderer, DamageType damageType)
    {
        if (isDead)
            return;

        foreach (var turret in list_trainWeaponAI.ToList())
            turret.DeadWithWagon(murderer, damageType);
        base.Dead(murderer, damageType);
    }

    /// <summary>Catching up with a slower wagon, it keeps to that one's speed from then on.</summary>
    public override void OnCollisionEntered(Collision collision)
    {
        var other = collision.Other.Node;
        if (other.Layer != TrainBody || other.GetInParents<EnemyTrainWagonAI>() is not { } ahead || ahead == this
            || ahead.GetCurSpeed() >= GetCurSpeed())
            return;

        Tweens.Kill(this);
        _trackFollower.speed = ahead.GetCurSpeed();
        frontWagon = ahead;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _trackFollower = Node.Require<SplineFollower>();
        _baseSpeed = _trackFollower.speed;
        list_summonPoint.AddRange(summonPointRootTrans.Children);
    }

    protected override void OnFrame()
    {
        if (!frontWagon.Exists())
            return;

        _trackFollower.speed = frontWagon.GetCurSpeed();
        inSlowDown = frontWagon.inSlowDown;
    }

    private void FinishOpening()
    {
        curWagonState = WagonState.Open;
        list_trainWeaponAI.ToList().ForEach(turret => turret.EnableAI());
    }

    private void FinishClosing() => curWagonState = WagonState.Close;
}
