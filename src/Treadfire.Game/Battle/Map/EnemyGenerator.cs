namespace Treadfire.Game;

/// <summary>Brings enemies of one kind into a block: at its start, when a wave is dead, or when the car drives into it.</summary>
public sealed class EnemyGenerator : Component, ITriggerEnter
{
    private const float ShowEffectSeconds = 4f;
    private const float HiddenSeconds = 2.5f;
    private const float LingerSeconds = 3f;

    /// <summary>The wave whose end starts it; below 0 it starts with its block. Its enemies are the wave after.</summary>
    public int activeWithWave;

    public int enemyTotalNum;

    /// <summary>Seconds from enemy to enemy; 0 for all at once.</summary>
    public float bornInterval;

    public string enemyConfigId = "";

    /// <summary>Announces each enemy, which stays hidden meanwhile.</summary>
    public Node? showEffectModel;

    /// <summary>How far from its point an enemy may appear, along x and along z.</summary>
    public float posOffset;

    /// <summary>Used in turn. Without any, enemies appear at the generator.</summary>
    public Node[] bornPoints = [];

    private bool hasBegun;
    private int _curBornNum;
    private bool _updateBorn;
    private float _bornTimer;
    private int _curPointIndex;

    private static MapController Map => GameManager.Instance.mapController!;

    /// <summary>How far up the road its first place of arrival lies.</summary>
    public float NearestArrivalZ => bornPoints.Length > 0 ? bornPoints.Min(point => point.Position.Z) : Node.Position.Z;

    public void StartWork()
    {
        if (activeWithWave < 0)
            Active();
        else
            KillBlockEnemyEvent.Register(CheckWaveActive);
    }

    public void CheckWaveActive()
    {
        if (Map.GetEnemyNumInWave(activeWithWave) == 0)
            Active();
    }

    public void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag == Tags.Player)
            Active();
    }

    /// <summary>Begins to spawn. A generator runs once.</summary>
    public void Active()
    {
        if (hasBegun)
            return;

        hasBegun = true;
        _updateBorn = bornInterval > 0f;
        for (var i = 0; !_updateBorn && i < enemyTotalNum; i++)
        {
            Log.Info("BornOneEnemy on active");
            BornOneEnemy();
        }
    }

    public void BornOneEnemy()
    {
        if (EnemyTemplate.Tem(enemyConfigId) is not { } row)
            return;

        EnemyLoader.Load(row, Map, Bring);
        if (++_curBornNum < enemyTotalNum)
            return;

        _updateBorn = false;
        Node.Destroy(LingerSeconds);
    }

    protected override void OnFrame()
    {
        if (!_updateBorn || (_bornTimer += Time.Delta) < bornInterval)
            return;

        Log.Info("BornOneEnemy on update");
        _bornTimer = 0f;
        BornOneEnemy();
    }

    protected override void OnDestroyed() => KillBlockEnemyEvent.UnRegister(CheckWaveActive);

    private void Bring(Node model)
    {
        var point = bornPoints.Length > 0 ? bornPoints[_curPointIndex++ % bornPoints.Length] : Node;
        var position = Navigation.ReachableFrom(point.Position, point.Position + EnemyLoader.Scatter(posOffset));
        var enemy = EnemyLoader.Place(model, position, point.Rotation);
        var block = Node.GetInParents<MapBlock>();
        block?.AddArrival(enemy);
        if (showEffectModel is null)
            EnemyLoader.WakeSoon(enemy, block?.CalledBy);
        else
            Announce(enemy, showEffectModel, block);

        enemy.waveNum = activeWithWave + 1;
        Map.AddNewAI(enemy);
        Map.CheckCreateCopyBoss(Map.GetMapBlock(GameManager.Instance.curCheckPoint), enemy);
    }

    private static void Announce(AIBase enemy, Node effect, MapBlock? block)
    {
        ArmsSystem.Spawn(effect, enemy.Node.Position, enemy.Node.Rotation, ShowEffectSeconds);
        enemy.Node.Active = false;
        enemy.After(HiddenSeconds, () =>
        {
            enemy.Node.Active = true;
            EnemyLoader.WakeSoon(enemy, block?.CalledBy);
        });
    }
}
