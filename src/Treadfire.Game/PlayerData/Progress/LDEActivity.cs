using System.Globalization;
using System.Text.Json.Serialization;

namespace Treadfire.Game.LocalData;

/// <summary>The state of one challenge stage.</summary>
public enum E_ChallengeBlockStateType
{
    UnLock = 0,
    Lock = 1,
    HasGet = 2,
    WaitGet = 3,
}

/// <summary>
/// The challenges: passed chapters replayed with modifiers, for stamina. A stage's id is its chapter, then its difficulty.
/// </summary>
public sealed class LDEActivity : LocalDataEntity
{
    private const int HighestDifficulty = 3;

    /// <summary>The stage being played, or "".</summary>
    public string currentChallengeId = "";

    public List<string> UnLockChallengesIds = [];
    public List<string> GetRewardsChallengesIds = [];
    public List<string> ChallengesSuccessIds = [];

    [JsonIgnore]
    public static Dictionary<string, ActivityChallengeTemplate> dict_ActivityChallengeTemplate => ActivityChallengeTemplate.Dic();

    [JsonIgnore]
    public static Dictionary<string, MapTemplate> dict_MapTemplate => MapTemplate.Dic();

    public override void Init()
    {
        base.Init();
        InitUnLockChallengesIds(Store.GetInt("MaxLevel", 1));
    }

    /// <summary>Opens the first stage of every chapter below the highest one reached.</summary>
    public void InitUnLockChallengesIds(int maxLevel)
    {
        for (var chapter = 0; chapter < maxLevel; chapter++)
            AddUnLockChallengesIds($"{chapter}1");
    }

    public void AddUnLockChallengesIds(string id) => Include(UnLockChallengesIds, id);

    public void AddGetRewardsChallengesIds(string id) => Include(GetRewardsChallengesIds, id);

    /// <summary>Records a win, which opens the chapter's next difficulty.</summary>
    public void AddChallengesSuccessIds(string id)
    {
        if (string.IsNullOrEmpty(id))
            return;

        Include(ChallengesSuccessIds, id);
        if (ActivityChallengeTemplate.Tem(id)?.Difficulty < HighestDifficulty)
            AddUnLockChallengesIds($"{int.Parse(id) + 1}");
    }

    public E_ChallengeBlockStateType GetChallengeBlockStateType(string id)
    {
        if (!UnLockChallengesIds.Contains(id))
            return E_ChallengeBlockStateType.Lock;
        if (!ChallengesSuccessIds.Contains(id))
            return E_ChallengeBlockStateType.UnLock;
        return GetRewardsChallengesIds.Contains(id) ? E_ChallengeBlockStateType.HasGet : E_ChallengeBlockStateType.WaitGet;
    }

    /// <summary>Grants a stage's reward. Offer it only while the stage is waiting for that.</summary>
    public void GetChallengeBlockReward(string id)
    {
        LocalDataManager.Get<LDEItems>().ChangeItems(dict_ActivityChallengeTemplate[id].Reward.ToItemsDict(), showRewardUI: true);
        AddGetRewardsChallengesIds(id);
    }

    public List<ActivityTemplate> GetAllActivityData() => ActivityTemplate.Lis();

    /// <summary>The stages, grouped by chapter.</summary>
    public List<List<ActivityChallengeTemplate>> GetChallengeActivityData() =>
        [.. dict_ActivityChallengeTemplate.Values.GroupBy(stage => stage.MapID).Select(group => group.ToList())];

    /// <summary>The caption of the next locked group; "" once every chapter is passed.</summary>
    public string GetChallengeGroupUnLockStr() =>
        MapTemplate.Tem($"{GameManager.Instance.MaxLevel}") is { } map ? LocalDataManager.UnlockCaption(map) : "";

    /// <summary>A rule of a stage, as its row's text says it.</summary>
    public string GetMapChallengeInfo(string id) => MapChallengeTemplate.Tem(id) is { } rule ? rule.Info.ToLocalString() : "";

    public int GetEnterChallengeUseStrength() => LocalDataManager.GetGlobalInt("EnergyActivityChallengeCost");

    /// <summary>Pays the stamina and loads the stage, or opens the refill panel and tells that it did not.</summary>
    public bool EnterChallenge(string id)
    {
        var stage = dict_ActivityChallengeTemplate[id];
        if (!LocalDataManager.Get<LDEPhysicalStrength>().TrySpend(GetEnterChallengeUseStrength()))
            return false;

        SetCurrentChallengeId(id);
        LDEMain.StartBattle(stage.Difficulty, int.Parse(stage.MapID));
        return true;
    }

    public void SetCurrentChallengeId(string id)
    {
        currentChallengeId = id;
        Save();
    }

    public void ResetCurrentChallengeId() => SetCurrentChallengeId("");

    private void Include(List<string> ids, string id)
    {
        if (!ids.Contains(id))
            ids.Add(id);
        Save();
    }
}
