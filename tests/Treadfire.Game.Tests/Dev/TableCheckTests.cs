/*
 * Runs the content checks over the shipped content with one file laid on top, and looks for a
 * problem that names that file, the line and the fault. The shipped content stays underneath
 * because many rules look across tables, such as an item id that must exist in ItemTemplate. A
 * second test skips the library and hands single lines of source code to TextCheck.ShownWords.
 */
namespace Treadfire.Game.Tests;

public sealed class TableCheckTests
{
    private const string Items = "tables/ItemTemplate/zz.txt";
    private const string Texts = "tables/LocalizationTemplate/zz.txt";
    private const string Pools = "tables/ItemRandomTemplate/zz.txt";

    /// <summary>
    /// In these rows a bar ends a cell, so "a|x|" is a row of two cells. The expected problem
    /// starts with the line number because it is joined straight onto the path.
    /// </summary>
    [Theory]
    [InlineData(typeof(TableFormatCheck), Pools, "a|x|\n%-%b|x|y|\n", ":2: the row has 3 cells instead of 2")]
    [InlineData(typeof(TableFormatCheck), Pools, "a|x|\nb|x|\n", ":1: a line ends with")]
    [InlineData(typeof(TableFormatCheck), Pools, "7001|x|\n", ":1: the key '7001' is taken")]
    [InlineData(typeof(TableFormatCheck), Items, "a|9|1.5||||||True|\n", ":1: Quality: '1.5' does not read")]
    [InlineData(typeof(TableFormatCheck), "tables/Item.txt", "a|\n", ":1: this file belongs to no table")]
    [InlineData(typeof(ItemRules), Pools, "a|2001,5,1;42,5,1|\n", ":1: dropItem: '42' is not in ItemTemplate")]
    [InlineData(typeof(ItemRules), Pools, "a|2001,5|\n", ":1: dropItem: '2001,5' is not an id, a weight and a count")]
    [InlineData(typeof(ItemRules), Items, "a|9|1|||nope|@Item_Gem|@Item_Gem|True|\n", ":1: ItemIcon: 'nope' is not in the Icon")]
    [InlineData(typeof(IconRules), Items, "a|9|1|||coin|@Item_Gem|@Item_Gem|True|\n", ":1: the icon 'coin' stands for @Item_Gold")]
    [InlineData(typeof(BattleRules), "tables/SkillTemplate/zz.txt", "9999|3|4|50|0|0|0|0|1|3|skill_magazine|0|0||9|@Skill_Magazine||\n",
        ":1: 9999: the reward boxes of one pass through the chapters must be able to drop the fragments")]
    [InlineData(typeof(BattleRules), "tables/SkillTemplate/zz.txt", "9999|0|1|0|0|0|0|0|1|2|skill_magazine|0|0||0|@Skill_Magazine||\n",
        ":1: 9999: maxLevel 2 needs the rows 9999-1, 9999-2 in WeaponTemplate")]
    [InlineData(typeof(GlobalRules), "tables/GlobalTemplate/zz.txt", "Typo|1|\n", ":1: Typo: GlobalRules does not know")]
    [InlineData(typeof(TextCheck), Texts, "@A|a|a|a||a|\n", ":1: @A: a language is empty")]
    [InlineData(typeof(TextCheck), Texts, "@A|{0}|{0}|{0}|{1}|{0}|\n", ":1: @A: the placeholders differ")]
    [InlineData(typeof(TextCheck), Texts, "@A|a|a|Tap to go on|a|a|\n", ":1: @A: the game is played with a mouse")]
    [InlineData(typeof(TextCheck), Texts, "@A|a|a|a|タップ|a|\n", ":1: @A: the game is played with a mouse")]
    [InlineData(typeof(TextCheck), Texts, "@A|a|a|a|a|a|\n", ":1: @A: nothing uses this text")]
    [InlineData(typeof(TextCheck), Texts, "@A|胜利!|勝利！|Victory!|勝利！|승리!|\n", ":1: @A: a Chinese or Japanese text has a half-width")]
    [InlineData(typeof(TextCheck), Texts, "@A|击杀（{0}/{1}）|擊敗|a|兵士を倒す(1,000)|a|\n", ":1: @A: a Chinese or Japanese text has a half-width")]
    [InlineData(typeof(TextCheck), "templates/Zz.yaml", "\nText: {value: \"@Nope\"}", ":2: there is no text '@Nope'")]
    public void A_fault_is_named_with_its_file_and_line(Type check, string path, string text, string problem)
    {
        var problems = new Problems();

        // The bars become the tables' real cell separator only here, so a test row cannot hold a
        // literal bar. The check is built by reflection and needs a public constructor without
        // parameters.
        CheckCommand.Run(
            (IContentCheck)Activator.CreateInstance(check)!,
            ContentLibrary.Shipped.With((path, text.Replace("|", "%^%"))), problems);

        // One bad row may break several rules, so other problems are allowed beside the expected
        // one. Only the start of the line is compared, which lets a case give just the first words
        // of a message.
        Assert.Contains(problems.Lines, line => line.StartsWith($"content/{path}{problem}", StringComparison.Ordinal));
    }

    /// <summary>
    /// The expected value is the wording left once placeholders and punctuation are gone:
    /// "Lv:{piece.Level}" gives "Lv". An empty result means that nothing needs a key, as with a
    /// text looked up by its @ key, a bare "x" before a count, or a string that is no shown text,
    /// such as a layer's name.
    /// </summary>
    [Theory]
    [InlineData("comboText.Value = Combo >= most ? maxText! : $\"{++Combo}Combo\";", "Combo")]
    [InlineData("task.Value = $\"击杀{kind}({done}/{target})\";", "击杀")]
    [InlineData("level?.Value = $\"Lv:{piece.Level}\";", "Lv")]
    [InlineData("level.Value = $\"{\"@1066\".ToLocalString()} {done}/{most}\";", "")]
    [InlineData("desc.Value = string.Format(\"@Task_Wins\".ToLocalString(), wins);", "")]
    [InlineData("reward.Value = $\"x{count}\";", "")]
    [InlineData("photo.Value = Capture(Camera.Main, Layer.Named(\"UI\"));", "")]
    public void Code_that_shows_words_without_a_key_is_found(string line, string words) =>
        Assert.Equal(words, TextCheck.ShownWords(line));
}
