namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>One hit, handed to the node that was hit. The receiver turns it into hit points with its own defence.</summary>
public sealed class DamagePack
{
    /// <summary>The message that carries a pack.</summary>
    public const string ApplyDamageMessage = "ApplyDamage";

    /// <summary>The message that carries it to a node with a <see cref="Shield"/>.</summary>
    public const string HitShieldMessage = "HitShield";

    /// <summary>From this danger grade on, the talent against bosses applies.</summary>
    private const int BossDanger = 3;

    public DamageType DamageType;

    /// <summary>In units of the attack that <see cref="controlType"/> names, or in hit points where it names none.</summary>
    public float DamageRatio;

    public ControlType controlType;

    /// <summary>What struck, which gives a knock-up its direction.</summary>
    public Node? BulletTrans;

    public float hitFlyForce;

    /// <summary>Set by <see cref="CaculateDamage"/>.</summary>
    public DamageEffectType DamageEffectType;

    public float ownerBaseAtk;
    public int ownerDanger;

    /// <summary>The attacker. Setting it copies the attack and danger of an enemy or a breakable object.</summary>
    public Node? Owner
    {
        get;
        set
        {
            field = value;
            if (value.OrNull()?.Get<AIBase>() is { } ai)
                (ownerBaseAtk, ownerDanger) = (ai.baseAtk, ai.Danger);
            if (BreakableRow(value) is { } row)
                (ownerBaseAtk, ownerDanger) = (row.atk, 0);
        }
    }

    private float BreakableAtk => Owner.Exists() ? BreakableRow(Owner)?.atk ?? 0f : ownerBaseAtk;

    private static TankDataEntity Tank => GameData.Tank;

    private static float BlockRatio =>
        GameManager.Instance.mapController.OrNull()?.GetMapBlock(GameManager.Instance.curCheckPoint)?.enemyAtkRatio ?? 1f;

    /// <summary>Hands the pack to the node's shield if it has one, and to the node itself otherwise.</summary>
    public void SendTo(Node target) => target.Send(target.Get<Shield>() is null ? ApplyDamageMessage : HitShieldMessage, this);

    /// <summary>The hit points that this hit costs: at least 1. A player's shot rolls for a critical hit here.</summary>
    public int CaculateDamage(float defence, float reduceRatio)
    {
        DamageEffectType = DamageEffectType.NormalHit;
        var raw = Scalar.RoundToInt(controlType switch
        {
            ControlType.None => EnemyShare() * (BlockRatio * (ownerBaseAtk * DamageRatio)),
            ControlType.NormalFire => PlayerShot(BuffType.NormalAtkRatio),
            ControlType.SpecialFire => PlayerShot(BuffType.SpAtkRatio),
            ControlType.WingMan => Tank.GetAtk() * DamageRatio,
            ControlType.BreakItem => BlockRatio * (BreakableAtk * DamageRatio),
            _ => DamageRatio,
        });
        return Math.Max(1, Scalar.RoundToInt((raw - defence) / (1f - reduceRatio)));
    }

    private static CanBreakItemTemplate? BreakableRow(Node? node) => node.OrNull()?.Get<CanBreakItem>()?.GetConfigTem();

    /// <summary>What equipment and talents leave of an enemy's attack.</summary>
    private float EnemyShare()
    {
        var talent = ownerDanger < BossDanger ? TalentType.ReduceDamageFromNormal : TalentType.ReduceDamageFromBoss;
        var equipment = EquipBonus.AgainstDanger(EquipSpecialAttrType.EnemyDmgReduce, ownerDanger);
        return 1f - equipment / 100f - Tank.GetTalentParam(talent) / 100f;
    }

    private float PlayerShot(BuffType bonus)
    {
        var raw = DamageRatio * (Tank.GetAtk() * (1f + GameManager.Instance.GetBuffParamFloat(bonus)));
        var chance = Tank.GetCriRate();
        if (chance <= 0f || Rng.Value > chance)
            return raw;

        DamageEffectType = DamageEffectType.CriticalHit;
        if (Log.Enabled)
            Log.Info($"暴击比率:{chance}");
        return Tank.GetCriDamage() * Scalar.RoundToInt(raw);
    }
}
