namespace Treadfire.Game;

public enum TapticImpactType
{
    Light,
    Medium,
    Heavy,
}

public enum PrivacyType
{
    Privacy = 1,
    Rules,
    Feedback,
}

/// <summary>The store that the game was distributed through.</summary>
public enum Channel
{
    android_googleplay = 1,
}

/// <summary>
/// The facade through which the game asks for every platform service. Essential services are abstract;
/// optional ones have a default with which the game runs on.
/// </summary>
public abstract partial class OrvApplication : Component
{
    private const string VibrationKey = "is_vibrate_on";

    // The vibration switch as last read or set; -1 until the first read.
    private static readonly PerGame<int> tapticImapct = new(() => -1);

    /// <summary>Raised when a home-screen shortcut has been installed.</summary>
    public event Action? onInstallShortcutSuccess;

    public abstract Channel channel { get; }

    public abstract string udid { get; }

    /// <summary>The Android API level, or -1 when there is none.</summary>
    public virtual int GetSystemVersion() => -1;

    public virtual string GetRemoteValueString(string key, string defaultValue) => defaultValue;

    /// <summary>Asks for the first scene. The login calls this when it is settled.</summary>
    public virtual void EnterGame()
    {
    }

    public abstract void QuitApp();

    public abstract void SendEmail(string subject, string recipients, string emailBody);

    public abstract void RateByUrl();

    public abstract void RateInGame();

    public abstract bool CanRateInGame();

    public abstract void TapticImpact(TapticImpactType tapticImpactType);

    /// <summary>Whether vibration is on, read from the store once.</summary>
    public bool CanTapticImpact()
    {
        if (tapticImapct.Value == -1)
            tapticImapct.Value = Store.GetInt(VibrationKey, 1);
        return tapticImapct.Value == 1;
    }

    public void ChangeTapticImpact(bool enable)
    {
        Store.SetInt(VibrationKey, enable ? 1 : 0);
        tapticImapct.Value = enable ? 1 : 0;
    }

    public virtual bool IsInstallShortcut() => true;

    public void callback_didInstallShortcut() => onInstallShortcutSuccess?.Invoke();

    public virtual void OnMiniMoreGameClick(string url) => Log.Info($"OnMiniMoreGameClick:{url}");

    // Each question shows a button of the settings panel, which calls the operation below it.
    public virtual bool IsNeedShowMoreGame() => false;

    public virtual bool IsNeedShowPrivacy() => false;

    public virtual bool IsNeedShowFeedBack() => false;

    public virtual bool IsNeedShowLogout() => false;

    public virtual bool IsNeedShowAntiAddiction() => false;

    public virtual void MoreGameClick() { }

    public virtual void ShowPrivacy(PrivacyType privacyType) { }

    public virtual void ShowLogout() { }

    public virtual void ShowAntiAddction() { }

    public virtual void InstallShortcut() { }

    public void InitRemoteSetting()
    {
        CanShowBannerRemote = OnlineServices.RemoteFlag("EnableBanner", false);
        CanAdsByRemote = OnlineServices.RemoteFlag("CanAdsByRemote", true);
    }

    protected override void OnCreated()
    {
        Node.Name = "__orvapplication__";
        Node.Add<Sound2D>();
        Node.Add<Sound3D>();
        InitRemoteSetting();
        Node.MakePersistent();
    }
}
