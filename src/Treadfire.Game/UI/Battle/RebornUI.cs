namespace Treadfire.Game;

/// <summary>The offer of a revive.</summary>
public sealed class RebornUI : UIBase
{
    public ED_Void? onRebornBtnClick;
}
