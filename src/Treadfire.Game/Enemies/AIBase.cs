namespace Treadfire.Game;

/// <summary>What every enemy and summoned unit shares. It sits on the unit's root.</summary>
public partial class AIBase : Component
{
    private const float WallCheckDistance = 0.5f;

    private static readonly LayerMask defaultLayer = LayerMask.None.With(Layer.Default);

    /// <summary>The attack that the unit's hits carry.</summary>
    public float baseAtk;

    /// <summary>The danger grade: 3 is an elite, and from there on a unit counts as a boss.</summary>
    public int Danger = -1;

    /// <summary>The class names of the status effects that never take hold.</summary>
    public List<string> IgnoreBuffs = [];

    [Transient]
    public bool isDead;

    public Action<AIBase>? onDead;
    public string configId = "";
    public float coinRatio;
    public bool isMapConfigBoss;
    public int waveNum = -1;
    public MapController? mapController;

    public float baseDefence;
    public float Mass;

    protected EnemyTemplate? _enemyTem;

    public int BuffAddMoveSpeedRatio { get; set; }

    public bool IsFrozen { get; set; }

    public bool IsDizz { get; set; }

    public Node DizzEffectPos => Node;

    public bool GetIsBoss() => isMapConfigBoss;

    public void ChangeDefensivePower(int delta) => baseDefence = MathF.Max(0f, baseDefence + delta);

    public WeaponLauncher? GetCurrentWeapon() => Node.GetInChildren<WeaponController>()?.GetCurrentWeapon();

    public int GetCurHp() => Node.Require<HpSystem>().curHp;

    public virtual void InitWithConfig() => _enemyTem = EnemyTemplate.Tem(configId);

    public void CheckMapChallenge()
    {
    }

    public virtual void EnableAI() => Node.Tag = Tags.Enemy;

    public virtual void DisableAI() => Node.Tag = Tags.Removed;

    /// <summary>Called on a unit that another has fired from a launcher.</summary>
    public virtual void BornWithSummon(AIBase master)
    {
    }

    /// <summary>Whether the unit can be knocked back right now.</summary>
    public bool CheckAICanBack() => _enemyTem is { attackLag: true } && !CheckIsCollisionAtBack();

    public bool CheckIsCollisionAtBack() =>
        Physics.CastRay(Node.Position, -Node.Forward, WallCheckDistance, out var hit, defaultLayer) && !hit.Collider.Trigger;
}
