/*
 * Turns the SDK's messages into events, with one public method per message name. Messages that the
 * game uses go through Raise to an event of their own, and the rest go through Other to the shared
 * MOnOtherAnswerEvent. VelmoraMobileEditor calls the same methods to play out its ads. The method
 * names are the link to the SDK, so a renamed method would no longer get its message. The
 * component also passes changes of focus on to the SDK as pause and resume.
 */
namespace Treadfire.Game;

/// <summary>Receives the SDK's answers about ads and the game service. Its methods have the messages' names.</summary>
public sealed class VelmoraMobileManger : SdkReceiver
{
    private static readonly PerGame<VelmoraMobileManger> instance = new(() => Create<VelmoraMobileManger>("VelmoraMobile"));

    public event Action<string>? MOnInterstitialLoadedEvent, MOnInterstitialShownEvent, MOnInterstitialDismissedEvent;

    public event Action<string>? MOnRewardedVideoLoadedEvent, MOnRewardedVideoShownEvent, MOnRewardedVideoClosedEvent;

    public event Action<string, string>? MOnRewardedVideoFailedEvent;

    /// <summary>
    /// Carries the message's text, a kind and an amount, in that order; the last two are fixed in
    /// EmitRewardedVideoReceivedRewardEvent.
    /// </summary>
    public event Action<string, string, float>? MOnRewardedVideoReceivedRewardEvent;

    public event Action<string>? MloginGameEvent, MloadGameEvent, MsaveGameEvent, MloginUseGoogleEvent;

    public static VelmoraMobileManger Instance => instance.Value;

    /// <summary>
    /// Reading the event gives the listeners of this moment, or null when there are none. Raise
    /// then still logs the message's name, which the compiler takes from this method, and calls
    /// nobody.
    /// </summary>
    public void interstitialDidLoadAd(string text) => Raise(MOnInterstitialLoadedEvent, text);

    public void interstitialDidAppear(string text) => Raise(MOnInterstitialShownEvent, text);

    public void interstitialDidDisappear(string text) => Raise(MOnInterstitialDismissedEvent, text);

    public void rewardedVideoDidLoadAd(string text) => Raise(MOnRewardedVideoLoadedEvent, text);

    /// <summary>
    /// The message has one text and the event takes two, so the lambda passes it first and fixes
    /// the second. The lambda itself is not null, so the check for missing listeners sits inside
    /// it.
    /// </summary>
    public void rewardedVideoDidFailToLoadWithMsg(string text) =>
        Raise(each => MOnRewardedVideoFailedEvent?.Invoke(each, ""), text);

    public void rewardedVideoDidAppear(string text) => Raise(MOnRewardedVideoShownEvent, text);

    /// <summary>
    /// Passes the emitting method as the listener, so that the message is logged by Raise before
    /// the event is raised.
    /// </summary>
    public void rewardedVideoAdShouldReward(string text) => Raise(EmitRewardedVideoReceivedRewardEvent, text);

    public void rewardedVideoDidDisappear(string text) => Raise(MOnRewardedVideoClosedEvent, text);

    public void loginGame(string text) => Raise(MloginGameEvent, text);

    public void loadGame(string text) => Raise(MloadGameEvent, text);

    public void saveGame(string text) => Raise(MsaveGameEvent, text);

    public void loginUseGoogleDidComplete(string text) => Raise(MloginUseGoogleEvent, text);

    // The SDK has a second name for each message about ads, mostly without a text.
    public void onInterstitialLoaded() => interstitialDidLoadAd("");

    /// <summary>
    /// Because it forwards, the debug log shows interstitialDidAppear and not this name.
    /// </summary>
    public void onInterstitialShown() => interstitialDidAppear("");

    public void onInterstitialDismissed() => interstitialDidDisappear("");

    public void onRewardedVideoLoadSuccess() => rewardedVideoDidLoadAd("");

    /// <summary>
    /// Keeps its text, which arrives as the first argument of MOnRewardedVideoFailedEvent.
    /// </summary>
    public void onRewardedVideoLoadFailure(string text) => rewardedVideoDidFailToLoadWithMsg(text);

    public void onRewardedVideoStarted() => rewardedVideoDidAppear("");

