namespace Treadfire.Game;

// Taking hits, from weapons and from the car's bumper.
public partial class AIBase : ICollisionEnter
{
    private const float ShakeInterval = 0.3f;
    private const float WallCheckDistance = 0.5f;

    /// <summary>The car runs it over, unless it has a shield.</summary>
    public bool canPlayerColliderDead;

    /// <summary>A car with the ramming skill hurts it.</summary>
    public bool playerColliderHurt;

    /// <summary>The layer of walls, units and the car.</summary>
    protected static LayerMask SolidLayer { get; } = LayerMask.None.With(Layer.Default);

    public virtual void ApplyDamage(DamagePack pack)
    {
        if (!_updateAI || _hpSystem.maxHp < 0)
            return;

        var damage = Scalar.RoundToInt(KindBonus() * pack.CaculateDamage(baseDefence, 0f));
        HUDUIText.Show(pack.DamageEffectType, damage, Node.Position);
        ShakeCamera(pack);

        var hpBefore = _hpSystem.curHp;
        _hpSystem.CostHp(damage);
        if (_hpSystem.curHp > 0 && IsFinishedOff(hpBefore))
            _hpSystem.CostHp(_hpSystem.curHp);

        Mgrs.UI.Get<ComboInfoUI>()?.AddCombo();
        if (_hpSystem.curHp <= 0)
            Dead(pack.Owner, pack.DamageType);
        _enemyBase.OrNull()?.ApplyDamage(pack);
        if (_curState == AIState.Wait)
            HitBackChase(pack.Owner);
    }

    /// <summary>Whether it has been called to a target.</summary>
    public bool IsCalled => _called;

    /// <summary>
    /// Called to a target: a waiting unit sets off for it as if that had shot it, and from now on every unit sees it wherever it
    /// goes. One that cannot move stays.
    /// </summary>
    public void ComeFor(Node target)
    {
        _called = true;
        if (isDead)
            return;
        if (_curState == AIState.Wait)
            HitBackChase(target);
        // One that was busy, charging or shooting, when the call came would keep its short sight, and once the car was beyond
        // it would wait for good.
        else if (target.Exists())
            seekRange = float.MaxValue;
    }

    /// <summary>A hit has come while the unit was waiting.</summary>
    public virtual void HitBackChase(Node? attacker)
    {
    }

    /// <summary>Whether the unit can be knocked back right now.</summary>
    public bool CheckAICanBack() =>
        _enemyTem is { attackLag: true } && _curState != AIState.Attack && GetCurrentWeapon()?.IsInWeaponLock() != true
        && !CheckIsCollisionAtBack();

    public bool CheckIsCollisionAtBack() =>
        Physics.CastRay(Node.Position, -Node.Forward, WallCheckDistance, out var hit, SolidLayer) && !hit.Collider.Trigger;

    public virtual void OnCollisionEntered(Collision collision)
    {
        var car = collision.Other.Node;
        if (car.Tag != Tags.Player)
            return;

        if (canPlayerColliderDead && Node.Get<Shield>() is null)
        {
            car.Get<VehicleBase>()?.SetCarAnimatorTrigger("t_bump");
            Crush(car, _hpSystem.maxHp);
            SampleSound2D.PlayEffect("CarBump");
        }
        else if (playerColliderHurt && GameManager.Instance.GetBuffParamFloat(BuffType.CrushDamage) is > 0f and var damage)
        {
            Crush(car, Scalar.RoundToInt(damage));
        }
    }

    private void Crush(Node car, int damage) => ApplyDamage(new DamagePack
    {
        Owner = car,
        DamageType = DamageType.Crush,
        DamageRatio = damage,
        controlType = ControlType.EnvChallengeDamage,
    });

    private float KindBonus()
    {
        return aiType switch
        {
            AIType.Machine => Bonus(BuffType.MachineDamageRatio, TalentType.AddDamageToMachine),
            AIType.Human => Bonus(BuffType.HumanDamageRatio, TalentType.AddDamageToCreature),
            _ => 1f,
        };

        static float Bonus(BuffType buff, TalentType talent) =>
            1f + GameManager.Instance.GetBuffParamFloat(buff) + GameData.Tank.GetTalentParam(talent) / 100f;
    }

    private void ShakeCamera(DamagePack pack)
    {
        if (pack.DamageType is not (DamageType.Bullet or DamageType.Crush) || !OrvUtils.CanDoThing("AIGetHit", ShakeInterval))
            return;

        var power = pack.DamageEffectType == DamageEffectType.CriticalHit ? Rng.Visual.Range(10f, 20f) : Rng.Visual.Range(3f, 5f);
        CameraVibrateHelper.Shake(Vector3.Up * power, Node.Position);
    }

    /// <summary>Whether the player's equipment kills outright what the hit has left alive.</summary>
    private bool IsFinishedOff(int hpBefore)
    {
        if (_enemyTem is null)
            return false;

        var chance = EquipBonus.AgainstDanger(EquipSpecialAttrType.KillEnemyByChance, Danger);
        var threshold = EquipBonus.AgainstDanger(EquipSpecialAttrType.KillLowHpEnemy, Danger);
        return (chance > 0f && Rng.Range(0f, 100f) < chance) || threshold / 100f * _hpSystem.maxHp >= hpBefore;
    }
}
