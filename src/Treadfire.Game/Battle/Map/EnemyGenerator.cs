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

    private bool _isActive;
    private int _curBornNum;
    private bool _updateBorn;
    private float _bornTimer;
    private int _curPointIndex;

    private static MapController Map => GameManager.Instance.mapController!;

    /// <summary>
    /// It waits for a wave that reads −1, such as one that a check point emptied: no end of that wave will ever start it.
    /// </summary>
    public bool WaitsForEmptiedWave =>
        activeWithWave >= 0 && !_isActive && _curBornNum < enemyTotalNum && Map.GetEnemyNumInWave(activeWithWave) == -1;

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

    /// <summary>Begins to spawn.</summary>
    public void Active()
    {
        // One that has made its last request stays for a few seconds: started again then, it would bring all its enemies once
        // more, which the block's count, and so its gate, does not know of.
        if (_isActive || (enemyTotalNum > 0 && _curBornNum >= enemyTotalNum))
            return;

        _isActive = true;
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

        (_isActive, _updateBorn) = (false, false);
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
        // Mends an arrival scattered into a cliff or the rock behind it, where no shot reaches it and the gate, which counts it,
        // never opens: it lands as far out as can be walked to from its point.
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
