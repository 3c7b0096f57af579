namespace Treadfire.Game;

/// <summary>The game as a host sees it. The host adds whatever answers the platform bridge.</summary>
public static class TreadfireGame
{
    public static GameDefinition Definition { get; } = new()
    {
        Assemblies = [typeof(TreadfireGame).Assembly],
        FirstScene = "StartUp",
        TemplateSources = [new LevelSource()],
    };

    public static string Version { get; } = typeof(TreadfireGame).Assembly.GetName().Version!.ToString(3);
}
