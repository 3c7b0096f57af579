/*
 * Defines how the game asks for ads and how it hears back. Subclasses implement the abstract
 * requests; the callback methods take the answers, update the reward flag, sound and time scale
 * where needed, and then notify the events through Raise. The show callback stops the game and the
 * hide callback starts it again, so the two belong in pairs. AdsDisable is kept in Store, while
 * the reward and remote flags live in memory.
 */
namespace Treadfire.Game;

public abstract partial class OrvApplication
{
    /// <summary>Seconds of game time for which a closed video waits for a late reward.</summary>
    protected const float DefaultRewardWait = 2f;

    private const string AdsDisableKey = "[AdsDisable]";

    /// <summary>
    /// Starts at 1, so a hide with no show before it sets normal speed.
    /// </summary>
    private float saveTimeScale = 1f;

    public event Action? onBannerWasClicked;

    public event Action? onADWasClicked;

    public event Action? onDidShowAd;

    public event Action? onDidHideAd;

    public event Action? onDidCompleteAdRewards;

    public event Action? onDidCompleteAdRewardsFailed;

    /// <summary>Whether the last rewarded video granted its reward.</summary>
    public bool HasGettedADRewards { get; set; }

    public bool CanAdsByRemote { get; set; } = true;

    public bool CanShowBannerRemote { get; set; }

    /// <summary>Switches banners and interstitials off. Rewarded videos stay.</summary>
    public bool AdsDisable
    {
        // Any stored number other than 0 counts as disabled.
        get => Store.GetInt(AdsDisableKey) != 0;
        set
        {
            Store.SetInt(AdsDisableKey, value ? 1 : 0);
            Store.Flush();
        }
    }

    public virtual void DisableAds()
    {
        // The setter only stores the flag, so a banner already on screen has to be taken down
        // separately.
        AdsDisable = true;
        HideBanner();
    }

    public abstract void ShowBanner(bool isTop, string tag = "banner");

    public abstract void ShowBannerNoRemote(bool isTop);

    public abstract void HideBanner();

    public abstract void ShowInterstitialAd(Action? completed);

    public abstract void ShowInterstitialAd();

    public abstract void ShowInterstitialAdForTag(string tag, Action? completed);

    public abstract void ShowInterstitialAdForTag(string tag);

    public abstract bool IsInterstitialAdAvailable();

    public abstract bool IsInterstitialAdAvailableForTag(string tag);

    public abstract void ShowStaticInterstitialAd(Action? completed);

    public abstract void ShowStaticInterstitialAd();

    public abstract void ShowStaticInterstitialAdForTag(string tag, Action? completed);

    public abstract void ShowStaticInterstitialAdForTag(string tag);

    public abstract bool IsStaticInterstitialAdAvailable();

    public abstract bool IsStaticInterstitialAdAvailableForTag(string tag);

    /// <summary>Shows a rewarded video and reports whether it was watched to its reward.</summary>
    public abstract void ShowIncentivizedAd(Action<bool>? completed, float maxWaitingtimeForRewards = DefaultRewardWait);

    /// <summary>
    /// The default wait is filled in where the call is compiled, from the declared type, so an
    /// override with another default does not change calls made through this class.
    /// </summary>
    public abstract void ShowIncentivizedAdForTag(
        string tag, Action<bool>? completed, float maxWaitingtimeForRewards = DefaultRewardWait);

    public abstract bool IsIncentivizedAdAvailable();

    public abstract bool IsIncentivizedAdAvailableForTag(string tag);

    public virtual bool IsNativeAdAvailable() => true;

    public virtual string LoadNativeAdInfo() => "";

    public virtual void ClickNativeAd(string adId) { }

    public virtual void ShowGifAds(int x, int y, int rotate, float scale) { }

    public virtual void HideGifAds() { }

    /// <summary>The game stands still and is silent while an ad shows.</summary>
    public void callback_didShowAdWithTag(string tag)
    {
        // Cleared at each show, so that a reward from an earlier video is not taken for this
        // one's.
        HasGettedADRewards = false;
        AudioListener.Volume = 0f;
        // The scale must be saved before it is set to 0, or the hide would restore 0. A game
        // running at 1.5 is saved as 1.5, stands at 0 and returns to 1.5.
        saveTimeScale = Time.Scale;
        Time.Scale = 0f;
        Raise(onDidShowAd, tag);
    }

    public void callback_didHideAdWithTag(string tag)
    {
        // Sound and time are restored before the listeners run, so they find the game moving
        // again. The reward flag is left alone and can still be read after the ad has closed.
        AudioListener.Volume = 1f;
        Time.Scale = saveTimeScale;
        Raise(onDidHideAd, tag);
    }

    public void callback_didCompleteAdWithTag(string tag)
    {
        HasGettedADRewards = true;
        Raise(onDidCompleteAdRewards, tag);
    }

    public void callback_didFailToCompleteAdWithTag(string tag)
    {
        HasGettedADRewards = false;
        Raise(onDidCompleteAdRewardsFailed, tag);
    }

    public void callback_didClickAdWithTag(string tag) => Raise(onADWasClicked, tag);

    public void callback_bannerWasClicked(string tag) => Raise(onBannerWasClicked, tag);

    /// <summary>
    /// The compiler fills in answer with the calling method's name, so callers leave it out:
    /// callback_didShowAdWithTag with the tag "banner" logs NAV-callback_didShowAdWithTagbanner.
    /// </summary>
    private static void Raise(
        Action? listeners, string tag, [System.Runtime.CompilerServices.CallerMemberName] string answer = "")
    {
        Log.Info($"NAV-{answer}{tag}");
        // An event without subscribers arrives as null.
        listeners?.Invoke();
    }
}
