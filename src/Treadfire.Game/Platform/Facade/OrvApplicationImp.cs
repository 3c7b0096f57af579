namespace Treadfire.Game;

/// <summary>Chooses the facade that the game is built on: change the base to change the platform.</summary>
public abstract class OrvApplicationImp : OrvApplicationKestrinAndroidImp;
