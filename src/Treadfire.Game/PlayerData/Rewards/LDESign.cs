namespace Treadfire.Game.LocalData;

/// <summary>The daily sign-in, counted in weeks.</summary>
public sealed class LDESign : LocalDataEntity
{
    public const int DaysInCycle = 7;

    /// <summary>The days signed in this week.</summary>
    public int SignNum;

    /// <summary>When the player last signed in.</summary>
    public DateTime SignData;

    /// <summary>True from the second week on.</summary>
    public bool CircleSign;

    public override void InitOnlyOnce()
    {
        base.InitOnlyOnce();
        CircleSign = GameStaticData.GetCicleSign();
        SetSignNum(GameStaticData.GetSignNum());
    }

    public int GetSignNum() => SignNum;

    public DateTime GetSignData() => SignData;

    public bool GetCircleSign() => CircleSign;

    public void SetSignNum(int num)
    {
        SignNum = num;
        Save();
    }

    public void SetSignData(DateTime date)
    {
        SignData = date;
        Save();
    }

    public void SetCircleSign()
    {
        CircleSign = true;
        Save();
    }

    /// <summary>Starts the next week when this one is full, and says whether it did.</summary>
    public bool NeedClean()
    {
        if (SignNum < DaysInCycle)
            return false;

        SignNum = 0;
        SetCircleSign();
        return true;
    }
}
