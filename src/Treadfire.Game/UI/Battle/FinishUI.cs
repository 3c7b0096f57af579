namespace Treadfire.Game;

/// <summary>The result of a won battle.</summary>
public sealed class FinishUI : UIBase;
