namespace Treadfire.Game;

/// <summary>Marks a node as a boss's.</summary>
public sealed class BossController : Component;

/// <summary>A surface that gives the car's wheel smoke its colour.</summary>
public sealed class Ground : Component
{
    public Color carTrailColor = Color.White;
}
