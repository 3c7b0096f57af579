using System.Text.Json.Serialization;

namespace Treadfire.Game.LocalData;

/// <summary>The kinds of battle.</summary>
public enum E_ChallengeType
{
    Normal = 0,
    ActivityChallenge = 1,
}

/// <summary>What a daily video offer pays.</summary>
public enum WatchADGetItemUIType
{
    GetCoin = 0,
    GetDimaond = 1,
}

/// <summary>A daily video offer as a panel would show it.</summary>
public sealed record WatchADGetItemUIData(
    WatchADGetItemUIType watchADGetItemUIType,
    Dictionary<string, int> WatchGetItems,
    int ResidueTimes,
    int MaxTimes,
    string IconName);

/// <summary>The home screen's own progress, and the one place where a battle is started.</summary>
public sealed class LDEMain : LocalDataEntity
{
    /// <summary>Gold-for-a-video offers left today.</summary>
    public int DailyADGetGoldTimes;

    /// <summary>Gems-for-a-video offers left today.</summary>
    public int DailyADGetGemTimes;

    public DateTime OfflineDate;

    /// <summary>The chapter reward boxes that have been opened.</summary>
    public List<string> RewardsChapterIds = [];

    /// <summary>The kind of the battle last started. It is read back, so that an interrupted challenge resumes as one.</summary>
    public E_ChallengeType ChallengeType { get; private set; }

    /// <summary>The chapter number or the stage id of that battle.</summary>
    public string? ChallengeId { get; private set; }

    /// <summary>The row of that battle when it is a challenge.</summary>
    [JsonIgnore]
    public ActivityChallengeTemplate? ChallengeStage =>
        ChallengeType == E_ChallengeType.ActivityChallenge ? ActivityChallengeTemplate.Tem(ChallengeId ?? "") : null;

    public override void Init()
    {
        base.Init();
        SaveOfflineTime();
    }

    public override void UpdatePerSecond() => SaveOfflineTime();

    public void GoToChallenge(E_ChallengeType type, string id)
    {
        ChallengeType = type;
        ChallengeId = id;
        if (type == E_ChallengeType.ActivityChallenge)
        {
            // A refused entry must not bring the challenges back after some later battle.
            if (LocalDataManager.Get<LDEActivity>().EnterChallenge(id))
                GameManager.Instance.EnterInitScenenOpenFunc = E_FunctionType.ActivityChallenge;
        }
        else
        {
            StartBattle(difficulty: 0, challengeChapter: 0);
        }

        Save();
    }

    public void GetChapterReward(string rewardId)
    {
        RewardsChapterIds.Add(rewardId);
        Save();
    }

    public void SaveOfflineTime()
    {
        CheckCrossDay();
        OfflineDate = LDENetTime.Now;
        Save();
    }

    public void CheckCrossDay()
    {
        if (!IsNewDay(OfflineDate))
            return;

        CrossDay();
        Log.Info("跨天了");
    }

    public void CrossDay() => RefreshADNum();

    public void RefreshADNum() => (DailyADGetGoldTimes, DailyADGetGemTimes) = (GetDailyADGetGoldTimes(), GetDailyADGetGemTimes());

    public int GetDailyADGetGoldTimes() => LocalDataManager.GetGlobalInt("DailyADGetGoldTimes");

    public int GetDailyADGetGemTimes() => LocalDataManager.GetGlobalInt("DailyADGetGemTimes");

    public int GetDailyADGetGoldNum() => LocalDataManager.GetGlobalInt("DailyADGetGoldNum");

    public int GetDailyADGetGemNum() => LocalDataManager.GetGlobalInt("DailyADGetGemNum");

    public WatchADGetItemUIData GetWatchADGetItemUIData(WatchADGetItemUIType type) => type == WatchADGetItemUIType.GetDimaond
        ? new(type, Bag(LDEItems.GenId, GetDailyADGetGemNum()), DailyADGetGemTimes, GetDailyADGetGemTimes(), "hd_zuanshi")
        : new(type, Bag(LDEItems.CoinId, GetDailyADGetGoldNum()), DailyADGetGoldTimes, GetDailyADGetGoldTimes(), "hd_jinbi");

    public void WatchADGetRewards(WatchADGetItemUIType type)
    {
        if (type == WatchADGetItemUIType.GetDimaond)
            DailyADGetGemTimes--;
        else
            DailyADGetGoldTimes--;
        LocalDataManager.Get<LDEItems>().ChangeItems(GetWatchADGetItemUIData(type).WatchGetItems, showRewardUI: true);
    }

    internal static void StartBattle(int difficulty, int challengeChapter)
    {
        Mgrs.UI.Close<MainFuncUI>();
        GameManager.Instance.ResetLevelData();
        GameManager.Instance.SetChallenge(difficulty, challengeChapter);
        LoadingScene.GotoScene(LoadingScene.BattleScene);
    }

    private static Dictionary<string, int> Bag(string itemId, int count) => new() { [itemId] = count };
}
