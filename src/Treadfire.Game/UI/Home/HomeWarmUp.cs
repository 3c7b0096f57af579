namespace Treadfire.Game;

/// <summary>
/// Soon after the home screen shows, a window reads the other tabs' panels, one a frame, and draws their looks ahead, so
/// that a tab's first opening does not stall on reading it and painting its pictures. A game without a window does nothing.
/// </summary>
public static class HomeWarmUp
{
    private const float FirstDelay = 1f;
    private const float Gap = 0.25f;
    private const float KeepSeconds = 1.5f;

    private static readonly string[] tabs = [nameof(ShopUI), nameof(EquipUI), nameof(TalentUI), nameof(SkinUI)];

    public static void Begin(Component scene)
    {
        if (!Graphics.Shown)
            return;

        for (var i = 0; i < tabs.Length; i++)
        {
            var address = tabs[i];
            scene.After(FirstDelay + i * Gap, () => RasterAhead.Look(Content.Template(address), UIMgr.Low, KeepSeconds));
        }
    }
}
