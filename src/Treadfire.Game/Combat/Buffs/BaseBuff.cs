namespace Treadfire.Game;

/// <summary>How a status effect joins those that a unit already has.</summary>
public enum BuffAddType
{
    /// <summary>Always as one more, which shows no effect.</summary>
    Add = 0,

    /// <summary>By renewing one of its class, if there is one.</summary>
    UpdateLifeTime = 1,
}

/// <summary>A timed status effect on a unit. On a bullet it lies idle, as the template of those that its hits hand on.</summary>
public abstract class BaseBuff : Component
{
    private const float HudPointDrop = 0.2f;

    /// <summary>The attacker that the effect is credited to.</summary>
    public Node? Owner;

    /// <summary>Seconds from being added to taking hold.</summary>
    public float StartTime;

    /// <summary>Seconds that it lasts; below 0 for ever.</summary>
    public float LifeTime = 3f;

    public BuffAddType AddType;

    /// <summary>Shown on the carrier for one life time.</summary>
    public Node? BuffEffectRes;

    /// <summary>The chance that a hit hands it on.</summary>
    public float TriggerProp = 0.5f;

    public bool EffectFollowTarget;

    /// <summary>The percentage by which it lasts longer.</summary>
    public float AddLifTimeRatio;

    private Node? hudPoint;
    private float? stopTime;

    /// <summary>It is on a unit and has not ended. The component itself lingers until the end of the frame.</summary>
    public bool IsLive { get; private set; }

    protected Node? buffEffectGen { get; private set; }

    protected AIBase? AI { get; private set; }

    protected BuffManager Manager => Node.GetOrAdd<BuffManager>();

    /// <summary>Where the effect is shown: just under the health bar, unless a kind knows better.</summary>
    protected virtual Vector3 EffectPoint => hudPoint.Exists() ? hudPoint.Position + Vector3.Down * HudPointDrop : Node.Position;

    protected virtual bool EffectFollows => EffectFollowTarget;

    public float GetFinalLifeTime() => LifeTime * (1f + AddLifTimeRatio / 100f);

    public void Init()
    {
        (IsLive, AI, hudPoint) = (true, Node.GetInChildren<AIBase>(), Node.Find("HUDPoint"));
        After(StartTime, Begin);
    }

    /// <summary>
    /// Ends it now, and undoes what it did. A second call does nothing: its time running out and the unit's death can both end
    /// it in one frame, and undoing a change twice would leave the unit changed the other way.
    /// </summary>
    public void Remove()
    {
        if (!IsLive)
            return;

        IsLive = false;
        CancelCalls();
        OnStop();
    }

    /// <summary>A further hit: it lasts a full life time from now.</summary>
    public virtual void UpdateLifeTime()
    {
        if (stopTime is not null)
            stopTime = Time.Now + GetFinalLifeTime();
    }

    /// <summary>One hit on the carrier, as special fire. It passes any shield.</summary>
    protected void Damage(float damageValue)
    {
        Node.Send(DamagePack.ApplyDamageMessage, new DamagePack
        {
            DamageType = DamageType.IsBuffDamage,
            controlType = ControlType.SpecialFire,
            DamageRatio = damageValue,
            Owner = Owner,
        });
        if (Node.Get<HpSystem>() is { curHp: <= 0 })
            OnTargetDie();
    }

    protected void GenBuffEffect()
    {
        buffEffectGen.OrNull()?.Destroy();
        if (BuffEffectRes is not null)
            buffEffectGen = ArmsSystem.Spawn(BuffEffectRes, EffectPoint, Node.Rotation, GetFinalLifeTime());
    }

    protected virtual void OnStart()
    {
        if (AddType == BuffAddType.UpdateLifeTime)
            GenBuffEffect();
    }

    /// <summary>Every frame, also before <see cref="OnStart"/>.</summary>
    protected virtual void OnUpdate()
    {
        if (EffectFollows)
            buffEffectGen.OrNull()?.Position = EffectPoint;
    }

    /// <summary>Called once, even if it never started.</summary>
    protected virtual void OnStop()
    {
        buffEffectGen.OrNull()?.Destroy();
        Destroy();
    }

    protected virtual void OnTargetDie() => Log.Info("敌人死亡!");

    protected sealed override void OnFrame()
    {
        if (Time.Now >= stopTime)
            Remove();
        if (IsLive)
            OnUpdate();
    }

    // The effect is not under the carrier, and would stay behind.
    protected sealed override void OnDestroyed() => buffEffectGen.OrNull()?.Destroy();

    private void Begin()
    {
        if (GetFinalLifeTime() >= 0f)
            stopTime = Time.Now + GetFinalLifeTime();
        OnStart();
    }
}
