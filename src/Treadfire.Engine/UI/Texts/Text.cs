namespace Treadfire.Engine;

/// <summary>
/// A text that wraps in its rectangle and shrinks until it fits. It may hold colour spans, such as
/// <c>&lt;color=#8CE563&gt;+14&lt;/color&gt;</c>.
/// </summary>
public sealed class Text : Graphic, IUIDrawable, IPreferredSize
{
    private const float OneLineShare = 0.75f;

    private readonly TextLayout layout = new();
    private readonly List<TextLayout.Line> lines = [];
    private (Vector2 Room, float Size, float MinSize, bool Wrap)? fittedTo;
    private (float Size, bool Overflows) fitted;

    public Text() => TakesHits = false;

    [Authored]
    public string Value
    {
        get;
        set
        {
            value ??= "";
            if (field == value)
                return;
            field = value;
            InvalidateLayout();
        }
    } = "";

    /// <summary>The height of an em in canvas units.</summary>
    [Authored]
    public float Size { get; set; } = 28f;

    /// <summary>The text shrinks no further than this; as large as <see cref="Size"/>, it does not shrink.</summary>
    [Authored]
    public float MinSize { get; set; } = 18f;

    [Authored]
    public Anchor Align { get; set; }

    [Authored]
    public bool Wrap { get; set; } = true;

    [Authored]
    public bool Outlined { get; set; } = true;

    /// <summary>None means <see cref="Font.Default"/>.</summary>
    [Authored]
    public Font? Font { get; set; }

    /// <summary>The size after shrinking.</summary>
    public float ShownSize => Fit().Size;

    /// <summary>Whether the text is too large for its rectangle even at its smallest, or has a word cut in two.</summary>
    public bool Overflows => Fit().Overflows;

    /// <summary>The lines as they are shown: broken and without their markup.</summary>
    public IEnumerable<string> ShownLines
    {
        get
        {
            Fit();
            return lines.Select(line => string.Concat(
                layout.Letters[line.Start..line.End].Select(letter => char.ConvertFromUtf32(letter.Glyph.Character))));
        }
    }

    public float PreferredWidth => MathF.Ceiling(Read().Break(float.PositiveInfinity).Width * Size);

    public float PreferredHeight(float width) => Read().Break(WrapWidth(width, Size)).Lines * TextLayout.LineHeight * Size;

    /// <summary>The characters of a string that no font on this system has.</summary>
    public static string MissingCharacters(string text) =>
        string.Concat(text.EnumerateRunes().Distinct()
            .Where(rune => rune.Value >= ' ' && Glyph.For(rune.Value, TextLanguage.Tag).IsMissing));

    /// <summary>Shows a number, without making a string while it stays the same.</summary>
    public void SetNumber(long number)
    {
        Span<char> digits = stackalloc char[20];
        number.TryFormat(digits, out var length);
        if (!digits[..length].SequenceEqual(Value))
            Value = new string(digits[..length]);
    }

    public void Draw(UIDrawList list)
    {
        if (Value != "" && Color.A > 0f && Size > 0f)
            new TextPainter(list, layout, lines, Font ?? Font.Default, Fit().Size).Paint(Rect.Bounds, Align, Color, Outlined);
    }

    // A rectangle without a width is only a point to align to.
    private float WrapWidth(float width, float size) => Wrap && width > 0f ? width / size : float.PositiveInfinity;

    private TextLayout Read()
    {
        if (layout.Read(Value))
            fittedTo = null;
        return layout;
    }

    private (float Size, bool Overflows) Fit()
    {
        Read();
        var room = Rect.Bounds.Size;
        if (fittedTo == (room, Size, MinSize, Wrap))
            return fitted;

        fittedTo = (room, Size, MinSize, Wrap);
        var size = Size;
        var fits = Fits(room, size);

        // Where it must shrink anyway, one line a little smaller reads better than two with a stray syllable.
        var oneLineSize = MathF.Floor(room.X / layout.Break(float.PositiveInfinity).Width);
        if (!fits && oneLineSize < size && oneLineSize >= MathF.Max(MinSize, Size * OneLineShare))
            fits = Fits(room, size = oneLineSize);
        while (!fits && size > MathF.Max(MinSize, 1f))
            fits = Fits(room, size = MathF.Max(MinSize, size - 1f));
        return fitted = (size, !fits);
    }

    private bool Fits(Vector2 room, float size)
    {
        // The space above the first line and under the last may lie outside.
        var extent = layout.Break(WrapWidth(room.X, size), lines);
        var needed = new Vector2(extent.Width, (extent.Lines - 1) * TextLayout.LineHeight + 1f) * size - new Vector2(0.5f);
        return !extent.CutsWord && !(room.X > 0f && needed.X > room.X) && !(room.Y > 0f && needed.Y > room.Y);
    }
}
