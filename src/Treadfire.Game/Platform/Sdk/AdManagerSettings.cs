/*
 * Holds the values the SDK is started with, which Instance gets from Load through a PerGame
 * holder. VelmoraMobileContent picks out the Android values, while InitializeSdk reads RepeatTime
 * directly.
 */
namespace Treadfire.Game;

/// <summary>The ids and keys that the SDK is started with, from settings/AdManagerSettings.yaml.</summary>
public sealed class AdManagerSettings
{
    private static readonly PerGame<AdManagerSettings> instance = new(Load);

    public List<string> iOSBannerID = [], iOSInterstitialID = [], iOSVideoID = [], iOSOpenID = [], iOSRewardedInterstitialID = [];
    /// <summary>
    /// AdJsonString sends these lists to the SDK. A kind without ids goes out as an empty JSON
    /// array.
    /// </summary>
    public List<string> AndroidBannerID = [], AndroidInterstitialID = [], AndroidVideoID = [], AndroidOpenID = [];
    public List<string> AndroidRewardedInterstitialID = [];

    /// <summary>
    /// Passed unchanged to the SDK's setRepeatTime, before the ids are handed over.
    /// </summary>
    public int RepeatTime = 120;

    public string iOSAdmobId = "", AppleID = "", iOSUmengAppid = "", iOSPangleAppID = "", iOSFacebookID = "";
    public string iOSFacebookDisplayname = "ios", iOSFacebookClientToken = "", iOSGameId = "", iOSGameSecret = "";

    public string AndroidAdmobId = "", AndroidUmengAppid = "", AndroidPangleAppID = "", AndroidFacebookID = "";
    public string AndroidFacebookDisplayname = "Android", AndroidGameId = "", AndroidGameSecret = "";
    public string GoogleGamesAppID = "";

    /// <summary>The distribution channel that analytics are told.</summary>
    public string umengChannel = "GooglePlay";

    /// <summary>The attribution service's developer key.</summary>
    public string APPSFLYER_DEV_KEY = "";

    public static AdManagerSettings Instance => instance.Value;

    private static AdManagerSettings Load()
    {
        // The settings are asked for by the class's own name, so renaming the class also changes
        // which settings are looked up.
        var settings = Content.Settings<AdManagerSettings>(nameof(AdManagerSettings));
        Log.Info("AdManagerSettings Loaded");
        return settings;
    }
}
