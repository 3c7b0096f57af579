namespace Treadfire.Game;

// The level's bosses: where they stand, when they wake, their copies, and the show when the last one falls.
public sealed partial class MapController
{
    private const string BossTipsPath = "BossTips";
    private const string BossMusic = "bossBgm";
    private const float BossMusicFadeSeconds = 0.2f;
    private const float BossTipsSeconds = 2f;
    private const float BossWakeDelay = 0.5f;
    private const int LeastCopiedDanger = 3;

    // In game time, which the slow motion stretches tenfold.
    private const float SlowMotionStart = 0.2f;
    private const float SlowMotionEnd = 0.4f;
    private const float CloseUpEnd = 2f;
    private const float FinishEnd = 3.4f;

    /// <summary>Shuts the arena behind the car when the fight begins.</summary>
    public Node? bossBoundryAreaGo;

    /// <summary>Its active children are the places that bosses and roamers move between.</summary>
    public Node bossPointsTrans = null!;

    /// <summary>The enemy ids of the bosses.</summary>
    public List<string> bossConfigs = [];

    /// <summary>Where each boss starts. One without an entry takes a random boss point.</summary>
    public List<Node> bossStartPoints = [];

    public ED_Void? onPlayerTouchBossArea;
    public ED_Void? onKillAllBoss;

    private readonly List<Node> _list_bossPoint = [];
    private int _curBossNum;
    private bool _bossAlive;

    public bool IsBossFightOn => _bossAlive;

    /// <summary>Loads the bosses into the last block, where they wait for their fight.</summary>
    public void CreateBoss()
    {
        // The random points that bosses stand on go into the list once more, and are drawn twice as often.
        var used = new List<Node>();
        for (var i = 0; i < bossConfigs.Count; i++)
        {
            if (EnemyTemplate.Tem(bossConfigs[i]) is not { } row)
                continue;
            if (GetRandomBossPoint(null) is not { } anyPoint)
                break;

            var point = bossStartPoints.ElementAtOrDefault(i);
            if (point is null)
                used.Add(point = anyPoint);
            EnemyLoader.Load(row, this, model =>
                MarkAsLevelBoss(model.Copy(point.Position, point.Rotation, _list_mapBlock[^1].Enemies).Require<AIBase>()));
        }

        _list_bossPoint.AddRange(used);
    }

    /// <summary>Null when there is no point but the ignored one.</summary>
    public Node? GetRandomBossPoint(Node? ignore) => GameUtils.RandomList(_list_bossPoint.FindAll(point => point != ignore));

    public void AddBossPoint(Node point) => _list_bossPoint.Add(point);

    /// <summary>Shuffles the list and takes its first point out of it.</summary>
    public Node? GetEmptyBossPoint()
    {
        if (_list_bossPoint.Count == 0)
            return null;

        GameUtils.Reshuffle(_list_bossPoint);
        var point = _list_bossPoint[0];
        _list_bossPoint.RemoveAt(0);
        return point;
    }

    public List<Node> GetBossPointList() => _list_bossPoint;

    /// <summary>In a block with a "BossCopy" marker, the challenge of doubled bosses gives each elite or boss a twin.</summary>
    public void CheckCreateCopyBoss(MapBlock? block, AIBase ai)
    {
        if (block?.Node.Find(nameof(BossCopy)) is not { } marker || EnemyTemplate.Tem(ai.configId) is not { Danger: >= LeastCopiedDanger } row)
            return;

        var settings = marker.Get<BossCopy>();
        if (settings is { replaceOldBossId.Length: > 0 })
        {
            ai.configId = settings.replaceOldBossId;
            ai.InitWithConfig();
            ai.CheckMapChallenge();
        }

        if (GameManager.Instance.FindChallenge(MapChallengeType.DoubleBoss) is null)
            return;

        EnemyLoader.Load(EnemyTemplate.Tem(settings?.copyEnemyId ?? "") ?? row, this, model =>
        {
            var copy = EnemyLoader.Place(model, marker.Position, marker.Rotation);
            if (ai.isMapConfigBoss)
                MarkAsLevelBoss(copy);
            else
                EnemyLoader.WakeSoon(copy);

            if (GetCurAreaSavePoint() is { } restArea)
            {
                block.AddInBlockEnemyNum();
                restArea.InitLimitDoor();
                // Mends a gate that, counted again, read 0 kills while the block's kills so far stood: it shows them.
                restArea.UpdateLimitDoorInfo();
            }

            AddNewAI(copy);
        });
    }

    public void OnBossAreaTriggered()
    {
        onPlayerTouchBossArea?.Invoke();
        Mgrs.Res.Instantiate(BossTipsPath, UIMgr.Mid, banner => banner.Destroy(BossTipsSeconds));
        SampleSound2D.PlayEffect("bossShow");
        SampleSound2D.PlayBackground(GameManager.Instance.curBgmId = BossMusic, BossMusicFadeSeconds);
        bossBoundryAreaGo?.Active = true;
        After(BossWakeDelay, () =>
        {
            _bossAlive = true;
            foreach (var boss in LiveAIs().Where(ai => ai.isMapConfigBoss))
                boss.EnableAI();
        });
    }

    private static void MarkAsLevelBoss(AIBase boss)
    {
        boss.isMapConfigBoss = true;
        boss.IgnoreBuffs.Add("DizzBuff");
    }

    private void ShowLastBossFall(AIBase boss)
    {
        CameraManager.Instance?.ShowCamera(CameraType.DropCamera, boss.mainBodyTrans.OrNull() ?? boss.Node);
        After(SlowMotionStart, SlowMotion.Begin);
        After(SlowMotionEnd, SlowMotion.End);
        After(CloseUpEnd, () => CameraManager.Instance?.ShowCamera(CameraType.GameCamera, GameManager.Instance.playerCar.OrNull()?.Node));
        After(FinishEnd, () => onKillAllBoss?.Invoke());
    }
}
