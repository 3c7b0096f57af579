/*
 * Checks a set of unrelated widgets and node helpers: HUD followers, the colour blink, the orbit
 * camera, red labels, subtree switches and canvas cover. Each test spawns its own tree and reads
 * the result from the nodes after a known number of frames. The follower tests spawn a camera
 * first, because a follower's place comes from projecting its target onto the canvas.
 */
namespace Treadfire.Game.Tests;

public sealed class SmallWidgetTests : WidgetTest
{
    [Fact]
    public void A_follower_jumps_to_its_target_then_trails_it_and_hides_with_it()
    {
        Spawn("{Camera: {}, position: [0, 0, -10]}");
        var target = new Node("Target");
        var hud = Spawn("{UIRect: {anchor: bottomLeft}, GuiHud: {}, children: {Bar: {}}}", UIMgr.Low).Require<GuiHud>();

        hud.SetTarget(target, new Vector2(0, 40));
        // The target at the origin projects to the canvas centre (360, 640), and the offset adds
        // 40. No frame has run since SetTarget, so the first placement is a jump.
        Assert.Equal(new Vector2(360, 680), hud.Rect.AnchoredPosition);

        target.Position = Vector3.UnitX;
        Game.StepBy(0.04f);
        // One step of 0.04 s covers a fifth of the way to the projected point.
        Assert.Equal(360 + (hud.ObjPos.X - 360) / 5, hud.Rect.AnchoredPosition.X, 0.01f);
        // Without this the line above would also hold for a target that had not moved at all, as
        // 360 = 360.
        Assert.True(hud.ObjPos.X > 400);

        target.Active = false;
        Game.Step();
        Assert.False(hud.Node.Children[0].Active);
    }

    // A badge kept inside stops at the edge where its car nears it; of two calls of one group at one place, one shows.
    [Fact]
    public void A_widget_kept_inside_stays_on_the_screen_and_one_of_a_group_at_a_place_hides()
    {
        Spawn("{Camera: {}, position: [0, 0, -10]}");
        var target = new Node("Target") { Position = new Vector3(40f, 0f, 0f) };
        var badge = Spawn("{UIRect: {anchor: bottomLeft, pivot: [0, 0.5], size: [104, 44]}, GuiHud: {smoothSpd: 60, keepInside: 8}, children: {Pill: {}}}", UIMgr.Low).Require<GuiHud>();
        badge.SetTarget(target, new Vector2(54f, 0f));
        // The pivot is at the left edge, so the position leaves room for the 104 wide badge and
        // the margin of 8, which is 608 on a 720 wide canvas.
        Assert.Equal(Canvas.Width - 8f - 104f, badge.Rect.AnchoredPosition.X, 0.01f);

        // A boss's bar under the HUD's top bar stops below it; out of the screen it goes on with its boss.
        var bar = Spawn("{UIRect: {anchor: bottomLeft, pivot: [0.5, 0.5], size: [150, 18]}, GuiHud: {topInset: 140}, children: {Fill: {}}}", UIMgr.Low).Require<GuiHud>();
        var boss = new Node("Boss");
        // One world unit is about 209 canvas units here. At 2.8 the boss is near 1226, above the
        // limit of 1280 - 140 - 9 = 1131, where 9 is half the bar's height. At 8 it is beyond the
        // screen and the limit no longer applies.
        foreach (var (y, shownAt) in new[] { (0f, 640f), (2.8f, Canvas.Height - 149f), (8f, 2314.7f) })
        {
            boss.Position = new Vector3(0f, y, 0f);
            // Setting the target again places the bar at once, so no smoothing blurs the compared
            // heights.
            bar.SetTarget(boss, Vector2.Zero);
            Assert.Equal(shownAt, bar.Rect.AnchoredPosition.Y, 2f);
        }

        // The first two are about 4 canvas units apart, far less than their width of 120, and the
        // third is some 600 away. ToList spawns them now and only once; a lazy query would spawn
        // them inside the assertion, after the frames that settle the overlap.
        var calls = new[] { -0.01f, 0.01f, 3f }.Select(x =>
        {
            var call = Spawn("{UIRect: {anchor: bottomLeft, pivot: [0.5, 0], size: [120, 60]}, GuiHud: {smoothSpd: 60, overlapGroup: help}, children: {Bubble: {}}}", UIMgr.Low).Require<GuiHud>();
            call.SetTarget(new Node("Hostage") { Position = new Vector3(x, 0f, 0f) }, Vector2.Zero);
            return call;
        }).ToList();
        Game.Step(2);
        Assert.Equal([true, false, true], calls.Select(call => call.Node.Children[0].Active));
    }

