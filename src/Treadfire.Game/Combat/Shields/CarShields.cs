namespace Treadfire.Game;

/// <summary>A shield of the car, shown as a bubble that goes when the shield does.</summary>
public abstract class BubbleShield : Shield
{
    public ED_Void? onShieldDestroy;

    protected Node? _effectGo { get; private set; }

    // A bubble that arrives after its shield has ended is not shown: nothing would ever take it away.
    protected void ShowBubble(string address) => Mgrs.Res.Load(address, template =>
    {
        if (this.Exists() && !IsBroken && !_effectGo.Exists())
            (_effectGo = template.Copy(Node)).LocalPosition = Vector3.Zero;
    });

    protected void Dissolve(float seconds)
    {
        _effectGo.OrNull()?.Get<Animator>()?.Play("hudun_dissolve");
        _effectGo.OrNull()?.Destroy(seconds);
        _effectGo = null;
        onShieldDestroy?.Invoke();
    }

    protected override void OnDestroyed() => _effectGo.OrNull()?.Destroy();
}

/// <summary>The car's timed or endless shield.</summary>
public sealed class CarShield : BubbleShield
{
    private const float DissolveTime = 1f;

    public override void InitShield(float time, int maxHp)
    {
        base.InitShield(time, maxHp);
        ShowBubble("hudun");
    }

    protected override void PlayHitEff()
    {
        PlayHitSound();
        Shake(_effectGo, Vector3.Zero);
    }

    protected override void OnBroken() => Dissolve(DissolveTime);
}

/// <summary>The car's shield against one hit. With the right equipment it holds for a while after that hit.</summary>
public sealed class CarOneceShield : BubbleShield
{
    private float WudiTime;
    private float? breakTime;

    public override void InitShield(float time, int maxHp)
    {
        ShowBubble("HuDun_1");
        (WudiTime, breakTime) = (EquipBonus.ParamA(EquipSpecialAttrType.PlayerWuDieHuDun), null);
    }

    public override void HitShield(DamagePack damagePack)
    {
        breakTime ??= Time.Now + WudiTime;
        if (Time.Now >= breakTime && !ignoreTypeList.Contains(damagePack.DamageType))
            DestroyShield();
    }

    protected override void OnFrame()
    {
        if (Time.Now >= breakTime)
            DestroyShield();
    }

    protected override void OnBroken()
    {
        PlayHitSound();
        Dissolve(0f);
    }
}
