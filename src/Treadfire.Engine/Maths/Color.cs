using System.Globalization;

namespace Treadfire.Engine;

/// <summary>A colour with channels from 0 to 1. As a multiplier it may exceed 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f) : IDataValue<Color>
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA"; the "#" may be left out.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        text = text.TrimStart('#');
        if (text.Length is not (6 or 8) || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, null, out var bits))
            return false;

        if (text.Length == 6)
            bits = bits << 8 | 0xFF;
        color = FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour.");

    /// <summary>Reads hex digits, or a list of three or four channels.</summary>
    public static Color Read(DataNode data) => data switch
    {
        DataScalar scalar when TryParse(scalar.Text, out var color) => color,
        DataList { Count: 3 or 4 } list =>
            new(list[0].AsFloat(), list[1].AsFloat(), list[2].AsFloat(), list.Count == 4 ? list[3].AsFloat() : 1f),
        _ => throw data.Error("expected a colour: RRGGBB, RRGGBBAA or [r, g, b, a] (an unquoted # starts a comment)"),
    };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Brighter or darker, at the same opacity.</summary>
    public Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);

    public Color LerpTo(Color to, float t) =>
        new(Scalar.Lerp(R, to.R, t), Scalar.Lerp(G, to.G, t), Scalar.Lerp(B, to.B, t), Scalar.Lerp(A, to.A, t));
}
