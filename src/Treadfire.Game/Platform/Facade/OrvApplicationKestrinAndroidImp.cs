/*
 * Passes the game's ad, analytics and notification requests on to static calls of
 * VelmoraMobileAndroid, and writes most of the remaining platform requests to the log. OnCreated
 * starts the SDK and subscribes to the events of VelmoraMobileManger, so the outcome of an ad
 * comes back later through those events and ends in the callback_ methods. The show calls
 * themselves return nothing. Analytics lines also go to a text file per day, and a disk failure
 * there is only logged.
 */
namespace Treadfire.Game;

/// <summary>The facade on the publisher's SDK. On a desktop the local services answer in the SDK's place.</summary>
public abstract partial class OrvApplicationKestrinAndroidImp : OrvAndroidFacade
{
    /// <summary>
    /// Each notification set here carries this same id, so the id cannot tell two of them apart.
    /// </summary>
    private const int NotificationId = 0;
    private const string NotificationTitle = "Notice";

    public override void ShowInterstitialAd(Action? completed) => VelmoraMobileAndroid._ShowInterstitialAd();

    /// <summary>
    /// The random draw is made only while AdsDisable is false, and it is made anew at each call, so
    /// two calls in a row can disagree.
    /// </summary>
    public override bool IsStaticInterstitialAdAvailableForTag(string tag) => !AdsDisable && Rng.Range(0, 2) == 0;

    /// <summary>
    /// No ad is shown and completed runs before this method returns, so a caller must have its own
    /// state ready before the call.
    /// </summary>
    public override void ShowStaticInterstitialAdForTag(string tag, Action? completed) => completed?.Invoke();

    /// <summary>
    /// The remote switch is tested first, so the SDK is asked only when CanAdsByRemote is true.
    /// </summary>
    public override bool IsIncentivizedAdAvailable() => CanAdsByRemote && VelmoraMobileAndroid._HasRewardedVideo();

    public override void ShowIncentivizedAd(Action<bool>? completed, float maxWaitingtimeForRewards = DefaultRewardWait)
    {
        // Runs before the SDK call, so that the base has the callback and the wait limit by the
        // time an answer can arrive. The SDK call is given neither.
        base.ShowIncentivizedAd(completed, maxWaitingtimeForRewards);
        VelmoraMobileAndroid._ShowRewardedVideoAd();
    }

    public override void ShowIncentivizedAdForTag(
        string tag, Action<bool>? completed, float maxWaitingtimeForRewards = DefaultRewardWait)
    {
        base.ShowIncentivizedAdForTag(tag, completed, maxWaitingtimeForRewards);
        VelmoraMobileAndroid._ShowRewardedVideoAd(tag);
    }

    public override bool IsNativeAdAvailable() => false;

    public override string LoadNativeAdInfo() => "https://ads.invalid/native.png#^#native";

    public override void ClickNativeAd(string adId) => Log.Info($"ClickNativeAd:{adId}");

    public override void SendEmail(string subject, string recipients, string emailBody) =>
        Log.Info($"SendEmail: subject:{subject}  recipients:{recipients} emailBody:{emailBody}");

    public override void QuitApp() => Log.Info("QuitApp");

    public override void RateInGame() { }

    public override void Share(string? text, string imagePath) => Log.Info($"{text} -  {imagePath}");

    public override void FBShareText(string text, string hashTag, Action<string>? shareCallback)
    {
        Log.Info($"FBShareText: {text} -  {hashTag}");
        // The callback runs inside this call, since nothing is sent out that could answer later.
        shareCallback?.Invoke("1");
    }

    public override void FBShareImage(string hashTag, string imagePath, Action<string>? shareCallback)
    {
        Log.Info($"FBShareImage: {hashTag} -  {imagePath}");
        shareCallback?.Invoke("1");
    }

    public override void AnalyticsCustom(string eventName, Dictionary<string, object>? parameters)
    {
        // Turns each value into text, a null value into an empty one and a null dictionary into an
        // empty one. The event "win" with level 3 and gold 50 becomes the line "win : level:3
        // gold:50 ", with a space after each pair.
        var texts = parameters?.ToDictionary(pair => pair.Key, pair => $"{pair.Value}") ?? [];
        var line = $"{eventName} : {string.Concat(texts.Select(pair => $"{pair.Key}:{pair.Value} "))}";
        AddLog(line);
        VelmoraMobileAndroid._CustomEvent(eventName, texts);
    }

