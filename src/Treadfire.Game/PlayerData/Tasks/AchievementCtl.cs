/*
 * Moves achievements and daily tasks from open to reached and stores each change of state at once.
 * Achievements are pushed: a raised counter, a passed level or a killed boss looks up the rows of
 * its type and hands the matching ones to Reach. Daily tasks are instead evaluated together when
 * CheckStatisticsDailyTask is called. Init has to run after GameStaticData.Init, because each
 * change saves the whole state map, and a map not loaded yet would replace the stored one.
 */
namespace Treadfire.Game;

/// <summary>Decides which achievements and daily tasks are reached.</summary>
public static class AchievementCtl
{
    private static readonly PerGame<Dictionary<TaskType, AchievementTemplate[]>> dict_achievememtList = new(() => []);

    public static void Init()
    {
        dict_achievememtList.Value = GameStaticData.achievementDict.Values
            .GroupBy(row => (TaskType)row.type)
            .ToDictionary(group => group.Key, group => group.ToArray());
        // Catches up on rows whose target the stored counters already meet, such as a row newly
        // added to the table.
        foreach (var type in dict_achievememtList.Value.Keys)
            CheckStatisticsAchievementByType(type);
    }

    public static void CheckStatisticsAchievementByType(TaskType type)
    {
        if (GameStaticData.GetTotalCount(type) is not { } count)
            return;

        foreach (var row in RowsOf(type))
        {
            // A target that is not a number counts as 0, so a count of 0 already meets it.
            if (count >= NumberOrZero(row.target))
                Reach(row);
        }
    }

    public static void CheckPassSpecifyLevelAchievement(int level)
    {
        foreach (var row in RowsOf(TaskType.PassSpecifyLevel).Where(row => NumberOrZero(row.target) == level))
            Reach(row);
    }

    public static void CheckKillSpecifyBossAchievement(string bossName)
    {
        foreach (var row in RowsOf(TaskType.KillSpecifyBoss).Where(row => row.target == bossName))
            Reach(row);
    }

    /// <summary>Evaluates every row of the table; only today's are ever shown.</summary>
    public static void CheckStatisticsDailyTask()
    {
        foreach (var row in GameStaticData.dailyTaskDict.Values)
        {
            // A type without a daily counter gives null, and null >= target is false, so its row
            // stays open. Rows reached earlier in this pass already count towards a DoneOther row.
            var isReached = (TaskType)row.type == TaskType.Login || DailyProgress(row) >= GetStatisticsDailyTarget(row);
            if (isReached && GameStaticData.dict_dailyTaskStatus.GetValueOrDefault(row.key) == TaskStates.Open)
                SetDailyTaskStatus(row.key, TaskStates.Reached);
        }
    }

    public static void SetAchievementStatus(string achId, int status) =>
        SetStatus(GameStaticData.AchievementStatusKey, GameStaticData.dict_achievementStatus, achId, status);

    public static void SetDailyTaskStatus(string taskId, int status) =>
        SetStatus(GameStaticData.DailyStatusKey, GameStaticData.dict_dailyTaskStatus, taskId, status);

    public static int GetAchievementProgressNum(AchievementTemplate row) => (TaskType)row.type switch
    {
        TaskType.PassSpecifyLevel or TaskType.KillSpecifyBoss =>
            GameStaticData.dict_achievementStatus.ContainsKey(row.key) ? 1 : 0,
        var type => GameStaticData.GetTotalCount(type) ?? 0,
    };

    public static int GetStatisticsDailyTarget(DailyTaskTemplate row) => NumberOrZero(row.target);

    public static int GetStatisticsDailyProgress(DailyTaskTemplate row) => DailyProgress(row) ?? 0;

    /// <summary>
    /// With today's list a, b, c and d, where d is the DoneOther row, a claimed and b reached, the
    /// progress of d is 2.
    /// </summary>
    private static int? DailyProgress(DailyTaskTemplate row) => (TaskType)row.type switch
    {
        TaskType.Login => 1,
        TaskType.DoneOther => GameStaticData.list_dailyTaskId.Count(
            id => id != row.key && GameStaticData.dict_dailyTaskStatus.GetValueOrDefault(id) != TaskStates.Open),
        var type => GameStaticData.GetDailyCount(type),
    };

    private static AchievementTemplate[] RowsOf(TaskType type) => dict_achievememtList.Value.GetValueOrDefault(type) ?? [];

    private static int NumberOrZero(string text) => int.TryParse(text, out var number) ? number : 0;

    /// <summary>
    /// Only an open row changes, so a counter that rises past its target neither turns a claimed
    /// achievement back into a reached one nor writes to the store again.
    /// </summary>
    private static void Reach(AchievementTemplate row)
    {
        if (GameStaticData.dict_achievementStatus.GetValueOrDefault(row.key) == TaskStates.Open)
            SetAchievementStatus(row.key, TaskStates.Reached);
    }

    private static void SetStatus(string key, Dictionary<string, int> states, string id, int status)
    {
        states[id] = status;
        StoredJson.Save(key, states);
        Store.Flush();
    }
}
