namespace Treadfire.Game;

/// <summary>The toast: a text that replaces any toast still showing. Its animation calls <see cref="DestroySelf"/>.</summary>
public sealed class FlyTipPanel : UIBase
{
    private Text flyText = null!;

    public override bool IsPassive => true;

    public static void ShowFlyTip(string text)
    {
        if (Mgrs.UI.Get<FlyTipPanel>() is not null)
            Mgrs.UI.Close<FlyTipPanel>();
        Mgrs.UI.Open<FlyTipPanel>(UILayer.High, toast => toast.SetText(text));
    }

    public void SetText(string text) => flyText.Value = text;

    public void DestroySelf()
    {
        // A replaced toast lives to the end of the frame, and must not close its successor.
        if (Mgrs.UI.Get<FlyTipPanel>() == this)
            Mgrs.UI.Close<FlyTipPanel>();
    }

    protected override void OnCreated() => flyText = GameUtils.FindNode(Node, "FlyTextUI:flyText")!.Require<Text>();
}
