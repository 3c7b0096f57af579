using System.Text.RegularExpressions;

namespace Treadfire.Dev;

/// <summary>What the pointer can reach on the screen, read from the scene.</summary>
internal static partial class Reach
{
    /// <summary>Every control that a press at some point of the screen would reach.</summary>
    public static List<Node> Clickable() =>
        [.. Scenes.Roots.SelectMany(root => root.GetAllInChildren<IPointerHandler>())
            .Where(handler => handler is IClickHandler or IPressHandler)
            .OfType<Component>()
            .Select(handler => handler.Node)
            .Distinct()
            .Where(node => Gestures.PointOn(node) is not null)];

    /// <summary>The controls whose names say that they close, leave, skip or give up.</summary>
    public static List<Node> WaysBack() =>
        [.. Clickable().Where(node => WayBack().IsMatch(node.Name) || WayBack().IsMatch(node.Parent?.Name ?? ""))];

    /// <summary>On the home screen, with its tab bar in reach and no panel over it.</summary>
    public static bool IsHome() =>
        !LoadingScene.Loading
        && Scenes.Active.Name == LoadingScene.HomeScene
        && Mgrs.UI.Get<MainFuncUI>() is { } tabs
        && tabs.btnFuncs.Any(tab => tab.Exists() && Gestures.PointOn(tab.Node) is not null);

    /// <summary>The scene and the panels that are open, for a report.</summary>
    public static string Where() =>
        $"{Scenes.Active.Name}, panels {string.Join(" ", OpenPanels())}{Guide()}, reaching " +
        string.Join(", ", Clickable().Select(node => node.ToString()).Take(8));

    private static string Guide() => Mgrs.UI.Get<GuideUI>()?.data is { } step
        ? $", tutorial step {step.guideMainStage}.{step.guideSubStage} at {step.guidePath}"
        : "";

    private static IEnumerable<string> OpenPanels() =>
        Scenes.Roots.SelectMany(root => root.GetAllInChildren<UIBase>()).Select(panel => panel.Node.Name);

    [GeneratedRegex("Close|Back$|^Back|Exit|Cancel|Skip|Home|Return|Quit|GiveUp|Continue|Collect|Confirm|^Ok|^Button[AB]$|Pause|Backdrop|Mask",
        RegexOptions.IgnoreCase)]
    private static partial Regex WayBack();
}
