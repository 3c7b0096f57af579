using System.Collections.Immutable;

namespace Treadfire.Game;

// Progress through the chapters, and how hard they are.
public sealed partial class GameManager
{
    private const int NoBestTime = 9999999;

    private static readonly ImmutableArray<string> chapterLevelTipsNames =
    [
        "@Map_Difficulty_Easy", "@Map_Difficulty_Normal", "@Map_Difficulty_Hard", "@Map_Difficulty_Impossible",
        "@Map_Difficulty_Nightmare",
    ];

    /// <summary>The selected chapter, from 1; one past the last once that is won.</summary>
    public int curLevel;

    /// <summary>The highest chapter reached, from 1; one past the last once that is won.</summary>
    public int MaxLevel;

    /// <summary>The highest check point reached in chapter <see cref="MaxLevel"/>.</summary>
    public int MaxCheckPoint;

    /// <summary>Seconds played, summed over every passed check point.</summary>
    public int gameTotalUseTime;

    /// <summary>The <see cref="GetLevelId"/> of every check point ever passed.</summary>
    public List<string> passLevelList = [];

    /// <summary>The map of the selected chapter: past the last, the maps start again.</summary>
    public int GetRealLevel()
    {
        if (curLevel <= 0)
            return 0;
        return list_mapTemplate.Count == 0 ? curLevel : ((curLevel - 1) % list_mapTemplate.Count) + 1;
    }

    /// <summary>The map of the battle: the challenge's when one is played, else the selected chapter's.</summary>
    public MapTemplate GetCurMapTemplate()
    {
        var inChallenge = curChooseChallangeLevel > 0 && curChooseChallangeLevel <= list_mapTemplate.Count;
        return list_mapTemplate[inChallenge ? curChooseChallangeLevel - 1 : Math.Max(GetRealLevel() - 1, 0)];
    }

    public string GetLevelId() => $"{curLevel}-{curCheckPoint}";

    public bool CheckMapUnLock(int mapId) => MaxLevel >= mapId;

    public bool CheckShowMapFirstRewards(int mapId) => mapId >= MaxLevel;

    public int GetPowerNum() =>
        (int)MathF.Ceiling(skinTempDict[GetSkinId(SkinType.Car)].SkinPower)
        + LocalDataManager.Get<LDETalent>().GetPowerNum()
        + LocalDataManager.Get<LDEEquip>().GetPowerNum();

    public ChapterLevelTips GetChapterLevelTips(int level)
    {
        var ratio = list_mapTemplate[level - 1].ChapterPower / GetPowerNum();
        var band = LocalDataManager.GetGlobalParam("ChapterDifficultyRates").ToListFloat().FindIndex(limit => ratio <= limit);
        return band < 0 ? ChapterLevelTips.Nightmare : (ChapterLevelTips)band;
    }

    public string GetChapterLevelTipsStr(int level) => chapterLevelTipsNames[(int)GetChapterLevelTips(level)].ToLocalString();

    /// <summary>The battle is won. Pay the pot out first.</summary>
    public void AddLevel()
    {
        if (InChallenge)
        {
            WinChallenge();
            return;
        }

        GameStaticData.CheckPassLevelTimesTask();
        AchievementCtl.CheckPassSpecifyLevelAchievement(curLevel);
        StepCheckPoint(GetRealLevel());
        var areaTime = ReadAreaTime();
        ReportLevelPassed(areaTime);
        // First-clear items are paid for the first clear only, where the chapter still shows them: paying them for every win
        // of an earlier chapter would hand out gems, manuals and keys again on each replay.
        if (CheckShowMapFirstRewards(curLevel))
            UnLockMapSkillOnPassLevel(curLevel);

        curLevel = Math.Min(curLevel + 1, list_mapTemplateShow.Count);
        SetInt("CurLevel", curLevel);
        if (MaxLevel < curLevel)
        {
            MaxLevel = curLevel;
            SetInt("MaxLevel", MaxLevel);
            ResetMaxCheckPoint();
            LocalDataManager.Get<LDEActivity>().InitUnLockChallengesIds(MaxLevel);
        }

        AddPlayedTime(areaTime);
        if (curLevel > list_mapTemplate.Count && gameTotalUseTime < Store.GetInt("BestChapterTime", NoBestTime))
            SetInt("BestChapterTime", gameTotalUseTime);
        ResetLevelData();
    }

    public void ResetMaxCheckPoint() => SetInt("MaxCheckPoint", MaxCheckPoint = 0);

    /// <summary>Grants a chapter's first-clear items.</summary>
    public void UnLockMapSkillOnPassLevel(int level)
    {
        if (list_mapTemplate.ElementAtOrDefault(level - 1) is { } map)
            LocalDataManager.Get<LDEItems>().ChangeItems(map.firstDropSkillIds.ToItemsDict());
    }

    private void WinChallenge()
    {
        var activity = LocalDataManager.Get<LDEActivity>();
        activity.AddChallengesSuccessIds(activity.currentChallengeId);
        activity.ResetCurrentChallengeId();
        SetInt("CurCheckPoint", curCheckPoint = 0);
    }

    private void LoadProgress()
    {
        curLevel = Store.GetInt("CurLevel", 1);
        MaxLevel = Store.GetInt("MaxLevel", 1);
        MaxCheckPoint = Store.GetInt("MaxCheckPoint");
        gameTotalUseTime = Store.GetInt("gameTotalUseTime");
        passLevelList = StoredJson.LoadList("passLevelList") ?? [];
    }
}
