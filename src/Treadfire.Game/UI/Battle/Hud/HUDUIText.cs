namespace Treadfire.Game;

/// <summary>How damage numbers are drawn.</summary>
public enum FightDamageFontType
{
    None = 0,
    System = 1,
    Art = 2,
}

/// <summary>The numbers that rise from hits and heals. Finished ones stay as inactive children, for the next hit.</summary>
public sealed class HUDUIText : UIBase
{
    private const float ShortFlight = 0.56f;
    private const float StartScale = 0.2f;
    private const float ScatterX = 20f;
    private const float ScatterY = 10f;

    public FightDamageFontType fontType;
    public Font? systemFont;

    /// <summary>0 is for hits, 2 for critical hits, 3 for heals and 4 for the car's wounds.</summary>
    public List<Font> artFonts = [];

    public Node TextModel = null!;

    /// <summary>Shows a hit's number, opening the panel if this is the battle's first.</summary>
    public static void Show(DamageEffectType effectType, int content, Vector3 worldpos)
    {
        if (Mgrs.UI.Get<HUDUIText>() is { } texts)
            texts.Add(effectType, content, worldpos);
        else
            OpenAndAdd(effectType, content, worldpos);
    }

    public void Add(DamageEffectType effectType, int content, Vector3 worldpos) =>
        Launch(StyleOf(effectType), worldpos)?.SetNumber(content);

    public void Add(DamageEffectType effectType, string content, Vector3 worldpos) =>
        Launch(StyleOf(effectType), worldpos)?.Value = content;

    public void Add(string content, Vector3 worldpos) => Add(DamageEffectType.NormalHit, content, worldpos);

    public void Add(
        int fontIndex, string content, Vector3 worldpos, Color color, float flyTime, float initScale, float maxScale) =>
        Launch(new Style(fontIndex, color, flyTime, maxScale, initScale), worldpos)?.Value = content;

    // Apart from Show, so that only the first hit pays for a closure.
    private static void OpenAndAdd(DamageEffectType effectType, int content, Vector3 worldpos) =>
        Mgrs.UI.Open<HUDUIText>(UILayer.Low, texts => texts.Add(effectType, content, worldpos));

    private Style? StyleOf(DamageEffectType effectType) => (effectType, fontType) switch
    {
        (DamageEffectType.NormalHit, _) => new Style(0, Color.White, ShortFlight, 1f),
        (DamageEffectType.CriticalHit, FightDamageFontType.Art) => new Style(2, Color.White, 1f, 2f),
        (DamageEffectType.CriticalHit, _) => new Style(0, new(1f, 0f, 0f), 2f, 1f),
        (DamageEffectType.RecoverHp, FightDamageFontType.Art) => new Style(3, Color.White, ShortFlight, 1f),
        (DamageEffectType.RecoverHp, _) => new Style(0, new(0f, 1f, 0f), ShortFlight, 1f),
        _ => null,
    };

    /// <summary>Starts an element, and returns its label to be filled in.</summary>
    private Text? Launch(Style? look, Vector3 worldpos)
    {
        // A hit behind the camera would be projected through it, upside down, to a place on the screen where nothing was hit.
        if (fontType == FightDamageFontType.None || look is not { } style
            || Camera.Main?.WorldToScreen(worldpos) is not { Z: > 0f } screen)
            return null;
        var element = FreeElement().Require<FloatingText>();
        var scatter = new Vector2(Rng.Visual.Range(-ScatterX, ScatterX), Rng.Visual.Range(-ScatterY, ScatterY));
        element.Node.Active = true;
        element.Node.LocalPosition = new(Node.Rect.ScreenToLocal(screen.XY + scatter), 0f);
        element.Label.Font = fontType == FightDamageFontType.System ? systemFont : artFonts[style.Font];
        element.Label.Color = style.Color;
        (element.flyTime, element.initScale, element.maxScale) = (style.FlyTime, style.InitScale, style.MaxScale);
        element.Init();
        return element.Label;
    }

    private Node FreeElement()
    {
        foreach (var child in Node.Children)
        {
            if (!child.Active)
                return child;
        }

        return TextModel.Copy(Node);
    }

    private readonly record struct Style(int Font, Color Color, float FlyTime, float MaxScale, float InitScale = StartScale);
}
