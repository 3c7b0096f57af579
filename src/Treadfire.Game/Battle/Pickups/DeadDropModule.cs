namespace Treadfire.Game;

/// <summary>
/// The contents of a reward box: a weighted list of skill fragments, of which a random number of distinct entries is thrown out.
/// The fragments count at once; the box's owner is told when the last piece has flown into the car.
/// </summary>
public sealed class DeadDropModule : Component
{
    private const float ScatterRadius = 1f;
    private const float FlyDelay = 1.5f;
    private const float EffectLifeTime = 2f;
    private const float CloseUpTime = 2f;
    private const float SlowMotionStart = 0.2f;

    public int dropMinNum = 1;
    public int dropMaxNum = 3;
    public int dropDoneNum;
    public string DropItemPath = "DropItem";
    public string buff_01Path = "buff_01";

    private readonly List<DropWeightObject> _skillGachaList = [];
    private int allDropNum;

    /// <summary>False when a list is empty, or the ids and weights do not pair up.</summary>
    public bool InitModule(string skillDropNum, string skillDropIds, string skillDropWeights)
    {
        if (skillDropNum.Length == 0 || skillDropIds.Length == 0 || skillDropWeights.Length == 0)
            return false;

        var bounds = skillDropNum.Split(',');
        (dropMinNum, dropMaxNum) = (int.Parse(bounds[0]), int.Parse(bounds[^1]));
        var (ids, weights) = (skillDropIds.Split(','), skillDropWeights.Split(','));
        if (ids.Length != weights.Length)
            return false;

        _skillGachaList.AddRange(ids.Zip(weights, (id, weight) => new DropWeightObject { dropId = id, weight = int.Parse(weight) }));
        return true;
    }

    /// <summary>Throws the pieces out around <paramref name="dropTrans"/>; with <paramref name="slowTime"/> the camera watches.</summary>
    public void DropSkill(Node dropTrans, bool slowTime, ED_Void allDropDone)
    {
        var picks = RandomHelper.GetRandomList(_skillGachaList, Rng.Range(dropMinNum, dropMaxNum + 1));
        if (picks.Count == 0)
        {
            allDropDone();
            return;
        }

        var state = GameManager.Instance;
        foreach (var pick in picks)
        {
            var (skillId, count) = pick.dropId.Split('_') is [var id, var num, ..] ? (id, int.Parse(num)) : (pick.dropId, 1);
            allDropNum += count;
            state.GetNewSkillFrag(skillId, count);
            for (var i = 0; i < count; i++)
            {
                state.SetBossDropedId(skillId);
                Mgrs.Res.Load(DropItemPath, model => Throw(model, dropTrans, skillId, allDropDone));
            }
        }

        if (slowTime)
            WatchDrop(dropTrans);
    }

    private void WatchDrop(Node dropTrans)
    {
        After(CloseUpTime, () => CameraManager.Instance?.ShowCamera(CameraType.GameCamera, GameManager.Instance.playerCar.OrNull()?.Node));
        CameraManager.Instance?.ShowCamera(CameraType.DropCamera, dropTrans);
        After(SlowMotionStart, SlowMotion.Begin);
        After(SlowMotionStart * 2f, SlowMotion.End);
    }

    private void Throw(Node model, Node dropTrans, string skillId, ED_Void allDropDone)
    {
        var spot = Rng.InSphere() * ScatterRadius;
        var place = dropTrans.Position + new Vector3(spot.X, Rng.Range(1f, 2f), spot.Z);
        var drop = ArmsSystem.Spawn(model, place, Quaternion.Identity).Require<DropItem>();
        drop.InitItemBySkillId(skillId);
        drop.flyToPlayerDoneCb = () => Arrived(allDropDone);
        drop.After(FlyDelay, drop.FlyToPlayer);
    }

    private void Arrived(ED_Void allDropDone)
    {
        if (++dropDoneNum != allDropNum)
            return;

        allDropDone();
        if (GameManager.Instance.playerCar.OrNull() is { } car)
            Mgrs.Res.InstantiateGo(buff_01Path, DynamicItemRoot.GetInstance()?.Node, car.Node.Position, Quaternion.Identity, EffectLifeTime);
    }
}
