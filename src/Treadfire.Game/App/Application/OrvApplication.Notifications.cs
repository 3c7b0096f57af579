namespace Treadfire.Game;

public abstract partial class OrvApplication
{
    private const string NotifyResultKey = "regRealNotifyResult";

    public abstract void RegisterLocalNotification();

    public abstract void AddLocalNotification(string notifiText, float waitSecond);

    public abstract void ClearAllLocalNotifications();

    /// <summary>Schedules a week of reminders, none at night. Each text may hold alternatives separated by "|||".</summary>
    public void AddCommonLocalNotifications(string morrowMsg, string day357Msg, string day468Msg)
    {
        var now = Calendar.Now;
        // The small hours count as the evening before.
        var day = now.Hour < 6 ? now.Date.AddDays(-1) : now.Date;
        Remind(morrowMsg, now.Hour is >= 6 and <= 22 ? now.AddDays(1) : day.AddDays(1).AddHours(22));
        for (var days = 2; days <= 6; days += 2)
            Remind(day357Msg, day + new TimeSpan(days, 12, 15, 0));
        for (var days = 3; days <= 7; days += 2)
            Remind(day468Msg, day + new TimeSpan(days, 18, 15, 0));

        void Remind(string message, DateTime when) =>
            AddLocalNotification(getRandomString(message), (int)(when - now).TotalSeconds);
    }

    /// <summary>One of the alternatives that "|||" separates.</summary>
    public string getRandomString(string str)
    {
        var alternatives = str.Split("|||");
        return alternatives[Rng.Range(0, alternatives.Length)];
    }

    /// <summary>Records the player's first answer to the question whether notifications are allowed: "1" or "0".</summary>
    public void callback_registerNotificationResult(string result)
    {
        if (Store.Has(NotifyResultKey) || result is not ("0" or "1"))
            return;

        EngineAnalyticsCustom(NotifyResultKey, "result", result == "1");
        Store.SetInt(NotifyResultKey, result == "1" ? 1 : 0);
    }

    public void callback_registerNotification_launch() => EngineAnalyticsCustom("regNotifyLanuch");
}
