namespace Treadfire.Game;

/// <summary>The idle rewards.</summary>
public sealed class OfflineUI : UIBase;
