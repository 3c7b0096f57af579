using System.Collections.Concurrent;
using SkiaSharp;

namespace Treadfire.Engine;

/// <summary>A character's outline, from the first system font that has it. Found once per process.</summary>
internal sealed class Glyph
{
    /// <summary>The em size at which <see cref="Path"/> is given.</summary>
    public const float PathSize = 100f;

    private const int FirstWide = 0x2E80;
    private const float StandInAdvance = 0.7f;
    private const string CentredMarks = "！？：；";

    /// <summary>Ems between Latin letters, which a <see cref="Font"/> makes heavier than they were spaced for.</summary>
    private const float Tracking = 0.02f;

    private static readonly string[] latinFamilies = ["Noto Sans", "Segoe UI", "Helvetica Neue", "DejaVu Sans"];
    private static readonly ConcurrentDictionary<(int Character, string Language), Glyph> known = [];
    private static readonly ConcurrentDictionary<string, SKTypeface?> families = [];

    private Glyph(int character, string language)
    {
        Character = character;
        if (FindTypeface(character, language) is not { } typeface)
        {
            (Advance, Path, IsMissing) = (StandInAdvance, StandIn(), true);
            return;
        }

        using var font = new SKFont(typeface, PathSize) { LinearMetrics = true, Subpixel = true, Hinting = SKFontHinting.None };
        var id = font.GetGlyph(character);
        Path = font.GetGlyphPath(id) ?? new SKPath();
        Advance = font.GetGlyphWidths([id])[0] / PathSize + (IsWide ? 0f : Tracking);
    }

    public int Character { get; }

    /// <summary>How far the pen moves, in ems.</summary>
    public float Advance { get; }

    /// <summary>No font has the character, and a crossed box stands in.</summary>
    public bool IsMissing { get; }

    /// <summary>A square character of an East Asian script.</summary>
    public bool IsWide => Character >= FirstWide;

    public SKPath Path { get; }

    public static Glyph For(int character, string language) =>
        known.GetOrAdd((character, character >= FirstWide ? language : ""), key => new Glyph(key.Character, key.Language));

    private static SKTypeface? FindTypeface(int character, string language)
    {
        string[] preferred = character < FirstWide ? latinFamilies : HanFamilies(language, character);
        foreach (var family in preferred)
        {
            if (families.GetOrAdd(family, OpenFamily) is { } typeface && Has(typeface, character))
                return typeface;
        }

        var fallback = SKFontManager.Default
            .MatchCharacter(null, SKFontStyle.Bold, language == "" ? null : [language], character);
        return fallback is not null && Has(fallback, character) ? fallback : null;
    }

    // The same Han character is drawn differently in each of these languages.
    private static string[] HanFamilies(string language, int character) => language switch
    {
        // The simplified faces set these marks in the left part of their square, which beside the letter before them
        // reads as a narrow Latin mark, and in bold outlined text looks like one; they are taken from a face that
        // centres them. The comma and the full stop keep their simplified place.
        "zh-Hans" when character <= char.MaxValue && CentredMarks.Contains((char)character) =>
            ["Noto Sans CJK JP", "Yu Gothic UI", "Hiragino Sans", .. HanFamilies(language, 0)],
        "zh-Hant" => ["Noto Sans CJK TC", "Microsoft JhengHei", "PingFang TC"],
        "ja" => ["Noto Sans CJK JP", "Yu Gothic UI", "Hiragino Sans"],
        "ko" => ["Noto Sans CJK KR", "Malgun Gothic", "Apple SD Gothic Neo"],
        _ => ["Noto Sans CJK SC", "Microsoft YaHei", "PingFang SC"],
    };

    // The font manager may answer with a substitute, which would hide the families further down the list.
    private static SKTypeface? OpenFamily(string family) =>
        SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold) is { } typeface && typeface.FamilyName == family
            ? typeface
            : null;

    private static bool Has(SKTypeface typeface, int character)
    {
        using var probe = new SKFont(typeface);
        return probe.GetGlyph(character) != 0;
    }

    private static SKPath StandIn() =>
        SKPath.ParseSvgPathData("M8 0H62V-72H8Z M16-14V-58L30-36Z M54-14L40-36 54-58Z M21-64H49L35-43Z M21-8L35-29 49-8Z");
}
