namespace Treadfire.Game;

/// <summary>A popup that a click on its backdrop, or on its cross if it has one, closes.</summary>
public abstract class MaskedPopup<TSelf> : UIBase where TSelf : MaskedPopup<TSelf>
{
    public Button_Ex ImageMask = null!;
    public Button_Ex? BtnClose;

    protected override void OnCreated()
    {
        ImageMask.onClick += OnClickClose;
        BtnClose?.onClick += OnClickClose;
    }

    protected virtual void OnClickClose() => Mgrs.UI.Close<TSelf>();
}
