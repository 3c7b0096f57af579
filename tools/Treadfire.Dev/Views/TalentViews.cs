/*
 * Builds pictures of the talent tab, either from the plain home state or after a fixed run of
 * progress. Trained prepares the progress, Click opens the tab and clicks one talent, and Settle
 * receives the whole action.
 */
using static Treadfire.Dev.EquipmentViews;

namespace Treadfire.Dev;

internal static class TalentViews
{
    [View]
    public static void TalentsNew(Shot shot) => Settle(Home(shot), game => game.OpenTab<TalentUI>());

    [View]
    public static void Talents(Shot shot) => Settle(Trained(shot), game => game.OpenTab<TalentUI>());

    /// <summary>
    /// Index 7 is the first row that Trained leaves unlearned, since it covers 0 to 6.
    /// </summary>
    [View]
    public static void TalentDetail(Shot shot) => Settle(Trained(shot), game => Click(game, 7, row => row.NormalTalent));

    [View]
    public static void TalentUnaffordable(Shot shot) => Settle(Trained(shot), game => Click(game, 5, row => row.SpecialTalent));

    [View]
    public static void TalentLocked(Shot shot) => Settle(Trained(shot), game => Click(game, 9, row => row.NormalTalent));

    /// <summary>
    /// Gold and levels come before learning; only normal talents are learned, so special ones in
    /// those rows stay untouched.
    /// </summary>
    private static TestGame Trained(Shot shot)
    {
        var game = Home(shot);
        GameManager.Instance.AddGold(3000);
        while (GameManager.Instance.playerLevel < 3)
            GameManager.Instance.AddPlayerLevel();
        var talents = LocalDataManager.Get<LDETalent>();
        foreach (var row in talents.list_itemTalentDatas.Take(7))
            talents.Learn(row!.normalData);
        return game;
    }

    private static void Click(TestGame game, int index, Func<ListItemTalent, Talent> track) =>
        game.Click(track(game.OpenTab<TalentUI>().ScrollViewTalent.CellAt(index)!.Node.Require<ListItemTalent>()).ClickArea);
}
