/*
 * Checks how table text becomes typed rows and how those rows translate text. Each test builds a
 * TableWorld from the tables it names, and the static lookups such as GlobalTemplate.Tem then read
 * from that world, so it has to exist before the first lookup and live until the last. The first
 * tests cover cells, keys, joined files and replaced text; the later ones cover the choice of
 * language and the labels of a panel.
 */
using static Treadfire.Game.Tests.TableWorld;

namespace Treadfire.Game.Tests;

public sealed class TableTests
{
    /// <summary>
    /// A cell that does not fit its column gives 0 or false instead of an error: 2.5 and 3000000000
    /// are no int, NaN is no usable float, and 1 is not true. The comma in "1,5" counts as a group
    /// separator, so the float is 15.
    /// </summary>
    [Theory]
    [InlineData("2.5", 0, 2.5f, false)]
    [InlineData(" 7 ", 7, 7f, false)]
    [InlineData("1", 1, 1f, false)]
    [InlineData("1,5", 0, 15f, false)]
    [InlineData("-1e2", 0, -100f, false)]
    [InlineData("3000000000", 0, 3e9f, false)]
    [InlineData("NaN", 0, 0f, false)]
    [InlineData(" tRUE ", 0, 0f, true)]
    [InlineData("", 0, 0f, false)]
    public void A_cell_reads_as_its_column_or_as_nothing(string cell, int whole, float real, bool flag)
    {
        // The same cell goes into a text, a float, a bool and an int column. The text keeps its
        // spaces while the others ignore them, and the surplus last cell does no harm.
        using var world = new TableWorld(
            Table("SoundTemplate", $"k|{cell}|{cell}|0|{cell}|extra"), Table("SkillChooseRuleTemplate", $"k|{cell}|0"));

        var sound = SoundTemplate.Tem("k")!;

        Assert.Equal((cell, real, flag), (sound.ClipPath, sound.Delay, sound.IsLoop));
        Assert.Equal(whole, SkillChooseRuleTemplate.Tem("k")!.maxChoose);
    }

    [Fact]
    public void Keys_match_exactly_and_prefixes_by_whole_parts()
    {
        using var world = new TableWorld(Table("GlobalTemplate", "1001:7|a", "10011|b", "1001|c", "1001-2|d", "Key|e"));

        // A colon ends a key part and a dash does not, so 1001 finds 1001:7 and 1001 but neither
        // 10011 nor 1001-2.
        Assert.Equal(["a", "c"], GlobalTemplate.Lis(1001).Select(row => row.param));
        Assert.Equal("abcde", string.Concat(GlobalTemplate.Lis().Select(row => row.param)));
        Assert.Equal("a", GlobalTemplate.Tem(1001, 7)?.param);
        Assert.Equal("c", GlobalTemplate.Tem(1001)?.param);
        Assert.Null(GlobalTemplate.Tem("key"));
    }

    [Fact]
    public void A_folder_is_joined_in_name_order_and_bad_rows_are_logged_and_skipped()
    {
        // File b is given first, yet a is read first, so its x wins. The two errors match the row
        // "short", which lacks its second cell, and the repeated x.
        using var world = new TableWorld(
            Table("GlobalTemplate/b", "x|second", "z|last"),
            ("tables/GlobalTemplate/a.txt", "short%-%x%^%first%^%\n"));

        Assert.Equal([("x", "first"), ("z", "last")], GlobalTemplate.Lis().Select(row => (row.key, row.param)));
        Assert.Equal(2, world.LogLines.Count(line => line.Level == LogLevel.Error));
    }

    [Fact]
    public void A_replaced_text_shows_in_the_map_that_callers_hold_until_a_reset()
    {
        using var world = new TableWorld(Table("GlobalTemplate", "x|shipped"));

        GlobalTemplate.SetSerializeCsv("x%^%replaced");
        var held = GlobalTemplate.Dic();
        Assert.Equal("replaced", held["x"].param);

        ConfigManager.Reset();
        // Callers may keep the map itself across a reset, because the same object is filled again.
        // The test looks the row up anew and promises nothing for a row object taken out earlier.
        Assert.Same(held, GlobalTemplate.Dic());
        Assert.Equal("shipped", held["x"].param);
    }

    [Theory]
    [InlineData("zh-CN", "chinese", "简")]
    [InlineData("zh-Hans-HK", "chinese", "简")]
    [InlineData("zh-TW", "chinesetraditional", "繁")]
    [InlineData("zh-Hant", "chinesetraditional", "繁")]
    [InlineData("ja-JP", "japanese", "日")]
    [InlineData("ko", "korean", "")]
    [InlineData("de-DE", "german", "en")]
    [InlineData("C", "english", "en")]
    public void The_locale_chooses_the_column(string locale, string language, string text)
    {
        // The cells after the key are simplified, traditional, English, Japanese and Korean. The
        // Korean one is empty and is returned as it is, whereas German has no column and falls
        // back to English.
        using var world = new TableWorld(locale, Table("LocalizationTemplate", "@Hi|简|繁|en|日|"));

        Assert.Equal(language, OrvUtils.GetLanguage());
        Assert.Equal(text, "@Hi".ToLocalString());
        Assert.Equal("@Unknown", "@Unknown".ToLocalString());
    }

    [Fact]
    public void Labels_are_translated_by_their_text_or_by_their_name()
    {
        using var world = new TableWorld(Table("LocalizationTemplate", "@Hi|||one/ntwo||"));
        var panel = new Node("Panel");
        // Two labels carry a key as their text and two as their node's name; in each pair one key
        // is unknown.
        Text[] labels = [Label("Hidden", "@Hi"), Label("Lost", "@Unknown"), Label("@Hi", "?"), Label("@Unknown", "kept")];
        // An inactive label has to be translated too, or it would show its raw key once it is
        // switched on.
        labels[0].Node.Active = false;

        panel.Add<LocalizeStringHelper>();
        world.Step();
        GameUtils.AutoSetLabel(panel);

        // The helper goes by the text and leaves /n as it stands; AutoSetLabel goes by the name
        // and turns /n into a line break. An unknown key leaves the label's value alone in both.
        Assert.Equal(["one/ntwo", "@Unknown", "one\ntwo", "kept"], labels.Select(label => label.Value));
        Assert.Contains((LogLevel.Warning, "The String Key @Unknown is missing"), world.LogLines);

        Text Label(string name, string value) => new Node(name, panel).Add<Text>(label => label.Value = value);
    }

    // The helper acts on its first frame alone; the system's language is asked at every lookup.
    [Fact]
    public void A_new_system_language_shows_in_every_later_lookup_and_in_no_text_already_set()
    {
        using var world = new TableWorld("en-US", Table("LocalizationTemplate", "@Hi|简|繁|en|日|"));
        var panel = new Node("Panel").Add<LocalizeStringHelper>().Node;
        var early = new Node("Early", panel).Add<Text>(label => label.Value = "@Hi");
        // This frame has to run before the locale changes and before the late label exists;
        // otherwise early would turn Japanese and late would be translated.
        world.Step();

        world.Locale = "ja-JP";
        var late = new Node("Late", panel).Add<Text>(label => label.Value = "@Hi");
        world.Step();

        Assert.Equal(("en", "@Hi", "日", "japanese"), (early.Value, late.Value, "@Hi".ToLocalString(), GameUtils.GetLanguage()));
    }
}
