/*
 * Shortens the lookups that home tests repeat, asking the UI manager afresh each time; Map, Tabs
 * and Top expect their panel to be open.
 */
namespace Treadfire.Game.Tests;

/// <summary>What the tests of the home screen look at.</summary>
internal static class HomeTest
{
    public static MainUI Map => Mgrs.UI.Get<MainUI>()!;

    public static MainFuncUI Tabs => Mgrs.UI.Get<MainFuncUI>()!;

    public static TopPanel Top => Mgrs.UI.Get<TopPanel>()!;

    public static string? Toast => Mgrs.UI.Get<FlyTipPanel>()?.Node.GetAllInChildren<Text>().LastOrDefault()?.Value;

    public static Node Box(int index) => Map.ScrollViewRewards.CellAt(index)!.Node;

    public static string TextOf(Node node, string child) => node.Find(child)!.Require<Text>().Value;

    public static void CloseReward(this TestGame game)
    {
        game.WaitFor<GetRewardUI>();
        // Presses a bare point and expects the popup gone within the same call.
        game.ClickAt(new Vector2(20f, 200f));
        Assert.False(game.IsOpen<GetRewardUI>());
    }
}
