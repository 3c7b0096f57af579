namespace Treadfire.Game;

/// <summary>A popup that a click on its backdrop closes.</summary>
public abstract class MaskedPopup<TSelf> : UIBase where TSelf : MaskedPopup<TSelf>
{
    public Button_Ex ImageMask = null!;

    protected override void OnCreated() => ImageMask.onClick += OnClickClose;

    protected virtual void OnClickClose() => Mgrs.UI.Close<TSelf>();
}
