/*
 * Drives scroll views, virtual lists and a virtual grid with simulated pointer and wheel input,
 * then checks offsets, bound indices and screen places. The scrolling area is a square of 400 in
 * the middle of the canvas, from 160 to 560 across and 440 to 840 up, and the expected numbers
 * rest on that. Input is followed by world.Run where gliding, springing or snapping needs time to
 * settle. The list tests share the List helper, whose cell templates sit under an inactive node.
 */
namespace Treadfire.Engine.Tests;

public sealed class ScrollingTests : IDisposable
{
    private const string Page = """
        Page:
          UIRect: {size: 400}
          ScrollView: {}
          children:
            Content:
              UIRect: {anchor: stretchTop, size: 2400}
              children:
                Strip:
                  UIRect: {anchor: stretchTop, size: 200}
                  ScrollView: {horizontal: true, vertical: false}
                  children: {Content: {UIRect: {anchor: stretchLeft, size: 1000}}}
                Far: {UIRect: {anchor: top, size: 100, at: [0, -450]}, Button: {}}
        """;

    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_scroll_view_clips_glides_after_a_flick_springs_back_and_takes_the_wheel()
    {
        var canvas = world.Show(Page);
        var page = canvas.At("Page").Require<ScrollView>();
        // The button begins 400 below the top of the content (its top edge is 450 down), so the
        // 400 high view clips it wholly and there is no point to press.
        Assert.Null(Gestures.PointOn(canvas.At("Far")));

        world.Press(page.Node);
        world.MoveBy(new Vector2(0, -300));
        // The page is already at its top, so a pull of 300 moves the content by only 50 to 150;
        // after release it springs back to 1, which is the top.
        Assert.InRange(page.Content.AnchoredPosition.Y, -150f, -50f);
        world.Release();
        world.Run(2f);
        Assert.Equal(1f, page.NormalizedPosition.Y);

        world.TurnWheel(page.Node, -2f);
        world.Run(2f);
        // Two notches of the wheel scroll 240. That brings the button, 450 to 550 down the
        // content, into the view.
        Assert.Equal(240f, page.Content.AnchoredPosition.Y, 0.1f);
        Assert.NotNull(Gestures.PointOn(canvas.At("Far")));

        // With no rest before release the drag keeps its speed: from 240 it covers the pulled 200
        // and then glides a few hundred more.
        world.Drag(page.Node, new Vector2(0, 200), rest: 0f);
        world.Run(4f);
        Assert.InRange(page.Content.AnchoredPosition.Y, 700f, 900f);
    }

    [Theory]
    [InlineData(-120, 20, true)]
    [InlineData(-20, 120, false)]
    public void A_drag_goes_to_the_nested_view_that_scrolls_its_way(float x, float y, bool stripMoves)
    {
        var canvas = world.Show(Page);

        // Both drags start on the strip, which scrolls sideways inside the page. The larger
        // component decides: (-120, 20) moves the strip and leaves the page at 1, while (-20, 120)
        // does the reverse.
        world.Drag(canvas.At("Strip"), new Vector2(x, y));

        Assert.Equal(stripMoves, canvas.At("Strip").Require<ScrollView>().NormalizedPosition.X > 0f);
        Assert.Equal(!stripMoves, canvas.At("Page").Require<ScrollView>().NormalizedPosition.Y < 1f);
    }

    [Fact]
    public void A_drag_that_begins_on_a_button_scrolls_a_virtual_list_which_reuses_its_cells()
    {
        var list = List("{}");
        var (made, clicked) = (0, new List<int>());
        list.Init(1000, (view, _) =>
        {
            var cell = view.NewCell();
            if (cell.IsFirstUse)
            {
                made++;
                // The handler is added once, when the cell is made, and reads Index at the click.
                // Adding it on every bind would report a click several times, and a captured index
                // would be stale once the cell is reused.
                cell.Node.Require<Button>().Clicked += () => clicked.Add(cell.Index);
            }
            return cell;
        });

        for (var i = 0; i < 5; i++)
            world.Drag(list.Shown[2].Node, new Vector2(0, 240));
        // The click is 150 below the top of the view and cell 12 covers 1200 to 1300, so the five
        // drags must have scrolled between 1050 and 1150 in total. That is less than the 1200
        // pulled, as the start of a drag does not scroll.
        world.ClickAt(Canvas.Size / 2f + new Vector2(0, 50));

        Assert.Equal([12], clicked);
        // Four cells of 100 fill the view and a fifth is needed while the outer two are cut, so
        // five serve all 1000 items. The drags began on buttons yet added no clicks.
        Assert.Equal(5, made);
    }

    /// <summary>
    /// Odd items are 250 high. A jump puts the item at the list's starting edge: its top at 840
    /// going down gives 590, its bottom at 440 going up. The last item cannot go that far and rests
    /// at the far edge, and an index of 500 is taken as 39.
    /// </summary>
    [Theory]
    [InlineData("down", 21, 590)]
    [InlineData("up", 21, 440)]
    [InlineData("down", 39, 440)]
    [InlineData("up", 500, 590)]
    public void A_jump_lands_exactly_among_cells_of_unknown_height(string direction, int index, float bottom)
    {
        var list = List($"{{direction: {direction}, spacing: 10}}");
        list.Init(40, (view, i) => view.NewCell(i % 2 == 0 ? "Short" : "Tall"));

        list.JumpTo(index);
        world.Run(0.5f);

        list.CellAt(Math.Min(index, 39))!.Node.AssertOnScreen(160, bottom, 400, 250);
    }