    /// <summary>
    /// This and the two analytics methods below stop at the day's log file. Only the overload with
    /// a dictionary also sends the event to the SDK.
    /// </summary>
    public override void AnalyticsCustom(string eventName, string key, object value) =>
        AddLog($"{eventName} key:{key} value:{value}");

    public override void AnalyticsCustom(string eventName) => AddLog(eventName);

    public override void AnalyticsCustomSingleParam(string eventName, object parameter) => AddLog(eventName);

    /// <summary>Appends a line to the day's log file. A disk that refuses does not stop the game.</summary>
    public void AddLog(string content)
    {
        // The filter lets through only what IsDiskFailure accepts. Any other exception still
        // reaches the caller of the analytics method.
        try
        {
            DataFolder.Current.AppendText($"log/{Calendar.Now:yyyy-MM-dd}.txt", content + Environment.NewLine);
        }
        catch (Exception error) when (DataFolder.IsDiskFailure(error))
        {
            Log.Warning($"The day's log was not written: {error.Message}");
        }
    }

    public override void RegisterLocalNotification() => Log.Info("RegisterLocalNotification");

    /// <summary>
    /// The cast drops the fraction of the delay: 90.7 becomes 90, and anything from 0 up to 1
    /// becomes 0.
    /// </summary>
    public override void AddLocalNotification(string notifiText, float waitSecond) =>
        VelmoraMobileAndroid._SetLocalNotification(NotificationId, NotificationTitle, notifiText, (int)waitSecond);

    public override void ClearAllLocalNotifications() => VelmoraMobileAndroid._CancelAllLocalNotification();

    protected override void OnCreated()
    {
        // InitializeSdk makes the receivers and hands over the ids, so it has to come before
        // autoLoadAd asks for ads.
        VelmoraMobileAndroid.InitializeSdk();
        VelmoraMobileAndroid.autoLoadAd();

        var answers = VelmoraMobileManger.Instance;
        answers.MOnRewardedVideoLoadedEvent += _ => Log.Info(nameof(answers.MOnRewardedVideoLoadedEvent));
        answers.MOnRewardedVideoFailedEvent += (_, _) => Log.Info(nameof(answers.MOnRewardedVideoFailedEvent));
        // The text that comes with the message is ignored here, so the callback does not learn
        // which ad unit answered.
        answers.MOnRewardedVideoShownEvent += _ => callback_didShowAdWithTag("");
        answers.MOnRewardedVideoReceivedRewardEvent += OnReward;
        answers.MOnRewardedVideoClosedEvent += _ => callback_didHideAdWithTag("");
        // The services' user sync has nothing for the game.
        VelmoraMobileServicesManger.Instance.UserSyncResponsesEvent += _ => { };
        answers.MOnInterstitialShownEvent += _ => callback_didShowAdWithTag("");
        answers.MOnInterstitialDismissedEvent += _ => callback_didHideAdWithTag("");
        answers.MloginGameEvent += MloginGameEvent;
        answers.MloadGameEvent += MloadGameEvent;
        answers.MsaveGameEvent += MsaveGameEvent;

        // Until this call, VelmoraLog drops its lines unless debugging was already on, which
        // covers those written by the two start calls above.
        VelmoraMobileAndroid.withLogDebug(true);
        base.OnCreated();
    }

    // Mends a stray F5 that threw away a running battle: the developer key reloads the scene only with the test keys on.
    protected override void OnFrame()
    {
        if (Keys.WentDown(Key.F5) && GameSetting.Instance.OpenTestHotKey)
            Scenes.Load(Scenes.Active.Name);
    }

    /// <summary>
    /// The reward and the closing of the video arrive as separate events, and this one reports
    /// completion only. The three values are just logged; the amount is 1 each time, because the
    /// receiver passes a fixed 1.
    /// </summary>
    private void OnReward(string adUnit, string kind, float amount)
    {
        Log.Info($"{adUnit} {kind} {amount}");
        callback_didCompleteAdWithTag("");
    }
}
