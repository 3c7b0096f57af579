namespace Treadfire.Game;

/// <summary>A rest area between two blocks.</summary>
public sealed class SavePoint : Component
{
    /// <summary>The kills that the gate shows.</summary>
    public int ShownKills { get; private set; }

    public void UpdateLimitDoorInfo() => ShownKills = GameManager.Instance.temp_curAreaKillNum;
}
