/*
 * Checks how scroll views fill their content with rows and item cells, and how a cell shows its
 * tip. The list tests start from EmptyList, put one row or cell into the content by hand and let
 * the fill calls copy it as needed. Row records what it was given and how often it was
 * initialised, and Rows turns the whole content into one string with a dash for each hidden row.
 */
namespace Treadfire.Game.Tests;

public sealed class ListTests : WidgetTest
{
    private const string Gold = "2001";

    [Fact]
    public void A_refill_reuses_rows_and_copies_the_first_only_for_more()
    {
        var view = EmptyList();
        // This first row has to exist before the fill, since further rows are copied from it.
        new Node("Row", view.Content.Node).Add<Row>();

        view.SetListShopPropTipsItemData<Row>(["a", "b", "c"]);
        view.SetListShopPropTipsItemData<Row>(["d"]);
        // Two rows are left over from the fill of three, and they are hidden, not removed. The
        // next fill of four takes them back and copies just one more.
        Assert.Equal("d - -", Rows(view));
        view.SetListShopPropTipsItemData<Row>(["e", "f", "g", "h"]);
        Assert.Equal("e f g h", Rows(view));
        view.SetListMonthCardData<Row>(["i", "j", "k", "l"]);
        // The month card fill keeps the first row hidden and shows its data from the second on, so
        // four entries need five rows. The coin fill after it uses the first row again, with
        // indexes from 0.
        Assert.Equal("- i j k l", Rows(view));
        view.SetListHangupGetCoinItemData<Row>([new(10, 2), new(20, 6)]);
        Assert.Equal("0:2h 1:6h - - -", Rows(view));
        view.SetListShopPropTipsItemData<Row>([]);
        Assert.Equal("- - - - -", Rows(view));

        // The row placed by hand is never initialised by the list, and each copy is initialised
        // once, however many refills follow.
        Assert.Equal([0, 1, 1, 1, 1], view.Content.Node.Children.Select(row => row.Require<Row>().Inits));
    }

    [Fact]
    public void Item_cells_show_counts_where_the_table_wants_them_and_hide_for_an_unknown_id()
    {
        var view = EmptyList();
        Spawn("base: RewardItem", view.Content.Node);
        var uncounted = ItemTemplate.Lis().First(item => !item.isShowNum).key;

        view.SetItemsData<ListItemItem>(new Dictionary<string, int> { ["2002"] = 5, [uncounted] = 1, ["none"] = 1 }, true);
        ListItemItem? added = null;
        view.AddItemsData<ListItemItem>(Gold, 70, cell => added = cell);
        // The new cell is handed over through the callback, so the test waits for it before
        // reading the cells.
        Game.RunUntil(() => added is not null);

        var cells = view.Content.Node.GetAllInChildren<ListItemItem>();
        // The null stands for a count label that is switched off. The unknown id leaves no cell
        // here, just the logged error that the item table lacks the key.
        Assert.Equal(["X5", null, "X70"], cells.Select(cell => cell.TextNum!.Node.Active ? cell.TextNum.Value : null));
        Assert.Same(GuiAtlas.Icon(ItemTemplate.Tem(Gold)!.ItemIcon), added!.ImageIcon.Sprite);
        Assert.Contains((LogLevel.Error, "道具表中找不到key:none"), Game.LogLines);
    }

    [Fact]
    public void A_long_press_shows_the_item_tip_until_a_release_anywhere()
    {
        var cell = Show("base: RewardItem").Require<ListItemItem>();
        var tip = cell.ItemDetailInfo!;
        cell.SetData(Gold, 3, useQualityBg: true);

        Game.Press(cell.Node);
        Assert.False(tip.Node.Active);
        Game.Run(0.3f);
        // The finger is moved off the cell while the tip is open: leaving must not close it, and
        // the release outside must.
        Game.MoveBy(new Vector2(0, -300));
        Assert.True(tip.Node.Active);
        Assert.Equal(ItemTemplate.Tem(Gold)!.Name.ToLocalString(), tip.TextName.Value);
        Game.Release();

        Assert.False(tip.Node.Active);
    }

    private static string Rows(ScrollView view) =>
        string.Join(' ', view.Content.Node.Children.Select(row => row.Active ? row.Require<Row>().Shows : "-"));

    private ScrollView EmptyList() => Show("{ScrollView: {}, children: {Content: {RowLayout: {}}}}").Require<ScrollView>();

    private sealed class Row : Component, IListRow<string>, IIndexedListRow<ShopGetCoinData>
    {
        public int Inits { get; private set; }

        public string Shows { get; private set; } = "";

        public void Init() => Inits++;

        public void SetData(string data) => Shows = data;

        public void SetData(ShopGetCoinData data, int index) => Shows = $"{index}:{data.hour}h";
    }
}
