using Treadfire.Game;
using Treadfire.LocalServices;

namespace Treadfire.Desktop;

/// <summary>
/// The game as it runs on a desktop, in a window or headless: with the local services behind its platform bridge.
/// </summary>
public static class DesktopGame
{
    public static GameDefinition Definition { get; } = LocalSdk.Serve(TreadfireGame.Definition);

    /// <summary>Everything but a first scene, for looking at content on its own.</summary>
    public static GameDefinition Empty { get; } = Definition with { FirstScene = null };
}
