using System.Text.Json.Serialization;

namespace Treadfire.Game.LocalData;

/// <summary>The two rewards of a pass level.</summary>
public enum E_WarTokenRewardType
{
    Normal = 0,
    Special = 1,
}

/// <summary>The kinds of row in the pass list.</summary>
public enum E_WarTokenTaskItemType
{
    Title = 0,
    Task = 1,
}

/// <summary>One row of the pass list: its kind, its row in the table (-1 for the title) and its pass level.</summary>
public sealed record WarTokenTaskData(E_WarTokenTaskItemType WarTokenTaskType, int Index = -1, int Level = 0);

/// <summary>The battle pass: a ladder of levels climbed with the points of daily tasks, each with two rewards.</summary>
public sealed class LDEWarToken : LocalDataEntity
{
    /// <summary>The gem price of one level.</summary>
    public const int UpLevelCostGen = 40;

    /// <summary>The points gathered in the present level.</summary>
    public int TaskPointNum;

    /// <summary>From 1 to one past the last row.</summary>
    public int Level = 1;

    /// <summary>The table rows whose normal reward was taken.</summary>
    public List<int> ListNormalRewardIndex = [];

    /// <summary>The table rows whose special reward was taken.</summary>
    public List<int> ListSpecialRewardIndex = [];

    public event Action? onUpLevel;

    public event Action? onTaskPointNumChange;

    public event Action? onGerReward;

    [JsonIgnore]
    public int UnlockBattlePassChapter => LocalDataManager.GetGlobalInt("UnlockBattlePassChapter");

    public override void InitOnlyOnce()
    {
        base.InitOnlyOnce();
        Save();
    }

    public bool CheckIsUnLock() => LocalDataManager.Instance.CheckFunctionUnLock(E_FunctionType.BattlePass);

    /// <summary>Points beyond what the level needs are dropped, so one call climbs one level at most.</summary>
    public void ChangeTaskPoint(int changeNum)
    {
        if (!CheckIsUnLock() || GetCurrentTemplate() is not { upLevelNeedTaskPoint: var need })
            return;

        TaskPointNum = Math.Max(TaskPointNum + changeNum, 0);
        if (changeNum != 0)
        {
            onTaskPointNumChange?.Invoke();
            Save();
        }

        if (need > 0 && TaskPointNum >= need)
            UpLevel();
    }

    public bool UpLevel()
    {
        if (GetCurrentTemplate() is null)
            return false;

        TaskPointNum = 0;
        Level++;
        onUpLevel?.Invoke();
        UpdateRedPoint();
        Save();
        return true;
    }

    /// <summary>Climbs a level for gems. False, and nothing taken, when they are short or the top is reached.</summary>
    public bool BuyLevel()
    {
        if (GetCurrentTemplate() is null || GameManager.Instance.GetDiamondNum() < UpLevelCostGen)
            return false;

        GameManager.Instance.ChangeDiamond(-UpLevelCostGen);
        return UpLevel();
    }

    public int GetTaskPointNum() => TaskPointNum;

    public int GetCurrentNeedTaskPointNum() => GetCurrentTemplate()?.upLevelNeedTaskPoint ?? TaskPointNum;

    public WarTokenTemplate? GetTemplate(int level) => WarTokenTemplate.Dic().Values.ElementAtOrDefault(level - 1);

    public WarTokenTemplate? GetCurrentTemplate() => GetTemplate(Level);

    /// <summary>The rows of the pass list: the title, every level, and a null that ends it.</summary>
    public List<WarTokenTaskData?> GetWarTokenDatas() => [new(E_WarTokenTaskItemType.Title), .. LevelRows(), null];

    public bool CheckIsUnLock(E_WarTokenRewardType type, WarTokenTaskData row) => Enum.IsDefined(type) && Level >= row.Level;

    public bool CheckHasGet(E_WarTokenRewardType type, WarTokenTaskData row) =>
        Enum.IsDefined(type) && Taken(type).Contains(row.Index);

    public void GetReward(E_WarTokenRewardType type, WarTokenTaskData row)
    {
        if (!CanTake(type, row) || GetTemplate(row.Level) is not { } level)
            return;

        Taken(type).Add(row.Index);
        var reward = type == E_WarTokenRewardType.Special ? level.specialRewardItem : level.baseRewardItem;

        // Granted before the popup opens, not by it: a reward marked taken would be lost if the popup never came.
        LocalDataManager.Get<LDEItems>().ChangeItems(reward.ToItemsDict(), showRewardUI: true);
        onGerReward?.Invoke();
        UpdateRedPoint();
        Save();
    }

    public void UpdateRedPoint()
    {
        if (RedPointManager.Instance is not { } badges || !CheckIsUnLock())
            return;

        var isWaiting = LevelRows()
            .Any(row => CanTake(E_WarTokenRewardType.Normal, row) || CanTake(E_WarTokenRewardType.Special, row));
        badges.UpdateRedPoint(RedPointType.WarToken, isWaiting);
    }

    private static IEnumerable<WarTokenTaskData> LevelRows() => Enumerable.Range(0, WarTokenTemplate.Dic().Count)
        .Select(index => new WarTokenTaskData(E_WarTokenTaskItemType.Task, index, index + 1));

    private bool CanTake(E_WarTokenRewardType type, WarTokenTaskData row) => CheckIsUnLock(type, row) && !CheckHasGet(type, row);

    private List<int> Taken(E_WarTokenRewardType type) =>
        type == E_WarTokenRewardType.Special ? ListSpecialRewardIndex : ListNormalRewardIndex;
}
