namespace Treadfire.Game;

/// <summary>A band of the batteries' remaining hit points, as shares of their total: above its minimum, up to its maximum.</summary>
public sealed class ShipHpTacticsData
{
    public float hpPer_min;
    public float hpPer_max;

    /// <summary>The fewest batteries that a wave opens.</summary>
    public int summonNum_min = 1;

    /// <summary>A bound that the count never reaches, unless it equals the minimum.</summary>
    public int summonNum_max = 2;

    /// <summary>Seconds between the batteries of a wave.</summary>
    public float showDelay_min = 0.5f;

    public float showDelay_max = 1f;

    /// <summary>Seconds that each battery of a wave stays open.</summary>
    public float existTime_min = 3f;

    public float existTime_max = 5f;

    /// <summary>Drawn with each wave; the batteries keep their own rate of fire.</summary>
    public float fireRate_min = 2f;

    public float fireRate_max = 2f;
}

/// <summary>
/// A hull that no shot can hurt, carrying batteries that can. It sails from boss point to boss point, one way until no point
/// lies further on, and opens waves of batteries whenever none is firing. When the last battery is gone the ship goes down.
/// </summary>
public sealed class EnemyShipAI : AIBase
{
    /// <summary>Points closer than this, along x or as a goal, count as where the hull is.</summary>
    private const float Closeness = 0.1f;

    public enum ShipMoveDir
    {
        /// <summary>Toward smaller x.</summary>
        Left = 0,

        /// <summary>Toward larger x.</summary>
        Right = 1,
    }

    /// <summary>The batteries are the battery AIs below it.</summary>
    public Node batteryRootTrans = null!;

    /// <summary>Whole seconds of a stop: from the minimum up to, but not including, the maximum.</summary>
    public int waitInterval_min = 2;

    public int waitInterval_max = 2;

    public List<ShipHpTacticsData> list_tacticsData = [];

    private readonly List<EnemyShipBatteryAI> list_waitBatteryAI = [];
    private readonly List<EnemyShipBatteryAI> list_activeBatteryAI = [];
    private ShipMoveDir _curMoveDir;
    private int _waitInterval;
    private float _inWaitTime;
    private Node? _moveTargetTrans;
    private int _curHp;
    private int _maxHp;

    /// <summary>The closed batteries that are alive.</summary>
    public IReadOnlyList<EnemyShipBatteryAI> WaitingBatteries => list_waitBatteryAI;

    /// <summary>The open ones.</summary>
    public IReadOnlyList<EnemyShipBatteryAI> ActiveBatteries => list_activeBatteryAI;

    public ShipMoveDir MoveDir => _curMoveDir;

    /// <summary>The batteries' total hit points, taken when the ship first wakes.</summary>
    public int MaxHp => _maxHp;

    public override void EnableAI()
    {
        if (isDead)
            return;

        _updateAI = true;
        RestoreTag();
        _moveTargetTrans = GetNextPoint();
        _curState = AIState.Chase;
        foreach (var battery in AllBatteries())
            battery.EnableAI();

        // Once only: a second count, after a revive, would leave out what the car has already shot away.
        if (_maxHp == 0)
            _maxHp = list_waitBatteryAI.Sum(battery => battery.GetCurHp());
        _curHp = _maxHp;
    }

    public override void DisableAI()
    {
        if (Node.Exists())
            Node.Tag = Tags.Removed;
        SetState(AIState.Wait);
        _updateAI = false;
        foreach (var battery in AllBatteries())
            battery.DisableAI();
    }

    /// <summary>Shots ring off the hull.</summary>
    public override void ApplyDamage(DamagePack pack)
    {
    }

    /// <summary>A random boss point on the side that the hull is heading for, or on the other side when none is left there.</summary>
    public Node? GetNextPoint()
    {
        var points = mapController.OrNull()?.GetBossPointList() ?? [];
        var x = Node.Position.X;
        var left = points.FindAll(point => point.Exists() && point.Position.X - x < -Closeness);
        var right = points.FindAll(point => point.Exists() && point.Position.X - x > Closeness);
        var (ahead, behind) = _curMoveDir == ShipMoveDir.Left ? (left, right) : (right, left);
        if (ahead.Count > 0)
            return GameUtils.RandomList(ahead);
        if (behind.Count == 0)
            return null;

        _curMoveDir = _curMoveDir == ShipMoveDir.Left ? ShipMoveDir.Right : ShipMoveDir.Left;
        return GameUtils.RandomList(behind);
    }

