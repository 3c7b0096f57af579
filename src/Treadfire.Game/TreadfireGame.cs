namespace Treadfire.Game;

/// <summary>The game as a host sees it.</summary>
public static class TreadfireGame
{
    public static GameDefinition Definition { get; } = new()
    {
        Assemblies = [typeof(TreadfireGame).Assembly],
    };
}
