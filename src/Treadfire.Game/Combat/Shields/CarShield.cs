namespace Treadfire.Game;

/// <summary>The car's shield that lasts for a time.</summary>
public sealed class CarShield : Shield;
