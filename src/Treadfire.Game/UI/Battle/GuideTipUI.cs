/*
 * Opens, finds and closes the tutorial overlay through the UI manager, so callers need to keep no
 * reference; the tip methods act on the opened instance.
 */
namespace Treadfire.Game;

/// <summary>The overlay of the tutorial battle.</summary>
public sealed class GuideTipUI : UIBase
{
    public Node? moveFingerGo;
    public Node tipBoardGo = null!;
    public Text tipText = null!;

    public static GuideTipUI? Instance => Mgrs.UI.Get<GuideTipUI>();

    public static GuideTipUI? GetInstance() => Instance;

    /// <summary>
    /// Preloading is the same full opening as ShowUI, on the High layer.
    /// </summary>
    public static void PreloadUI(Action? loadDone) => ShowUI(loadDone);

    public static void HideUI() => Mgrs.UI.Close<GuideTipUI>();

    public static void ShowUI(Action? showDone) => Mgrs.UI.Open<GuideTipUI>(UILayer.High, _ => showDone?.Invoke());

    public void ShowTextTip(string tipStr, Action? clickCallback = null)
    {
        tipBoardGo.Active = true;
        tipText.Value = tipStr.ToLocalString();
    }

    public void HideTextTip() => tipBoardGo.Active = false;
}
