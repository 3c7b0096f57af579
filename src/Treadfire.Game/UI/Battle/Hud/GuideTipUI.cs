namespace Treadfire.Game;

/// <summary>The overlay of the tutorial battle: a board with a tip, a steering hint, and a mask that waits for a tap.</summary>
public sealed class GuideTipUI : UIBase
{
    public Node? clickMaskGo;
    public Node tipBoardGo = null!;
    public Text tipText = null!;
    public Node clickTipTextGo = null!;

    /// <summary>The steering hint, which the callers show and hide.</summary>
    public Node? moveFingerGo;

    private ED_Void? clickCb;

    public static GuideTipUI? GetInstance() => Mgrs.UI.Get<GuideTipUI>();

    /// <summary>Opens the overlay. If it is there already, nothing happens and nobody is called.</summary>
    public static void PreloadUI(ED_Void? preloadDone)
    {
        if (GetInstance() is null)
            ShowUI(preloadDone);
    }

    public static void ShowUI(ED_Void? showDone) => Mgrs.UI.Open<GuideTipUI>(UILayer.High, overlay =>
    {
        overlay.Node.Active = true;
        showDone?.Invoke();
    });

    public static void HideUI() => GetInstance()?.Node.Active = false;

    /// <summary>With a callback the whole screen waits for a tap, and goes on waiting until the callback changes that.</summary>
    public void ShowTextTip(string tipStr, ED_Void? clickCallback = null)
    {
        if (clickMaskGo is null)
            return;
        clickMaskGo.Active = clickTipTextGo.Active = clickCallback is not null;
        clickCb = clickCallback ?? clickCb;

        // Off and on, so that a new tip pops up and is noticed.
        tipBoardGo.Active = false;
        tipBoardGo.Active = true;
        tipText.Value = tipStr.ToLocalString();
    }

    public void HideTextTip() => tipBoardGo.Active = false;

    public void OnMaskImgClick() => clickCb?.Invoke();

    protected override void OnStarted()
    {
        if (clickMaskGo?.Add<CustomButton>() is not { } mask)
            return;
        mask.NeedClickScale = false;
        mask.onClick += OnMaskImgClick;
    }
}
