/*
 * Checks an ad from the request to the answer its caller gets: the halted game, the blocked input,
 * the reward, and answers that come late or not at all. The tests share a running game and a list
 * of results that the callbacks fill; xUnit creates a new instance for each case, so neither
 * carries over. A playing video is a VideoCard in the scene. Tests let it run, click its skip
 * button, or destroy it and send the SDK's messages themselves.
 */
using Treadfire.LocalServices;

namespace Treadfire.Game.Tests;

public sealed class VideoTests : IDisposable
{
    private readonly TestGame game = TestGame.Bare();
    private readonly List<bool> results = [];

    private static GameApplication App => GameApplication.Instance;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_watched_video_stops_the_game_swallows_input_and_rewards_once_at_any_time_scale(float timeScale)
    {
        // This is the value the end of the video has to bring back. At 0 the scaled clock stands
        // still, so the video must run on unscaled time to finish.
        Time.Scale = timeScale;
        App.ShowIncentivizedAd(_ => Assert.Fail("Only the latest caller is answered."));
        App.ShowIncentivizedAd(results.Add);
        // The video is still playing at 2.8 seconds and over at 3.1.
        game.Run(2.8f);
        Assert.Equal((0f, 0f), (Time.Scale, AudioListener.Volume));
        // The point lies at the edge of the screen, so the card catches input there too and not
        // just around its buttons.
        Assert.NotNull(HitTest.At(new(5, 640))?.GetInParents<VideoCard>());

        game.Run(0.3f);
        Assert.Equal([true], results);
        Assert.Equal((timeScale, 1f), (Time.Scale, AudioListener.Volume));
    }

    [Fact]
    public void A_skipped_video_reports_failure_after_the_wait_for_a_late_reward()
    {
        App.ShowIncentivizedAd(results.Add);
        game.Run(0.5f);
        game.Click(Scenes.Find<VideoCard>()!.skip);

        // Closing does not settle the outcome, because a reward may follow it. After 1.5 seconds
        // the caller is still waiting, and failure is reported within the next five.
        game.Run(1.5f);
        Assert.Empty(results);
        game.Run(5f);
        Assert.Equal([false], results);
    }

    [Theory]
    [InlineData("onRewardedVideoStarted onRewardedVideoClosed onRewardedVideoCompleted", true)]
    [InlineData("onRewardedVideoClosed", false)]
    public void A_late_reward_counts_but_the_last_videos_reward_does_not(string answers, bool expected)
    {
        // Plays a flag left over from an earlier video. The new request has to clear it, or the
        // second row, which closes without a reward, would report true.
        App.HasGettedADRewards = true;
        App.ShowIncentivizedAd(results.Add);
        // Without its card the video sends no further answers, and the test plays the SDK in its
        // place.
        Scenes.Find<VideoCard>()!.Node.DestroyNow();

        // The card has said "appear" already; an SDK that does not is played here by sending before the next frame.
        foreach (var answer in answers.Split(' '))
            VelmoraMobileManger.Instance.Node.Send(answer);
        VelmoraMobileManger.Instance.Node.Active = false;
        game.Run(3f);

        Assert.Equal([expected], results);
    }

    [Fact]
    public void An_interstitial_pauses_like_a_video_unless_ads_are_disabled()
    {
        App.ShowInterstitialAd();
        game.Run(1f);
        Assert.Equal(0f, Time.Scale);
        // Lets the interstitial finish and give the time scale back, so that the 1 checked later
        // belongs to the second request.
        game.Run(2.2f);

        App.DisableAds();
        App.ShowInterstitialAdForTag("result");
        game.Step(2);
        Assert.Equal(1f, Time.Scale);
        Assert.True(App.IsIncentivizedAdAvailable());
    }

    [Fact]
    public void The_simulated_sdk_completes_a_video_in_two_frames()
    {
        App.ShowIncentivizedAd(results.Add);
        Scenes.Find<VideoCard>()!.Node.DestroyNow();
        game.Step();
        // A playing ad holds the scale at 0. It is set back by hand so that the simulated video
        // starts from 1 and has to return to it.
        Time.Scale = 1f;

        VelmoraMobileEditor._ShowRewardedVideoAd();
        game.Step(2);

        Assert.Equal([true], results);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Without_an_sdk_a_static_interstitial_completes_when_the_ad_hides_or_at_once_when_ads_are_off()
    {
        var facade = new Node("Facade").Add<OrvApplicationAndroidImp>();
        facade.ShowStaticInterstitialAd(() => results.Add(true));
        Assert.Empty(results);
        // The ad hides twice but its completion may run once; otherwise the list would begin with
        // two true values.
        facade.callback_didHideAdWithTag("");
        facade.callback_didHideAdWithTag("");

        facade.DisableAds();
        facade.ShowStaticInterstitialAd(() => results.Add(false));
        Assert.Equal([true, false], results);
    }
}
