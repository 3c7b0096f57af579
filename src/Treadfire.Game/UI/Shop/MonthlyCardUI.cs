namespace Treadfire.Game;

/// <summary>The cards and their privileges.</summary>
public sealed class MonthlyCardUI : UIBase;
