/*
 * Checks what the player sees and touches during a battle: joystick, clock, coins, ammunition,
 * damage numbers, border markers, combo counter and tutorial overlay. Every test gets its own
 * arena, because xUnit builds a new instance of the class for each. Tests write the game state or
 * a panel's public fields directly, advance simulated time and read the panel back. Many waits are
 * chosen to fall just before or just after a limit, so changing a duration in a panel can break
 * them.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class HudTests : BattlePanelTest
{
    private static readonly Vector2 press = new(300, 500);

    /// <summary>
    /// With a range of 100, a drag of 250 is capped at 1, and a trailing base follows by the
    /// excess, 250 - 100 = 150. A drag of 30 stays within the range and gives 30 / 100 = 0.3.
    /// </summary>
    [Theory]
    [InlineData(false, 250, 0, 0, 1f)]
    [InlineData(true, 250, 0, 150, 1f)]
    [InlineData(false, 0, 30, 0, 0.3f)]
    public void A_drag_steers_until_the_release(bool trailingBase, float x, float y, float baseShift, float value)
    {
        var stick = Shown<JoystickControl>();
        (stick.MovementRange, stick.IsStickBgMove) = (100, trailingBase);
        var (direction, start) = (new Vector2(x, y).Normalized, Game.Car.Node.Position);

        Game.PressAt(press);
        // A press alone is not yet a drag; that takes movement.
        Assert.False(stick.IsDrag());
        Assert.Equal(1f, stick.hud_rectTrans.Node.Require<Image>().Color.A);
        Game.MoveBy(new(x, y));
        Game.Run(0.6f);
        Assert.Equal(value, stick.mValue, 0.01f);
        Assert.Equal(press.X + baseShift, stick.joystickBgImage.Node.Rect.ScreenBounds.Center.X, 0.5f);
        Assert.True(Vector2.Distance(direction, stick.hud_rectTrans.Node.Up.XY) < 0.01f);
        // Up on the screen is forward along Z in the world, so the drag's Y is compared with the
        // car's Z.
        Assert.True(Vector3.Dot(Game.Car.Node.Position - start, new(direction.X, 0f, direction.Y)) > 1f);

        Game.Release();
        Assert.Equal((false, Vector2.Zero), (stick.IsDrag(), stick.mDirection));
    }

    [Fact]
    public void Cancelled_paused_and_forbidden_touches_raise_nothing()
    {
        var stick = Shown<JoystickControl>();
        var events = "";
        stick.OnTouch += () => events += "down ";
        stick.OnUnTouch += () => events += "up ";
        // A plain click gives the first "down up ". The cancelled press below adds only "down ",
        // and the clicks while paused or forbidden add nothing.
        Game.ClickAt(press);

        Game.PressAt(press);
        stick.CancelTouch();
        // The button is still held after the cancel, yet moving it must not take up the drag
        // again.
        Game.MoveBy(new(0, 60));
        Assert.False(stick.IsDrag());
        Game.Release();
        State.curGameState = GameState.Pause;
        Game.ClickAt(press);
        (State.curGameState, stick.CanTouch) = (GameState.Playing, false);
        Game.ClickAt(press);

        Assert.Equal("down up down ", events);
    }

    [Fact]
    public void Only_the_pause_button_keeps_a_press_from_the_joystick_even_in_the_tutorial()
    {
        // Everything that could cover the joystick is opened first: the tutorial overlay with its
        // tip and finger, a damage number and the hurt flash.
        var hud = Shown<GameUI>();
        hud.RefreshCheckPointInfo();
        var overlay = Game.Open<GuideTipUI>(UILayer.High);
        overlay.ShowTextTip("@Guide_Battle_Move");
        overlay.moveFingerGo!.Active = true;
        HUDUIText.Show(DamageEffectType.NormalHit, 5, Vector3.Zero);
        hud.ShowPlayerHurtAlert();
        Game.Step(5);

        // Probes the screen every 20 units, from 10 to 710 across and 10 to 1270 up. A point that
        // nothing takes would add a null to the names and fail the test as well.
        var takers = from x in Enumerable.Range(0, 36)
                     from y in Enumerable.Range(0, 64)
                     select HitTest.At(new(x * 20 + 10, y * 20 + 10))?.Name;

        // The order counts too: the scan begins at the left edge, where it meets the joystick
        // before the pause button.
        Assert.Equal([nameof(JoystickControl), hud.pauseBtnGo.Name], takers.Distinct());
    }

    [Fact]
    public void The_clock_coins_and_check_points_start_from_the_game_state()
    {
        (State.gameTotalUseTime, State.curLevelGetGold, State.curCheckPoint, State.temp_curMapCheckPointNum) =
            (3600 - 65, 40, 2, 3);
        // The HUD is opened anew so that it starts from the values just set. Of 3600 seconds 65
        // are left, shown as 01:05, and check point 2, counted from zero, reads as area 3.
        Mgrs.UI.Close<GameUI>();
        var hud = Game.Open<GameUI>(UILayer.Low);
        Assert.Equal(("01:05", $"Area 3/{State.GetCurMapTemplate().CheckpointCount}"), (hud.timeText.Value, hud.levelText.Value));

        hud.tempDropUI.GetCoin(15);
        hud.RefreshCheckPointInfo();
        // The counter runs up rather than jumps: from 40 it has reached 50 after ten steps, and it
        // shows the full 40 + 15 = 55 later.
        Game.Step(10);
        Assert.Equal("50", hud.tempDropUI.coinText.Value);
        // Three check points make four nodes, the last being the boss. The two already passed are
        // ticked, the current one is not.
        Assert.Equal(
            [(true, false), (true, false), (false, false), (false, true)],
            hud.Node.GetAllInChildren<CheckPointNode>().Select(node => (node.checkGo.Active, node.bossGo.Active)));

        // More than the 65 seconds left, so the clock has to stop at zero instead of going
        // negative.
        Game.Run(70f);
        Assert.Equal(("00:00", "55"), (hud.timeText.Value, hud.tempDropUI.coinText.Value));
        hud.PlayOut();
        Game.Run(1.1f);
        Assert.False(hud.Node.Active);
    }

    [Fact]
    public void An_empty_weapon_shows_one_reload_and_a_second_hit_does_not_prolong_the_flash()
    {
        var hud = Shown<GameUI>();
        // An empty gun that does not reload by itself keeps its ammunition at 0, so the widget's
        // one-second countdown can be watched alone.
        var (widget, gun) = (hud.ammoPanel.normalInfoUI, Game.Car.weaponController.GetCurrentWeapon()!);
        (gun.AutoReloading, gun.ReloadTime, gun.Ammo) = (false, 1f, 0);
        hud.ShowPlayerHurtAlert();
        Game.Run(0.25f);
        // The second hit comes 0.25 seconds into the flash. At 0.5 the flash is gone, so its time
        // still counts from the first hit.
        hud.ShowPlayerHurtAlert();
        Assert.True(hud.hurtTipGo.Active);

        Game.Run(0.25f);
        Assert.Equal(0.5f, widget.cdProgressImg.Fill, 0.05f);
        Assert.False(hud.hurtTipGo.Active);
        // Now 1.2 seconds have passed, beyond the reload time of 1. The countdown must be over and
        // must not begin again though the gun is still empty.
        Game.Run(0.7f);
        Assert.Equal((false, "0"), (widget.IsInCD(), widget.bulletNumText.Value));

        // A negative count is shown as 0.
        gun.Ammo = -1;
        widget.RefreshInfo(gun);
        Assert.Equal("0", widget.bulletNumText.Value);
    }

    [Fact]
    public void Damage_numbers_rise_fade_and_are_reused()
    {
        var texts = Game.Open<HUDUIText>(UILayer.Low);
        // The second round must find the three texts of the first: the list of children is still
        // three long after it, which shows that they were reused.
        for (var round = 0; round < 2; round++)
        {
            foreach (var type in Enum.GetValues<DamageEffectType>().Take(3))
                HUDUIText.Show(type, 12, Game.Car.Node.Position);
            // Children keep the order in which the types were shown, so index 1 is the second
            // type.
            var critical = texts.Node.Children[1];
            var start = critical.LocalPosition.Y;
            Game.Run(0.5f);
            Assert.Equal(2f, critical.LocalScale.X, 0.05f);
            Assert.Equal(50f, critical.LocalPosition.Y - start, 5f);
            Game.Run(0.6f);
            Assert.Equal([false, false, false], texts.Node.Children.Select(child => child.Active));
        }

        // Without a font type a text is not shown at all.
        texts.fontType = FightDamageFontType.None;
        texts.Add("Miss", Vector3.Zero);
        Assert.DoesNotContain(texts.Node.Children, child => child.Active);
    }

    [Fact]
    public void Only_near_and_awake_enemies_out_of_view_get_a_marker_at_the_border()
    {
        var markers = Shown<GameUI>().Node.GetInChildren<OutScreenIndicator>()!;
        (markers.searchRange, Game.Car.enableFire) = (15f, false);
        // Four enemies, one marker: the first is in view, the second lies at 18, beyond the range
        // of 15, the third is switched off, and only the one at 12 on the right qualifies.
        Game.Spawn("Sentry", 0, 4);
        Game.Spawn("Sentry", -18, 0);
        Game.Spawn("Sentry", -12, 0).DisableAI();
        var right = Game.Spawn("Sentry", 12, 0);
        Game.Run(1f);

        var marker = Assert.Single(Visible()).Node;
        Assert.Equal(Canvas.Width, marker.Rect.ScreenBounds.Max.X, 2f);
        Assert.Equal(1f, marker.Up.X, 0.02f);

        // In this mode only a configured boss is marked, so the same enemy loses its marker and
        // gets it back, in white, once it is flagged.
        markers.bossIndicator = true;
        Game.Step();
        Assert.Empty(Visible());
        right.isMapConfigBoss = true;
        Game.Step();
        Assert.Equal(Color.White, Assert.Single(Visible()).Color);

        // A marker not in use is told by its alpha of zero, not by an inactive node.
        List<Image> Visible() => markers.Node.GetAllInChildren<Image>().FindAll(image => image.Color.A > 0f);
    }

    // A block ahead lies past the gate the car waits at; one behind, past the gate that shut once the car was through.
    // A wave's arrival stands outside its block, which knows it.
    [Theory]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void A_target_of_another_block_gets_no_marker_nor_takes_one_from_a_target_of_the_cars_block(int blocksAway, bool arrival)
    {
        // The range of 40 reaches both targets, so distance cannot be what hides the one in the
        // other block.
        var markers = Shown<GameUI>().Node.GetInChildren<OutScreenIndicator>()!;
        (markers.searchRange, Game.Car.enableFire, State.curCheckPoint) = (40f, false, 1);
        var other = new Node("Other", Game.Map.Node).Add<MapBlock>(block => block.checkPoint = State.curCheckPoint + blocksAway);
        var there = Game.Spawn("Sentry", 0, 30);
        if (arrival)
        {
            // An arrival is not a child of the block. The block is added to the map and told of
            // the target instead, where the other cases tie the two by parentage.
            Game.Map.AddNewBlock(other);
            other.AddArrival(there);
        }
        else
            there.Node.SetParent(other.Node);
        var here = Game.Spawn("Sentry", 20, 0).Node;
        var image = markers.Node.Children[0].Require<Image>();
        Game.Run(0.5f);

        Assert.Single(Visible());
        // The marker shown is at the right edge, so it belongs to the target at 20 to the right
        // and not to the one ahead.
        Assert.Equal(Canvas.Width, image.Node.Rect.ScreenBounds.Max.X, 2f);

        // Nothing moves; only the block's number changes to the car's. The second marker proves
        // that the number alone held it back.
        other.checkPoint = State.curCheckPoint;
        Game.Step();
        Assert.Equal(2, Visible().Count);
        Assert.True(here.Exists());

        List<Image> Visible() => markers.Node.GetAllInChildren<Image>().FindAll(image => image.Color.A > 0f);
    }

    // Far down the road a target lies behind the camera, which would project it through itself to the top of the screen.
    [Theory]
    [InlineData(-20f)]
    [InlineData(-70f)]
    public void A_target_behind_the_car_is_marked_at_the_bottom_however_far_down_the_road(float z)
    {
        var markers = Shown<GameUI>().Node.GetInChildren<OutScreenIndicator>()!;
        (markers.searchRange, Game.Car.enableFire) = (150f, false);
        Game.Spawn("Sentry", 0.5f, z);
        Game.Run(0.5f);

        // The bottom edge is expected at both distances, also where the target is behind the
        // camera.
        var marker = Assert.Single(markers.Node.GetAllInChildren<Image>().FindAll(image => image.Color.A > 0f)).Node;
        Assert.Equal(0f, marker.Rect.ScreenBounds.Min.Y, 2f);
    }

    // Straight up the road, a little aside and far aside, the line meets the top: a marker at the top keeps clear of the HUD's pill and row.
    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(5f, 40f)]
    [InlineData(-14f, 40f)]
    public void A_marker_at_the_top_keeps_clear_of_the_counters_there(float x, float z)
    {
        var hud = Shown<GameUI>();
        var markers = hud.Node.GetInChildren<OutScreenIndicator>()!;
        (markers.searchRange, Game.Car.enableFire) = (150f, false);
        Game.Spawn("Sentry", x, z);
        Game.Run(0.5f);

        var marker = Assert.Single(markers.Node.GetAllInChildren<Image>().FindAll(image => image.Color.A > 0f)).Node.Rect;
        // The inset is taken from the top of the canvas, with a tolerance of 16 for the marker's
        // own shape as it turns.
        Assert.Equal(Canvas.Height - markers.topInset, marker.ScreenBounds.Max.Y, 16f);
        foreach (var counter in new[] { "Progress", "CheckPoints", "Pause", "Coins" })
        {
            var overlap = marker.ScreenBounds.Intersect(hud.Node.Find(counter)!.Rect.ScreenBounds).Size;
            // Only an overlap with both width and height counts, so edges that just touch pass.
            // The counter's name is the failure message.
            Assert.False(overlap is { X: > 0f, Y: > 0f }, counter);
        }
    }

    // A crowd far up the road shows one arrow, not a smear of them; one far to the side keeps its own.
    [Fact]
    public void Targets_that_lie_one_way_share_a_marker_and_one_elsewhere_keeps_its_own()
    {
        var markers = Shown<GameUI>().Node.GetInChildren<OutScreenIndicator>()!;
        (markers.searchRange, Game.Car.enableFire) = (150f, false);
        // Four targets within 1.6 of each other at a distance of 40 lie in nearly the same
        // direction and share one marker. The fifth, to the left, makes the second.
        foreach (var x in new[] { -0.6f, 0f, 0.5f, 1f })
            Game.Spawn("Sentry", x, 40f);
        Game.Spawn("Sentry", -14f, 2f);
        Game.Run(0.5f);

        var shown = markers.Node.GetAllInChildren<Image>().FindAll(image => image.Color.A > 0f);
        Assert.Equal(2, shown.Count);
        Assert.False(shown[0].Node.Rect.ScreenBounds.Intersect(shown[1].Node.Rect.ScreenBounds).Size is { X: > 0f, Y: > 0f });
    }

    [Fact]
    public void A_target_just_at_the_range_gets_no_marker_and_markers_hold_still_while_the_game_is_paused()
    {
        var markers = Shown<GameUI>().Node.GetInChildren<OutScreenIndicator>()!;
        Game.Car.enableFire = false;
        var target = Game.Spawn("Sentry", -11, 2).Node;
        // The range equals the distance exactly, which must not be enough; 0.05 more brings the
        // marker.
        markers.searchRange = Vector3.Distance(target.Position, Game.Car.Node.Position);
        Game.Step();
        Assert.Empty(Visible());

        markers.searchRange += 0.05f;
        Game.Step();
        var marker = Assert.Single(Visible()).Node;
        Assert.Equal(0f, marker.Rect.ScreenBounds.Min.X, 4f);
        var (place, turn) = (marker.LocalPosition, marker.LocalEuler.Z);

        Game.State.curGameState = GameState.Pause;
        // In a running game this shift would slide and turn the marker. While paused, three steps
        // must leave both values exactly as they were.
        target.Position += new Vector3(0f, 0f, 6f);
        Game.Step(3);
        Assert.Equal((place, turn), (marker.LocalPosition, marker.LocalEuler.Z));

        List<Image> Visible() => markers.Node.GetAllInChildren<Image>().FindAll(image => image.Color.A > 0f);
    }

    [Fact]
    public void A_combo_without_a_hold_time_stays_until_the_car_dies()
    {
        // ParamA is the bonus per combo in percent, ParamB the cap and ParamC the hold time in
        // seconds, where 0 means no limit. Three combos give 3 × 10% = 0.3.
        var combo =
            Game.Open<ComboInfoUI>(UILayer.Low, panel => panel.InitUI(new() { ParamA = "10", ParamB = "5", ParamC = "0" }));
        foreach (var _ in Enumerable.Range(0, 3))
            combo.AddCombo();
        Game.Run(10f);
        Assert.Equal(("3Combo", true), (combo.comboText.Value, combo.infoGo.Active));
        Assert.Equal(0.3f, GameData.Tank.tempComboChallengeAtkRatio, 0.001f);

        // Death clears the bonus and the panel at once, without a step in between.
        Game.Car.Dead();
        Assert.Equal((0f, false), (GameData.Tank.tempComboChallengeAtkRatio, combo.infoGo.Active));
    }

    [Fact]
    public void A_combo_is_capped_held_during_a_choice_and_lost_after_a_gap()
    {
        var combo =
            Game.Open<ComboInfoUI>(UILayer.Low, panel => panel.InitUI(new() { ParamA = "10", ParamB = "2", ParamC = "2" }));
        // Gaps of 1.5 seconds stay under the hold time of 2. The third combo meets the cap of 2,
        // so the text turns to "2Max" and the bonus stays at 0.2.
        foreach (var text in new[] { "1Combo", "2Combo", "2Max" })
        {
            Game.Run(1.5f);
            combo.AddCombo();
            Game.Step();
            Assert.Equal((text, false), (combo.comboText.Value, combo.comboText.Overflows));
        }

        var choice = Game.Open<ChooseSkillUI>();
        // Five seconds would end the combo twice over, but the open choice stops its clock. Once
        // that is closed, 2.1 seconds are enough to lose it.
        Game.Run(5f);
        Assert.Equal(0.2f, GameData.Tank.tempComboChallengeAtkRatio, 0.001f);
        choice.CloseUI();
        Game.Run(2.1f);
        Assert.Equal((0f, false), (GameData.Tank.tempComboChallengeAtkRatio, combo.infoGo.Active));
    }

    [Fact]
    public void The_overlay_is_preloaded_once_and_its_mask_calls_back_only_while_a_tip_waits()
    {
        var (loads, taps) = (0, 0);
        GuideTipUI.PreloadUI(() => loads++);
        var overlay = Shown<GuideTipUI>();
        // The overlay exists by now, so this second call must not report a load.
        GuideTipUI.PreloadUI(() => loads++);
        overlay.ShowTextTip("@Guide_Talk_11_1", () => taps++);
        // Hiding keeps the waiting tip. The tap while hidden is lost, and the one after showing it
        // again reaches the callback.
        GuideTipUI.HideUI();
        Game.ClickAt(press);
        GuideTipUI.ShowUI(null);
        Game.Run(0.3f);
        Game.ClickAt(press);
        // A tip without a callback replaces the earlier one, so the last tap must not count for
        // it.
        overlay.ShowTextTip("@Guide_Talk_11_2");
        Game.ClickAt(press);

        Assert.Equal((1, 1, false), (loads, taps, overlay.clickTipTextGo.Active));
    }
}
