namespace Treadfire.Game;

/// <summary>What a drivable, damageable car needs, whoever drives it. It sits on the car's root.</summary>
public abstract partial class VehicleBase : Component
{
    /// <summary>Below this share of its hit points the car asks the next check point for a heal.</summary>
    private const float CureShare = 0.3f;

    /// <summary>The effect of each hurt level from 1 on, and the share of hit points at which it begins.</summary>
    private static readonly IReadOnlyList<(float Share, string Effect)> hurtStages =
        [(0.8f, "baozha_01"), (0.5f, "baozha_02"), (0.3f, "baozha_03"), (0.1f, "baozha_04")];

    /// <summary>The normal weapon set.</summary>
    public WeaponController weaponController = null!;

    [Transient]
    public SkinChanger? skinControl;

    /// <summary>The maximum hit points before buffs.</summary>
    [Transient]
    public int initMaxHp;

    /// <summary>The car asks the next check point for a heal. The check point clears it.</summary>
    [Transient]
    public bool isNeedCure;

    private Node carRootTrans = null!;
    private Node hurtEffRootTrans = null!;
    private Animator? _carAnimator;
    private int _hurtLevel;

    public int MaxHp => _hpSystem.maxHp;

    public int CurrentHp => _hpSystem.curHp;

    protected static GameManager State => GameManager.Instance;

    protected static TankDataEntity Tank => GameData.Tank;

    protected HpSystem _hpSystem { get; private set; } = null!;

    public virtual void EnableCar()
    {
        weaponController.EnableCurrentWeapon();
        _hpSystem.InitHpBar();
    }

    public virtual void DisableCar()
    {
        RaiseDust(false);
        weaponController.DisableAllWeapon();
        _hpSystem.DestroyHpBar();
    }

    public abstract void ApplyDamage(DamagePack pack);

    public void RefreshSkin()
    {
        skinControl = Node.Get<SkinChanger>();
        skinControl?.RefreshCurSkin();
        _carAnimator = skinControl is null ? carRootTrans.GetInChildren<Animator>() : skinControl.carAnimator;
    }

    public void SetCarAnimatorTrigger(string trigger) => _carAnimator?.SetTrigger(trigger);

    public void PlayCarAnimation(string state) => _carAnimator?.Play(state);

    /// <summary>Shows the smoke or fire that goes with the hit points left.</summary>
    public void RefreshHurtLevel()
    {
        var level = 0;
        while (level < hurtStages.Count && CurrentHp <= hurtStages[level].Share * MaxHp)
            level++;
        if (level == _hurtLevel)
            return;

        _hurtLevel = level;
        GameHelper.RemoveAllChildrenInTransform(hurtEffRootTrans);
        if (level == 0)
            return;

        Mgrs.Res.Load(hurtStages[level - 1].Effect, effect =>
        {
            // The car may have been healed, hurt again or wrecked while the effect was loading.
            if (!this.Exists() || isDead || _hurtLevel != level)
                return;

            GameHelper.RemoveAllChildrenInTransform(hurtEffRootTrans);
            effect.Copy(hurtEffRootTrans);
        });
    }

    public void CheckNeedCure() => isNeedCure |= CurrentHp < CureShare * MaxHp;

    /// <summary>The check point's full heal.</summary>
    public void HpCureCompleted()
    {
        SampleSound2D.PlayEffect("Restore");
        _hpSystem.curHp = MaxHp;
        _hpSystem.InitHpBar();
        // Stored now, or quitting in the rest area would lose a heal that was paid for.
        State.SetInLevelHp(CurrentHp);
        RefreshHurtLevel();
    }

    protected override void OnCreated()
    {
        carRootTrans = Part("CarRoot");
        Part("CarRoot/wheelSmoke").GetAllInChildren(into: wheelSmoke);
        hurtEffRootTrans = Part("CarRoot/HurtEffRoot");
        rigidBody = Node.Require<Body>();
        _hpSystem = Node.Require<HpSystem>();
    }

    protected override void OnStarted()
    {
        RefreshSkin();
        RefreshRuntimeMoveSpd();
        initMaxHp = MaxHp;
        weaponController.RegiestAllOwner(Node, null);
    }

    protected override void OnFrame()
    {
        // A wreck is not driven on: its body is kinematic, and a kinematic body goes wherever its velocity takes it, so a
        // coast-down would carry the wreck away.
        if (isDead)
            return;

        CatchFall();
        Coast();
        RecoverFromKnockUp();
        RestoreShield();
    }

    protected Node Part(string path) => Node.Find(path) ?? throw new InvalidOperationException($"{Node} has no '{path}'.");
}
