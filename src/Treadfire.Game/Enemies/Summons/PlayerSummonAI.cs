namespace Treadfire.Game;

/// <summary>
/// A robot that a launcher of the car throws out like a bullet. Each time it comes out it takes its strength from the car, is
/// thrown, and wakes a second later; it goes back to its pool when its death show ends.
/// </summary>
public abstract class PlayerSummonAI : SkirmishingAI
{
    private const float ThrowDelay = 0.05f;
    private const float WakeDelay = 1f;
    private const float LandingEffectLifeTime = 1f;

    /// <summary>Its hit points, as a share of the car's.</summary>
    public float playerHpRatio;

    public float playerAtkRatio;
    public float playerDefRatio;

    /// <summary>Each use draws its seek and attack ranges between these.</summary>
    public float seekRange_min;

    public float seekRange_max;
    public float attackRange_min;
    public float attackRange_max;

    /// <summary>The throw, along its own right, up and forward.</summary>
    public Vector3 ejectForce;

    /// <summary>Seconds of play; 0 or less for no limit.</summary>
    public float lifeTime = -1f;

    /// <summary>The dust of each landing.</summary>
    public string JiQiRenLuoDiPath = "jiqiren_luodi";

    private float _aliveTime;
    private bool _updateLifeTime;

    /// <summary>Counts its uses, so that a step of its arrival knows the use it belongs to.</summary>
    private int _use;

    public override void OnVisualDead() => ArmsSystem.Despawn(Node);

    public override void OnCollisionEntered(Collision collision)
    {
        base.OnCollisionEntered(collision);
        var other = collision.Other.Node;
        if (!Touch(other) && other.Layer == Layer.Named("Ground"))
        {
            Mgrs.Res.InstantiateGo(JiQiRenLuoDiPath, Node, Node.Position, Node.Rotation, LandingEffectLifeTime,
                dust => dust.LocalPosition = Vector3.Zero);
        }
    }

    /// <summary>What a touch does to this kind; false when it does nothing, and the ground may show the landing.</summary>
    protected virtual bool Touch(Node other) => false;

    /// <summary>This use's first step, after the numbers of the car are taken.</summary>
    protected virtual void Arrive()
    {
    }

    /// <summary>Whether the throw and the wake are left out once this use has died. A parked robot still gets both.</summary>
    protected virtual bool SkipsArrivalOnceDead => false;

    // Every use, and every reuse from the pool, starts from the car's present numbers and a body that lives. The car is let
    // through at each use, not once at creation: a revive brings a new car, which the robots of the old one would bump.
    protected override void OnEnabled()
    {
        _col?.Ignore(GameManager.Instance.playerCar.OrNull()?.Node.Get<Collider>());
        (seekRange, attackRange) = (Rng.Range(seekRange_min, seekRange_max), Rng.Range(attackRange_min, attackRange_max));
        (_aliveTime, _updateLifeTime) = (lifeTime, false);

        var car = GameData.Tank;
        (baseAtk, baseDefence) = (playerAtkRatio * car.GetAtk(), playerDefRatio * car.GetDefence());
        _hpSystem.SetFirstHp(Scalar.RoundToInt(playerHpRatio * car.GetHp()));

        (isDead, _updateAI, _lockTargetPos) = (false, false, null);
        _col?.Enabled = true;
        (nav_agent.Enabled, nav_agent.Stopped) = (false, true);
        _curState = AIState.Wait;
        _enemyBase?.Revive();
        Arrive();
        var use = ++_use;
        After(ThrowDelay, () => Throw(use));
    }

    protected override void OnFrame()
    {
        if (!Node.Active || !CanAct)
            return;

        if (_updateLifeTime && (_aliveTime -= Time.Delta) <= 0f)
        {
            Dead(Node, DamageType.Explosive);
            return;
        }

        if (FindTarget(out var target, out var distance))
            Hunt(target, distance);
    }

    /// <summary>A frame of its work, with its nearest target.</summary>
    protected abstract void Hunt(Node target, float distance);

    // A use that died is over even when the pool has given the robot out again since: the steps of the old use must not throw,
    // register or wake the new one ahead of its own.
    private bool DiedSince(int use) => SkipsArrivalOnceDead && (isDead || use != _use);

    private void Throw(int use)
    {
        if (DiedSince(use))
            return;

        var push = Node.Right * ejectForce.X + Node.Up * ejectForce.Y + Node.Forward * ejectForce.Z;
        Node.Get<Body>()?.AddImpulse(push);
        GameManager.Instance.mapController.OrNull()?.AddNewAI(this);
        After(WakeDelay, () => Wake(use));
    }

    private void Wake(int use)
    {
        if (DiedSince(use))
            return;

        EnableAI();
        _updateLifeTime = _aliveTime > 0f;
    }
}
