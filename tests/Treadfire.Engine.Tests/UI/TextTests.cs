/*
 * Checks how text breaks into lines, shrinks to its room and picks its glyphs. Label spawns a text
 * of a given room and size, and the tests read back the lines, size and overflow that result. The
 * glyph tests go to Glyph directly and look at the outline and advance.
 */
namespace Treadfire.Engine.Tests;

public sealed class TextTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Closing marks do not begin a line and opening ones do not end it. A katakana word stays
    /// whole if it fits: 「ミサイルポッド」。 is ten squares and moves down whole at 10 ems, but at 8 ems its
    /// bracketed nine cannot fit, so it is cut. Seven characters at 3 ems end in 四五|六七, which
    /// leaves no lone character last.
    /// </summary>
    [Theory]
    [InlineData("one two three", 5f, "one two|three")]
    [InlineData("returns after 8 s", 7.6f, "returns after|8 s")]
    [InlineData("after 8 sec", 4.4f, "after 8|sec")]
    [InlineData("one\n\ntwo", 9f, "one||two")]
    [InlineData("一二三四五", 3f, "一二三|四五")]
    [InlineData("一二三。四", 3f, "一二|三。四")]
    [InlineData("一二「三」", 3f, "一二|「三」")]
    [InlineData("の一ダメージ", 4f, "の一|ダメージ")]
    [InlineData("ロックオンレーザー", 5f, "ロックオン|レーザー")]
    [InlineData("一二三四五六七", 3f, "一二三|四五|六七")]
    [InlineData("アンコモン装備箱", 7f, "アンコモン|装備箱")]
    [InlineData("ボルケーノ迫撃砲", 6f, "ボルケーノ|迫撃砲")]
    [InlineData("炎のファイアボール", 7f, "炎の|ファイアボール")]
    [InlineData("新しいファイア・ボール", 9f, "新しい|ファイア・ボール")]
    [InlineData("獲得「ミサイルポッド」。", 10f, "獲得|「ミサイルポッド」。")]
    [InlineData("獲得「ミサイルポッド」", 8f, "獲得「ミサイル|ポッド」")]
    [InlineData("공격력 증가합니다", 5f, "공격력|증가합니다")]
    [InlineData("a <color=#FF0000>b</color> <color=nope>", 20f, "a b <color=nope>")]
    public void Lines_break_where_each_script_allows(string value, float widthInEms, string lines)
    {
        var text = Label(value, new Vector2(widthInEms * 20f, 500f), size: 20f);

        Assert.Equal(lines, string.Join('|', text.ShownLines));
        // A line is 1.25 times the size, 25 here, and the blank line counts too.
        Assert.Equal(lines.Split('|').Length * 25f, text.PreferredHeight(widthInEms * 20f));
    }

    [Fact]
    public void A_text_shrinks_before_it_cuts_a_word_and_overflows_only_at_its_smallest()
    {
        var text = Label("Upgrade", new Vector2(120f, 200f), size: 40f);
        Assert.Equal(["Upgrade"], text.ShownLines);
        Assert.InRange(text.ShownSize, 19f, 39f);
        Assert.False(text.Overflows);

        text.Rect.Width = text.PreferredWidth;
        // PreferredWidth is measured at the authored size, not the shrunk one, and exactly that
        // width must be enough to return to 40.
        Assert.Equal(40f, text.ShownSize);

        text.Rect.Width = 40f;
        Assert.Equal((text.MinSize, true), (text.ShownSize, text.Overflows));
    }

    /// <summary>
    /// Seven squares of 28 need 196 of the 176, and two lines of 35 need 70 of the 60, so it has to
    /// shrink either way; one line needs about 25.
    /// </summary>
    [Fact]
    public void A_label_that_must_shrink_stays_on_one_line_if_it_nearly_can() =>
        Assert.Equal(["メインキャノン"], Label("メインキャノン", new Vector2(176f, 60f), size: 28f).ShownLines);

    [Fact]
    public void Han_characters_take_the_form_of_the_language_and_unknown_ones_are_reported()
    {
        Assert.NotEqual(Glyph.For('直', "ja").Path.ToSvgPathData(), Glyph.For('直', "zh-Hans").Path.ToSvgPathData());
        // The last character takes two UTF-16 units and must come back whole, while the line break
        // is not reported as missing.
        Assert.Equal("\U000FFFF0", Text.MissingCharacters("Aé×中あ한\n\U000FFFF0"));
        Assert.False(Glyph.For(0xFFFF0, "en").Path.IsEmpty);
    }

    [Theory]
    [InlineData('！', "zh-Hans")]
    [InlineData('？', "zh-Hans")]
    [InlineData('！', "ja")]
    [InlineData('？', "zh-Hant")]
    public void A_full_width_mark_stands_in_the_middle_of_its_square(char mark, string language)
    {
        var glyph = Glyph.For(mark, language);
        var ink = glyph.Path.Bounds;
        Assert.Equal(1f, glyph.Advance, 0.01f);
        Assert.InRange(ink.MidX / Glyph.PathSize, 0.4f, 0.6f);
    }

    private Text Label(string value, Vector2 room, float size)
    {
        var text = world.Spawn($"{{UIRect: {{size: [{room.X}, {room.Y}]}}, Text: {{size: {size}}}}}").Require<Text>();
        text.Value = value;
        return text;
    }
}
