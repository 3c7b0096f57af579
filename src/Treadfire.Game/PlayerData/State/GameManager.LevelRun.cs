namespace Treadfire.Game;

// One run through a level. It is stored as it goes, so that a restart can resume at the last check point.
public sealed partial class GameManager
{
    /// <summary>The value of <see cref="temp_curInLevelHp"/> while no battle has stored hit points.</summary>
    public const int NoStoredHp = -1;

    private const float NoCheckPointTime = -1f;

    public int curCheckPoint;

    /// <summary>0 in a chapter, else the difficulty of the challenge stage.</summary>
    public int curDifficulty;

    /// <summary>The map that the challenge stage replays, or 0.</summary>
    public int curChooseChallangeLevel;

    /// <summary>Seconds played in this level; the HUD advances it.</summary>
    public float levelPassTime;

    /// <summary>The <see cref="levelPassTime"/> of the last check point.</summary>
    public float lastAddCheckPointTime;

    public int curLevelGetGold;
    public int temp_curInLevelHp;
    public int ADRebornTimes;
    public int freeRebornTimes;
    public Dictionary<AIType, int> killEnemyDict = [];

    /// <summary>The reward pot: what the battle pays out at its end, won or lost.</summary>
    public Dictionary<string, int> winOrLoseGetItems = [];

    public Dictionary<string, int> WinOrLoseGetItems => winOrLoseGetItems;

    private static bool InChallenge => LocalDataManager.Get<LDEMain>().ChallengeType == E_ChallengeType.ActivityChallenge;

    /// <summary>A rest area is entered, or the finish screen opens.</summary>
    public void AddCheckPoint()
    {
        GameStaticData.CheckPassCheckPointTimesTask();
        var stage = LocalDataManager.Get<LDEMain>().ChallengeStage;
        var chapter = stage is null ? curLevel : int.Parse(stage.MapID);
        StepCheckPoint(stage is null ? GetRealLevel() : chapter);
        if (MaxCheckPoint < curCheckPoint && chapter == MaxLevel)
            SetInt("MaxCheckPoint", MaxCheckPoint = curCheckPoint);

        temp_curAreaKillNum = 0;
        if (Mgrs.UI.Get<GameUI>() is { } hud)
        {
            hud.CheckBlockKillInfo();
            hud.UpdateLevelInfo();
        }

        if (IsGuideFinished)
            SetInt("CurCheckPoint", curCheckPoint);

        var areaTime = ReadAreaTime();
        var isFirstPass = !passLevelList.Contains(GetLevelId());
        if (isFirstPass)
            Append("passLevelList", passLevelList, GetLevelId());
        ReportCheckPointPassed(areaTime, isFirstPass);

        AddPlayedTime(areaTime);
        SetFloat("lastAddCheckPointTime", lastAddCheckPointTime = levelPassTime);
        StoredJson.Save("killEnemyDict", killEnemyDict);
        AddPassCheckPointItems(curLevel, curCheckPoint);
        SetInt("curLevelGetGold", curLevelGetGold);
        Store.Flush();
        GameApplication.Instance.SavedGame();
    }

    /// <summary>
    /// Adds a check point's reward to the pot (a challenge has none), and stores the pot with all that was picked up.
    /// </summary>
    public void AddPassCheckPointItems(int level, int passCheckPoint)
    {
        if (!InChallenge)
        {
            var key = $"{level}_{passCheckPoint}";
            if (dict_passCheckPointRewardTemplate.TryGetValue(key, out var reward))
                winOrLoseGetItems.ToCombineItems(reward.rewardList.ToItemsDict());
            else
                Log.Info($"PassCheckPointRewardTemplate中key:{key}不存在");
        }

        // Mends the gems and items picked up in a challenge, or before an area without a reward row, that a restart lost:
        // the pot is stored at every check point, not only when a reward was added to it.
        SavePot();
    }

    public void AddCurLevelDropItem(string itemId, int num) => Increase(winOrLoseGetItems, itemId, num);

    public void AddLevelGetGold(int count) => curLevelGetGold += count;

    /// <summary>Pays the pot out and empties it.</summary>
    public void GetWinOrLoseItems()
    {
        if (LocalDataManager.Instance?.GetLocalData<LDEItems>() is not { } bag)
            return;

        bag.ChangeItems(winOrLoseGetItems);
        winOrLoseGetItems.Clear();
        SavePot();
    }

