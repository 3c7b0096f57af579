namespace Treadfire.Game.Tests;

public sealed class HomeWarmUpTests
{
    // A window warms the home and its tabs up while the home idles, by copies that only paint: none of it may act, draw on the
    // randomness or stay behind, so the battle started afterwards plays as it would without a window.
    [Fact]
    public void A_home_warmed_up_by_a_window_leaves_nothing_behind_and_plays_the_next_battle_the_same()
    {
        var unwarmed = Play(shown: false);
        Assert.Equal(Outcome.Won, unwarmed.Outcome);
        Assert.Equal(unwarmed.Hash, Play(shown: true).Hash);

        static BattleRecord Play(bool shown)
        {
            using var game = TestGame.AtChapter(1, options: new() { Seed = 3, Prepare = () => Graphics.Shown = shown });
            var home = game.WaitForPopup<MainUI>();
            game.Run(25f);
            Assert.DoesNotContain(
                UIMgr.Low.Children, node => node.Get<RasterAhead>() is not null || node.Name == nameof(HomeWarmUp));

            game.Click(home.BtnStartGame);
            return game.PlayBattle();
        }
    }
}
