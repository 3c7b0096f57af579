namespace Treadfire.Game;

/// <summary>Damage over time: a tick at once, and then at every interval.</summary>
public class ContinueDamageBuff : BaseBuff
{
    /// <summary>The damage ratio of a tick.</summary>
    public float DamageValue = 0.5f;

    /// <summary>Seconds between ticks.</summary>
    public float DamageDuration = 0.1f;

    /// <summary>The percentage by which the interval is longer.</summary>
    public float AddDamageDuratioRatio;

    public float GetFinalDamageDuration() => DamageDuration * (1f + AddDamageDuratioRatio / 100f);

    protected override void OnStart()
    {
        base.OnStart();
        Every(GetFinalDamageDuration(), OnDamage, firstDelay: 0f);
    }

    protected virtual void OnDamage() => Damage(DamageValue);
}

/// <summary>Poison. It is a class of its own so that it runs beside a fire.</summary>
public sealed class PoisoningBuff : ContinueDamageBuff;

/// <summary>Burning, whose ticks may flare up.</summary>
public sealed class FlameBuff : ContinueDamageBuff
{
    private const string StrongFireEffect = "effect_strongFire";

    /// <summary>The chance that a tick is a strong one.</summary>
    public float TriggerMaxHpDamageProp;

    /// <summary>The damage ratio of a strong tick.</summary>
    public float TriggerMaxHpDamageValue;

    private Node? genTriggerMaxHpDamage;

    protected override void OnDamage()
    {
        if (TriggerMaxHpDamageProp == 0f || Rng.Value > TriggerMaxHpDamageProp || Node.Get<AIBase>() is null)
        {
            base.OnDamage();
            return;
        }

        if (!genTriggerMaxHpDamage.Exists())
            Mgrs.Res.InstantiateGo(StrongFireEffect, Node, Node.Position, Node.Rotation, GetFinalLifeTime(), KeepStrongFire);
        Damage(TriggerMaxHpDamageValue);
    }

    protected override void OnStop()
    {
        base.OnStop();
        genTriggerMaxHpDamage.OrNull()?.Destroy();
    }

    private void KeepStrongFire(Node effect)
    {
        if (IsLive && !genTriggerMaxHpDamage.Exists())
            genTriggerMaxHpDamage = effect;
        else
            effect.Destroy();
    }
}
