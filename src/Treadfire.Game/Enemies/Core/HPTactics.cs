namespace Treadfire.Game;

/// <summary>What a unit does on entering a band of hit points.</summary>
public enum TacticsExcuteType
{
    ChangeWeapon = 0,

    /// <summary>Only marks the band as chosen.</summary>
    CastSkill = 1,
}

/// <summary>A band of hit points, in shares of the maximum: above its minimum, and up to its maximum.</summary>
public sealed class HpTacticsData
{
    public float hpPer_min;
    public float hpPer_max;

    /// <summary>The chance, at each check, that the band is chosen.</summary>
    public float excuteProb;

    public TacticsExcuteType excuteType;

    /// <summary>A launcher's index, or weighted ones as "weight,index;weight,index".</summary>
    public string excuteParam = "";
}

/// <summary>Changes a unit's weapon as its hit points fall. It sits beside the AI.</summary>
public sealed class HPTactics : Component
{
    private const int NoBand = -1;

    public List<HpTacticsData> list_tacticsData = [];

    /// <summary>The new weapon starts switched on.</summary>
    public bool changeWeaponAutoActive;

    /// <summary>A boss that checks at moments of its own clears this.</summary>
    public bool updateCheckHpTactics = true;

    private NpcBase? _enemyBase;
    private HpSystem _hpSystem = null!;
    private int _curTacticsIndex = NoBand;

    public void CheckHpTactics()
    {
        var (current, max) = (_hpSystem.curHp, _hpSystem.maxHp);
        for (var index = 0; index < list_tacticsData.Count; index++)
        {
            var band = list_tacticsData[index];
            var isInside = band.hpPer_min * max < current && current <= band.hpPer_max * max;
            if (index == _curTacticsIndex || !isInside || Rng.Value >= band.excuteProb)
                continue;

            _curTacticsIndex = index;
            if (band.excuteType == TacticsExcuteType.ChangeWeapon)
                _enemyBase?.weaponController?.SwitchWeaponByIndex(PickWeapon(band.excuteParam), changeWeaponAutoActive, false);
            return;
        }
    }

    /// <summary>Chooses again, even if that is the same band.</summary>
    public void RecheckTactics()
    {
        _curTacticsIndex = NoBand;
        CheckHpTactics();
    }

    protected override void OnCreated() => (_hpSystem, _enemyBase) = (Node.Require<HpSystem>(), Node.GetInChildren<NpcBase>());

    protected override void OnFrame()
    {
        if (updateCheckHpTactics)
            CheckHpTactics();
    }

    private static int PickWeapon(string choices)
    {
        if (!choices.Contains(';'))
            return int.Parse(choices);

        var weighted = choices.ToListStr()
            .Select(choice => choice.Split(','))
            .Where(fields => fields.Length > 1)
            .Select(fields => new ChooseWeaponWeightObject { weight = int.Parse(fields[0]), index = int.Parse(fields[1]) });
        return RandomHelper.GetRandomList(weighted.ToList(), 1)![0].index;
    }
}
