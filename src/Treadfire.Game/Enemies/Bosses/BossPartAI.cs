namespace Treadfire.Game;

/// <summary>
/// A unit that is a piece of a larger boss, such as a ship's battery or a train's wagon. It is parked as soon as its boss
/// takes it in, and wakes only while that boss is awake, whoever else tries to wake it.
/// </summary>
public abstract class BossPartAI : AIBase
{
    private AIBase? _whole;

    /// <summary>Becomes a piece of <paramref name="whole"/>, and waits parked for it to wake.</summary>
    public void JoinWhole(AIBase whole)
    {
        _whole = whole;
        DisableAI();
    }

    public override void EnableAI()
    {
        if (_whole.Exists() && _whole.IsAIEnable())
            base.EnableAI();
    }
}
