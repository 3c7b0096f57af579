namespace Treadfire.Game;

/// <summary>The root of a loaded level: its fixed points, its blocks, and every AI that takes part, counted by wave.</summary>
public sealed partial class MapController : Component
{
    /// <summary>The AIs below it take part from the start.</summary>
    public Node enemyRootTrans = null!;

    /// <summary>Its children are the rest areas, in order.</summary>
    public Node? restPointsTrans;

    /// <summary>Skills that are unlocked when the level starts.</summary>
    public List<string> unlockSkillIdList = [];

    /// <summary>Skills whose weight in this level's choices is raised by <see cref="skillShowFixedWeight"/>.</summary>
    public List<string> skillShowIdList = [];

    public int skillShowFixedWeight;

    public ED_Void? onPlayerSetDone;
    public ED_Void? onPlayerTouchEndArea;

    private readonly List<AIBase> _list_AI = [];
    private readonly List<MapBlock> _list_mapBlock = [];
    private readonly Dictionary<int, int> temp_curBlockEnemyWaveDict = [];

    public Node playerStartPoint => Node.Find(nameof(playerStartPoint))!;

    public MapBlockManager BlockManager => field ??= Node.GetInChildren<MapBlockManager>()!;

    /// <summary>The AIs that take part. One may have been destroyed since.</summary>
    public IReadOnlyList<AIBase> AIs => _list_AI;

    public void AddNewAI(AIBase ai)
    {
        _list_AI.Add(ai);
        ai.mapController = this;
        ai.onDead += RemoveAI;
        if (ai.isMapConfigBoss)
            _curBossNum++;
        if (ai.waveNum >= 0 && ai.Node.Tag == Tags.Enemy)
            AddEnemyToWave(ai.waveNum);
    }

    public void RemoveAI(AIBase ai)
    {
        if (!_list_AI.Remove(ai))
            return;

        Log.Info($"Remove AI from wave:{ai.waveNum}");
        if (ai.waveNum >= 0)
            RemoveEnemyFromWave(ai.waveNum);
        if (ai.isMapConfigBoss && _curBossNum-- == 1)
            ShowLastBossFall(ai);
    }

    public void AddEnemyToWave(int wave) => temp_curBlockEnemyWaveDict[wave] = temp_curBlockEnemyWaveDict.GetValueOrDefault(wave) + 1;

    public void RemoveEnemyFromWave(int wave)
    {
        if (!temp_curBlockEnemyWaveDict.TryGetValue(wave, out var alive))
            return;

        temp_curBlockEnemyWaveDict[wave] = Math.Max(alive - 1, 0);
        if (alive <= 1)
            KillBlockEnemyEvent.Trigger();
    }

    /// <summary>The wave's live enemies; -1 for a wave that has had none since the last rest area.</summary>
    public int GetEnemyNumInWave(int wave) => temp_curBlockEnemyWaveDict.GetValueOrDefault(wave, -1);

    /// <summary>Wakes every AI, but the level's bosses only once their fight has begun.</summary>
    public void EnableAllAI()
    {
        foreach (var ai in LiveAIs().Where(ai => _bossAlive || !ai.isMapConfigBoss))
            ai.EnableAI();
    }

    /// <summary>Starts the block of the current check point.</summary>
    public void EnableMap()
    {
        BlockManager.UpdateBlock();
        EnableAllAI();
    }

    public void DisableMap(bool clearWaves)
    {
        foreach (var ai in LiveAIs())
            ai.DisableAI();
        if (clearWaves)
            temp_curBlockEnemyWaveDict.Clear();
    }

    public void AddNewBlock(MapBlock block) => _list_mapBlock.Add(block);

    public int GetBlockNum() => _list_mapBlock.Count;

    /// <summary>The block that a check point leads into; null past the last.</summary>
    public MapBlock? GetMapBlock(int checkPoint) =>
        checkPoint >= 0 && checkPoint < _list_mapBlock.Count ? _list_mapBlock[checkPoint] : null;

    /// <summary>
    /// The block that a node belongs to: the one it stands in, or, for an enemy that a wave brought into the scene, that wave's.
    /// </summary>
    public MapBlock? BlockOf(Node node)
    {
        if (node.GetInParents<MapBlock>() is { } home)
            return home;
        if (node.Get<AIBase>() is not { } enemy)
            return null;

        // Asked for every marked enemy each frame: a loop, where a lambda would allocate.
        foreach (var block in _list_mapBlock)
        {
            if (block.Brought(enemy))
                return block;
        }

        return null;
    }

    public int GetCanKillNumInBlock(int checkPoint) => GetMapBlock(checkPoint)?.GetEnemyNum() ?? 0;

    /// <summary>The rest area that closes a block; null for the last block.</summary>
    public SavePoint? GetSavePoint(int block) =>
        restPointsTrans?.Children is { } areas && block >= 0 && block < areas.Count ? areas[block].Get<SavePoint>() : null;

    /// <summary>The rest area that the car is heading for; null in the last block.</summary>
    public SavePoint? GetCurAreaSavePoint() => GetSavePoint(GameManager.Instance.curCheckPoint);

    public void OnEndAreaTriggered() => onPlayerTouchEndArea?.Invoke();

    protected override void OnCreated()
    {
        Node.GetInChildren<EndArea>()?.onTriggerEndArea += OnEndAreaTriggered;
        Node.GetInChildren<BossArea>()?.onAreaEnter += OnBossAreaTriggered;
        enemyRootTrans.GetAllInChildren<AIBase>().ForEach(AddNewAI);
        _list_bossPoint.AddRange(bossPointsTrans.Children.Where(point => point.Active));
        GameManager.Instance.temp_curMapCheckPointNum = restPointsTrans?.Children.Count ?? 0;
    }

    protected override void OnStarted()
    {
        foreach (var id in unlockSkillIdList)
            GameManager.Instance.UnlockNewSkillId(id, showNewInHome: true);
    }

    // A copy, since waking or stopping one AI may register or remove another.
    private List<AIBase> LiveAIs() => _list_AI.FindAll(ai => ai.Exists());
}
