/*
 * Routes ad requests to the few calls that a subclass supplies, and turns the separate close and
 * outcome events of a rewarded video into one callback. AwaitReward keeps the callback and
 * subscribes; the close then starts a wait, which a reward or failure event cuts short, and
 * onShowIncentivizedAdCompleted unsubscribes and reports HasGettedADRewards. The wait and the
 * callback are single fields, so one request is tracked at a time.
 */
namespace Treadfire.Game;

/// <summary>What the Android facades have in common, with or without an SDK: above all the wait for a video's reward.</summary>
public abstract class OrvAndroidFacade : OrvApplication
{
    private const string StaticTag = "StaticInterstitial";

    /// <summary>
    /// Seconds from the close to the report; an outcome that arrives before the close sets it to 0.
    /// </summary>
    private float DelayCompleted;
    private Action<bool>? lastCompleteIncentivizedADCallback;

    public override Channel channel => Channel.android_googleplay;

    public override string udid => "udid";

    public override void ShowBanner(bool isTop, string tag = "banner")
    {
        if (!AdsDisable)
            Log.Info("ShowBanner");
    }

    public override void ShowBannerNoRemote(bool isTop) => ShowBanner(isTop);

    public override void HideBanner() => Log.Info("HideBanner");

    public override bool IsInterstitialAdAvailable() => !AdsDisable;

    public override bool IsInterstitialAdAvailableForTag(string tag) => !AdsDisable;

    public override void ShowInterstitialAd()
    {
        if (IsInterstitialAdAvailable())
            ShowInterstitialAd(null);
    }

    public override void ShowInterstitialAdForTag(string tag)
    {
        if (IsInterstitialAdAvailableForTag(tag))
            ShowInterstitialAdForTag(tag, null);
    }

    /// <summary>
    /// Tests no availability, unlike the overload without a callback, and the tag only reaches the
    /// log.
    /// </summary>
    public override void ShowInterstitialAdForTag(string tag, Action? completed)
    {
        Log.Info($"ShowInterstitialAd:{tag}");
        ShowInterstitialAd(completed);
    }

    public override bool IsStaticInterstitialAdAvailable() => IsStaticInterstitialAdAvailableForTag(StaticTag);

    public override void ShowStaticInterstitialAd() => ShowStaticInterstitialAdForTag(StaticTag);

    public override void ShowStaticInterstitialAd(Action? completed) => ShowStaticInterstitialAdForTag(StaticTag, completed);

    public override void ShowStaticInterstitialAdForTag(string tag)
    {
        if (IsStaticInterstitialAdAvailableForTag(tag))
            ShowStaticInterstitialAdForTag(tag, null);
    }

    public override bool IsIncentivizedAdAvailableForTag(string tag) => IsIncentivizedAdAvailable();

    public override void ShowIncentivizedAd(Action<bool>? completed, float maxWaitingtimeForRewards = DefaultRewardWait) =>
        AwaitReward(completed, maxWaitingtimeForRewards);

    public override void ShowIncentivizedAdForTag(
        string tag, Action<bool>? completed, float maxWaitingtimeForRewards = DefaultRewardWait) =>
        AwaitReward(completed, maxWaitingtimeForRewards);

    public override bool CanRateInGame() => false;

    public override void RateByUrl() { }

    public override void TapticImpact(TapticImpactType tapticImpactType) { }

    private void AwaitReward(Action<bool>? completed, float wait)
    {
        // Or a video that closes without ever appearing would report the last one's reward.
        HasGettedADRewards = false;
        DelayCompleted = wait;
        lastCompleteIncentivizedADCallback = completed;
        // Drops the handlers and any pending report of an earlier request, so that each event
        // reaches this one once.
        StopListening();
        onDidHideAd += onIncentivizedAdDidHideAd;
        onDidCompleteAdRewards += onIncentivizedAdDidCompleted;
        // A failure ends the wait just as a reward does; the callback tells them apart by
        // HasGettedADRewards.
        onDidCompleteAdRewardsFailed += onIncentivizedAdDidCompleted;
    }

    private void onIncentivizedAdDidHideAd()
    {
        // With a wait of 3, a close at second 10 reports at 13, or at 11 if the outcome comes
        // then. If the outcome came before the close, the wait is already 0 and the report is
        // immediate.
        if (DelayCompleted > 0f)
            After(DelayCompleted, onShowIncentivizedAdCompleted);
        else
            onShowIncentivizedAdCompleted();
    }

    // The outcome is known: a close that waits for it completes now, and one that is still to come need not wait.
    private void onIncentivizedAdDidCompleted()
    {
        if (HasCall(onShowIncentivizedAdCompleted))
            onShowIncentivizedAdCompleted();
        else
            DelayCompleted = 0f;
    }

    private void onShowIncentivizedAdCompleted()
    {
        // Comes before the callback, which may ask for another video: run afterwards, it would
        // strip that request's new subscriptions.
        StopListening();
        lastCompleteIncentivizedADCallback?.Invoke(HasGettedADRewards);
    }

    private void StopListening()
    {
        // An outcome can complete the request while the delayed call is still pending; left in
        // place, that call would run the callback again.
        CancelCall(onShowIncentivizedAdCompleted);
        onDidHideAd -= onIncentivizedAdDidHideAd;
        onDidCompleteAdRewards -= onIncentivizedAdDidCompleted;
        onDidCompleteAdRewardsFailed -= onIncentivizedAdDidCompleted;
    }
}
