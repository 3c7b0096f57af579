namespace Treadfire.Game;

/// <summary>What sets off a freeze.</summary>
public enum E_TriggerType
{
    /// <summary>The buff's own chance: it freezes for its whole life.</summary>
    Prop = 0,

    /// <summary>A number of hits, each within a life time of the last.</summary>
    Count = 1,
}

/// <summary>A freeze: the unit, its animation and its weapons stand still.</summary>
public sealed class FrozenBuff : BaseBuff
{
    public E_TriggerType triggerType;

    /// <summary>The most hits that a freeze takes.</summary>
    public int minMarkerCount = 4;

    /// <summary>The hits that a freeze takes, for each danger grade.</summary>
    public List<int> dangerForFrozen = [4, 4, 4, 4, 4];

    /// <summary>Seconds of a freeze that hits set off.</summary>
    public float FrozenTime = 1f;

    private int currentMarkerCount;
    private float? thawTime;
    private bool holds;

    protected override Vector3 EffectPoint => Node.Position;

    protected override bool EffectFollows => true;

    /// <summary>The hits that it takes to freeze this carrier.</summary>
    public int GetDangerFrozenTime()
    {
        var danger = AI?.Danger ?? 0;
        return danger >= 0 && danger < dangerForFrozen.Count ? Math.Min(dangerForFrozen[danger], minMarkerCount) : minMarkerCount;
    }

    public override void UpdateLifeTime()
    {
        base.UpdateLifeTime();
        if (++currentMarkerCount != GetDangerFrozenTime())
            return;

        Log.Info("触发冰冻...");
        Freeze();
        thawTime = Time.Now + FrozenTime;
    }

    protected override void OnStart()
    {
        if (triggerType == E_TriggerType.Count)
            currentMarkerCount++;
        else
            Freeze();
        ApplyEquipment();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Time.Now >= thawTime)
            Remove();
    }

    protected override void OnStop()
    {
        Hold(false);
        base.OnStop();
    }

    private void Freeze()
    {
        Hold(true);
        base.OnStart();
    }

    private void Hold(bool hold)
    {
        if (AI is not null && holds != hold)
            Manager.HoldFrozen(AI, holds = hold);
    }

    // The list is the template's, so changes go to a new one.
    private void ApplyEquipment()
    {
        if (GameData.Tank.GetEquipAttrParam(EquipSpecialAttrType.IceDebuffFrozen)?.paramA is { Length: > 0 } counts)
        {
            dangerForFrozen = [.. counts.Split(';').Select(int.Parse)];
            if (EquipBonus.ParamB(EquipSpecialAttrType.IceDebuffFrozen) is var seconds and not 0f)
                FrozenTime = seconds;
        }

        var grade = (int)EquipBonus.ParamA(EquipSpecialAttrType.IceForFrozonTimeReduce);
        var fewer = (int)EquipBonus.ParamB(EquipSpecialAttrType.IceForFrozonTimeReduce);
        if (fewer != 0 && grade >= 0 && grade < dangerForFrozen.Count)
        {
            dangerForFrozen = [.. dangerForFrozen];
            dangerForFrozen[grade] -= fewer;
        }
    }
}
