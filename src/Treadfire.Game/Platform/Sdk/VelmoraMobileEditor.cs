/*
 * Plays out ads by calling the same methods of VelmoraMobileManger that the SDK's messages reach,
 * so listeners get the same events. Loading and showing interstitials and rewarded videos go
 * through Simulate, which logs the operation and delivers the answer one frame later from a
 * routine. Showing an ad nests a second wait, so that it appears in one frame and closes in the
 * next. The other operations write a log line at most and send no answer.
 */
using System.Text.Json;

namespace Treadfire.Game;

/// <summary>
/// The wrapper's variant that needs no SDK: every ad is there and plays out in two frames, and the rest does nothing.
/// </summary>
public abstract class VelmoraMobileEditor : VelmoraMobileBase
{
    private static VelmoraMobileManger Receiver => VelmoraMobileManger.Instance;

    /// <summary>
    /// These methods are static and have no component of their own, so the receiver runs the
    /// routine.
    /// </summary>
    public static void WaitOneFrame(Action action) => Receiver.StartRoutine(AfterOneFrame(action));

    /// <summary>
    /// True even when no video was loaded before, and whatever the id.
    /// </summary>
    public static bool _HasRewardedVideo(string adId = "") => true;

    /// <summary>
    /// The listeners get this method's name as the text, where an SDK message would bring its own.
    /// </summary>
    public static void _LoadInterstitialAd() => Simulate(() => Receiver.interstitialDidLoadAd(nameof(_LoadInterstitialAd)));

    public static void _LoadRewardedVideoAd() => Simulate(() => Receiver.rewardedVideoDidLoadAd(nameof(_LoadRewardedVideoAd)));

    /// <summary>
    /// Called in frame 10, the ad appears in frame 11 and disappears in frame 12.
    /// </summary>
    public static void _ShowInterstitialAd() => Simulate(() =>
    {
        Receiver.interstitialDidAppear("");
        WaitOneFrame(() => Receiver.interstitialDidDisappear(""));
    });

    public static void _ShowRewardedVideoAd(string adId = "") => Simulate(() =>
    {
        Receiver.rewardedVideoDidAppear("");
        // The second wait starts only once the video has appeared, so a listener sees the two
        // events in different frames.
        WaitOneFrame(() =>
        {
            // The reward is raised before the close, in the same frame, so a listener that settles
            // things on closing already knows of the reward. The direct call skips Raise, so the
            // reward leaves no line in the debug log.
            Receiver.EmitRewardedVideoReceivedRewardEvent("");
            Receiver.rewardedVideoDidDisappear("");
        });
    });

    /// <summary>
    /// Only the position is logged. The size is ignored and no banner message follows.
    /// </summary>
    public static void _LoadAndShowBannerAd(string position, Vector2 size = default) =>
        Log.Info($"_LoadAndShowBannerAd--{position}");

    public static void _showFeedBackHtml(Dictionary<string, string> values) => Log.Info($"{JsonSerializer.Serialize(values)}###");

    /// <summary>
    /// This and the four methods below write only while isDebug is on, whereas Simulate logs
    /// regardless. None of them sends an answer to the receiver.
    /// </summary>
    public static void _LoginUseGoogleInClient() => VelmoraLog(nameof(_LoginUseGoogleInClient));
    public static void _LoadRewardedInterstitialAd() => VelmoraLog(nameof(_LoadRewardedInterstitialAd));
    public static void _ShowRewardedInterstitialAd() => VelmoraLog(nameof(_ShowRewardedInterstitialAd));
    public static void _LoadAppOpenAd() => VelmoraLog(nameof(_LoadAppOpenAd));
    public static void _ShowAppOpenAd() => VelmoraLog(nameof(_ShowAppOpenAd));

