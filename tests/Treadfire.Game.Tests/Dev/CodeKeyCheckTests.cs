/*
 * Checks that keys quoted in code and templates are matched against the content. The removal tests
 * take one row or file out of the shipped content, run a check over the rest and expect a problem
 * that names the place asking for it. Check runs a check and returns its lines, and At works out
 * the expected line number from the source text, so the sources must be readable when the tests
 * run. Another test runs the same checks on the full content, and the last one covers how literals
 * are read from an expression.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

/// <summary>The content checks hold the shipped content to what the shipped code asks of it.</summary>
public sealed class CodeKeyCheckTests
{
    [Theory]
    // A literal in a conditional, a constant, a parameter handed on, and a template's field.
    [InlineData(typeof(SoundKeyCheck), "tables/SoundTemplate.txt", "DropEquip",
        "src/Treadfire.Game/App/Helpers/GameHelper.Drops.cs:{line}: there is no sound key 'DropEquip'")]
    [InlineData(typeof(SoundKeyCheck), "tables/SoundTemplate.txt", "hitShield",
        "src/Treadfire.Game/Combat/Shields/Shield.cs:{line}: there is no sound key 'hitShield'")]
    [InlineData(typeof(SoundKeyCheck), "tables/SoundTemplate.txt", "HitSoldier",
        "src/Treadfire.Game/Enemies/Bodies/HitSounds.cs:{line}: there is no sound key 'HitSoldier'")]
    [InlineData(typeof(SoundKeyCheck), "tables/SoundTemplate.txt", "woodBreak",
        "content/templates/scenery/breakables/Crate.yaml:3: there is no sound key 'woodBreak'")]
    [InlineData(typeof(TextCheck), "tables/LocalizationTemplate/languages.txt", "@Combo_Max",
        "src/Treadfire.Game/UI/Battle/Hud/ComboInfoUI.cs:{line}: there is no text '@Combo_Max'")]
    [InlineData(typeof(CodeKeyCheck), "tables/LocalNotificationTemplate.txt", "offlineNotify",
        "there is no row of LocalNotificationTemplate 'offlineNotify'")]
    public void A_key_that_the_code_asks_for_and_the_content_lacks_is_named_where_it_is_asked(
        Type check, string table, string key, string problem)
    {
        // Rows are split by line: the first starts with its key and later ones with the %-%
        // separator, so both forms are filtered. The %^% after the key keeps longer keys with the
        // same beginning.
        var rows = ContentLibrary.Shipped.Files.Single(file => file.Path == table).Text.Split('\n')
            .Where(line => !line.StartsWith(key + "%^%", StringComparison.Ordinal) && !line.StartsWith($"%-%{key}%^%", StringComparison.Ordinal));
        // If the first row was removed, the next one now leads the file with its %-% separator,
        // which the trim takes off.
        var problems = Check(check, ContentLibrary.Shipped.With((table, string.Join('\n', rows).TrimStart('%', '-'))));

        Assert.Contains(problems, line => line.Contains(At(problem), StringComparison.Ordinal));
    }

    /// <summary>
    /// Here a whole file is missing. One file may hold several names: without PanelExit.yaml it is
    /// the state RescuePanel_out that is reported.
    /// </summary>
    [Theory]
    [InlineData("sprites/Icon/events/com_baoshi.svg", "src/Treadfire.Game/UI/Shop/Tasks/AchievementItem.cs:{line}: there is no sprite in the Icon atlas 'com_baoshi'")]
    [InlineData("animations/panels/PanelExit.yaml",
        "src/Treadfire.Game/UI/Battle/Results/RescuePanel.cs:{line}: there is no animation state or parameter 'RescuePanel_out'")]
    [InlineData("templates/pickups/DropItem.yaml", "src/Treadfire.Game/App/Helpers/GameHelper.Drops.cs:{line}: there is no template 'DropItem'")]
    public void A_file_that_the_code_asks_for_and_the_content_lacks_is_named_where_it_is_asked(string file, string problem) =>
        Assert.Contains(At(problem), Check(typeof(CodeKeyCheck), ContentLibrary.Shipped.Without(file)));

    /// <summary>
    /// This is the counterpart of the removal tests: with nothing removed the same checks report
    /// nothing, so the problems above come from the removal.
    /// </summary>
    [Fact]
    public void The_shipped_code_finds_all_it_asks_for()
    {
        foreach (var check in new[] { typeof(SoundKeyCheck), typeof(TextCheck), typeof(CodeKeyCheck) })
            Assert.Empty(Check(check, ContentLibrary.Shipped));
    }

    /// <summary>
    /// A star marks a stem, the fixed text before a part known only at run time: map{index + 1}
    /// gives map*. Both branches of a conditional count, and a literal inside an interpolation hole
    /// gives no key.
    /// </summary>
    [Theory]
    [InlineData("\"a\"", "a")]
    [InlineData("x ? \"a\" : \"b\"", "a b")]
    [InlineData("$\"map{index + 1}\"", "map*")]
    [InlineData("(locked ? \"ck_h_\" : \"ck_\") + index", "ck_h_* ck_*")]
    [InlineData("$\"{\"@Inner\".ToLocalString()}\"", "")]
    [InlineData("\"a\\\"b\"", "a\"b")]
    public void Literals_are_read_whatever_the_form_of_the_argument(string expression, string keys) =>
        Assert.Equal(keys, string.Join(' ', CodeKeys.LiteralsIn(expression).Select(key => key.Key + (key.IsStem ? "*" : ""))));

    // "path:{line}: ... 'key'" names the first line of that file that quotes the key, so that an edit above it moves
    // the expected place with it.
    private static string At(string problem)
    {
        // The greedy match before the key makes it the last quoted word of the message.
        var match = Regex.Match(problem, @"^(?<path>[^:]+):\{line\}:.*'(?<key>[^']+)'$");
        // Messages without the {line} mark are compared as written, so the line number given for
        // Crate.yaml has to be changed by hand if that template's lines move.
        if (!match.Success)
            return problem;

        var (path, key) = (match.Groups["path"].Value, match.Groups["key"].Value);
        var text = SourceText.CodeFiles.Single(file => file.Path.Replace('\\', '/') == path).Text;
        // There is no closing quote in the search, so a literal that merely begins with the key
        // matches too. FindIndex gives −1 when nothing is found, which the added 1 turns into 0
        // for the assertion below.
        var line = text.Split('\n').ToList().FindIndex(line => line.Contains($"\"{key}", StringComparison.Ordinal)) + 1;
        Assert.True(line > 0, $"{path} does not quote '{key}'");
        return problem.Replace("{line}", line.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// The check comes as a type because attribute arguments cannot hold instances; it therefore
    /// needs a public parameterless constructor.
    /// </summary>
    private static IReadOnlyList<string> Check(Type check, ContentLibrary content)
    {
        var problems = new Problems();
        CheckCommand.Run((IContentCheck)Activator.CreateInstance(check)!, content, problems);
        return problems.Lines;
    }
}
