/*
 * Wraps the SDK's Java classes in static methods that pass their arguments on by method name over
 * a BridgeHandle. InitializeSdk makes the receivers first and then hands over the settings, and
 * the ad calls go to the manager instance held in AdClass. Apart from _HasRewardedVideo, which
 * returns its answer, the calls give nothing back. The class and method names are plain strings,
 * so the compiler cannot catch a wrong one.
 */
using System.Text.Json;

namespace Treadfire.Game;

/// <summary>The calls into the publisher's SDK. Its answers arrive at <see cref="VelmoraMobileManger"/>.</summary>
public abstract class VelmoraMobileAndroid : VelmoraMobileBase
{
    /// <summary>
    /// Loading and saving share this name. Changing it would make _LoadGame ask for a different
    /// slot from the one that earlier saves went to.
    /// </summary>
    private const string Slot = "gamesave";

    private static readonly BridgeHandle PluginClass = new("com.kestrin.advert.KestrinAdManager");
    private static readonly BridgeHandle KestrinClass = new("com.kestrin.core.KestrinSdk");
    private static readonly BridgeHandle StatisticsClass = new("com.kestrin.statistics.StatisticsManager");
    private static readonly BridgeHandle NotificationClass = new("com.kestrin.notification.local.NotificationUtil");
    /// <summary>
    /// The same handle under a second name. Pause and resume go to the class itself and not to the
    /// instance in AdClass.
    /// </summary>
    private static readonly BridgeHandle KestrinAdManagerClass = PluginClass;
    private static readonly PerGame<BridgeHandle> AdClass = new(() => PluginClass.Call<BridgeHandle>("getInstance"));

    /// <summary>
    /// Unlike AdClass, the instance is not kept: each use asks for it again.
    /// </summary>
    private static BridgeHandle GoogleGameManagerClass =>
        new BridgeHandle("com.kestrin.google.GoogleGameManager").Call<BridgeHandle>("getInstance");

    public static void InitializeSdk()
    {
        // Comes first so that the receivers exist before the SDK can send an answer.
        InitManager();
        PluginClass.Call("setRepeatTime", AdManagerSettings.Instance.RepeatTime);
        KestrinClass.Call("initApi", VelmoraMobileContent.GameId, VelmoraMobileContent.GameSecret, Bridge.CurrentActivity);
        // The arguments are matched by position and most are strings, so swapping two would still
        // compile but send the wrong id.
        KestrinClass.Call(
            "initAds",
            Bridge.CurrentActivity,
            VelmoraMobileContent.AdJsonString,
            VelmoraMobileContent.FacebookAppid,
            VelmoraMobileContent.APPSFLYER_DEV_KEY,
            VelmoraMobileContent.UmengAppid,
            VelmoraMobileContent.umengChannel,
            "",
            VelmoraMobileContent.PangleAppID);
    }

    public static void withLogDebug(bool on)
    {
        // One switch for two logs: setDebug for the SDK's own, and isDebug for the lines of
        // VelmoraLog.
        KestrinClass.Call("setDebug", on);
        isDebug = on;
    }

    public static void autoLoadAd()
    {
        AdClass.Value.Call("autoLoad");
        VelmoraLog("andorid_autoLoadAd");
    }

    public static void _ShowInterstitialAd() => AdClass.Value.Call("showInterstitialAd");

    public static void _ShowRewardedVideoAd() => AdClass.Value.Call("showRewardedVideoAd");

    public static void _ShowRewardedVideoAd(string tag) => AdClass.Value.Call("showRewardedVideoAd", tag);

    public static bool _HasRewardedVideo() => AdClass.Value.Call<bool>("hasRewardedVideo");

    /// <summary>
    /// The parameters cross the bridge as one JSON text; an empty dictionary becomes "{}".
    /// </summary>
    public static void _CustomEvent(string eventName, Dictionary<string, string> parameters) =>
        StatisticsClass.Call("customEvent", eventName, JsonSerializer.Serialize(parameters));

    public static void _SetLocalNotification(int id, string title, string text, int seconds) =>
        NotificationClass.Call("SetLocalNotification", id, title, text, seconds);

    public static void _CancelAllLocalNotification() => NotificationClass.Call("CancelAllLocalNotification");

    public static void _GameLogin() => GoogleGameManagerClass.Call("loginGame", Bridge.CurrentActivity);

    public static void _LoadGame() => GoogleGameManagerClass.Call("loadGame", Bridge.CurrentActivity, Slot);

    public static void _SavedGame(string data) => GoogleGameManagerClass.Call("saveGame", Bridge.CurrentActivity, Slot, data);

    /// <summary>Opens the SDK's sign-in screen.</summary>
    public static void _LoginUseGoogle() =>
        new BridgeHandle("com.kestrin.login.LoginActivity").Call("jump", Bridge.CurrentActivity, 1);

    public static void onPause() => KestrinAdManagerClass.Call("onMopubPause");

    public static void onResume() => KestrinAdManagerClass.Call("onMopubResume");
}
