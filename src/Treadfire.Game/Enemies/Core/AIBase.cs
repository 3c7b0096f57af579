namespace Treadfire.Game;

/// <summary>
/// What every enemy and summoned unit shares. The AI sits on the unit's root and decides; an <see cref="NpcBase"/> below it
/// animates and fires. This file has the unit's numbers, and its way into and out of play.
/// </summary>
public partial class AIBase : Component
{
    /// <summary>The danger grade that wears the elite sign. From here on a unit counts as a boss.</summary>
    public const int EliteDanger = 3;

    public const float MaxMass = 100f;

    private static readonly Vector3 eliteSignPlace = new(0f, -0.21f, 0f);

    /// <summary>Its row of the enemy table. Without one it keeps the numbers of its template.</summary>
    public string configId = "";

    /// <summary>The attack that the unit's hits carry.</summary>
    public float baseAtk;

    public float baseDefence;

    /// <summary>Its share of the block's coins.</summary>
    public float coinRatio;

    public float seekRange;
    public float attackRange;
    public float moveSpd;
    public AIType aiType;
    public int Danger = -1;

    /// <summary>The tags of what it hunts.</summary>
    public string[] AITargetTags = [];

    /// <summary>How hard it is to pull and push, up to <see cref="MaxMass"/>.</summary>
    public float Mass;

    /// <summary>The level made it as one of its bosses.</summary>
    public bool isMapConfigBoss;

    /// <summary>-1 for none.</summary>
    public int waveNum = -1;

    public string Elite_signPath = "elite_sign";

    [Transient]
    public MapController? mapController;

    protected HpSystem _hpSystem = null!;
    protected NpcBase? _enemyBase;
    protected WeaponController? _weaponController;
    protected NavAgent? _navMeshAgent;
    protected Collider? _col;
    protected EnemyTemplate? _enemyTem;
    protected AIBase? _masterAI;
    protected AIState _curState;
    protected bool _updateAI;

    private string _initTag = Node.Untagged;
    private float _mapAtkBuffRatio = 1f;
    private bool _isFirstEnable = true;
    private bool _called;
    private Node? _eliteSignGo;

    /// <summary>The node that cameras and effects take for the unit.</summary>
    [Transient]
    public Node? mainBodyTrans;

    public AIState State => _curState;

    /// <summary>The unit is in play and the battle is running.</summary>
    protected bool CanAct => _updateAI && !isDead && GameManager.Instance.curGameState == GameState.Playing;

    private static MapBlock? CurrentBlock =>
        GameManager.Instance.mapController.OrNull()?.GetMapBlock(GameManager.Instance.curCheckPoint);

    public EnemyTemplate? GetConfigTemplate() => _enemyTem;

    public bool IsAIEnable() => _updateAI;

    public bool GetIsBoss() => _enemyTem is null ? isMapConfigBoss : Danger >= EliteDanger;

    public bool IsMachine() => aiType == AIType.Machine;

    public bool IsHuman() => aiType == AIType.Human;

    public float GetMapAtkBuffRatio() => _mapAtkBuffRatio;

    public int GetCurHp() => _hpSystem.curHp;

    public int GetMaxHp() => _hpSystem.maxHp;

    /// <summary>Sets the maximum and fills up, without telling the bar.</summary>
    public void SetMaxHp(int hp) => _hpSystem.maxHp = _hpSystem.curHp = hp;

    /// <summary>Reads the row that <see cref="configId"/> names. Reading another replaces all that the first one gave.</summary>
    public virtual void InitWithConfig()
    {
        if (EnemyTemplate.Tem(configId) is not { } row)
            return;

        (_enemyTem, Danger, aiType) = (row, row.Danger, (AIType)row.unitType);
        (baseAtk, baseDefence, coinRatio) = (row.atk, row.def, row.dropCoinRatio);
        (seekRange, attackRange, moveSpd) = (row.seekRange, row.atkRange, row.moveSpd);
        _hpSystem.SetFirstHp(row.hp);
        ApplySpeed();
        SetWeaponRotation(row.weaponList);
        ShowEliteSign();
        FollowWeaponRange();

        if (row.shield > 0)
            Node.Get<Shield>()?.InitShield(-1f, row.shield);
        else
            Node.Get<Shield>()?.Destroy();
    }

