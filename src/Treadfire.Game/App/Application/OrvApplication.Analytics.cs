/*
 * Sends analytics events by two routes. The EngineAnalyticsCustom pair passes each event to the
 * engine's service and then to the platform, whose subclass implements the abstract overloads;
 * calling one of those directly skips the engine's service. The virtual hooks do nothing until a
 * platform overrides them, so callers need no platform check.
 */
namespace Treadfire.Game;

public abstract partial class OrvApplication
{
    /// <summary>The game's entry for analytics events: to the engine's service, then to the platform.</summary>
    public void EngineAnalyticsCustom(string eventName, Dictionary<string, object>? parameters = null)
    {
        // This service gets the name alone; the parameters reach only the platform.
        OnlineServices.Request(eventName);
        AnalyticsCustom(eventName, parameters);
    }

    public void EngineAnalyticsCustom(string eventName, string key, object value) =>
        EngineAnalyticsCustom(eventName, new() { [key] = value });

    public abstract void AnalyticsCustom(string eventName, Dictionary<string, object>? parameters);

    public abstract void AnalyticsCustom(string eventName, string key, object value);

    public abstract void AnalyticsCustom(string eventName);

    public abstract void AnalyticsCustomSingleParam(string eventName, object parameter);

    // Hooks for platforms that track more than events.
    public virtual void UmengLevelStart(string level) { }

    public virtual void UmengLevelFail(string level, int? score = null) { }

    public virtual void UmengLevelFinish(string level, int? score = null) { }

    public virtual void UmengSetUserLevel(int levelNo) { }

    public virtual void ReYunTrackEvent(string eventName) { }

    public virtual void WXReportRoleInfo(string report_type) { }
}
