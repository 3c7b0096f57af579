using System.Globalization;

namespace Treadfire.Game;

/// <summary>
/// Counts what the player does, for good and for the day, and holds the states of achievements and daily tasks.
/// </summary>
public static partial class GameStaticData
{
    internal const string AchievementStatusKey = "dict_achievementStatus";
    internal const string DailyStatusKey = "dict_dailyTaskStatus";

    private const string DailyListKey = "list_dailyTaskId";
    private const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    private static readonly PerGame<State> state = new(() => new State(IsLoaded: false, [], [], []));

    public static Dictionary<string, AchievementTemplate> achievementDict => AchievementTemplate.Dic();

    public static Dictionary<string, DailyTaskTemplate> dailyTaskDict => DailyTaskTemplate.Dic();

    /// <summary>Today's tasks in display order.</summary>
    public static List<string> list_dailyTaskId => state.Value.DailyIds;

    /// <summary>The <see cref="TaskStates"/> by id; an absent id is open.</summary>
    public static Dictionary<string, int> dict_dailyTaskStatus => state.Value.DailyStates;

    /// <inheritdoc cref="dict_dailyTaskStatus"/>
    public static Dictionary<string, int> dict_achievementStatus => state.Value.AchievementStates;

    /// <summary>The day changes only here: a run that lasts past midnight keeps its tasks.</summary>
    public static void Init()
    {
        var lastLogin = LocalDataManager.Get<LDECommon>().LoginTime;
        Log.Info($"获取上次登陆时间...{lastLogin}");
        if (!GameHelper.IsOneDay(lastLogin, LDENetTime.Now))
            StartDay();

        // Mends a day without tasks and a task panel that broke: a list that the store lost is drawn anew, and ids that the
        // table no longer has are dropped.
        state.Value = new State(
            IsLoaded: true,
            [.. (StoredJson.LoadList(DailyListKey) ?? DrawDailyTasks()).Where(dailyTaskDict.ContainsKey)],
            StoredJson.LoadMap<string, int>(DailyStatusKey) ?? [],
            StoredJson.LoadMap<string, int>(AchievementStatusKey) ?? []);
    }

    public static void SetTodayLogin()
    {
        LocalDataManager.Get<LDECommon>().SetLoginTime();
        Log.Info("设置登陆时间");
    }

    // The sign-in record as saves held it before it had an entity.
    public static int GetSignNum() => Store.GetInt("signNum");

    public static bool GetCicleSign() => Store.GetInt("cicleSign") == 1;

    public static string GetSignData() => Store.GetString("signData", DateText(DateTime.MinValue));

    public static string GetLastLoginTime() => Store.GetString("lastLoginTime", DateText(DateTime.MinValue));

    public static void SetSignNum(int num) => GameManager.SetInt("signNum", num);

    public static void SetCicleSign() => GameManager.SetInt("cicleSign", 1);

    public static void SetSignData(DateTime date)
    {
        GameManager.SetString("signData", DateText(date));
        Log.Info($"设置签到时间:{date}");
    }

    private static string DateText(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    private static void StartDay()
    {
        StoredJson.Save(DailyStatusKey, new Dictionary<string, int>());
        DrawDailyTasks();
        ResetDailyCounters();
        Increment(CounterKeys[TaskType.LoginDays].Total);
        SetTodayLogin();
        Store.Flush();
    }

    /// <summary>One task of each class at random, then those that ask for the others.</summary>
    private static List<string> DrawDailyTasks()
    {
        var byKind = dailyTaskDict.Values.ToLookup(task => (TaskType)task.type == TaskType.DoneOther);
        var drawn = byKind[false].GroupBy(task => task.classType).Select(group => group.ElementAt(Rng.Range(0, group.Count())));
        List<string> ids = [.. drawn.Concat(byKind[true]).Select(task => task.key)];
        StoredJson.Save(DailyListKey, ids);
        return ids;
    }

    private sealed record State(
        bool IsLoaded, List<string> DailyIds, Dictionary<string, int> DailyStates, Dictionary<string, int> AchievementStates);
}
