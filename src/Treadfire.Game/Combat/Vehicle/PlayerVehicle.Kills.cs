/*
 * Turns each kill into the bonuses that the car's equipment and buffs grant. KillObj raises the
 * count and then runs the checks in turn; those for attack, speed, shield and excitation read
 * their numbers through NumbersOf. Attack and speed shares are stored on Tank. Excitation lasts
 * until AnswerHit, which follows a landed hit, calls ClearExcitionEffect.
 */
namespace Treadfire.Game;

// What each kill earns the car.
public sealed partial class PlayerVehicle
{
    private const string excitionEffectName = "Buff_JL";
    private const string BoomEffectName = "hit_xiao";

    /// <summary>Killing an enemy above this danger grade excites the car.</summary>
    private const int OrdinaryDanger = 2;

    private Node? excitionEffect;

    /// <summary>The kills of this car. A revived one starts again.</summary>
    public int killNum { get; private set; }

    /// <summary>The car is stronger and faster, until it is next hit.</summary>
    public bool IsExcition { get; private set; }

    public void KillObj(Node? target)
    {
        // Counted before the checks, which read it: with a shield for every 5 kills, the fifth
        // kill itself brings one.
        killNum++;
        CheckKillAddAttack();
        CheckExcitionEffect(target);
        CheckKillGenOneceShield();
        CheckKillEnemyGetMoveSpeed();
        CheckKillEnemyAreaBoom(target);
        // A heal is at least 1 point: a share of 0.01 of 30 points would round to 0.
        if (State.CheckHaveBuff(BuffType.KillEnemyRecoveryHp))
            RecoveryHp(Math.Max(1, Scalar.RoundToInt(State.GetBuffParamFloat(BuffType.KillEnemyRecoveryHp) * MaxHp)));
    }

    /// <summary>
    /// Null when there is no such attribute; null or too short a list fails the callers' patterns,
    /// and the bonus is skipped.
    /// </summary>
    private static List<int>? NumbersOf(EquipSpecialAttrType type) => Tank.GetEquipAttrParam(type)?.paramA?.ToListInt();

    /// <summary>So many percent for every so many kills, up to a limit; as a fraction.</summary>
    private float BonusForKills(int kills, int step, int limit) =>
        kills == 0 ? 0f : Math.Max(0, Math.Min(killNum / kills * step, limit)) / Percent;

    private void CheckKillAddAttack()
    {
        // Worked out anew from the total, not added up: with 10, 2, 20, 25 kills give 0.04, and
        // from 100 kills on it stays at 0.2.
        if (NumbersOf(EquipSpecialAttrType.KillEnemyAddAttack) is [var kills, var step, var limit, ..])
            Tank.tempKillEnemyExtraAtkRatio = BonusForKills(kills, step, limit);
    }

    private void CheckKillEnemyGetMoveSpeed()
    {
        if (NumbersOf(EquipSpecialAttrType.KillEnemyGetMoveSpeed) is not [var kills, var step, var limit, ..] || killNum < kills)
            return;

        Tank.killEnemyMoveSpeedRatio = BonusForKills(kills, step, limit);
        RefreshRuntimeMoveSpd();
    }

    private void CheckKillGenOneceShield()
    {
        // A zero is ruled out first, as the remainder would divide by it.
        if (NumbersOf(EquipSpecialAttrType.KillEnemyGetOneceShield) is [not 0 and var kills, ..]
            && killNum % kills == 0)
            MakeOneceShield();
    }

    private void CheckExcitionEffect(Node? target)
    {
        // Nothing would ever end the excitation of a wreck whose last shot kills.
        if (IsExcition || isDead || target.OrNull()?.Get<AIBase>() is not { Danger: > OrdinaryDanger }
            || NumbersOf(EquipSpecialAttrType.ExcitationEffect) is not [var attack, var fireRate, var speed, ..])
            return;

        IsExcition = true;
        SetExcition(attack, fireRate, speed);
        ShowEffect(excitionEffectName, ObjectPool.ModelLifeTime, effect =>
        {
            // If the car is hit and excited again while an effect loads, two can arrive; the later
            // replaces the earlier.
            excitionEffect.OrNull()?.Destroy();
            excitionEffect = effect;
            // A hit may have ended the excitation during loading, when there was no effect yet to
            // destroy.
            if (!IsExcition)
                effect.Destroy();
        });
    }

    private void ClearExcitionEffect()
    {
        if (!IsExcition)
            return;

        IsExcition = false;
        SetExcition(0, 0, 0);
        excitionEffect.OrNull()?.Destroy();
    }

    private void SetExcition(int attack, int fireRate, int speed)
    {
        // Attack and speed come as percentages, so 15 becomes 0.15, while the fire rate is handed
        // on unchanged.
        Tank.tempExcitionAtkRatio = attack / Percent;
        Tank.tempExcitionMoveSpeedRatio = speed / Percent;
        weaponController.GetCurrentWeapon()?.excitaionFireRate = fireRate;
        // Must follow the new speed ratio, at the start and at the end of the excitation alike.
        RefreshRuntimeMoveSpd();
    }

    private void CheckKillEnemyAreaBoom(Node? target)
    {
        const EquipSpecialAttrType Boom = EquipSpecialAttrType.KillEnemyAreaBoom;
        if (!target.Exists() || !Wears(Boom))
            return;

        using var near = Physics.Overlap(target.Position, EquipBonus.ParamB(Boom));
        foreach (var collider in near)
        {
            // The victim itself and enemies already dead or out of hit points are passed over. A
            // parameter of 50 deals 1.5 times the car's attack.
            if (collider.Node != target && TargetOn(collider) is { isDead: false } enemy && enemy.GetCurHp() > 0)
                BoomDamage(enemy.Node, (ShareOf(Boom) + 1f) * Tank.GetAtk());
        }

        Mgrs.Res.InstantiateGo(BoomEffectName, DynamicItemRoot.GetInstance()?.Node, target.Position, target.Rotation, EffectTime);
    }

    /// <summary>The amount is in hit points already, which is what this control type means.</summary>
    private void BoomDamage(Node target, float amount) => new DamagePack
    {
        Owner = Node,
        DamageRatio = amount,
        controlType = ControlType.EnvChallengeDamage,
        DamageType = DamageType.Grenade,
    }.SendTo(target);
}
