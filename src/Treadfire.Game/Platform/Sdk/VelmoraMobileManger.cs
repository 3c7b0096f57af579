namespace Treadfire.Game;

/// <summary>Receives the SDK's answers about ads and the game service. Its methods have the messages' names.</summary>
public sealed class VelmoraMobileManger : SdkReceiver
{
    private static readonly PerGame<VelmoraMobileManger> instance = new(() => Create<VelmoraMobileManger>("VelmoraMobile"));

    public event Action<string>? MOnInterstitialLoadedEvent, MOnInterstitialShownEvent, MOnInterstitialDismissedEvent;

    public event Action<string>? MOnRewardedVideoLoadedEvent, MOnRewardedVideoShownEvent, MOnRewardedVideoClosedEvent;

    public event Action<string, string>? MOnRewardedVideoFailedEvent;

    public event Action<string, string, float>? MOnRewardedVideoReceivedRewardEvent;

    public event Action<string>? MloginGameEvent, MloadGameEvent, MsaveGameEvent, MloginUseGoogleEvent;

    public static VelmoraMobileManger Instance => instance.Value;

    public void interstitialDidLoadAd(string text) => Raise(MOnInterstitialLoadedEvent, text);

    public void interstitialDidAppear(string text) => Raise(MOnInterstitialShownEvent, text);

    public void interstitialDidDisappear(string text) => Raise(MOnInterstitialDismissedEvent, text);

    public void rewardedVideoDidLoadAd(string text) => Raise(MOnRewardedVideoLoadedEvent, text);

    public void rewardedVideoDidFailToLoadWithMsg(string text) =>
        Raise(each => MOnRewardedVideoFailedEvent?.Invoke(each, ""), text);

    public void rewardedVideoDidAppear(string text) => Raise(MOnRewardedVideoShownEvent, text);

    public void rewardedVideoAdShouldReward(string text) => Raise(EmitRewardedVideoReceivedRewardEvent, text);

    public void rewardedVideoDidDisappear(string text) => Raise(MOnRewardedVideoClosedEvent, text);

    public void loginGame(string text) => Raise(MloginGameEvent, text);

    public void loadGame(string text) => Raise(MloadGameEvent, text);

    public void saveGame(string text) => Raise(MsaveGameEvent, text);

    public void loginUseGoogleDidComplete(string text) => Raise(MloginUseGoogleEvent, text);

    // The SDK has a second name for each message about ads, mostly without a text.
    public void onInterstitialLoaded() => interstitialDidLoadAd("");

    public void onInterstitialShown() => interstitialDidAppear("");

    public void onInterstitialDismissed() => interstitialDidDisappear("");

    public void onRewardedVideoLoadSuccess() => rewardedVideoDidLoadAd("");

    public void onRewardedVideoLoadFailure(string text) => rewardedVideoDidFailToLoadWithMsg(text);

    public void onRewardedVideoStarted() => rewardedVideoDidAppear("");

    public void onRewardedVideoCompleted() => rewardedVideoAdShouldReward("");

    public void onRewardedVideoClosed() => rewardedVideoDidDisappear("");

    public void EmitRewardedVideoReceivedRewardEvent(string text) => MOnRewardedVideoReceivedRewardEvent?.Invoke(text, "", 1f);

    protected override void OnCreated() => Host.FocusChanged += ForwardPause;

    private static void ForwardPause(bool hasFocus)
    {
        if (hasFocus)
            VelmoraMobileAndroid.onResume();
        else
            VelmoraMobileAndroid.onPause();
    }
}
