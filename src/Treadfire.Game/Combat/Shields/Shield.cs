namespace Treadfire.Game;

/// <summary>Takes the hits meant for its node: they arrive as "HitShield" instead of "ApplyDamage".</summary>
public class Shield : Component
{
    public ED_Void? onShieldDestroy;

    public virtual void InitShield(float time, int maxHp)
    {
        if (time > 0f)
            After(time, DestroyShield);
    }

    public virtual void DestroyShield()
    {
        Destroy();
        onShieldDestroy?.Invoke();
    }
}
