/*
 * Picks the Android values out of AdManagerSettings for InitializeSdk to pass on. Each property
 * reads the settings again at each access, so nothing is cached here. Most are handed through
 * unchanged; the ad units are turned into JSON and the channel has a fallback.
 */
using System.Text.Json;

namespace Treadfire.Game;

/// <summary>The values that the wrapper passes on to the SDK, chosen for Android.</summary>
public static class VelmoraMobileContent
{
    public const string Channel = "GooglePlay";
    public const string AppsFlyerAppid = "GooglePlay";
    public const string FacebookClientToken = "";
    public const string baseUrl = "";
    public const int GameServiceOverTime = 0;

    /// <summary>The ad units of each kind.</summary>
    public static string AdJsonString
    {
        get
        {
            // The property names become the JSON keys exactly as spelled, so renaming one changes
            // what the SDK receives. Banner ids a and b give "bannerIds":["a","b"].
            var json = JsonSerializer.Serialize(new
            {
                bannerIds = Settings.AndroidBannerID,
                interstIds = Settings.AndroidInterstitialID,
                videoIds = Settings.AndroidVideoID,
                rewardedInterstitiaIds = Settings.AndroidRewardedInterstitialID,
                openIds = Settings.AndroidOpenID,
            });
            VelmoraMobileBase.VelmoraLog($"json字符串的值{json}");
            return json;
        }
    }

    /// <summary>
    /// A null, empty or blank setting falls back to Channel. Any other text is passed on as it is,
    /// with its outer spaces.
    /// </summary>
    public static string umengChannel => string.IsNullOrWhiteSpace(Settings.umengChannel) ? Channel : Settings.umengChannel;

    public static string GameId => Settings.AndroidGameId;

    public static string GameSecret => Settings.AndroidGameSecret;

    public static string UmengAppid => Settings.AndroidUmengAppid;

    public static string PangleAppID => Settings.AndroidPangleAppID;

    public static string Admob_appid => Settings.AndroidAdmobId;

    public static string FacebookAppid => Settings.AndroidFacebookID;

    public static string FacebookDisplayName => Settings.AndroidFacebookDisplayname;

    public static string APPSFLYER_DEV_KEY => Settings.APPSFLYER_DEV_KEY;

    private static AdManagerSettings Settings => AdManagerSettings.Instance;
}
