namespace Treadfire.Game;

/// <summary>
/// A train of wagons on a track. The locomotive never opens; after each short pause one of the other wagons opens its doors
/// and lets its turrets fire, until the time is up or the turrets are gone. The train dies with its last wagon.
/// </summary>
public sealed class EnemyTrainBossAI : AIBase
{
    private const float TrackSampleStep = 0.25f;

    /// <summary>Seconds that a door stays open, counted from the moment that it is fully open.</summary>
    public float openTime_min = 3f;

    public float openTime_max = 5f;

    /// <summary>Seconds of the pause before the next door opens.</summary>
    public float openDelay_min = 0.5f;

    public float openDelay_max = 1f;

    /// <summary>The node of the level's track that the wagons run on. Without one they keep the track they came with.</summary>
    public string trackName = "TrainTrack";

    private readonly List<EnemyTrainWagonAI> list_wagonAI = [];
    private float _openDelayTime;
    private float _waitOpenTime;
    private float _openTime;
    private float _inOpenTime;
    private EnemyTrainWagonAI? _curOpenWagonAI;
    private bool _checkDoorOpen = true;
    private bool _trainHeadDestroyed;

    /// <summary>The living wagons, locomotive first.</summary>
    public IReadOnlyList<EnemyTrainWagonAI> Wagons => list_wagonAI;

    public EnemyTrainWagonAI? OpenWagon => _curOpenWagonAI;

    public override void EnableAI()
    {
        base.EnableAI();
        if (!_updateAI)
            return;
        foreach (var wagon in list_wagonAI.ToList())
            wagon.EnableAI();
    }

    public override void DisableAI()
    {
        base.DisableAI();
        foreach (var wagon in list_wagonAI.ToList())
            wagon.DisableAI();
    }

    public void OnWagonAIDestroy(AIBase lost)
    {
        if (lost is not EnemyTrainWagonAI wagon)
            return;

        // The camera stays where the last wagon fell while it flies apart.
        if (list_wagonAI.Count > 0 && list_wagonAI[^1] == wagon)
            mainBodyTrans = new Node("MainBody", Node) { Position = wagon.Node.Position };

        list_wagonAI.Remove(wagon);
        if (wagon.isTrainHead)
        {
            _trainHeadDestroyed = true;
            foreach (var other in list_wagonAI)
                other.SlowDown();
        }

        if (wagon.backWagon.Exists())
        {
            wagon.backWagon.frontWagon = null;
            if (!_trainHeadDestroyed)
                wagon.backWagon.ChaseUp();
        }

        if (list_wagonAI.Count == 0)
            Dead(Node, DamageType.Missile);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        list_wagonAI.AddRange(Node.GetAllInChildren<EnemyTrainWagonAI>());
        for (var i = 0; i < list_wagonAI.Count; i++)
        {
            var wagon = list_wagonAI[i];
            wagon.isTrainHead = i == 0;
            if (i > 0)
                (wagon.frontWagon, list_wagonAI[i - 1].backWagon) = (list_wagonAI[i - 1], wagon);
            wagon.onDead += OnWagonAIDestroy;
        }

        _openDelayTime = Rng.Range(openDelay_min, openDelay_max);
    }

    // The wagons are set on the level's track where it runs nearest to the train's place.
    protected override void OnStarted()
    {
        base.OnStarted();
        var track = Scenes.FindNode(trackName)?.Get<Spline>();
        var start = track is null ? 0f : NearestDistance(track, Node.Position);
        if (track is null)
            return;
        foreach (var wagon in list_wagonAI)
            wagon.PutOnTrack(track, start);
    }

    protected override void OnFrame()
    {
        if (!_updateAI || !_checkDoorOpen)
            return;

        switch (_curState)
        {
            case AIState.Wait when (_waitOpenTime += Time.Delta) >= _openDelayTime:
                OpenNext();
                break;
            case AIState.Attack:
                RunDoorCycle();
                break;
        }
    }

    private static float NearestDistance(Spline track, Vector3 place)
    {
        var (best, nearest) = (0f, float.MaxValue);
        for (var along = 0f; along < track.Length; along += TrackSampleStep)
        {
            if (Vector3.DistanceSquared(track.At(along).Position, place) is var away && away < nearest)
                (best, nearest) = (along, away);
        }

        return best;
    }

    private void OpenNext()
    {
        var candidates = list_wagonAI.FindAll(wagon => !wagon.isTrainHead);
        if (candidates.Count == 0)
        {
            _checkDoorOpen = false;
            return;
        }

        _curOpenWagonAI = GameUtils.RandomList(candidates)!;
        _curOpenWagonAI.OpenDoor();
        _curState = AIState.Attack;
        (_openTime, _inOpenTime) = (Rng.Range(openTime_min, openTime_max), 0f);
    }

    private void RunDoorCycle()
    {
        var wagon = _curOpenWagonAI;
        if (wagon.Exists() && wagon.curWagonState is WagonState.Opening or WagonState.Closing)
            return;

        if (wagon.Exists() && wagon.curWagonState == WagonState.Open)
        {
            if ((_inOpenTime += Time.Delta) >= _openTime)
                wagon.CloseDoor();
            return;
        }

        _waitOpenTime = 0f;
        _openDelayTime = Rng.Range(openDelay_min, openDelay_max);
        _curState = AIState.Wait;
    }
}
