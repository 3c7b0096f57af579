namespace Treadfire.Engine;

/// <summary>The date and time of day, as the host tells it.</summary>
public static class Calendar
{
    /// <summary>Local time.</summary>
    public static DateTime Now => Host.Options.LocalTime();
}
