/*
 * Checks how a unit's HpSystem drives its health bar and hit flash. Unit makes a unit with a bar,
 * CostHp deals the damage, and the tests then step the game and read the bar from the HUD or the
 * colour from the unit's MeshRenderer.
 */
namespace Treadfire.Game.Tests;

public sealed class HpSystemTests : IDisposable
{
    private readonly Arena arena = new();

    // The bars follow their units across the screen of the battle's camera.
    public HpSystemTests() => new Node("Camera").Add<Camera>();

    /// <summary>
    /// Looks the bars up afresh on each read, so a removed or remade bar shows at once.
    /// </summary>
    private static HealthBar[] Bars =>
        [.. Mgrs.UI.GetUIParent(UILayer.Low, "HUDUI").Children.Select(node => node.Require<HealthBar>())];

    public void Dispose() => arena.Dispose();

    [Fact]
    public void The_bar_shows_a_hit_at_once_lets_the_loss_drain_and_follows_a_heal()
    {
        var hp = Unit();
        var bar = Assert.Single(Bars);
        bar.hurtSpeed = 0.01f;

        hp.CostHp(50);
        arena.Game.Run(0.5f);
        Assert.Equal((0.5f, "50"), (bar.hpImage.Fill, bar.hpText!.Value));
        // The loss drains by 0.25 in half a second, from 1 towards 0.5, which is 25 times
        // hurtSpeed. The tolerance equals two such amounts.
        Assert.Equal(0.75f, bar.hpEffectImage.Fill, 0.02f);

        hp.curHp = 90;
        // A repeated call on a unit that has a bar refreshes it, and both images jump to 0.9
        // without draining.
        hp.InitHpBar();
        arena.Game.Step();
        Assert.Equal((0.9f, 0.9f), (bar.hpImage.Fill, bar.hpEffectImage.Fill));

        // A bar that has stood still for a while takes the next hit as well.
        arena.Game.Run(1f);
        hp.CostHp(40);
        arena.Game.Step();
        Assert.Equal((0.5f, "50"), (bar.hpImage.Fill, bar.hpText!.Value));
        Assert.True(bar.hpEffectImage.Fill > 0.5f);
    }

    [Fact]
    public void One_unit_flashes_at_a_time_and_a_deadly_hit_ends_flash_and_bar()
    {
        var (first, second) = (Unit(), Unit());

        first.CostHp(1);
        second.CostHp(1);
        arena.Game.Step();
        // Both units are hit in the same frame, and the flash stays with the first. A red value
        // above 1 is brighter than plain white.
        Assert.InRange(first.Node.Require<MeshRenderer>().color.R, 2f, 3f);
        Assert.Equal(Color.White, second.Node.Require<MeshRenderer>().color);

        first.CostHp(1000);
        arena.Game.Step();
        // 1000 damage against 99 left ends at 0, not below, and the flash is reset at once.
        Assert.Equal((0, Color.White), (first.curHp, first.Node.Require<MeshRenderer>().color));
        Assert.Single(Bars);
    }

    [Fact]
    public void A_shy_bar_shows_for_a_second_after_the_last_hit()
    {
        var hp = Unit("showBarWhenHit: true");
        var bar = Assert.Single(Bars).Node;
        Assert.False(bar.Active);

        hp.CostHp(1);
        arena.Game.Run(0.6f);
        hp.CostHp(1);
        // 1.5 s after the first hit but 0.9 s after the second, so the bar is visible only if the
        // second hit restarted its second.
        arena.Game.Run(0.9f);
        Assert.True(bar.Active);

        arena.Game.Run(0.2f);
        Assert.False(bar.Active);
    }

    [Fact]
    public void A_bar_can_be_remade_in_the_frame_of_its_removal_and_goes_with_its_unit()
    {
        var hp = Unit();

        hp.DestroyHpBar();
        // Called before a step has passed since the removal, so the old bar's pending end must not
        // take the new one with it.
        hp.InitHpBar();
        arena.Game.Step();
        Assert.Single(Bars);

        hp.Node.Destroy();
        arena.Game.Step(2);
        Assert.Empty(Bars);
    }

    private HpSystem Unit(string fields = "")
    {
        var hp = Arena.Template($"MeshRenderer: {{}}\nHpSystem: {{hpHUDGo: $PlayerHpHUD, HUDPoint: ., {fields}}}")
            .Copy().Require<HpSystem>();
        // HpSystem gets its bar by this call, and the step lets the bar update before a test reads
        // it.
        hp.InitHpBar();
        arena.Game.Step();
        return hp;
    }
}
