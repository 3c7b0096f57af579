namespace Treadfire.Game;

/// <summary>Marks where the twin of a block's boss appears, and may change who the two are.</summary>
public sealed class BossCopy : Component
{
    /// <summary>The twin's enemy id; empty for the boss's own.</summary>
    public string copyEnemyId = "";

    /// <summary>The enemy id that the boss itself takes on; empty to keep its own.</summary>
    public string replaceOldBossId = "";
}
