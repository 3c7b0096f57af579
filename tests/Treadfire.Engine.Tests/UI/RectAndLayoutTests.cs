/*
 * Builds small scenes from YAML in a headless-style test world and checks where their nodes land
 * on screen, as left, bottom, width and height on a canvas 720 wide and 1280 high with its origin
 * at the bottom left. Show returns the canvas, At finds a node by name, and AssertOnScreen
 * compares its rectangle. A change to a scene takes effect in the layout after RebuildLayout or a
 * world step, so the tests call one of them before they measure. The test framework makes a new
 * instance for each case, so no scene leaks into the next.
 */
namespace Treadfire.Engine.Tests;

public sealed class RectAndLayoutTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// An anchor also sets the pivot: topRight with margin 24 and size 64 starts at 720 - 24 - 64 =
    /// 632. Four margins run left, top, right, bottom, so [10, 20, 30, 40] leaves 720 - 10 - 30 =
    /// 680 by 1280 - 20 - 40 = 1220. The turned box reports its bounds, so 200 by 100 becomes 100
    /// by 200 about the same centre.
    /// </summary>
    [Theory]
    [InlineData("UIRect: {size: [120, 80], at: [0, 40]}", 300, 640, 120, 80)]
    [InlineData("UIRect: {anchor: topRight, margin: 24, size: 64}", 632, 1192, 64, 64)]
    [InlineData("UIRect: {size: 96, anchor: stretchBottom, margin: [24, 16]}", 24, 16, 672, 96)]
    [InlineData("UIRect: {anchor: stretch, margin: [10, 20, 30, 40]}", 10, 40, 680, 1220)]
    [InlineData("UIRect: {pivot: 0.5, anchor: bottomLeft, size: 100, at: [360, 680]}", 310, 630, 100, 100)]
    [InlineData("UIRect: {anchors: {min: [0.5, 0], max: [1, 0.25]}}", 360, 0, 360, 320)]
    [InlineData("UIRect: {size: [200, 100]}, rotation: [0, 0, 90]", 310, 540, 100, 200)]
    [InlineData("Plate: {}", 0, 0, 720, 1280)]
    public void A_rectangle_and_its_copy_lie_as_authored(string yaml, float left, float bottom, float width, float height)
    {
        var canvas = world.Show($"Group: {{children: {{Box: {{{yaml}}}}}}}");

        canvas.At("Box").AssertOnScreen(left, bottom, width, height);
        canvas.At("Box").Copy(canvas).AssertOnScreen(left, bottom, width, height);
    }

    [Fact]
    public void The_node_and_its_rectangle_stay_in_step_through_moves_resizes_and_new_parents()
    {
        var canvas = world.Show("Frame: {UIRect: {size: 200}, children: {Dot: {UIRect: {anchor: topRight, size: 10}}}}");
        var dot = canvas.At("Dot");

        // The frame spans 260 to 460 and 540 to 740, so the point (450, 700) is (-10, -40) from
        // its top right corner. Widening to 400 moves that corner to x 560, and the dot, whose
        // pivot is its own top right, follows to 540.
        dot.Position = Canvas.ScreenToWorld(new Vector2(450, 700));
        canvas.At("Frame").Rect.Width = 400;
        Assert.True(Vector2.Distance(new Vector2(-10, -40), dot.Rect.AnchoredPosition) < 0.01f);
        dot.AssertOnScreen(540, 690, 10, 10);

        // Without the world pose the offset (-10, -40) is kept and now counts from the canvas
        // corner; with it, below, the offset is recomputed so that the dot stays put.
        dot.SetParent(canvas, keepWorldPose: false);
        dot.AssertOnScreen(700, 1230, 10, 10);

        canvas.At("Frame").Rect.AnchoredPosition = new Vector2(50, 50);
        dot.SetParent(canvas.At("Frame"), keepWorldPose: true);
        dot.AssertOnScreen(700, 1230, 10, 10);
    }

    [Fact]
    public void A_fitted_column_follows_wrapped_text_and_children_that_hide_move_or_go()
    {
        var canvas = world.Show("""
            Column:
              UIRect: {anchor: topLeft, size: 220}
              ColumnLayout: {padding: 10, spacing: 5}
              SizeFitter: {height: true}
              children:
                Back: {Plate: {}, LayoutItem: {ignore: true}}
                Icon: {UIRect: {size: 50}}
                Text: {Prose: {preferredWidth: 300}}
                Last: {UIRect: {size: 30}}
            """);
        // The ignored plate fills the column but adds nothing to its height: 10 + 50 + 5 + 40 + 5
        // + 30 + 10 = 150. The text is 40 high because its 300 wraps in the 200 between the
        // paddings.
        canvas.At("Back").AssertOnScreen(0, 1130, 220, 150);
        canvas.At("Text").AssertOnScreen(10, 1175, 200, 40);

        canvas.At("Text").Require<Prose>().PreferredWidth = 500;
        canvas.At("Icon").Active = false;
        canvas.At("Column").Rect.RebuildLayout();
        // A width of 500 wraps to three lines of 20, and the hidden icon gives up its room and its
        // spacing: 1280 - 10 - 60 - 5 - 30 = 1175.
        canvas.At("Last").AssertOnScreen(95, 1175, 30, 30);

        canvas.At("Last").SiblingIndex = 0;
        world.Step();
        canvas.At("Last").AssertOnScreen(95, 1240, 30, 30);

        canvas.At("Text").Destroy();
        world.Step();
        Assert.Equal(50, canvas.At("Column").Rect.Height);
    }

    [Fact]
    public void Rows_nest_and_share_out_spare_room_and_a_grid_centres_its_last_row()
    {
        var canvas = world.Show("""
            Bar:
              UIRect: {anchor: stretchBottom, size: 100}
              RowLayout: {}
              children:
                Gap: {LayoutItem: {grow: 1}}
                Price: {RowLayout: {spacing: 10}, children: {Coin: {UIRect: {size: 40}}, Sum: {Prose: {preferredWidth: 70}}}}
            Grid:
              UIRect: {anchor: topLeft, size: 210}
              GridLayout: {cellSize: 100, spacing: 10}
              SizeFitter: {height: true}
              children: {A: {Plate: {}}, B: {Plate: {}}, C: {Plate: {}}}
            """);

        // Price needs 40 + 10 + 70 = 120, so the growing gap takes the other 600. Two cells of 100
        // and a spacing of 10 fill the grid's 210; the third, alone in its row, starts at (210 -
        // 100) / 2 = 55.
        canvas.At("Coin").AssertOnScreen(600, 30, 40, 40);
        canvas.At("Sum").AssertOnScreen(650, 0, 70, 100);
        canvas.At("B").AssertOnScreen(110, 1180, 100, 100);
        canvas.At("C").AssertOnScreen(55, 1070, 100, 100);
    }

    [Fact]
    public void Sizes_of_zero_and_places_at_infinity_break_neither_layout_nor_hits()
    {
        var canvas = world.Show("""
            Under: {Plate: {}}
            Flat: {scale: 0, Plate: {}}
            Parked: {Plate: {}, RowLayout: {}, children: {Cell: {UIRect: {size: 10}}}}
            Grid: {UIRect: {size: 0}, GridLayout: {cellSize: 0}, SizeFitter: {height: true}, children: {A: {Prose: {}}}}
            """);

        canvas.At("Parked").LocalPosition = Vector3.PositiveInfinity;
        canvas.At("Cell").Rect.Size = Vector2.NaN;
        world.Step(2);

        // The later siblings would lie over the first plate at this point if their zero scale or
        // infinite place did not keep them from being hit.
        Assert.Same(canvas.At("Under"), HitTest.At(new Vector2(100, 100)));
    }
}
