using System.Diagnostics;

namespace Treadfire.Game;

/// <summary>
/// Work that a window does ahead, so that the home's first frame and a tab's first opening do not stall on reading panels and
/// painting their pictures. The home's own panels, and the garage's turntable, whose cars take longer to read than a frame
/// may last, are read behind the loading screen. Once the home shows, the other tabs' panels are read part by part, a few
/// milliseconds' worth a frame; then their looks are drawn ahead one after another, and the icons that their code sets are
/// read, and painted on another thread. A game without a window does none of it.
/// </summary>
public static class HomeWarmUp
{
    private const string Turntable = "Workshop";
    private const float FirstDelay = 0.5f;
    private const float Gap = 0.25f;
    private const float KeepSeconds = 1.5f;
    private const double FrameBudgetMilliseconds = 6;

    private static readonly string[] tabs = [nameof(ShopUI), nameof(EquipUI), nameof(TalentUI), nameof(SkinUI)];

    /// <summary>
    /// The templates that the loading screen before the home reads, and whose drawings it has read on another thread: the
    /// home's own panels, which its first frame shows, and the turntable.
    /// </summary>
    public static IReadOnlyList<string> BehindLoading =>
        Graphics.Shown ? [nameof(TopPanel), nameof(MainFuncUI), nameof(MainUI), Turntable] : [];

    /// <summary>Has the drawings of a template that was read behind the loading screen read.</summary>
    public static void Loaded(Node template) => RasterAhead.Read(template);

    public static void Begin(Component scene)
    {
        if (Graphics.Shown)
            scene.After(FirstDelay, () => scene.StartRoutine(WarmUp()));
    }

    private static IEnumerator<Wait> WarmUp()
    {
        var began = Stopwatch.GetTimestamp();
        foreach (var part in tabs.SelectMany(Content.TemplateParts))
        {
            Content.Template(part);
            if (Stopwatch.GetElapsedTime(began).TotalMilliseconds < FrameBudgetMilliseconds)
                continue;
            yield return Wait.NextFrame;
            began = Stopwatch.GetTimestamp();
        }

        foreach (var tab in tabs)
        {
            RasterAhead.Look(Content.Template(tab), UIMgr.Low, KeepSeconds);
            yield return Wait.Seconds(Gap);
        }

        if (GuiAtlas.Atlas(GuiAtlas.AtlasType.Icon) is not { } atlas)
            yield break;

        var icons = new List<Sprite>();
        began = Stopwatch.GetTimestamp();
        foreach (var name in atlas.Names.ToArray())
        {
            if (atlas.Get(name) is { } icon)
                icons.Add(icon);
            if (Stopwatch.GetElapsedTime(began).TotalMilliseconds < FrameBudgetMilliseconds)
                continue;
            yield return Wait.NextFrame;
            began = Stopwatch.GetTimestamp();
        }

        RasterAhead.Read(icons);
    }
}
