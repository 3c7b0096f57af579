namespace Treadfire.Game;

/// <summary>The contents of a reward box: skill fragments drawn by weight, thrown out, and flown into the car.</summary>
public sealed class DeadDropModule : Component
{
    private const float ScatterRadius = 1f;
    private const float FlyDelay = 1.5f;
    private const float DoneEffectSeconds = 2f;
    private const float CloseUpSeconds = 2f;
    private const float SlowDelay = 0.2f;
    private const float SlowSeconds = 0.2f;

    public int dropMinNum = 1;
    public int dropMaxNum = 3;

    /// <summary>Units that have reached the car. A box serves one drop, so it never starts again.</summary>
    [Transient]
    public int dropDoneNum;

    public string DropItemPath = "DropItem";

    /// <summary>Shown on the car once every unit has arrived.</summary>
    public string buff_01Path = "buff_01";

    private readonly List<DropWeightObject> _skillGachaList = [];
    private int allDropNum;

    public IReadOnlyList<DropWeightObject> Entries => _skillGachaList;

    /// <summary>
    /// Reads "min,max", the ids (a skill, or a skill and a count as 3005_2) and their weights. False, and nothing to drop, when a
    /// text is empty or not a number, a skill is unknown, or the ids and weights differ in count.
    /// </summary>
    public bool InitModule(string skillDropNum, string skillDropIds, string skillDropWeights)
    {
        _skillGachaList.Clear();
        if (skillDropNum.Length == 0 || skillDropIds.Length == 0 || skillDropWeights.Length == 0)
            return false;

        var bounds = skillDropNum.Split(',');
        if (bounds.Length < 2 || !int.TryParse(bounds[0], out var least) || !int.TryParse(bounds[1], out var most))
            return false;

        (dropMinNum, dropMaxNum) = (least, most);
        var (ids, weights) = (skillDropIds.Split(','), skillDropWeights.Split(','));
        if (ids.Length != weights.Length)
            return false;

        var entries = new List<DropWeightObject>(ids.Length);
        foreach (var (id, weight) in ids.Zip(weights))
        {
            // Mends a box that crashed the battle when it threw out a skill that the table lacks, or read a weight that is no
            // number: such a box is refused, and the gate opens without it.
            if (!int.TryParse(weight, out var value) || SkillAndCount(id) is null)
                return false;
            entries.Add(new() { dropId = id, weight = value });
        }

        _skillGachaList.AddRange(entries);
        return true;
    }

    /// <summary>Throws the drops out around a place. With <paramref name="slowTime"/> the camera closes in, in slow motion.</summary>
    public void DropSkill(Node dropTrans, bool slowTime, ED_Void allDropDone)
    {
        var picks = RandomHelper.GetRandomList(_skillGachaList, Rng.Range(dropMinNum, dropMaxNum + 1));
        if (picks.Count == 0)
        {
            allDropDone();
            return;
        }

        var state = GameManager.Instance;
        allDropNum = 0;
        foreach (var pick in picks)
        {
            var (skillId, count) = SkillAndCount(pick.dropId)!.Value;
            allDropNum += count;
            state.GetNewSkillFrag(skillId, count);
            for (var i = 0; i < count; i++)
            {
                state.SetBossDropedId(skillId);
                Throw(skillId, dropTrans.Position, allDropDone);
            }
        }

        if (slowTime)
            CloseUp(dropTrans);
    }

    /// <summary>"3005_2" is two fragments of 3005, and "3005" one. Null for a skill that the table lacks, or a count below 1.</summary>
    private static (string SkillId, int Count)? SkillAndCount(string dropId)
    {
        var parts = dropId.Split('_');
        var count = 1;
        if ((parts.Length >= 2 && !int.TryParse(parts[1], out count)) || count < 1)
            return null;
        return SkillTemplate.Tem(parts[0]) is not null ? (parts[0], count) : null;
    }

    private static void CloseUp(Node dropTrans)
    {
        var cameras = CameraManager.Instance;
        Tweens.Delay(CloseUpSeconds, () => cameras.OrNull()?.ShowCamera(CameraType.GameCamera, GameManager.Instance.playerCar.OrNull()?.Node));
        cameras?.ShowCamera(CameraType.DropCamera, dropTrans);
        Tweens.Delay(SlowDelay, () =>
        {
            SlowMotion.Begin();
            Tweens.Delay(SlowSeconds, SlowMotion.End);
        });
    }

    private void Throw(string skillId, Vector3 around, ED_Void allDropDone) =>
        Mgrs.Res.Instantiate(DropItemPath, DynamicItemRoot.GetInstance()?.Node, node =>
        {
            var scatter = Rng.InSphere() * ScatterRadius;
            node.Position = around + new Vector3(scatter.X, Rng.Range(1f, 2f), scatter.Z);
            var drop = node.Require<DropItem>();
            drop.InitItemBySkillId(skillId);
            drop.flyToPlayerDoneCb = () => Arrived(allDropDone);
            Tweens.Delay(FlyDelay, () =>
            {
                if (node.Exists())
                    drop.FlyToPlayer();
            });
        });

    private void Arrived(ED_Void allDropDone)
    {
        if (++dropDoneNum != allDropNum)
            return;

        allDropDone();
        Mgrs.Res.Instantiate(buff_01Path, DynamicItemRoot.GetInstance()?.Node, effect =>
        {
            if (GameManager.Instance.playerCar.OrNull() is { } car)
                effect.Position = car.Node.Position;
            effect.Destroy(DoneEffectSeconds);
        });
    }
}
