namespace Treadfire.Game;

/// <summary>How a status effect joins those that a unit already has.</summary>
public enum BuffAddType
{
    /// <summary>Always as one more.</summary>
    Add = 0,

    /// <summary>By renewing one of its class, if there is one.</summary>
    UpdateLifeTime = 1,
}

/// <summary>A timed status effect on a unit. On a bullet it lies idle, as the template of those that its hits hand on.</summary>
public abstract class BaseBuff : Component
{
    /// <summary>The attacker that the effect is credited to.</summary>
    public Node? Owner;

    /// <summary>Seconds from being added to taking hold.</summary>
    public float StartTime;

    /// <summary>Seconds that it lasts; below 0 for ever.</summary>
    public float LifeTime = 3f;

    public BuffAddType AddType;

    /// <summary>The chance that a hit hands it on.</summary>
    public float TriggerProp = 0.5f;

    /// <summary>The percentage by which it lasts longer.</summary>
    public float AddLifTimeRatio;

    public float GetFinalLifeTime() => LifeTime * (1f + AddLifTimeRatio / 100f);

    public void Init() => After(StartTime, Begin);

    public virtual void UpdateLifeTime()
    {
        if (!HasCall(OnStop))
            return;

        CancelCall(OnStop);
        After(GetFinalLifeTime(), OnStop);
    }

    public virtual void OnStop() => Destroy();

    private void Begin()
    {
        if (GetFinalLifeTime() >= 0f)
            After(GetFinalLifeTime(), OnStop);
    }
}
