using System.Collections.Frozen;

namespace Treadfire.Game;

// The counters live in the store itself, so no copy in memory can be out of date and overwrite them.
public static partial class GameStaticData
{
    private static readonly FrozenDictionary<TaskType, (string Total, string? Daily)> CounterKeys = new Dictionary<TaskType, (string, string?)>
    {
        [TaskType.LoginDays] = ("ach_loginDays", null),
        [TaskType.PlayTime] = ("ach_playTime", "daily_playTime"),
        [TaskType.KillSoilder] = ("ach_killSoilderNum", "daily_killSoilderNum"),
        [TaskType.KillMachine] = ("ach_killMachineNum", "daily_killMachineNum"),
        [TaskType.WatchAD] = ("ach_watchVideoTimes", "daily_watchVideoTimes"),
        [TaskType.UnlockSkin] = ("ach_unlockSkinNum", "daily_unlockSkinNum"),
        [TaskType.PassLevelTimes] = ("ach_passLevelTimes", "daily_passLevelTimes"),
        [TaskType.PassCheckPointTimes] = ("ach_passCheckPointTimes", "daily_passCheckPointTimes"),
        [TaskType.KillTotal] = ("ach_killAllNum", "daily_killAllNum"),
        [TaskType.UnlockAllSkill] = ("ach_unlockSkillNum", null),
        [TaskType.UnlockSpecialSkillNum] = ("ach_unlockSpecialSkillNum", null),
        [TaskType.RebornTimes] = ("ach_rebornTimes", null),
        [TaskType.Gacha] = ("ach_gachaTimes", "daily_gachaTimes"),
        [TaskType.LevelUpEquip] = ("ach_equipLevelUpTimes", "daily_equipLevelUpTimes"),
        [TaskType.GetOfflineReward] = ("ach_getOfflineRewardTimes", "daily_getOfflineRewardTimes"),
        [TaskType.GetQuickReward] = ("ach_getQuickRewardTimes", "daily_getQuickRewardTimes"),
    }.ToFrozenDictionary();

    /// <summary>The count over the life of the save; null for a type that has no counter.</summary>
    public static int? GetTotalCount(TaskType type) => Read(CounterKeys.GetValueOrDefault(type).Total);

    /// <summary>Today's count; null for a type that has no daily counter.</summary>
    public static int? GetDailyCount(TaskType type) => Read(CounterKeys.GetValueOrDefault(type).Daily);

    public static void CheckKillTask(AIType aiType)
    {
        if (aiType == AIType.Human)
            Count(TaskType.KillSoilder);
        else if (aiType == AIType.Machine)
            Count(TaskType.KillMachine);
        Count(TaskType.KillTotal);
    }

    public static void CheckUnlockSkillTask(bool isSpecial)
    {
        Count(TaskType.UnlockAllSkill);
        if (isSpecial)
            Count(TaskType.UnlockSpecialSkillNum);
    }

    public static void CheckPlayTimeTask() => Count(TaskType.PlayTime);

    public static void CheckWatchVedioTask() => Count(TaskType.WatchAD);

    public static void CheckUnlockSkinTask() => Count(TaskType.UnlockSkin);

    public static void CheckPassLevelTimesTask() => Count(TaskType.PassLevelTimes);

    public static void CheckPassCheckPointTimesTask() => Count(TaskType.PassCheckPointTimes);

    public static void CheckRebornTimesTask() => Count(TaskType.RebornTimes);

    public static void CheckGachaTask() => Count(TaskType.Gacha);

    public static void CheckLevelUpEquipTask() => Count(TaskType.LevelUpEquip);

    public static void CheckGetOfflineRewardTask() => Count(TaskType.GetOfflineReward);

    public static void CheckGetQuickRewardTask() => Count(TaskType.GetQuickReward);

    private static int? Read(string? key) => key is null ? null : Store.GetInt(key);

    private static void Count(TaskType type)
    {
        // The per-second tick starts before the game state exists, when today's counters may still be yesterday's.
        if (!state.Value.IsLoaded)
            return;

        var (total, daily) = CounterKeys[type];
        Increment(total);
        if (daily is not null)
            Increment(daily);
        AchievementCtl.CheckStatisticsAchievementByType(type);
    }

    private static void Increment(string key) => GameManager.SetInt(key, Store.GetInt(key) + 1);

    private static void ResetDailyCounters()
    {
        foreach (var type in Enum.GetValues<TaskType>())
        {
            if (CounterKeys.GetValueOrDefault(type).Daily is { } key)
                GameManager.SetInt(key, 0);
        }
    }
}
