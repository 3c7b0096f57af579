namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>A lightning field: it pulses until its pool life time ends it. Equipment switches its slowing on.</summary>
public sealed class SDLCDamage : AreaDamage
{
    public float hurtArea = 3f;

    /// <summary>Seconds between pulses.</summary>
    public float damageDuratoin = 0.2f;

    /// <summary>A bonus in percent.</summary>
    public int damageRatio = 100;

    protected override void OnCreated()
    {
        base.OnCreated();
        Every(damageDuratoin, CheckHurtEnemy, firstDelay: 0f);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Node.GetInChildren<ChangeMovementSpeedBuff>()?.Enabled =
            GameData.Tank.CheckHaveEquipSpecialAttr(EquipSpecialAttrType.PlayerCarGenSDLCReduceSpeed);
    }

    private void CheckHurtEnemy()
    {
        if (!Ended)
            HitAll(hurtArea, damageRatio, nearestFirst: false);
    }
}

/// <summary>One burst after a short delay, which also wipes out enemy shots. Its pool life time ends it.</summary>
public sealed class SDXXDamage : AreaDamage
{
    public float hurtArea = 3f;
    public float damageDelay = 0.2f;

    /// <summary>A bonus in percent.</summary>
    public int damageRatio = 100;

    private float? burstTime;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        burstTime = Time.Now + damageDelay;
    }

    protected override void OnFrame()
    {
        if (!(Time.Now > burstTime))
            return;

        burstTime = null;
        CheckHurtEnemyAndDestroyBullet();
    }

    /// <summary>The burst: it hits every living enemy around, and wipes out the enemies' shots there.</summary>
    public void CheckHurtEnemyAndDestroyBullet()
    {
        if (!Node.Active)
            return;

        HitAll(hurtArea, damageRatio);
        using var near = Physics.Overlap(Node.Position, hurtArea);
        foreach (var collider in near)
        {
            if (collider.Node.Get<Damage>() is { } shot && shot.Owner.OrNull()?.Get<AIBase>() is not null)
                shot.DestroySelf();
        }
    }
}

/// <summary>A rail shot's body: it hits everything around it at a fixed rate while it flies.</summary>
public sealed class RailgunDamage : AreaDamage
{
    public float RailgunArea = 3f;

    /// <summary>Seconds between hits.</summary>
    public float RailgunDuration = 0.3f;

    /// <summary>A bonus in percent.</summary>
    public int RailDamageRatio;

    private Pulse hits;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        hits = default;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!Ended && hits.Advance(RailgunDuration))
            HitAround(RailgunArea, RailDamageRatio);
    }
}
