namespace Treadfire.Game;

/// <summary>The day's tasks.</summary>
public sealed class DailyTaskPanel : UIBase;
