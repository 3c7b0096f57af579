namespace Treadfire.Game;

/// <summary>Takes the hits meant for its node: they arrive as "HitShield" instead of "ApplyDamage".</summary>
public class Shield : Component
{
    private const string HitSound = "hitShield";

    /// <summary>Starts by itself, with <see cref="lifeTime"/> and <see cref="maxHp"/>.</summary>
    public bool useModelSet;

    public int maxHp = 1;
    public float lifeTime = -1f;

    /// <summary>The kinds of hit that it swallows for free.</summary>
    public List<DamageType> ignoreTypeList = [];

    private float? endTime;
    private int _hp;

    /// <summary>It has ended. The component lingers until the end of the frame, and swallows what else comes.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>A time of 0 or less is no limit. Without hit points it swallows everything, in silence.</summary>
    public virtual void InitShield(float time, int maxHp) => (endTime, _hp) = (time > 0f ? Time.Now + time : null, maxHp);

    public virtual void HitShield(DamagePack damagePack)
    {
        if (_hp <= 0 || ignoreTypeList.Contains(damagePack.DamageType))
            return;

        _hp -= damagePack.CaculateDamage(0f, 0f);
        if (_hp <= 0)
            DestroyShield();
        else
            PlayHitEff();
    }

    /// <summary>
    /// Ends the shield. A second call does nothing: its time and a hit can both end it in one frame, and a car shield that
    /// ended twice would schedule the next one twice.
    /// </summary>
    public void DestroyShield()
    {
        if (IsBroken)
            return;

        IsBroken = true;
        Destroy();
        OnBroken();
    }

    protected static void PlayHitSound() => SampleSound2D.PlayEffect(HitSound);

    /// <summary>Shakes a part from its rest position: shakes that overlap would leave it somewhere else.</summary>
    protected static void Shake(Node? part, Vector3 rest)
    {
        if (!part.Exists())
            return;

        Tweens.Kill(part);
        part.LocalPosition = rest;
        part.ShakePosition(new Vector3(0.2f), seconds: 0.2f, vibrato: 5);
    }

    protected virtual void PlayHitEff()
    {
    }

    protected virtual void OnBroken()
    {
    }

    protected override void OnCreated()
    {
        if (useModelSet)
            InitShield(lifeTime, maxHp);
    }

    protected override void OnFrame()
    {
        if (Time.Now >= endTime)
            DestroyShield();
    }
}
