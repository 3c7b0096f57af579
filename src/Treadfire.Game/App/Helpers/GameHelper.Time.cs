namespace Treadfire.Game;

/// <summary>Small helpers that battles and panels share.</summary>
public static partial class GameHelper
{
    public static bool IsOneDay(DateTime t1, DateTime t2) => t1.Date == t2.Date;

    /// <summary>A countdown in its two largest units, as in "01h30m".</summary>
    public static string FormatTimeDHMS(int seconds) => TimeSpan.FromSeconds(Math.Max(seconds, 0)) switch
    {
        { Days: > 0 } time => WithUnit(time.Days, "@Common_Day") + WithUnit(time.Hours, "@Common_Hour"),
        { Hours: > 0 } time => WithUnit(time.Hours, "@Common_Hour") + WithUnit(time.Minutes, "@Common_Minute"),
        var time => WithUnit(time.Minutes, "@Common_Minute") + WithUnit(time.Seconds, "@Common_Second"),
    };

    private static string WithUnit(int number, string unitKey) => $"{number:00}{unitKey.ToLocalString()}";
}
