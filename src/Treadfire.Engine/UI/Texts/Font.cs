namespace Treadfire.Engine;

/// <summary>How letters are dressed: their weight, outline and gradient. The shapes come from the system's fonts.</summary>
public sealed class Font : IAsset<Font>
{
    /// <summary>Ems added on every side of a Latin letter's strokes.</summary>
    public float weight = 0.012f;

    /// <summary>The outline's width in ems.</summary>
    public float outline = 0.09f;

    /// <summary>Ems by which the outline is thicker below.</summary>
    public float drop = 0.06f;

    public Color outlineColor = Color.FromBytes(0x14, 0x1B, 0x2D);

    /// <summary>Multiplies the text's colour at the top of a capital.</summary>
    public Color top = Color.White;

    /// <summary>Multiplies the text's colour at the baseline.</summary>
    public Color bottom = Color.White;

    public static Font Default { get; } = new();

    public static string Folder => "fonts";

    public static Font Load(ContentFile file)
    {
        var font = new Font();
        DataBinder.Fill(font, file.Data.AsMap());
        return font;
    }
}
