/*
 * Checks GuiPageView, which turns pages by drag, call or timer, and ScrollRectAutoSlide, which
 * scrolls an element to the middle of its view. Pages builds a 400 wide view with three pages and
 * their indicator dots, and the tests let time run after each action because snapping and sliding
 * take a while. Positions are compared on the screen or as normalized scroll values, where 1 is
 * the top.
 */
namespace Treadfire.Game.Tests;

public sealed class PageAndSlideTests : WidgetTest
{
    /// <summary>
    /// The share is of the 400 wide view: 80 snaps back in silence, while 160 turns the page.
    /// Dragging on from the last page stays on 3 but still reports it.
    /// </summary>
    [Theory]
    [InlineData(1, -0.2f, 1, false)]
    [InlineData(1, -0.4f, 2, true)]
    [InlineData(3, 0.4f, 2, true)]
    [InlineData(3, -0.9f, 3, true)]
    public void A_drag_beyond_the_limit_turns_the_page_and_any_other_snaps_back(int from, float share, int to, bool reports)
    {
        var pages = Pages();
        pages.JumpToPage(from);
        pages.ForceRefreshIndicatorLayout(3);
        // The jump settles before the listener is added, so the reports come from the drag alone.
        Game.Run(2f);
        var reported = new List<int>();
        pages.OnChangePage += reported.Add;

        Game.Drag(pages.Node, new Vector2(share * 400, 0));
        Game.Run(2f);

        Assert.Equal(reports ? [to] : [], reported);
        // A 400 wide view in the middle of the 720 wide canvas starts at 160, so the chosen page
        // has to fill it exactly.
        Assert.Equal(160f, pages.Node.Find("Content")!.Children[to - 1].Rect.ScreenBounds.Min.X, 0.5f);
        Assert.Equal([to == 1, to == 2, to == 3], pages.pageIndicatorTrans!.Children.Select(dot => dot.Find("check")!.Active));
    }

    [Fact]
    public void Pages_loop_only_when_asked_and_turn_by_themselves_after_a_rest()
    {
        var pages = Pages();
        // MoveRight shifts the pages to the right and so goes to the previous number: it stays on
        // 1 without loop and wraps to 3 with it. MoveLeft then has nowhere to go from 3.
        pages.MoveRight(loop: false);
        Assert.Equal(1, pages.selectPage);
        pages.MoveRight(loop: true);
        pages.MoveLeft(loop: false);
        Assert.Equal(3, pages.selectPage);

        pages.autoPlay = true;
        Game.Run(4f);
        // A drag of 30 is too short to turn the page but restarts the rest. The turn then comes
        // between 4.8 and 5.2 s later, from 3 round to 1, and not 1 s after the drag.
        Game.Drag(pages.Node, new Vector2(30, 0));
        Game.Run(4.8f);
        Assert.Equal(3, pages.selectPage);
        Game.Run(0.4f);
        Assert.Equal(1, pages.selectPage);
    }

    [Fact]
    public void A_page_view_hidden_in_the_middle_of_a_drag_snaps_and_turns_again_once_shown()
    {
        var pages = Pages();
        pages.autoPlay = true;
        Game.Press(pages.Node);
        Game.MoveBy(new Vector2(-60, 0));
        pages.Node.Active = false;
        // The view is inactive when the finger lifts, so it must end the drag by itself, or it
        // would neither snap nor start its timer again.
        Game.Release();
        pages.Node.Active = true;

        Game.Run(2f);
        Assert.Equal(160f, pages.Node.Find("Content")!.Children[0].Rect.ScreenBounds.Min.X, 0.5f);
        Game.Run(3.2f);

        Assert.Equal(2, pages.selectPage);
    }

    [Fact]
    public void A_page_view_without_a_scroll_view_switches_itself_off()
    {
        Assert.False(Show("GuiPageView: {}").Require<GuiPageView>().Enabled);
        Assert.Contains(Game.LogLines, line => line.Level == LogLevel.Warning && line.Message.Contains("scroll view"));
    }

    /// <summary>
    /// The content can scroll 1000 - 400 = 600. An item whose top is at 500 has its middle at 550,
    /// so the view starts at 350 and the value is 1 - 350 / 600 = 0.4167. At 900 the view would
    /// start at 750, so it stops at the bottom, 0.
    /// </summary>
    [Theory]
    [InlineData(-500, 0.4167f)]
    [InlineData(-900, 0f)]
    public void A_slide_centres_an_element_as_far_as_it_can_and_keeps_the_axis_that_cannot_scroll(float y, float expected)
    {
        var slide = Show($$"""
            UIRect: {size: 400}
            ScrollView: {}
            ScrollRectAutoSlide: {worldMap: .}
            children:
              Content:
                UIRect: {anchor: stretchTop, size: 1000}
                children:
                  Item: {UIRect: {anchor: top, size: 100, at: [0, {{y}}]} }
            """).Require<ScrollRectAutoSlide>();
        var item = slide.Node.FindDeep("Item")!.Rect;
        var arrivals = 0;
        Assert.Equal(0f, slide.CenterPoint(item).X);

        slide.SlideToItem(item, 2f, () => arrivals++);
        Game.Run(1f);
        // After one of two seconds the slide is halfway between the top and its goal.
        Assert.Equal((1f + expected) / 2f, slide.worldMap.NormalizedPosition.Y, 0.01f);
        Game.Run(1.5f);

        Assert.Equal(expected, slide.worldMap.NormalizedPosition.Y, 0.001f);
        Assert.Equal(1, arrivals);
    }

    /// <summary>
    /// B starts inactive and still counts as the second page. Old is a leftover dot that must be
    /// gone once the indicators are laid out.
    /// </summary>
    private GuiPageView Pages() => Show("""
        UIRect: {size: 400}
        ScrollView: {}
        GuiPageView: {pageIndicatorTrans: Dots, indicatorGo: Dot}
        children:
          Content: {children: {A: {}, B: {active: false}, C: {}}}
          Dots: {children: {Old: {}}}
          Dot: {active: false, children: {check: {}}}
        """).Require<GuiPageView>();
}