    /// <summary>
    /// A completed video counts as a reward: the call runs through rewardedVideoAdShouldReward to
    /// the reward event. Closing is reported separately.
    /// </summary>
    public void onRewardedVideoCompleted() => rewardedVideoAdShouldReward("");

    public void onRewardedVideoClosed() => rewardedVideoDidDisappear("");

    // Answers that the game does not use: banners, other kinds of ads, and services it does not call.
    public void bannerDidLoadAd(string text) => Other(text);

    /// <summary>
    /// Listeners of MOnOtherAnswerEvent get the name "bannerDidFailToLoadWithMsg" and then the
    /// text, so they can tell the messages apart.
    /// </summary>
    public void bannerDidFailToLoadWithMsg(string text) => Other(text);

    public void bannerDidReceiveTapEvent(string text) => Other(text);

    /// <summary>
    /// A failed interstitial has no event of its own, unlike a failed rewarded video.
    /// </summary>
    public void interstitialDidFailToLoadWithMsg(string text) => Other(text);

    public void interstitialDidReceiveTapEvent(string text) => Other(text);

    public void rewardedVideoDidReceiveTapEvent(string text) => Other(text);

    public void rewardedInterstitialDidLoadAd(string text) => Other(text);

    public void rewardedInterstitialDidFailToLoadWithMsg(string text) => Other(text);

    public void rewardedInterstitialDidAppear(string text) => Other(text);

    public void rewardedInterstitialDidDisappear(string text) => Other(text);

    public void rewardedInterstitialAdShouldReward(string text) => Other(text);

    public void rewardedInterstitialAdDidFailToPlayWithMsg(string text) => Other(text);

    public void appOpenAdDidLoad(string text) => Other(text);

    public void appOpenAdDidFailToLoad(string text) => Other(text);

    public void appOpenAdDidAppear(string text) => Other(text);

    public void appOpenAdDidDisappear(string text) => Other(text);

    /// <summary>
    /// Not the way the game learns of a ready video: _HasRewardedVideo returns that directly.
    /// </summary>
    public void hasRewardedVideo(string text) => Other(text);

    public void ConversionData(string text) => Other(text);

    public void ImpressionData(string text) => Other(text);

    public void loginDidComplete(string text) => Other(text);

    public void loginUseFacebookDidComplete(string text) => Other(text);

    public void feedBackSubmitComplected(string text) => Other(text);

    public void webviewDidOpen(string text) => Other(text);

    public void webviewDidClose(string text) => Other(text);

    public void deleteGame(string text) => Other(text);

    public void loadAllGame(string text) => Other(text);

    public void resolveConflictGame(string text) => Other(text);

    public void PlayerLeaderboardScore(string text) => Other(text);

    public void downLoadHighScore(string text) => Other(text);

    public void facebookShareComplete(string text) => Other(text);

    public void facebookUploadComplete(string text) => Other(text);

    public void facebookFriendFinderResult(string text) => Other(text);

    public void signOut(string text) => Other(text);

    /// <summary>
    /// Calls Other itself and does not forward to bannerDidLoadAd, so it is reported under its own
    /// name. A listener interested in loaded banners has to know both names.
    /// </summary>
    public void onBannerLoaded() => Other("");

    public void onBannerFailed() => Other("");

    public void onBannerClicked() => Other("");

    public void onInterstitialFailed() => Other("");

    public void onInterstitialClicked() => Other("");

    public void onRewardedVideoClicked() => Other("");

    /// <summary>
    /// The message carries no amount, so each reward counts as 1. It is public because
    /// VelmoraMobileEditor calls it directly.
    /// </summary>
    public void EmitRewardedVideoReceivedRewardEvent(string text) => MOnRewardedVideoReceivedRewardEvent?.Invoke(text, "", 1f);

    /// <summary>
    /// The handler is static, so the subscription holds no reference to this component.
    /// </summary>
    protected override void OnCreated() => Host.FocusChanged += ForwardPause;

    /// <summary>
    /// Losing focus pauses the SDK's ads and regaining it resumes them, without any call from the
    /// facade.
    /// </summary>
    private static void ForwardPause(bool hasFocus)
    {
        if (hasFocus)
            VelmoraMobileAndroid.onResume();
        else
            VelmoraMobileAndroid.onPause();
    }
}
