namespace Treadfire.Game;

/// <summary>Tells how the pass works; a tap anywhere closes it.</summary>
public sealed class WarTokenTipsUI : UIBase
{
    public Button_Ex ImageMask = null!;

    public void OnClickClose() => Mgrs.UI.Close<WarTokenTipsUI>();

    protected override void OnCreated() => ImageMask.onClick += OnClickClose;
}
