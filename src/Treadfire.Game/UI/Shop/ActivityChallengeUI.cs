namespace Treadfire.Game;

/// <summary>The challenge stages.</summary>
public sealed class ActivityChallengeUI : UIBase;
