namespace Treadfire.Game;

/// <summary>The achievements.</summary>
public sealed class AchievementPanel : UIBase;
