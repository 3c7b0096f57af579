/*
 * Answers the ad, share, account and notification calls with empty or minimal bodies. An ordinary
 * interstitial completes at once, while a static one, when ads are enabled, holds its callback
 * until onDidHideAd is raised; the wait for a rewarded video comes from the base class.
 */
namespace Treadfire.Game;

/// <summary>
/// The facade for an Android build without any SDK. It requests no ads, so a rewarded video never reports back.
/// </summary>
public sealed class OrvApplicationAndroidImp : OrvAndroidFacade
{
    private Action? lastCompleteStaticInterstitialAdCallback;

    public override int GetSystemVersion() => 0;

    public override void ShowInterstitialAd(Action? completed)
    {
        // No ad is shown, so the caller's next step runs at once, before this method returns.
        completed?.Invoke();
        Log.Info("ShowInterstitialAd");
    }

    public override bool IsStaticInterstitialAdAvailableForTag(string tag) => !AdsDisable;

    public override void ShowStaticInterstitialAdForTag(string tag, Action? completed)
    {
        if (!IsStaticInterstitialAdAvailableForTag(tag))
        {
            // The callback runs even when ads are disabled, so a caller that waits for it can go
            // on.
            completed?.Invoke();
            return;
        }

        lastCompleteStaticInterstitialAdCallback = completed;
        // Removing first keeps a single subscription when a second request comes before the close;
        // removing an absent handler does nothing.
        onDidHideAd -= onStaticInterstitialAdDidHideAd;
        onDidHideAd += onStaticInterstitialAdDidHideAd;
    }

    /// <summary>
    /// Follows CanAdsByRemote alone; AdsDisable, which the static interstitial tests, plays no part
    /// here.
    /// </summary>
    public override bool IsIncentivizedAdAvailable() => CanAdsByRemote;

    public override void RateInGame() => Log.Info("未提供内评价");

    public override void FBShareText(string text, string hashTag, Action<string>? shareCallback) =>
        mShareCallback = shareCallback;

    public override void FBShareImage(string hashTag, string imagePath, Action<string>? shareCallback) =>
        mShareCallback = shareCallback;

    // Without an SDK these have nowhere to go.
    public override void Share(string? text, string imagePath) { }
    public override void SendEmail(string subject, string recipients, string emailBody) { }
    public override void QuitApp() { }
    public override void AnalyticsCustom(string eventName, Dictionary<string, object>? parameters) { }
    public override void AnalyticsCustom(string eventName, string key, object value) { }
    public override void AnalyticsCustom(string eventName) { }
    public override void AnalyticsCustomSingleParam(string eventName, object parameter) { }
    public override void RegisterLocalNotification() { }
    public override void AddLocalNotification(string notifiText, float waitSecond) { }
    public override void ClearAllLocalNotifications() { }
    public override void Login() { }
    public override void SavedGame() { }
    public override void LoadGame() { }

    private void onStaticInterstitialAdDidHideAd()
    {
        // One close serves one request, and unsubscribing before the callback lets it ask for
        // another ad without losing the new subscription.
        onDidHideAd -= onStaticInterstitialAdDidHideAd;
        lastCompleteStaticInterstitialAdCallback?.Invoke();
    }
}
