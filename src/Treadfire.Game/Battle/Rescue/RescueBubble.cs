namespace Treadfire.Game;

/// <summary>A word over something for a moment: over the helicopter as a hostage is safe.</summary>
public static class RescueBubble
{
    public const string Saved = "@Rescue_Saved";

    private const string Path = "RescueBubble";
    private const float Seconds = 1.2f;

    /// <summary>Shows the word for a while, so many pixels above the point that it hangs over.</summary>
    public static void Show(string key, Node over, float above) =>
        Mgrs.Res.Instantiate(Path, Mgrs.UI.GetUIParent(UILayer.Low, "HUDUI"), bubble =>
        {
            if (!over.Exists())
            {
                bubble.Destroy();
                return;
            }

            bubble.GetInChildren<Text>()?.SetLocalizeString(key);
            bubble.Require<GuiHud>().SetTarget(over, new(0f, above));
            bubble.Destroy(Seconds);
        });
}