    [Fact]
    public void A_timed_blink_swings_to_red_and_back_and_restores_the_colour()
    {
        var model = Spawn("{MeshColorTwinkle: {}, SimpleShadow: {meshRootTrans: .}, MeshRenderer: {color: 00FF00}}");
        var mesh = model.Require<MeshRenderer>();
        var reds = new List<float>();

        // The blink lasts 1 s with 0.1 s for each half swing, so a full swing is 12 frames of 1/60
        // s. That is why the two halves of the 24 samples have to match.
        model.Require<MeshColorTwinkle>().StartBodyColorTwinkle(1f, 0.1f);
        for (var frame = 0; frame < 24; frame++)
        {
            Game.Step();
            reds.Add(mesh.color.R);
        }
        // 24 frames and 0.7 s make 1.1 s, just past the end of the blink, when the green must be
        // back.
        Game.Run(0.7f);

        Assert.True(reds.Max() > 0.9f && reds.Min() < 0.1f);
        Assert.Equal(reds[..12], reds[12..], (a, b) => MathF.Abs(a - b) < 0.01f);
        Assert.Equal(new Color(0, 1, 0), mesh.color);
        Assert.False(mesh.castsShadow);
    }

    [Fact]
    public void The_orbit_camera_swings_with_a_drag_and_zooms_within_its_limits()
    {
        var rig = Spawn("children: {Pivot: {}, Eye: {rotation: [8, 7, 0], GestureControl: {target: Pivot}}}")
            .GetInChildren<GestureControl>()!;

        Game.PressAt(new Vector2(100, 100));
        Game.MoveBy(new Vector2(225, 0));
        Game.Release();
        // The drag ends in a quarter turn, 56 from the pivot on the x axis. The eye's own starting
        // tilt of 8 and 7 leaves no trace.
        Assert.True(Vector3.Distance(new Vector3(-56, 0, 0), rig.Node.Position) < 0.01f);

        // Widening the fingers brings the camera nearer and closing them moves it away. Both loops
        // run long enough to reach the limits, 10 and 100.
        for (var spread = 1; spread <= 200; spread++)
            rig.Pinch(Vector2.Zero, new Vector2(spread, 0));
        Assert.Equal(10f, rig.distance);
        for (var spread = 199; spread > 0; spread--)
            rig.Pinch(Vector2.Zero, new Vector2(spread, 0));
        Assert.Equal(100f, rig.distance);
        // A full turn is taken off first: 390 becomes 30, where a plain clamp would give 80.
        Assert.Equal(30f, GestureControl.ClampAngle(390f, -20f, 80f));
    }

    [Fact]
    public void A_label_gets_its_own_colour_back_even_if_it_was_hidden_or_copied_while_red()
    {
        var label = Show("{active: false, Text: {color: 00FF00}}").Require<Text>();

        // The label has not been active yet, so it must remember its green even before its first
        // frame. The copy is taken while red and has to inherit that memory, or it would take red
        // for its own colour.
        label.SetRed(true);
        label.Node.Active = true;
        var copy = label.Node.Copy(label.Node.Parent).Require<Text>();
        copy.SetRed(false);

        Assert.Equal((new Color(1, 0, 0), new Color(0, 1, 0)), (label.Color, copy.Color));
    }

    [Fact]
    public void Subtree_helpers_grey_lay_out_and_switch_effects()
    {
        var root = Show("""
            children:
              Row:
                UIRect: {}
                RowLayout: {}
                SizeFitter: {width: true}
                children: {A: {UIRect: {size: 50}}, B: {UIRect: {size: 70}}}
              Glow: {ParticleEmitter: {}}
            """);
        var row = root.Children[0];

        row.Children[0].Active = false;
        // The rebuild takes effect without a frame in between: with the 50 wide child hidden, the
        // row fits the remaining 70.
        root.ForceRebuildLayoutImmediate();
        Assert.Equal(70f, row.Rect.Width);

        row.SetGray(true);
        Assert.True(row.Require<AlphaGroup>().Grey);
        // Called on the root, it has to reach the group on the row below.
        root.SetGray(false);
        Assert.False(row.Require<AlphaGroup>().Grey);

        root.StopPartical();
        Assert.False(root.GetInChildren<ParticleEmitter>()!.IsPlaying);
        root.PlayPartical();
        Assert.True(root.GetInChildren<ParticleEmitter>()!.IsPlaying);
    }

    [Fact]
    public void A_node_can_cover_its_canvas_and_spin()
    {
        var node = Show("{UIScaleFit: {}, RotateSelf: {rotateAxis: [0, 0, 1], rotateSpd: 90}}");

        // Show has already run one frame, so 59 more make a full second and 90 degrees.
        Game.Step(59);

        Assert.Equal(new Vector3(720, 1280, 1), node.LocalScale);
        Assert.Equal(90f, node.LocalEuler.Z, 0.1f);
    }
}