    [Fact]
    public void Scrolling_back_over_unmeasured_cells_keeps_the_view_under_the_finger()
    {
        var list = List("{}");
        list.Init(40, (view, _) => view.NewCell("Tall"));
        // The jump leaves cell 20 at 590 without the cells above it having been measured. Five
        // moves of 60 bring it to 290, and measuring cells 19 and 18 on the way must not shift it.
        list.JumpTo(20);

        world.Drag(list.Node, new Vector2(0, -360), seconds: 0.1f);

        // The first of the six moves starts the drag; the other five scroll.
        list.CellAt(20)!.Node.AssertOnScreen(160, 290, 400, 250);
    }

    [Fact]
    public void Refreshes_and_new_counts_rebind_in_place_whatever_callers_do_to_the_cells()
    {
        var list = List("{}");
        var asked = new List<int>();
        list.Init(50, (view, index) =>
        {
            asked.Add(index);
            var cell = view.NewCell();
            (cell.Node.Name, cell.Node.SiblingIndex, cell.Node.Active) = ($"{index}", 0, index != 1);
            return index == 2 ? null : cell;
        });
        var fourth = list.CellAt(3)!;

        list.RefreshItem(3);
        list.RefreshItem(30);
        // Item 30 is out of view, so refreshing it asks for nothing. Item 3 is asked again but
        // keeps its cell, and it stays 300 down because the hidden item 1 and the null item 2
        // still take up their room.
        Assert.Equal([0, 1, 2, 3, 3], asked);
        Assert.Same(fourth, list.CellAt(3));
        fourth.Node.AssertOnScreen(160, 440, 400, 100);

        list.JumpTo(40);
        list.SetCount(1);
        Assert.Single(list.Content.Node.Children, child => child.Active).AssertOnScreen(160, 740, 400, 100);
        list.SetCount(0);
        Assert.DoesNotContain(list.Content.Node.Children, child => child.Active);
    }

    [Fact]
    public void A_carousel_snaps_and_reports_the_nearest_item_but_never_while_it_is_set_up()
    {
        var list = List("{direction: right, snap: true, spacing: 30}");
        var nearest = new List<int>();
        list.NearestChanged += cell => nearest.Add(cell.Index);
        list.Init(6, (view, _) => view.NewCell("Card"));
        world.Step();
        list.JumpTo(3);
        Assert.Empty(nearest);
        // Cards are 250 wide and 30 apart, so neighbouring centres lie 280 from each other.
        Assert.Equal(280f, list.DistanceToCenter(list.CellAt(4)!), 0.01f);

        world.Drag(list.Node, new Vector2(60, 0));
        world.Run(1f);
        world.Drag(list.Node, new Vector2(60, 0), seconds: 0.1f, rest: 0f);
        world.Run(1f);
        list.SnapTo(99);
        world.Run(1.5f);

        // The slow drag of 60 is less than half the 280 between cards, so the list returns to card
        // 3; the flick of the same length carries it to 2. The snap to 99 stops at the last card,
        // 5, and reports those it passes.
        Assert.Equal([3, 2, 3, 4, 5], nearest);
        list.CellAt(5)!.Node.AssertOnScreen(235, 590, 250, 100);
    }

    [Fact]
    public void A_grid_shows_whole_rows_in_centred_columns()
    {
        var grid = world.Show("""
            Bag:
              UIRect: {size: 400}
              VirtualGrid: {columns: 3, spacing: 20, columnSpacing: 10, endPadding: 50}
              children: {Cells: {active: false, children: {Cell: {UIRect: {size: 100}}}}}
            """).At("Bag").Require<VirtualGrid>();
        var last = (Row: 0, Column: 0);
        grid.Init(32, (view, _, row, column) =>
        {
            last = (row, column);
            return view.NewCell();
        });
        // Rows are 120 apart, so the view of 400 touches four of them, three cells each.
        Assert.Equal(12, grid.Shown.Count);

        grid.JumpTo(31);

        Assert.Equal((10, 1), last);
        // Item 31 is in row 31 / 3 = 10, column 1. Three columns take 320 and leave 40 on either
        // side, hence 160 + 40 = 200, and the end padding lifts the last row to 440 + 50 = 490.
        grid.CellAt(30)!.Node.AssertOnScreen(200, 490, 100, 100);
    }

    /// <summary>
    /// Two dollar signs make only double braces a placeholder, so the single ones stay YAML.
    /// NewCell without a name takes Short, the first template.
    /// </summary>
    private VirtualList List(string settings) => world.Show($$"""
        List:
          UIRect: {size: 400}
          VirtualList: {{settings}}
          children:
            Cells:
              active: false
              children:
                Short: {UIRect: {anchor: stretchTop, size: 100}, Button: {} }
                Tall: {UIRect: {anchor: stretchTop, size: 250} }
                Card: {UIRect: {size: [250, 100]} }
        """).At("List").Require<VirtualList>();
}
