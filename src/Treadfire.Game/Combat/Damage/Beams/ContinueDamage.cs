namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>A beam that stays at its launcher and hurts in ticks. It hands on no status effects, and is not pooled.</summary>
public abstract class ContinueDamage : DamageBase
{
    /// <summary>Half the seconds between two ticks.</summary>
    public float MakeDamageRate = 0.5f;

    public float Range = 10f;

    private float nextDamageTime;

    /// <summary>It is destroyed when it ends, pooled or not.</summary>
    protected override bool TakesPoolPart => false;

    public virtual void ShutDown() => DestroySelf();

    /// <summary>Whether a tick is due. Asking uses it up.</summary>
    protected bool TakeTick()
    {
        if (Ended || Time.Now <= nextDamageTime + MakeDamageRate)
            return false;

        nextDamageTime = Time.Now + MakeDamageRate;
        return true;
    }
}
