namespace Treadfire.Game;

/// <summary>The result of a lost battle.</summary>
public sealed class FailUI : UIBase;
