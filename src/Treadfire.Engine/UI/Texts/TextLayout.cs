using System.Text;

namespace Treadfire.Engine;

/// <summary>Turns a string into glyphs and breaks them into lines. All lengths are in ems.</summary>
internal sealed class TextLayout
{
    public const float LineHeight = 1.25f;

    private const string SpanStart = "<color=";
    private const string SpanEnd = "</color>";
    private const string NeverStartsLine = "、。，．！？：；）」』】》〉・ー～…％ぁぃぅぇぉっゃゅょァィゥェォッャュョ々,.!?:;)%";
    private const string NeverEndsLine = "（「『【《〈(+";
    private const float Tolerance = 0.01f;

    private readonly Stack<Color> spans = [];
    private string source = "";
    private string language = "";

    /// <summary>A glyph, with the colour of the span that it is in.</summary>
    public readonly record struct Letter(Glyph Glyph, Color? Color)
    {
        public bool IsBlank => Glyph.Character is ' ' or '\u3000';
    }

    public readonly record struct Line(int Start, int End, float Width);

    /// <summary>The room that the lines take, and whether a word had to be cut in two for it.</summary>
    public readonly record struct Extent(float Width, int Lines, bool CutsWord);

    public List<Letter> Letters { get; } = [];

    /// <summary>The indices of the letters before which the string has a line feed.</summary>
    private List<int> LineFeeds { get; } = [];

    /// <summary>Reads the string unless it is the one already read; true when it did.</summary>
    public bool Read(string value)
    {
        if (value == source && language == TextLanguage.Tag)
            return false;

        (source, language) = (value, TextLanguage.Tag);
        Letters.Clear();
        LineFeeds.Clear();
        spans.Clear();
        for (var rest = value.AsSpan(); !rest.IsEmpty;)
            rest = rest[ReadNext(rest)..];
        return true;
    }

    /// <summary>Breaks at the given width, and fills <paramref name="lines"/> when given.</summary>
    public Extent Break(float maxWidth, List<Line>? lines = null)
    {
        lines?.Clear();
        var extent = default(Extent);
        var start = 0;
        for (var paragraph = 0; paragraph <= LineFeeds.Count; paragraph++)
        {
            var end = paragraph < LineFeeds.Count ? LineFeeds[paragraph] : Letters.Count;
            do
            {
                var next = FindBreak(start, end, maxWidth + Tolerance, out var cutsWord);
                var line = Trimmed(start, next);
                lines?.Add(line);
                extent = new Extent(MathF.Max(extent.Width, line.Width), extent.Lines + 1, extent.CutsWord || cutsWord);
                start = next;
            }
            while (start < end);
        }
        return extent;
    }

    private int ReadNext(ReadOnlySpan<char> rest)
    {
        if (rest.StartsWith(SpanEnd) && spans.TryPop(out _))
            return SpanEnd.Length;
        if (rest.StartsWith(SpanStart) && rest.IndexOf('>') is > 0 and var close
            && ParseColor(rest[SpanStart.Length..close]) is { } color)
        {
            spans.Push(color);
            return close + 1;
        }

        Rune.DecodeFromUtf16(rest, out var rune, out var length);
        if (rune.Value == '\n')
            LineFeeds.Add(Letters.Count);
        else if (!Rune.IsControl(rune))
            Letters.Add(new Letter(Glyph.For(rune.Value, language), spans.Count > 0 ? spans.Peek() : null));
        return length;
    }

    private static Color? ParseColor(ReadOnlySpan<char> name)
    {
        var hex = name switch
        {
            "red" => "#FF6B5E",
            "green" => "#8CE563",
            "yellow" => "#FFD84A",
            "white" => "#FFFFFF",
            _ => name,
        };
        return Color.TryParse(hex, out var color) ? color : null;
    }

    private int FindBreak(int start, int end, float maxWidth, out bool cutsWord)
    {
        cutsWord = false;
        var (width, lastChance) = (0f, start);
        for (var i = start; i < end; i++)
        {
            if (i > start && MayBreakBefore(i))
                lastChance = i;
            width += Letters[i].Glyph.Advance;
            if (width <= maxWidth || i == start || Letters[i].IsBlank)
                continue;
            cutsWord = lastChance == start;
            if (cutsWord)
                return i;

            lastChance = KeepKatakanaWhole(start, lastChance, end, maxWidth);
            // A last line of one wide letter looks like a slip: the letter before it goes down too.
            if (LeavesOneWideLetter(lastChance, end) && lastChance - 1 > start + 1 && MayBreakBefore(lastChance - 1))
                lastChance--;
            return WordStart(start, lastChance);
        }
        return end;
    }

