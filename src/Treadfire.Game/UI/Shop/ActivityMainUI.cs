namespace Treadfire.Game;

/// <summary>The list of activities.</summary>
public sealed class ActivityMainUI : UIBase;
