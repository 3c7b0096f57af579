namespace Treadfire.Game;

/// <summary>The player's car.</summary>
public sealed class PlayerVehicle : Component;
