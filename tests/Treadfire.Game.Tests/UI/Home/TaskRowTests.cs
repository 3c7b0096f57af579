/*
 * Fills one daily task row and one trophy row with every entry of their tables, in five languages,
 * and requires each description to fit on one line.
 */
namespace Treadfire.Game.Tests;

public sealed class TaskRowTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    [InlineData("ko-KR")]
    [InlineData("zh-CN")]
    [InlineData("zh-TW")]
    public void Every_task_reads_on_one_line_of_its_row(string locale)
    {
        using var game = TestGame.AtChapter(5, options: new HeadlessOptions { Locale = locale });
        var daily = Content.Template(nameof(DailyTaskItem)).Copy(UIMgr.Mid).Require<DailyTaskItem>();
        var trophy = Content.Template(nameof(AchievementItem)).Copy(UIMgr.Mid).Require<AchievementItem>();
        game.Step();

        // The query runs only inside the final check, refilling the same two rows, so each count
        // is taken before the next entry replaces the text.
        var lines = DailyTaskTemplate.Dic().Values.Select(row =>
        {
            daily.InitUI(row);
            return (row.desc, daily.descText.ShownLines.Count());
        }).Concat(AchievementTemplate.Dic().Values.Select(row =>
        {
            trophy.InitUI(row);
            return (row.desc, trophy.descText.ShownLines.Count());
        }));

        Assert.All(lines, shown => Assert.Equal((shown.desc, 1), shown));
    }
}
