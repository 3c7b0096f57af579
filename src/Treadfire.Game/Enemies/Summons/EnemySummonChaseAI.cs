namespace Treadfire.Game;

/// <summary>A minion, which another unit fires like a bullet. It takes its strength from that master, and dies with it.</summary>
public sealed class EnemySummonChaseAI : MovingAI
{
    private const float EffectHeight = 0.1f;
    private const float EffectLifeTime = 4f;
    private const float AppearDelay = 2.5f;
    private const float WakeDelay = 0.1f;

    /// <summary>Its hit points, as a share of the player's.</summary>
    public float masterHpRatio;

    public float masterAtkRatio;
    public float masterDefRatio;
    public bool attackLookTarget = true;

    /// <summary>Announces it. Without one it is there at once.</summary>
    public Node? showEffectModel;

    /// <summary>Seconds; 0 or less for no limit.</summary>
    public float lifeTime = -1f;

    private float _aliveTime;

    public override void BornWithSummon(AIBase? master)
    {
        if (!master.Exists())
        {
            Node.Destroy();
            return;
        }

        // Thrown out beside a master that stands against a cliff, a minion landed in the rock, where the car's gun, locked on it
        // as the nearest, only hit the rock, and no shot went to the master, who called up more: the gate stayed shut. It
        // lands where it can walk to from its master.
        Node.Position = Navigation.ReachableFrom(master.Node.Position, Node.Position);

        // One from the pool leaves its last master first, whose death would otherwise kill it in its new life.
        LeaveMaster();
        _masterAI = master;
        master.onDead += OnMasterAIDead;
        (baseAtk, baseDefence) = (masterAtkRatio * master.baseAtk, masterDefRatio * master.baseDefence);
        SetMaxHp(Scalar.RoundToInt(masterHpRatio * GameData.Tank.GetHp()));
        (isDead, _aliveTime) = (false, lifeTime);
        _col?.Enabled = true;
        _enemyBase?.Revive();
        DisableAI();

        if (showEffectModel is null)
        {
            Appear();
            return;
        }

        ArmsSystem.Spawn(showEffectModel, Node.Position with { Y = EffectHeight }, Node.Rotation, EffectLifeTime);
        Node.Active = false;
        After(AppearDelay, Appear);
    }

    // One that dies while it appears, with its master, stays away: by the time it came out the pool could hold it, or have
    // given it out anew.
    public override void DisableAI()
    {
        base.DisableAI();
        CancelCall(Appear);
        CancelCall(EnableAI);
    }

    public override void OnVisualDead() => ArmsSystem.Despawn(Node);

    public void OnMasterAIDead(AIBase master) => Dead(master.Node, DamageType.Bullet);

    // Each time, not once at creation: a revive brings a new car, which the minions would bump.
    protected override void OnEnabled() => _col?.Ignore(GameManager.Instance.playerCar.OrNull()?.Node.Get<Collider>());

    protected override void OnDestroyed() => LeaveMaster();

    protected override void OnFrame()
    {
        if (!CanAct)
            return;

        if (lifeTime > 0f && (_aliveTime -= Time.Delta) <= 0f)
            Dead(Node, DamageType.Explosive);
        else if (FindTarget(out var target, out var distance))
            ChaseAndFire(target, distance - EntitySize.Of(target), attackLookTarget);
    }

    private void Appear()
    {
        Node.Active = true;
        After(WakeDelay, EnableAI);
    }

    private void LeaveMaster()
    {
        _masterAI?.onDead -= OnMasterAIDead;
        _masterAI = null;
    }
}
