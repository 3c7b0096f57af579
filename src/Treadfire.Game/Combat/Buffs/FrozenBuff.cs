namespace Treadfire.Game;

/// <summary>Freezes a unit.</summary>
public sealed class FrozenBuff : BaseBuff;
