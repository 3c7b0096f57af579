/*
 * Stages pictures of the equipment tab, its item sheets and its merge panel, one for each method
 * marked View. A view builds a game from its Shot, through Home as it stands or through Outfitted
 * with a stock of gear, and hands it to Settle, which performs the taps and then lets the game run
 * for a second. The stock goes into the shared local equipment and item data before a tab is
 * opened. The garage and shop views borrow Home and Settle.
 */
namespace Treadfire.Dev;

internal static class EquipmentViews
{
    private static LDEEquip Equipment => LocalDataManager.Get<LDEEquip>();

    [View]
    public static void EquipmentEmpty(Shot shot) => Settle(Home(shot), game => game.OpenTab<EquipUI>());

    [View]
    public static void EquipmentTab(Shot shot) => Settle(Outfitted(shot), game => game.OpenTab<EquipUI>());

    [View]
    public static void EquipmentMaterials(Shot shot) =>
        Settle(Outfitted(shot), game => game.OpenTab<EquipUI>().ScrollViewEquips.JumpTo(int.MaxValue));

    [View]
    public static void EquipmentDetail(Shot shot) => Settle(Outfitted(shot), game => ShowWorn(game, E_EquipPos.Arms));

    [View]
    public static void EquipmentDetailMax(Shot shot) => Settle(Outfitted(shot), game => ShowWorn(game, E_EquipPos.Turret));

    [View]
    public static void EquipmentDetailUnaffordable(Shot shot) => Settle(Home(shot), game =>
    {
        // Spends exactly the amount held, so the picture does not depend on how much gold the save
        // starts with.
        GameManager.Instance.UseGold(GameManager.Instance.goldCount);
        Add("402", 1, 1);
        game.Click(game.OpenTab<EquipUI>().ScrollViewEquips.CellAt(0)!.Node);
    });

    [View]
    public static void EquipmentReset(Shot shot) =>
        Settle(Outfitted(shot), game => game.Click(ShowWorn(game, E_EquipPos.Arms).BtnDecompose.Node));

    [View]
    public static void EquipmentDecompose(Shot shot) => Settle(Outfitted(shot), game =>
        game.Open<EquipDecomposeUI>(onShow: panel => panel.SetData(Equipment.WornIn(E_EquipPos.Arms)!.UID)));

    [View]
    public static void EquipmentHandbook(Shot shot) => Settle(Home(shot), game => game.Open<EquipHandBooksUI>(onShow: panel =>
        panel.SetEquipsData([.. Enumerable.Range(1, 6).Select(slot => Equipment.GetEquipData($"{slot}04", 1, E_EquipQuality.Epic))])));

    [View]
    public static void MergeEmpty(Shot shot) => Settle(Home(shot), game => Choose(game, 0));

    [View]
    public static void MergeChoosing(Shot shot) => Settle(Outfitted(shot), game => Choose(game, 2));

    /// <summary>
    /// The same merge as MergeResult, stopped 0.55 seconds after the tap instead of 2.2, while the
    /// effect still plays.
    /// </summary>
    [View]
    public static void MergeEffect(Shot shot) => Merge(Outfitted(shot), seconds: 0.55f);

    [View]
    public static void MergeResult(Shot shot) => Merge(Outfitted(shot), seconds: 2.2f);

    /// <summary>At home, with every tab unlocked and the tutorial over.</summary>
    internal static TestGame Home(Shot shot) => shot.Use(TestGame.AtChapter(3, options: shot.Options));

    internal static void Settle(TestGame game, Action<TestGame> steps)
    {
        steps(game);
        game.Run(1f);
    }

    /// <summary>
    /// Stocks the bag in a fixed order: five worn pieces, three copies of "103" at levels 1, 3 and
    /// 5, loose pieces, then items. The merge views tap cells by position, so a change to this
    /// stock can change what they pick.
    /// </summary>
    private static TestGame Outfitted(Shot shot)
    {
        var game = Home(shot);
        foreach (var worn in new[] { Add("101", 4, 18), Add("203", 2, 20), Add("302", 3, 9), Add("404", 5, 24), Add("501", 1, 3) })
            Equipment.WareEquipOnlyData(worn);
        for (var i = 0; i < 3; i++)
            Add("103", 3, 1 + 2 * i);
        // Skips keys 0, 3, 6 and so on; quality runs from 1 to 5, so index 4 gets 5 and index 5
        // gets 1 again.
        foreach (var (index, kind) in EquipTemplate.Dic().Keys.Index().Where(each => each.Index % 3 != 0))
            Add(kind, 1 + index % 5, 1);
        LocalDataManager.Get<LDEItems>().ChangeItems([new("2001", 12000), new("5001", 24), new("5002", 8), new("5004", 3)]);
        return game;
    }

    private static string Add(string kind, int quality, int level)
    {
        var uid = Equipment.AddEquip(kind, 1, (E_EquipQuality)quality)!;
        Equipment.dict_Equips[uid].Level = level;
        return uid;
    }

    /// <summary>
    /// The enum's number is also the name of the slot's part, so the two must be changed together.
    /// </summary>
    private static EquipInfoUI ShowWorn(TestGame game, E_EquipPos slot)
    {
        game.Click(game.OpenTab<EquipUI>().EquipPos.Part($"{(int)slot}"));
        return game.WaitForPopup<EquipInfoUI>();
    }

    /// <summary>
    /// Taps cells 0 to pieces - 1, looking each one up after the tap before it; with 0 the panel is
    /// only opened.
    /// </summary>
    private static EquipSynthesisUI Choose(TestGame game, int pieces)
    {
        game.Click(game.OpenTab<EquipUI>().BtnSynthesis.Node);
        var panel = game.WaitForPopup<EquipSynthesisUI>();
        for (var i = 0; i < pieces; i++)
            game.Click(panel.ScrollViewSynthesisEquips.CellAt(i)!.Node);
        return panel;
    }

    private static void Merge(TestGame game, float seconds)
    {
        game.Click(Choose(game, 3).BtnSynthesis.Node);
        game.Run(seconds);
    }
}
