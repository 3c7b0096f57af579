/*
 * Checks that a coin or gem reward is shown as a flight of particles and paid exactly once. Fly
 * opens the panel and starts it; the payment then goes on even when the panel is closed, and a
 * restart shows what was saved. Coins and Gems read the current totals of the player.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class RewardFlightTests : IDisposable
{
    private const int Reward = 120;

    private readonly TestGame game = TestGame.Bare();

    private static int Coins => GameManager.Instance.GetGoldCount();

    private static int Gems => GameManager.Instance.GetDiamondNum();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Fifty_coins_fly_to_the_bar_while_the_whole_reward_is_paid_in_the_second_second()
    {
        var bar = game.Open<TopPanel>(UILayer.Low);
        var before = Coins;
        var flight = Fly<GoldFlyPanel>().Node.Children[^1].Require<ParticleEmitter>();

        // Nothing is paid in the first second, while the coins travel. About half of 120 is there
        // at 1.5 s and the whole reward at 2.1 s.
        game.Run(0.95f);
        Assert.Equal(before, Coins);
        game.Run(0.05f);
        Assert.InRange(flight.Particles.Length, 48, 50);
        Assert.True(Vector3.Distance(flight.Particles[0].Position, bar.CoinIcon!.Position) < 0.05f);
        game.Run(0.5f);
        Assert.InRange(Coins - before, 50, 70);
        game.Run(0.6f);
        Assert.Equal(before + Reward, Coins);

        game.Restart();
        Assert.Equal(before + Reward, Coins);
    }

    /// <summary>
    /// The times fall before, during and after the payment, so whatever is still owed must be saved
    /// when the game restarts.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void A_reward_is_paid_once_without_the_bar_or_the_panel_whenever_the_player_quits(float seconds)
    {
        var before = (Coins, Gems);
        Fly<GoldFlyPanel>();
        Fly<GemFlyPanel>();
        Mgrs.UI.ClearAll();
        game.Run(seconds);

        game.Restart();

        Assert.Equal((before.Coins + Reward, before.Gems + Reward), (Coins, Gems));
    }

    [Fact]
    public void A_flight_to_another_target_pays_nothing()
    {
        var before = Coins;
        // With a target of its own the flight is only for show; the particles appear but the total
        // stays.
        var panel = Fly<GoldFlyPanel>(UIMgr.Low);
        game.Run(0.5f);
        Assert.False(panel.Node.Children[^1].Require<ParticleEmitter>().Particles.IsEmpty);

        game.Run(2f);
        Assert.Equal(before, Coins);
    }

    private T Fly<T>(Node? target = null) where T : RewardFlyPanel => game.Open<T>(UILayer.High, panel =>
    {
        (panel.goldCount, panel.flyTargetTrans) = (Reward, target);
        panel.Fly();
    });
}