    public void AddOneKillEnemyData(AIType type)
    {
        Increase(killEnemyDict, type, 1);
        temp_curAreaKillNum++;
        if (mapController.Exists())
            mapController.GetCurAreaSavePoint()?.UpdateLimitDoorInfo();
        GameStaticData.CheckKillTask(type);
    }

    public void SetInLevelHp(int hp)
    {
        SetInt("curInLevelHp", temp_curInLevelHp = hp);
        Store.Flush();
    }

    public void AddFreeRebornTimes() => SetInt("freeRebornTimes", ++freeRebornTimes);

    public void AddADRebornTimes() => SetInt("ADRebornTimes", ++ADRebornTimes);

    /// <summary>Ends the run. The pot stays: an abandoned one is paid at the end of the next level.</summary>
    public void ResetLevelData()
    {
        temp_curChallangeDict.Clear();
        temp_limitDoorKillDict.Clear();
        temp_playerInCheckPoint = false;
        temp_curAreaKillNum = 0;
        ResetSkillChoices();

        SetInt("curInLevelHp", temp_curInLevelHp = NoStoredHp);
        SetInt("CurCheckPoint", curCheckPoint = 0);
        SetChallenge(difficulty: 0, chapter: 0);
        SetInt("curLevelGetGold", curLevelGetGold = 0);
        SetInt("ADRebornTimes", ADRebornTimes = 0);
        SetInt("freeRebornTimes", freeRebornTimes = 0);
        SetFloat("lastAddCheckPointTime", lastAddCheckPointTime = NoCheckPointTime);
        SetFloat("levelPassTime", levelPassTime = 0f);
        killEnemyDict.Clear();
        SetString("killEnemyDict", "");

        ResetTempSkillData();
        GameData.Tank.ResetChapterTempData();
        EndTrial();
        Store.Flush();
    }

    internal void SetChallenge(int difficulty, int chapter)
    {
        SetInt("curDifficulty", curDifficulty = difficulty);
        SetInt("curChooseChallangeLevel", curChooseChallangeLevel = chapter);
    }

    private static void Increase<TKey>(Dictionary<TKey, int> counts, TKey key, int amount) where TKey : notnull =>
        counts[key] = counts.GetValueOrDefault(key) + amount;

    private static void Append(string key, List<string> list, string id)
    {
        list.Add(id);
        StoredJson.Save(key, list);
    }

    private void SavePot() => StoredJson.Save("winOrLoseGetItems", winOrLoseGetItems);

    private void StepCheckPoint(int map) =>
        curCheckPoint = Math.Min(curCheckPoint + 1, list_mapTemplate[map - 1].CheckpointCount - 1);

    /// <summary>Whole seconds since the last stored check point.</summary>
    private int ReadAreaTime()
    {
        lastAddCheckPointTime = Store.GetFloat("lastAddCheckPointTime", lastAddCheckPointTime);
        return (int)(levelPassTime - Math.Max(lastAddCheckPointTime, 0f));
    }

    private void AddPlayedTime(int areaTime)
    {
        SetInt("gameTotalUseTime", gameTotalUseTime += areaTime);
        SetFloat("levelPassTime", levelPassTime);
    }

    private void LoadLevelRun()
    {
        curCheckPoint = Store.GetInt("CurCheckPoint");
        curDifficulty = Store.GetInt("curDifficulty");
        curChooseChallangeLevel = Store.GetInt("curChooseChallangeLevel");
        levelPassTime = Store.GetFloat("levelPassTime");
        lastAddCheckPointTime = Store.GetFloat("lastAddCheckPointTime", NoCheckPointTime);
        curLevelGetGold = Store.GetInt("curLevelGetGold");
        temp_curInLevelHp = Store.GetInt("curInLevelHp", NoStoredHp);
        ADRebornTimes = Store.GetInt("ADRebornTimes");
        freeRebornTimes = Store.GetInt("freeRebornTimes");
        killEnemyDict = StoredJson.LoadMap<AIType, int>("killEnemyDict") ?? [];
        winOrLoseGetItems = StoredJson.LoadMap<string, int>("winOrLoseGetItems") ?? [];
    }
}
