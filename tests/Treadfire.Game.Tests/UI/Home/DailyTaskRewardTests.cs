/*
 * Replaces the daily tasks with two that logging in completes, one paying an item that the item
 * table lacks and one paying a known item, then claims both in the real panel. The broken claim
 * goes first and must leave task state, buttons, pass and gems as they were. The good claim then
 * moves the pass, which proves that the first check could have failed.
 */
using static Treadfire.Game.Tests.TableWorld;

namespace Treadfire.Game.Tests;

/// <summary>A daily task whose reward the item table lacks stays to be claimed, and nothing is paid, pass points included.</summary>
public sealed class DailyTaskRewardTests : IDisposable
{
    private readonly TestGame game = TestGame.AtChapter(5, options: new HeadlessOptions
    {
        Content = ContentLibrary.Shipped.With(Table(
            "DailyTaskTemplate",
            "101|0|1||@Task_Login|1|9999|10|20",
            "201|0|2||@Task_Login|1|2002|10|20")),
    });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Level and points are compared together, so a change in either one shows.
    /// </summary>
    private static (int Level, int Points) Pass =>
        (LocalDataManager.Get<LDEWarToken>().Level, LocalDataManager.Get<LDEWarToken>().TaskPointNum);

    [Fact]
    public void A_reward_missing_from_the_item_table_leaves_the_task_unclaimed_and_pays_nothing()
    {
        game.Click(game.WaitForPopup<MainUI>().DailyTaskBtnGo);
        var panel = game.WaitForPopup<DailyTaskPanel>();
        // The rows are waited for, and then found by task key, so their order on screen does not
        // matter.
        game.RunUntil(() => panel.itemParentGo.Children.Count == 2);
        game.Step();
        var rows = panel.itemParentGo.Children.Select(row => row.Require<DailyTaskItem>()).ToDictionary(row => row.Task.key);
        var (pass, gems) = (Pass, GameManager.Instance.GetDiamondNum());

        game.Click(rows["101"].getBtnGo);
        // Leaves time for a reward effect to start, so its absence below means something.
        game.Run(2.5f);

        Assert.Equal(TaskStates.Reached, GameStaticData.dict_dailyTaskStatus["101"]);
        Assert.Equal((true, false), (rows["101"].getBtnGo.Active, rows["101"].receivedBtnGo.Active));
        Assert.DoesNotContain(rows["101"].Node.Children, child => child.Name.StartsWith(TaskRow.Effect_DailyPath, StringComparison.Ordinal));
        Assert.Equal((pass, gems), (Pass, GameManager.Instance.GetDiamondNum()));
        Assert.Contains((LogLevel.Error, "ItemTemplate中不存在key:9999"), game.LogLines);

        // The pass is open: the same claim with a known reward raises it.
        game.Click(rows["201"].getBtnGo);
        Assert.NotEqual(pass, Pass);
    }
}