    /// <summary>Strengthens the unit by the battle's challenges.</summary>
    public void CheckMapChallenge()
    {
        foreach (var challenge in GameManager.Instance.temp_curChallangeDict.Values)
        {
            switch ((MapChallengeType)challenge.Type)
            {
                case MapChallengeType.EnemyHPUp:
                    _hpSystem.SetFirstHp(Scalar.RoundToInt(Factor(challenge) * _hpSystem.curHp));
                    break;
                case MapChallengeType.EnemyMoveSpdUp:
                    // At once: the challenge says the enemies move faster, and one that waited for the next status effect
                    // would leave every enemy on its way at its old speed until something slowed it.
                    moveSpd *= Factor(challenge);
                    ApplySpeed();
                    break;
                case MapChallengeType.EnemyAtkUp:
                    baseAtk *= Factor(challenge);
                    break;
            }
        }

        static float Factor(MapChallengeTemplate challenge) => 1f + float.Parse(challenge.ParamA) / 100f;
    }

    /// <summary>Puts the unit into play. The dead stay dead, so an override goes on only if <see cref="IsAIEnable"/>.</summary>
    public virtual void EnableAI()
    {
        // The level wakes all its units at once, also those whose death show is still running: they must not come back as
        // targets with a bar.
        if (isDead)
            return;

        if (_isFirstEnable && Node.Tag is Tags.Enemy or Tags.EnemySummon or Tags.Removed && CurrentBlock is { } block)
        {
            _hpSystem.SetFirstHp(Scalar.RoundToInt(block.enemyHpRatio * _hpSystem.maxHp));
            _mapAtkBuffRatio = block.enemyAtkRatio;
        }

        _isFirstEnable = false;
        _hpSystem.InitHpBar();
        _updateAI = true;
        RestoreTag();
    }

    /// <summary>Parks the unit: it does nothing, and nothing aims at it.</summary>
    public virtual void DisableAI()
    {
        Node.Tag = Tags.Removed;
        SetState(AIState.Wait);
        _hpSystem.DestroyHpBar();
        _updateAI = false;
    }

    /// <summary>Called on a unit that another one has just fired from a launcher.</summary>
    public virtual void BornWithSummon(AIBase? master)
    {
    }

    protected override void OnCreated()
    {
        (mainBodyTrans, _initTag) = (Node, Node.Tag);
        _hpSystem = Node.Require<HpSystem>();
        _col = Node.Get<Collider>();
        _navMeshAgent = Node.Get<NavAgent>();
        _weaponController = Node.GetInChildren<WeaponController>();
        _enemyBase = Node.GetInChildren<NpcBase>();
        _enemyBase?.onVisualDead += OnVisualDead;
        _enemyBase?.weaponController = _weaponController;
    }

    protected override void OnStarted()
    {
        ArmWeapons();
        InitWithConfig();
        CheckMapChallenge();
    }

    /// <summary>Hands the unit's launchers to it, and lets them fire by themselves.</summary>
    protected void ArmWeapons()
    {
        if (_enemyBase?.weaponController is { } weapons)
        {
            weapons.SetCurrentWeaponAutoFire(true);
            weapons.RegiestAllOwner(Node);
        }
    }

    /// <summary>
    /// The agent of a boss that moves by itself, still until it sets off, and its bands of tactics, which it asks at moments of
    /// its own rather than each frame.
    /// </summary>
    protected (NavAgent Agent, HPTactics? Tactics) TakeBossControls()
    {
        var agent = Node.Require<NavAgent>();
        agent.Enabled = false;
        var tactics = Node.Get<HPTactics>();
        tactics?.updateCheckHpTactics = false;
        return (agent, tactics);
    }

    /// <summary>Gives the node back the tag that it had when it was made.</summary>
    protected void RestoreTag() => Node.Tag = _initTag;

    // Configured again, a unit keeps one sign at most, and only while its row still asks for it.
    private void ShowEliteSign()
    {
        RemoveEliteSign();
        if (Danger != EliteDanger)
            return;

        Mgrs.Res.Load(Elite_signPath, sign =>
        {
            if (!this.Exists() || isDead || Danger != EliteDanger || _eliteSignGo is not null)
                return;

            _eliteSignGo = sign.Copy(Node);
            _eliteSignGo.LocalPosition = eliteSignPlace;
        });
    }

    private void RemoveEliteSign()
    {
        _eliteSignGo.OrNull()?.Destroy();
        _eliteSignGo = null;
    }
}