    private bool MayBreakBefore(int index)
    {
        var (before, after) = (Letters[index - 1], Letters[index]);
        if (after.IsBlank || IsOneOf(after, NeverStartsLine) || IsOneOf(before, NeverEndsLine))
            return false;
        // A number keeps its short unit, as in "8 s": cut there, the unit would stand alone on the last line.
        if (before.IsBlank && index >= 2 && IsDigit(Letters[index - 2]) && IsShortUnit(index))
            return false;
        // A word in katakana may break, but leaves no single letter of itself alone on a line.
        if (IsKatakana(before) && IsKatakana(after) && (KatakanaRun(index - 1, -1) < 2 || KatakanaRun(index, 1) < 2))
            return false;
        return before.IsBlank || NeedsNoSpaces(before.Glyph) || NeedsNoSpaces(after.Glyph)
            || (before.Glyph.Character == '-' && char.IsLetter((char)after.Glyph.Character));
    }

    // A break between two Han letters that follow kana closely moves back to where the kana end, since a word in Han
    // after a kana one, as in a name, reads badly cut.
    private int WordStart(int start, int index)
    {
        if (!IsHan(Letters[index - 1]) || !IsHan(Letters[index]))
            return index;
        for (var i = index - 1; i >= Math.Max(start + 2, index - 3); i--)
        {
            if (IsKana(Letters[i - 1]) && IsHan(Letters[i]) && MayBreakBefore(i))
                return i;
        }
        return index;
    }

    // A name in katakana, such as a skill's or a piece's, goes down whole when it fits a line of its own; only one that
    // is wider than the line breaks inside.
    private int KeepKatakanaWhole(int start, int index, int end, float maxWidth)
    {
        if (!InKatakanaName(Letters[index - 1]) || !InKatakanaName(Letters[index]))
            return index;
        var (first, last) = (index - 1, index);
        while (first > start && InKatakanaName(Letters[first - 1]))
            first--;
        while (last + 1 < end && (InKatakanaName(Letters[last + 1]) || IsOneOf(Letters[last + 1], NeverStartsLine)))
            last++;

        var width = 0f;
        for (var i = first; i <= last; i++)
            width += Letters[i].Glyph.Advance;
        for (var i = first; i > start; i--)
        {
            if (MayBreakBefore(i))
                return width <= maxWidth ? i : index;
            width += Letters[i - 1].Glyph.Advance;
        }
        return index;
    }

    private bool LeavesOneWideLetter(int from, int end)
    {
        var letters = 0;
        for (var i = from; i < end; i++)
        {
            if (!Letters[i].IsBlank && !IsOneOf(Letters[i], NeverStartsLine))
                letters++;
        }
        return letters == 1 && NeedsNoSpaces(Letters[from].Glyph);
    }

    private static bool IsDigit(Letter letter) => letter.Glyph.Character is >= '0' and <= '9';

    private bool IsShortUnit(int from)
    {
        var end = from;
        while (end < Letters.Count && Letters[end].Glyph.Character is >= 'a' and <= 'z' or >= 'A' and <= 'Z')
            end++;
        return end - from is 1 or 2 && (end == Letters.Count || !char.IsLetterOrDigit((char)Letters[end].Glyph.Character));
    }

    private int KatakanaRun(int from, int step)
    {
        var count = 0;
        for (var i = from; i >= 0 && i < Letters.Count && IsKatakana(Letters[i]); i += step)
            count++;
        return count;
    }

    private static bool IsKana(Letter letter) => letter.Glyph.Character is >= 0x3041 and <= 0x30FF;

    private static bool IsHan(Letter letter) => letter.Glyph.Character is >= 0x4E00 and <= 0x9FFF;

    private static bool IsKatakana(Letter letter) => letter.Glyph.Character is >= 0x30A1 and <= 0x30FC and not 0x30FB;

    // Katakana with the middle dot and the long-vowel mark, which belong to the word they stand in.
    private static bool InKatakanaName(Letter letter) => letter.Glyph.Character is >= 0x30A1 and <= 0x30FE;

    private static bool IsOneOf(Letter letter, string characters) =>
        letter.Glyph.Character <= char.MaxValue && characters.Contains((char)letter.Glyph.Character);

    // Korean is wide too, but separates its words with spaces.
    private static bool NeedsNoSpaces(Glyph glyph) => glyph.IsWide && glyph.Character is not (>= 0xAC00 and <= 0xD7A3);

    private Line Trimmed(int start, int end)
    {
        while (end > start && Letters[end - 1].IsBlank)
            end--;
        var width = 0f;
        for (var i = start; i < end; i++)
            width += Letters[i].Glyph.Advance;
        return new Line(start, end, width);
    }
}
