using System.Text.Json.Serialization;

namespace Treadfire.Game.LocalData;

/// <summary>The clock of every cooldown and day roll-over: the device's local time.</summary>
[LocalDataExecuteOrder(-2)]
public sealed class LDENetTime : LocalDataEntity
{
    [JsonIgnore]
    public static DateTime Now => Calendar.Now;

    /// <summary>Whole seconds since a stamp, negative for one in the future.</summary>
    public static int SecondsSince(DateTime stamp) => int.CreateSaturating((Now - stamp).TotalSeconds);
}