    // Accepted with any arguments, so that code written for the SDK compiles against this variant.
    public static void InitializeSdk(params ReadOnlySpan<object> ignored) { }
    /// <summary>
    /// Leaves isDebug alone, unlike the Android variant, so calling it does not change what
    /// VelmoraLog writes.
    /// </summary>
    public static void withLogDebug(params ReadOnlySpan<object> ignored) { }
    /// <summary>
    /// Loads nothing and raises no loaded event; here that event comes from the _Load methods.
    /// </summary>
    public static void autoLoadAd(params ReadOnlySpan<object> ignored) { }
    public static void _FeedBackSubmit(params ReadOnlySpan<object> ignored) { }
    public static void _ShowWebView(params ReadOnlySpan<object> ignored) { }
    public static void _Showbbs(params ReadOnlySpan<object> ignored) { }
    public static void _ShowBBSWithEmail(params ReadOnlySpan<object> ignored) { }
    public static void _ShowGameRecommendView(params ReadOnlySpan<object> ignored) { }
    public static void _LoginUseGoogle(params ReadOnlySpan<object> ignored) { }
    public static void _LoginUseFacebook(params ReadOnlySpan<object> ignored) { }
    public static void _LogOutFacebook(params ReadOnlySpan<object> ignored) { }
    public static void _HideBannerAd(params ReadOnlySpan<object> ignored) { }
    /// <summary>
    /// The arguments are ignored but still evaluated by the caller, so any side effects they have
    /// remain.
    /// </summary>
    public static void _Buy(params ReadOnlySpan<object> ignored) { }
    public static void _Use(params ReadOnlySpan<object> ignored) { }
    public static void _StartLevel(params ReadOnlySpan<object> ignored) { }
    public static void _FinishLevel(params ReadOnlySpan<object> ignored) { }
    public static void _FailLevel(params ReadOnlySpan<object> ignored) { }
    public static void _Bonus(params ReadOnlySpan<object> ignored) { }
    public static void _BonusItem(params ReadOnlySpan<object> ignored) { }
    public static void onPause(params ReadOnlySpan<object> ignored) { }
    public static void onResume(params ReadOnlySpan<object> ignored) { }
    public static void _CustomEvent(params ReadOnlySpan<object> ignored) { }
    public static void _CustomEventFacebook(params ReadOnlySpan<object> ignored) { }
    public static void _CustomLogEventFacebook(params ReadOnlySpan<object> ignored) { }
    public static void _CustomEventFirebase(params ReadOnlySpan<object> ignored) { }
    public static void _CustomEventAppsflyer(params ReadOnlySpan<object> ignored) { }
    public static void _CustomEventUmeng(params ReadOnlySpan<object> ignored) { }
    public static void _SetLocalNotification(params ReadOnlySpan<object> ignored) { }
    public static void _CancelLocalNotification(params ReadOnlySpan<object> ignored) { }
    public static void _CancelAllLocalNotification(params ReadOnlySpan<object> ignored) { }
    public static void _ShareText(params ReadOnlySpan<object> ignored) { }
    /// <summary>
    /// Signing in, loading and saving raise no answer here, so code that waits for MloginGameEvent,
    /// MloadGameEvent or MsaveGameEvent is not called back by this variant.
    /// </summary>
    public static void _GameLogin(params ReadOnlySpan<object> ignored) { }
    public static void _LoadGame(params ReadOnlySpan<object> ignored) { }
    public static void _SavedGame(params ReadOnlySpan<object> ignored) { }
    public static void _DeleteGame(params ReadOnlySpan<object> ignored) { }
    public static void _LoadAllGame(params ReadOnlySpan<object> ignored) { }
    public static void _ResolveConflictGame(params ReadOnlySpan<object> ignored) { }
    public static void _ShowLeaderBoard(params ReadOnlySpan<object> ignored) { }
    public static void _LoadLeaderBoard(params ReadOnlySpan<object> ignored) { }
    public static void _SubmitLeaderBoardScore(params ReadOnlySpan<object> ignored) { }
    public static void launchReview(params ReadOnlySpan<object> ignored) { }
    public static void _KestrinGameInfo(params ReadOnlySpan<object> ignored) { }
    public static void _ShareImgByFacebook(params ReadOnlySpan<object> ignored) { }
    public static void _openFriendFinderDeepLink(params ReadOnlySpan<object> ignored) { }
    public static void _uploadPhoto(params ReadOnlySpan<object> ignored) { }
    public static void _uploadVideo(params ReadOnlySpan<object> ignored) { }
    public static void _LogOutGoogle(params ReadOnlySpan<object> ignored) { }
    public static void _hideLoading(params ReadOnlySpan<object> ignored) { }

    /// <summary>
    /// The compiler fills in the operation with the calling method's name, such as
    /// _ShowRewardedVideoAd. It is logged at once, before the wait.
    /// </summary>
    private static void Simulate(Action answer, [System.Runtime.CompilerServices.CallerMemberName] string operation = "")
    {
        Log.Info(operation);
        WaitOneFrame(answer);
    }

    private static IEnumerator<Wait> AfterOneFrame(Action action)
    {
        // The action runs when the routine is resumed after this wait, not in the call that
        // started it. An action that calls WaitOneFrame starts a routine of its own.
        yield return Wait.NextFrame;
        action();
    }
}
