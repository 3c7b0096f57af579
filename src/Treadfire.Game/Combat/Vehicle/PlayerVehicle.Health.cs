namespace Treadfire.Game;

// Hits, heals, death and revival.
public sealed partial class PlayerVehicle
{
    private const string HurtProtectParam = "PlayerHurtProtectTime";
    private const string ZhiLiaoEffectPath = "zhiliao";
    private const string LastStandEffect = "BQ";
    private const float LastStandEffectTime = 2f;
    private const float EffectTime = 3f;
    private const float RebornProtectTime = 2f;
    private const int HurtFont = 4;

    private static readonly Vector3 lastStandEffectPlace = new(0f, 2f, 0f);

    /// <summary>The blast that clears the ground for a revived car.</summary>
    public Node? rebornDamageModelGo;

    private bool _hurtProtected;
    private bool _inRebornProtected;

    public override void ApplyDamage(DamagePack pack)
    {
        // A wreck takes no more hits: a deadly one would spend the chapter's one rescue on a car that is already gone.
        if (isDead || _inRebornProtected || _hurtProtected
            || (pack.controlType == ControlType.Trap && Wears(EquipSpecialAttrType.TrapNoDamage)))
            return;

        StartHurtProtection();
        if (Tank.GetDodgeRate() > Rng.Value)
        {
            ShowText((texts, place) => texts.Add("Miss", place));
            return;
        }

        Mgrs.UI.Get<GameUI>()?.ShowPlayerHurtAlert();
        var damage = pack.CaculateDamage(Tank.GetDefence(), Tank.GetReduceDamageRatio());
        ShowText((texts, place) => texts.Add(HurtFont, damage.ToString(), place, Color.White, 0.7f, 0.2f, 1.5f));
        _hpSystem.CostHp(damage >= CurrentHp ? SoftenDeadlyHit(damage) : damage);
        State.SetInLevelHp(CurrentHp);
        RefreshHurtLevel();
        CheckNeedCure();
        BeHitFly(pack);
        if (CurrentHp < 1)
        {
            Dead();
        }
        else
        {
            SetCarAnimatorTrigger("t_hurt");
        }

        AnswerHit();
    }

    public void RecoveryHp(int hp)
    {
        // A wreck is not healed: the heal would bring back the bar that its death took away, and the bar would outlive it
        // on the screen.
        if (isDead)
            return;

        if (Wears(EquipSpecialAttrType.ReinforceRecovery))
        {
            var talent = Tank.GetTalentParam(TalentType.RecoveryUp) / Percent;
            hp = Scalar.RoundToInt((ShareOf(EquipSpecialAttrType.ReinforceRecovery) + 1f + talent) * hp);
        }

        SetHp(CurrentHp + hp);
        State.SetInLevelHp(CurrentHp);
        ShowEffect(ZhiLiaoEffectPath, EffectTime);
        ShowText((texts, place) => texts.Add(DamageEffectType.RecoverHp, hp, place));
    }

    /// <summary>The car cannot die in the tutorial, nor once the boss has fallen.</summary>
    public override void Dead()
    {
        if (isDead || !State.IsGuideFinished || State.curGameState == GameState.BossDroping)
            return;

        base.Dead();
        ClearWingMan();
        _circleGuard?.ClearGuard();
        (State.lastPlayerDeadPos, State.lastPlayerDeadRotate) = (Node.Position, Node.Rotation);
        Mgrs.UI.Get<ComboInfoUI>()?.ClearCombo();
    }

    /// <summary>Called on the new car of a revive, once it stands in place.</summary>
    public void Reborn()
    {
        HideWreckCamera();
        if (rebornDamageModelGo is not null
            && ArmsSystem.Spawn(rebornDamageModelGo, Node.Position, Node.Rotation).Get<DamageBase>() is { } blast)
        {
            blast.Owner = Node;
            blast.IgnoreSelf(Node);
        }

        _inRebornProtected = true;
        After(RebornProtectTime, () => _inRebornProtected = false);
        _hurtProtected = false;
        GameStaticData.CheckRebornTimesTask();
    }

    private void SetHp(int hp)
    {
        _hpSystem.curHp = Math.Min(MaxHp, hp);
        _hpSystem.InitHpBar();
        RefreshHurtLevel();
    }

    private void StartHurtProtection()
    {
        if (GlobalTemplate.Tem(HurtProtectParam) is not { } row)
            return;

        _hurtProtected = true;
        After(float.Parse(row.param), () => _hurtProtected = false);
    }

    /// <summary>Uses up the rescues that the car has left in this chapter, and gives the damage that remains.</summary>
    private int SoftenDeadlyHit(int damage)
    {
        if (Tank.CheckHaveTalent(TalentType.DeadlyLeftOneHp))
        {
            ShowEffect(LastStandEffect, LastStandEffectTime, effect => effect.LocalPosition = lastStandEffectPlace);
            damage = CurrentHp - 1;
        }

        if (Wears(EquipSpecialAttrType.DeadlyRecoveryHp))
            RecoveryHp(Scalar.RoundToInt(ShareOf(EquipSpecialAttrType.DeadlyRecoveryHp) * MaxHp));
        return damage;
    }

    private void ShowText(Action<HUDUIText, Vector3> show)
    {
        var place = Node.Position;
        Mgrs.UI.Open<HUDUIText>(UILayer.Low, texts => show(texts, place));
    }

    /// <summary>An effect that rides on the car.</summary>
    private void ShowEffect(string address, float lifeTime, Action<Node>? onShown = null) =>
        Mgrs.Res.InstantiateGo(address, Node, Node.Position, Node.Rotation, lifeTime, effect =>
        {
            // The car may have driven on while the effect was loading.
            (effect.LocalPosition, effect.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
            onShown?.Invoke(effect);
        });
}
