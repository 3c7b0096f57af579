/*
 * Feeds altered settings and templates to the content checks and compares the reported lines. With
 * lays the given text over the shipped library, so a path that already exists is replaced and a
 * new one is added. The private Check collects the messages of one run in a new Problems, and
 * Place cuts a message down to its file name and line number. A final test expects no problem from
 * the shipped settings.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

/// <summary>The content check reads settings and templates as the game does, and names every problem in a file at once.</summary>
public sealed class ContentReadingCheckTests
{
    /// <summary>
    /// A field left out is not a problem everywhere: Labels.yaml is refused for lacking layers,
    /// while GameSetting.yaml, cut down to one misspelt field, is reported for that field alone.
    /// </summary>
    [Theory]
    [InlineData("settings/Physics.yaml", "gravity: 9.8x\n", "content/settings/Physics.yaml:1: ", "9.8x")]
    [InlineData("settings/GameSetting.yaml", "coinDropChangeRate: 0.2\n", "content/settings/GameSetting.yaml:1: ",
        "GameSetting has no field 'coinDropChangeRate'; did you mean 'coinDropChangeRatio'?")]
    [InlineData("settings/Labels.yaml", "tags: [Untagged]\n", "content/settings/Labels.yaml:1: ", "'layers' is missing")]
    [InlineData("settings/Extra.yaml", "a: 1\n", "content/settings/Extra.yaml:1: ", "nothing reads this file")]
    public void A_bad_settings_file_is_refused(string path, string text, string where, string problem)
    {
        var line = Assert.Single(Check(new SettingsCheck(), ContentLibrary.Shipped.With((path, text))));

        Assert.StartsWith(where, line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_problem_of_a_file_is_named_where_the_rest_still_reads()
    {
        // The second line is valid and must yield no message; the first has a value that is no
        // number and the third a misspelt name, so reading has to go on after the first problem.
        var settings = Check(new SettingsCheck(), ContentLibrary.Shipped.With(
            ("settings/GameSetting.yaml", "coinDropChangeRatio: lots\nskillAutoFire: true\nUseGuid: true\n")));
        var template = Check(new TemplateCheck(), ContentLibrary.Shipped.With(
            ("templates/Zz.yaml", "Text: {valu: a}\nlayer: Nowhere\nchildren:\n  Child: {Text: {size: big}}\n  Other: {EnemyChaseAi: {}}\n")));

        Assert.Equal(["GameSetting.yaml:1:", "GameSetting.yaml:3:"], settings.Select(Place));
        Assert.Contains("did you mean 'UseGuide'?", settings[1], StringComparison.Ordinal);
        Assert.Equal(["Zz.yaml:1:", "Zz.yaml:2:", "Zz.yaml:4:", "Zz.yaml:5:"], template.Select(Place).Distinct().Order());
        Assert.Contains("Zz.yaml:5: there is no component 'EnemyChaseAi'; did you mean 'EnemyChaseAI'?",
            template.Select(line => Path.GetFileName(line)));
    }

    [Fact]
    public void A_misspelt_field_names_the_fields_only_when_they_are_few_and_none_is_close()
    {
        var few = Check(new SettingsCheck(), ContentLibrary.Shipped.With(("settings/GameSetting.yaml", "zzz: 1\n")));
        // WeaponLauncher stands for a type with too many fields to list, so the message gives just
        // their number, which the pattern leaves open.
        var many = Check(new TemplateCheck(), ContentLibrary.Shipped.With(("templates/Zz.yaml", "WeaponLauncher: {zzz: 1}\n")));

        Assert.EndsWith("GameSetting has no field 'zzz'; it has coinDropChangeRatio, skillAutoFire, UseGuide, UnlockAll, "
            + "ADTestSuccess, OpenTestHotKey, OpenTestAllFunc, OpenPhysicalStrength", Assert.Single(few), StringComparison.Ordinal);
        Assert.Matches("WeaponLauncher has no field 'zzz'; none of its [0-9]+ fields is close$", Assert.Single(many));
    }

    [Fact]
    public void The_shipped_settings_read() => Assert.Empty(Check(new SettingsCheck(), ContentLibrary.Shipped));

    /// <summary>
    /// The search is for a colon followed by a space, which skips the colon before the line number:
    /// "content/settings/GameSetting.yaml:1: ..." gives "GameSetting.yaml:1:".
    /// </summary>
    private static string Place(string line) => Path.GetFileName(line[..(line.IndexOf(": ", StringComparison.Ordinal) + 1)]);

    private static IReadOnlyList<string> Check(IContentCheck check, ContentLibrary content)
    {
        var problems = new Problems();
        CheckCommand.Run(check, content, problems);
        return problems.Lines;
    }
}
