namespace Treadfire.Game;

/// <summary>Enemies of one kind that arrive during a block's fight.</summary>
public sealed class WavePlan
{
    /// <summary>A key of the enemy table.</summary>
    public string enemy = "";

    public int count = 1;

    /// <summary>The map characters at which they arrive, in turn.</summary>
    public string at = "";

    /// <summary>
    /// The wave whose end they wait for; the drawn enemies are wave 0, and these are the next. -1 does not wait.
    /// </summary>
    public int after;

    /// <summary>Seconds between two of them; 0 brings all at once.</summary>
    public float every;

    /// <summary>A map character: the car also sets them off by crossing its row.</summary>
    public string ambush = "";

    [Transient]
    public SourceLine Where;
}
