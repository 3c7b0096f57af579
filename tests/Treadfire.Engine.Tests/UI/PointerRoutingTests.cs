/*
 * Tests how presses and clicks find their node, in a headless world with simulated gestures. A
 * test shows canvases through Panels, presses, moves and releases the pointer, and compares what a
 * Recorder or an event handler noted. Plate takes hits in place of a picture, and Hole refuses
 * them in a circle to let them reach the canvas behind.
 */
namespace Treadfire.Engine.Tests;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The icon takes the hit and its parent records the events. A move of 40 leaves the icon,
    /// which reaches 25 from the centre, but not the pad, which reaches 100, so it still clicks.
    /// After a Cancel the pad has had its up, and the release adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0, false, "down up click")]
    [InlineData(40, false, "down up click")]
    [InlineData(200, false, "down up")]
    [InlineData(0, true, "down up")]
    public void A_press_bubbles_up_and_clicks_only_when_released_over_it(float move, bool losesFocus, string events)
    {
        var canvas = world.Show("Pad: {UIRect: {size: 200}, Recorder: {}, children: {Icon: {UIRect: {size: 50}, Plate: {}}}}");

        world.Press(canvas.At("Icon"));
        world.MoveBy(new Vector2(move, 0));
        if (losesFocus)
            Pointer.Cancel();
        world.Release();

        Assert.Equal(events, string.Join(' ', canvas.At("Pad").Require<Recorder>().Events));
    }

    [Fact]
    public void A_filter_covers_its_descendants_and_what_it_refuses_falls_through()
    {
        var front =
            world.Show("Guide: {Hole: {}, children: {Mask: {Plate: {}}}}\nToast: {Plate: {takesHits: false}}", sortOrder: 5);
        var back = world.Show("""
            Inside: {UIRect: {size: 40}, Recorder: {}}
            Outside: {UIRect: {anchor: top, size: 40}, Recorder: {}}
            """);

        // The hole refuses this point at the canvas centre on behalf of the Mask below it, and the
        // Toast takes no hits, so the click reaches the canvas behind.
        world.Click(back.At("Inside"));

        Assert.Contains("click", back.At("Inside").Require<Recorder>().Events);
        Assert.Contains("Guide/Mask", Assert.Throws<InvalidOperationException>(() => world.Click(back.At("Outside"))).Message);
        // Below the other canvas, which has sort order 0, the guide no longer covers Outside.
        front.Require<Canvas>().SortOrder = -1;
        Assert.NotNull(Gestures.PointOn(back.At("Outside")));
    }

    [Fact]
    public void A_click_in_a_letterboxed_window_presses_the_right_button_at_time_scale_zero()
    {
        var canvas = world.Show("""
            Left: {UIRect: {anchor: topLeft, size: 64}, Button: {}}
            Right: {UIRect: {anchor: topRight, size: 64}, Button: {}}
            """);
        var clicked = new List<string>();
        foreach (var button in canvas.GetAllInChildren<Button>())
            button.Clicked += () => clicked.Add(button.Node.Name);
        Time.Scale = 0f;

        // The canvas is 360 x 640 here and starts 320 from the left.
        world.PressAt(Letterbox.Fit(new Vector2(1000, 640)).ToCanvas(new Vector2(664, 16)));
        // The press at 664 is 344 into a canvas shown at half size, so 688 of 720, on the right
        // button. It must shrink even though game time stands still.
        world.Run(0.2f);
        Assert.True(canvas.At("Right").LocalScale.X < 1f);
        world.Release();
        canvas.At("Left").Require<Button>().Interactable = false;
        world.Click(canvas.At("Left"));
        world.Run(0.2f);

        Assert.Equal(["Right"], clicked);
        Assert.Equal(Vector3.One, canvas.At("Right").LocalScale);
    }

    [Fact]
    public void A_press_near_the_edge_still_clicks_after_the_button_has_shrunk()
    {
        var button = world.Show("Wide: {UIRect: {size: [600, 100]}, Button: {}}").At("Wide").Require<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        // The button is 600 wide in a canvas of 720, so it starts at 60 and the press is 5 inside.
        // Any scale below about 0.98 moves its edge past that point, yet the release must still
        // click.
        world.PressAt(new Vector2(65, 640));
        world.Run(0.2f);
        world.Release();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_node_that_is_destroyed_while_pressed_gets_nothing_more()
    {
        var pad = world.Show("Pad: {Recorder: {}}").At("Pad").Require<Recorder>();

        world.Press(pad.Node);
        pad.Node.DestroyNow();
        world.MoveBy(new Vector2(50, 0));
        world.Release();

        // The release must not reach the destroyed node, so no up follows.
        Assert.Equal(["down"], pad.Events);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_reports_only_changes()
    {
        var canvas = world.Show("""
            Tabs:
              ToggleGroup: {}
              RowLayout: {}
              children:
                A: {UIRect: {size: 100}, Toggle: {isOn: true, checkMark: Mark}, children: {Mark: {}}}
            """);
        var a = canvas.At("A").Require<Toggle>();
        var b = a.Node.Copy(a.Node.Parent).Require<Toggle>();
        var changes = new List<string>();
        a.Changed += on => changes.Add($"a={on}");
        b.Changed += on => changes.Add($"b={on}");
        world.Step();

        // The copy comes from a toggle that is on, yet the group must have settled on a without
        // reporting it. The second click may not turn off the only one that is on.
        world.Click(b);
        world.Click(b);
        Assert.Equal((false, true), (a.checkMark!.Active, b.checkMark!.Active));
        a.IsOn = true;
        a.IsOn = true;

        // The toggle that goes off reports before the one that goes on, and setting a value that
        // already holds reports nothing.
        Assert.Equal(["a=False", "b=True", "b=False", "a=True"], changes);
    }

    private sealed class Recorder : UIComponent, IPressHandler, IClickHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEvent e) => Events.Add("down");

        public void OnPointerUp(PointerEvent e) => Events.Add("up");

        public void OnClick(PointerEvent e) => Events.Add("click");
    }

    private sealed class Hole : Component, IHitFilter
    {
        /// <summary>
        /// Refuses points up to 50 units from the canvas centre, the edge included.
        /// </summary>
        public bool AcceptsHit(Vector2 screen) => Vector2.Distance(screen, Canvas.Size / 2f) > 50f;
    }
}
