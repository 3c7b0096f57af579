/*
 * Raises and reads the stored counters behind achievements and daily tasks. A Check method reports
 * an event to Count, which raises the total and, where there is one, the daily counter, and then
 * has AchievementCtl compare the new total with the targets. Daily tasks are not evaluated on this
 * path. ResetDailyCounters, which StartDay calls, zeroes the daily keys alone.
 */
using System.Collections.Frozen;

namespace Treadfire.Game;

// The counters live in the store itself, so no copy in memory can be out of date and overwrite them.
public static partial class GameStaticData
{
    /// <summary>
    /// Login, PassSpecifyLevel, KillSpecifyBoss and DoneOther have no entry, so they read as null
    /// and must not be passed to Count. A null second key marks a type that is counted only in
    /// total. The strings are the keys in the save, so changing one leaves the count under the old
    /// key behind.
    /// </summary>
    private static readonly FrozenDictionary<TaskType, CounterKey> CounterKeys = new Dictionary<TaskType, CounterKey>
    {
        [TaskType.LoginDays] = new("ach_loginDays", null),
        [TaskType.PlayTime] = new("ach_playTime", "daily_playTime"),
        [TaskType.KillSoilder] = new("ach_killSoilderNum", "daily_killSoilderNum"),
        [TaskType.KillMachine] = new("ach_killMachineNum", "daily_killMachineNum"),
        [TaskType.WatchAD] = new("ach_watchVideoTimes", "daily_watchVideoTimes"),
        [TaskType.UnlockSkin] = new("ach_unlockSkinNum", "daily_unlockSkinNum"),
        [TaskType.PassLevelTimes] = new("ach_passLevelTimes", "daily_passLevelTimes"),
        [TaskType.PassCheckPointTimes] = new("ach_passCheckPointTimes", "daily_passCheckPointTimes"),
        [TaskType.KillTotal] = new("ach_killAllNum", "daily_killAllNum"),
        [TaskType.UnlockAllSkill] = new("ach_unlockSkillNum", null),
        [TaskType.UnlockSpecialSkillNum] = new("ach_unlockSpecialSkillNum", null),
        [TaskType.RebornTimes] = new("ach_rebornTimes", null),
        [TaskType.Gacha] = new("ach_gachaTimes", "daily_gachaTimes"),
        [TaskType.LevelUpEquip] = new("ach_equipLevelUpTimes", "daily_equipLevelUpTimes"),
        [TaskType.GetOfflineReward] = new("ach_getOfflineRewardTimes", "daily_getOfflineRewardTimes"),
        [TaskType.GetQuickReward] = new("ach_getQuickRewardTimes", "daily_getQuickRewardTimes"),
    }.ToFrozenDictionary();

    /// <summary>The count over the life of the save; null for a type that has no counter.</summary>
    public static int? GetTotalCount(TaskType type) => Read(CounterKeys.GetValueOrDefault(type).Total);

    /// <summary>Today's count; null for a type that has no daily counter.</summary>
    public static int? GetDailyCount(TaskType type) => Read(CounterKeys.GetValueOrDefault(type).Daily);

    /// <summary>
    /// A human kill raises both KillSoilder and KillTotal; a kind that is neither human nor machine
    /// raises only KillTotal.
    /// </summary>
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

    /// <summary>
    /// Adds 1 per call, so the count is in seconds only as long as the caller ticks once a second.
    /// </summary>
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

    /// <summary>
    /// A type missing from the table yields a default CounterKey, whose Total is null in spite of
    /// its non-nullable type; the check here turns that into a null count.
    /// </summary>
    private static int? Read(string? key) => key is null ? null : Store.GetInt(key);

    private static void Count(TaskType type)
    {
        // The per-second tick starts before the game state exists, when today's counters may still be yesterday's.
        if (!state.Value.IsLoaded)
            return;

        // Unlike the lookups of the readers, this indexer throws for a type without an entry.
        var (total, daily) = CounterKeys[type];
        Increment(total);
        if (daily is not null)
            Increment(daily);
        // Has to follow the increments, since the check reads the total back from the store: with
        // a target of 10, the tenth event reaches it only once the 10 is written.
        AchievementCtl.CheckStatisticsAchievementByType(type);
    }

    private static void Increment(string key) => GameManager.SetInt(key, Store.GetInt(key) + 1);

    private static void ResetDailyCounters()
    {
        foreach (var type in Enum.GetValues<TaskType>())
        {
            // A type without an entry or without a daily key fails the pattern and is skipped.
            if (CounterKeys.GetValueOrDefault(type).Daily is { } key)
                GameManager.SetInt(key, 0);
        }
    }

    private readonly record struct CounterKey(string Total, string? Daily);
}
