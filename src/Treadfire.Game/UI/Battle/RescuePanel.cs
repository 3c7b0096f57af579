namespace Treadfire.Game;

/// <summary>The offer of a heal in a rest area.</summary>
public sealed class RescuePanel : UIBase
{
    public ED_Void? onRescueCb;
}
