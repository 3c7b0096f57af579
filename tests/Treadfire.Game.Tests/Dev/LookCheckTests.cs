/*
 * Runs the look check over an otherwise empty content library that holds a translation table and
 * one faulty file, and expects exactly one complaint with the given words.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class LookCheckTests
{
    /// <summary>
    /// Rows are split by %-% and columns by %^%. The long Japanese and Korean cells overflow the 90
    /// by 30 label, where {0}/{1} is measured as 00/00.
    /// </summary>
    private const string Rows = "@Go%^%走%^%走%^%Go%^%とても長い言葉です%^%가%^%\n"
        + "%-%@TaskCard_Soldiers%^%走%^%走%^%Go {0}%^%走%^%아주 긴 말입니다 {0}/{1}%^%";

    [Theory]
    [InlineData("sprites/Icon/a.svg", "<svg viewBox='0 0 9 9'><rect x='20' width='5' height='5'/></svg>", "draws nothing")]
    [InlineData("templates/a.yaml", "Text: {value: \U000FFFF0}", "no font has")]
    [InlineData("templates/a.yaml", "{UIRect: {size: [90, 30]}, children: {Label: {Text: {value: '@Go'}}}}",
        "'とても長い言葉です' does not fit")]
    [InlineData("templates/a.yaml", "Text: {value: Lv 5}", "'Lv' in")]
    [InlineData("templates/a.yaml", "{UIRect: {size: [90, 30]}, TaskInfoUI: {taskDescText: Task}, children: {Task: {Text: {}}}}",
        "'아주 긴 말입니다 00/00' does not fit")]
    public void What_would_look_broken_is_reported(string path, string text, string complaint)
    {
        var problems = new Problems();

        var content = ContentLibrary.Empty.With(("tables/LocalizationTemplate.txt", Rows), (path, text));
        CheckCommand.Run(new LookCheck(), content, problems);

        Assert.Contains(complaint, Assert.Single(problems.Lines));
    }
}