    /// <summary>Opens a wave when no battery is open, as large and as long as the band of the remaining hit points says.</summary>
    public void CheckAttack()
    {
        if (list_activeBatteryAI.Count > 0 || list_waitBatteryAI.Count == 0)
            return;

        _curHp = AllBatteries().Sum(battery => battery.GetCurHp());
        if (list_tacticsData.Find(band => band.hpPer_min * _maxHp < _curHp && _curHp <= band.hpPer_max * _maxHp) is not { } wave)
            return;

        var count = Rng.Range(wave.summonNum_min, wave.summonNum_max);
        var delay = Rng.Range(wave.showDelay_min, wave.showDelay_max);
        var openTime = Rng.Range(wave.existTime_min, wave.existTime_max);
        var fireRate = Rng.Range(wave.fireRate_min, wave.fireRate_max);
        OpenOne(openTime, fireRate);

        // A later opening finds out for itself whether the ship is still afloat and awake: one that did not would open a battery,
        // and fire it, on a ship that has been parked or sunk meanwhile.
        for (var i = 1; i < count; i++)
        {
            After(i * delay, () =>
            {
                if (_updateAI && !isDead)
                    OpenOne(openTime, fireRate);
            });
        }
    }

    public void OnBatteryStopAttack(AIBase battery)
    {
        if (battery is EnemyShipBatteryAI closed && list_activeBatteryAI.Remove(closed))
            list_waitBatteryAI.Add(closed);
    }

    public void OnBatteryDead(AIBase battery)
    {
        if (battery is EnemyShipBatteryAI lost && list_waitBatteryAI.Remove(lost))
            CheckDead();
    }

    /// <summary>The ship goes down with its last battery.</summary>
    public void CheckDead()
    {
        if (list_waitBatteryAI.Count == 0 && list_activeBatteryAI.Count == 0)
            Dead(null, DamageType.Missile);
    }

    protected override void OnCreated()
    {
        base.OnCreated();

        // The launchers below belong to the batteries; the hull has none of its own. Taken as its own, they would be armed in
        // the hull's name, and tell it, not their battery, when they run dry.
        _weaponController = null;
        _enemyBase?.weaponController = null;
    }

    // The batteries are taken in, and heard, from the start: one shot away before the ship wakes must still count.
    protected override void OnStarted()
    {
        base.OnStarted();
        _curState = AIState.Wait;
        list_waitBatteryAI.AddRange(batteryRootTrans.GetAllInChildren<EnemyShipBatteryAI>());
        var share = list_waitBatteryAI.Count == 0 ? 0 : _hpSystem.maxHp / list_waitBatteryAI.Count;
        foreach (var battery in list_waitBatteryAI)
        {
            battery.SetMaxHp(share);
            (battery.baseAtk, battery.baseDefence) = (baseAtk, baseDefence);
            if (_enemyTem is not null)
                battery.Danger = Danger;
            battery.onDead += OnBatteryDead;
            battery.onEndAttack += OnBatteryStopAttack;
        }

        _curMoveDir = Rng.Value <= 0.5f ? ShipMoveDir.Right : ShipMoveDir.Left;
    }

    protected override void OnFrame()
    {
        if (!_updateAI)
            return;

        switch (_curState)
        {
            case AIState.Wait when (_inWaitTime += Time.Delta) >= _waitInterval:
                _curState = AIState.Chase;
                _moveTargetTrans = GetNextPoint();
                break;
            case AIState.Chase:
                Cruise();
                break;
        }

        CheckAttack();
    }

    // A ship with nowhere to go holds still, and looks again each frame.
    private void Cruise()
    {
        _moveTargetTrans ??= GetNextPoint();
        if (!_moveTargetTrans.Exists())
            return;

        var here = Node.Position;
        var goal = _moveTargetTrans.Position with { Y = here.Y };
        if (Vector3.Distance(here, goal) <= Closeness)
        {
            _waitInterval = Rng.Range(waitInterval_min, waitInterval_max);
            (_curState, _inWaitTime) = (AIState.Wait, 0f);
        }
        else
        {
            // No step goes past the goal: a fast hull would otherwise hop over it for ever, never within reach of it.
            var step = MathF.Min(GetFinalMoveSpeed() * Time.Delta, Vector3.Distance(here, goal));
            Node.Position = here + (goal - here).Normalized * step;
        }
    }

    private void OpenOne(float openTime, float fireRate)
    {
        if (GameUtils.RandomList(list_waitBatteryAI) is not { } battery)
            return;

        list_waitBatteryAI.Remove(battery);
        list_activeBatteryAI.Add(battery);
        battery.StartAttack(openTime, fireRate);
    }

    private List<EnemyShipBatteryAI> AllBatteries() => [.. list_waitBatteryAI, .. list_activeBatteryAI];
}
