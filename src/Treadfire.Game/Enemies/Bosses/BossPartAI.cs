namespace Treadfire.Game;

/// <summary>A unit that is a piece of a larger boss, such as a ship's battery or a train's wagon.</summary>
public abstract class BossPartAI : AIBase;
