namespace Treadfire.Engine;

/// <summary>What the game asks of the window's renderer.</summary>
public static class Graphics
{
    private static readonly PerGame<int> qualityLevel = new(() => 1);
    private static readonly PerGame<Func<bool, Picture>?> capture = new();
    private static readonly PerGame<bool> shown = new();
    private static readonly PerGame<bool> drawn = new();

    /// <summary>0 (plain), 1 or 2 (finest).</summary>
    public static int QualityLevel
    {
        get => qualityLevel.Value;
        set => qualityLevel.Value = Math.Clamp(value, 0, 2);
    }

    /// <summary>
    /// Set by a window that shows the pictures. Work that only a picture needs may then be done ahead, while a scene loads,
    /// so that its first frames do not stutter; a headless game never pays for it.
    /// </summary>
    public static bool Shown
    {
        get => shown.Value;
        set => shown.Value = value;
    }

    /// <summary>
    /// Set where the game's pictures are drawn: by a window, or by a tool that takes them. Otherwise what only a picture shows
    /// and the game never reads is not kept up, such as the way that a trail follows.
    /// </summary>
    public static bool Drawn
    {
        get => drawn.Value;
        set => drawn.Value = value;
    }

    /// <summary>Set by a renderer: draws the main camera's view, on a transparent background if asked.</summary>
    public static Func<bool, Picture>? Capture
    {
        get => capture.Value;
        set => capture.Value = value;
    }

    public static QualityPreset Quality => QualityLevel switch
    {
        0 => new(ShadowMapSize: 512, SoftShadows: false, Samples: 1),
        1 => new(ShadowMapSize: 2048, SoftShadows: true, Samples: 4),
        _ => new(ShadowMapSize: 4096, SoftShadows: true, Samples: 8),
    };
}

/// <summary>A trade of shadows and smooth edges (<paramref name="Samples"/> a pixel) against speed.</summary>
public readonly record struct QualityPreset(int ShadowMapSize, bool SoftShadows, int Samples);
