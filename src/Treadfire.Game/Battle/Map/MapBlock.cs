namespace Treadfire.Game;

/// <summary>The stretch of a level between two check points.</summary>
public sealed class MapBlock : Component
{
    /// <summary>The factor on the attack of its enemies.</summary>
    public float enemyAtkRatio = 1f;

    /// <summary>The factor on the hit points of its enemies.</summary>
    public float enemyHpRatio = 1f;

    /// <summary>The coins that its enemies share, unless the table of check point rewards says otherwise.</summary>
    public int totalGetCoin;

    /// <summary>The least and the most entries of its reward box, as "1,3". Empty for no box.</summary>
    public string skillDropNum = "";

    /// <summary>',' list of what the reward box may hold.</summary>
    public string skillDropIds = "";

    /// <summary>',' list of the weights of <see cref="skillDropIds"/>.</summary>
    public string skillDropWeights = "";

    [Transient]
    public int checkPoint;

    [Transient]
    public MapBlock? beforeBlock;

    [Transient]
    public MapBlock? nextBlock;

    private readonly List<AIBase> _arrivals = [];
    private int _enemyNum;
    private float _perEnemyDropCoin;

    /// <summary>The car that has reached the block's shut gate, and that every enemy of the block now comes for.</summary>
    public Node? CalledBy { get; private set; }

    /// <summary>The parent of its enemies and generators.</summary>
    public Node Enemies => Node.Find("enemies") ?? throw new InvalidOperationException($"{Node} has no child 'enemies'.");

    /// <summary>Counts the enemies, placed and generated, and shares the block's coins among them by their ratios.</summary>
    public void CaculateEnemyInfo(int blockIndex)
    {
        checkPoint = blockIndex;
        totalGetCoin = PassCheckPointRewardTemplate.Tem($"{GameManager.Instance.curLevel}_{checkPoint + 1}")?.rewardCoin ?? totalGetCoin;

        var ratios = 0f;
        foreach (var child in Enemies.Children.Where(child => child.ActiveInHierarchy))
        {
            if (child.Tag is Tags.Enemy or Tags.Removed)
            {
                var ai = child.Require<AIBase>();
                _enemyNum++;
                ratios += EnemyTemplate.Tem(ai.configId)?.dropCoinRatio ?? ai.coinRatio;
            }
            else if (child.Get<EnemyGenerator>() is { } generator)
            {
                _enemyNum += generator.enemyTotalNum;
                ratios += generator.enemyTotalNum * (EnemyTemplate.Tem(generator.enemyConfigId)?.dropCoinRatio ?? 0f);
            }
        }

        if (ratios > 0f)
            _perEnemyDropCoin = totalGetCoin / ratios;
    }

    /// <summary>An enemy that one of the block's waves has brought.</summary>
    public void AddArrival(AIBase enemy) => _arrivals.Add(enemy);

    /// <summary>Whether one of the block's waves brought it.</summary>
    public bool Brought(AIBase enemy) => _arrivals.Contains(enemy);

    /// <summary>
    /// The car has reached the shut gate with kills still wanted. Mends a soft lock: a wave that a check point emptied reads −1,
    /// so a generator waiting for it never starts, while the gate still counts its enemies; and a unit that waits where it does
    /// not see the road never comes, so a driver who kept to the road would stand at a gate that cannot open. Those generators
    /// set off, and every enemy of the block that waits, and every one they bring, comes for the car. Those that cannot move
    /// stay, and are marked at the screen's edge.
    /// </summary>
    public void CallToCar(Node car)
    {
        CalledBy = car;
        foreach (var enemy in Callable())
            enemy.ComeFor(car);
        foreach (var generator in Enemies.GetAllInChildren<EnemyGenerator>().Where(generator => generator.WaitsForEmptiedWave))
            generator.Active();
    }

    /// <summary>The coins of an enemy whose ratio is 1.</summary>
    public float GetPerEnemyDropCoin() => _perEnemyDropCoin;

    /// <summary>The kills that open its gate.</summary>
    public int GetEnemyNum() => _enemyNum;

    public void AddInBlockEnemyNum() => _enemyNum++;

    /// <summary>For developers: puts a twin of each of the block's enemies somewhere round the car.</summary>
    public void CreateEnemyAtPlayerRange(float range)
    {
        var state = GameManager.Instance;
        if (!state.playerCar.Exists())
            return;

        foreach (var child in Enemies.Children.Where(child => child is { Active: true, Tag: Tags.Enemy }))
        {
            var position = state.playerCar.Node.Position + EnemyLoader.Scatter(range);
            if (EnemyTemplate.Tem(child.Require<AIBase>().configId) is not { } row)
                continue;

            EnemyLoader.Load(row, this, model =>
            {
                var twin = EnemyLoader.Place(model, position, model.Rotation);
                state.mapController?.AddNewAI(twin);
                EnemyLoader.WakeSoon(twin);
            });
        }
    }

    /// <summary>What the block may send for the car: its enemies, placed and arrived, but not the level's bosses.</summary>
    private List<AIBase> Callable()
    {
        _arrivals.RemoveAll(enemy => !enemy.Exists());
        return [.. Node.GetAllInChildren<AIBase>().Concat(_arrivals).Where(enemy => !enemy.isMapConfigBoss)];
    }

    protected override void OnStarted()
    {
        Node.GetInChildren<MapBlockTrigger>()?.onPlayerEnter += () => nextBlock?.Node.Active = true;
        if (Node.Find("ChallengeEnv") is not { } hazards || GameManager.Instance.FindChallenge(MapChallengeType.Sand) is not { } sand)
            return;

        foreach (var hazard in hazards.GetAllInChildren<MapChallengeEnv>(includeInactive: true))
        {
            hazard.Node.Active = hazard.challengeType == MapChallengeType.Sand;
            if (hazard.Node.Active)
                hazard.InitEnv(sand);
        }
    }
}
