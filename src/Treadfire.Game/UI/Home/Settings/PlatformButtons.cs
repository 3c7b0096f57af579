namespace Treadfire.Game;

/// <summary>A button that opens one of the platform's pages, and hides where the platform has none.</summary>
public abstract class PlatformButton(Func<OrvApplication, bool> isOffered, Action<OrvApplication> show) : Component
{
    // One throttle serves them all, so that two pages never open together.
    private const string ThrottleKey = "click";
    private const float ThrottleSeconds = 0.5f;

    protected override void OnStarted()
    {
        Node.Get<Button>()?.Clicked += () =>
        {
            if (OrvUtils.CanDoThing(ThrottleKey, ThrottleSeconds))
                show(GameApplication.Instance);
        };
        Node.Active = isOffered(GameApplication.Instance);
    }
}

/// <summary>Opens the privacy policy.</summary>
public sealed class BtnPrivacy() : PlatformButton(app => app.IsNeedShowPrivacy(), app => app.ShowPrivacy(PrivacyType.Privacy));

/// <summary>Opens the terms of service.</summary>
public sealed class BtnService() : PlatformButton(app => app.IsNeedShowPrivacy(), app => app.ShowPrivacy(PrivacyType.Rules));

/// <summary>Opens the feedback form.</summary>
public sealed class BtnFeedback() : PlatformButton(app => app.IsNeedShowFeedBack(), app => app.ShowPrivacy(PrivacyType.Feedback));

/// <summary>Opens the page that signs the player out.</summary>
public sealed class BtnLogout() : PlatformButton(app => app.IsNeedShowLogout(), app => app.ShowLogout());

/// <summary>Opens the page about play time limits.</summary>
public sealed class BtnAntiAddction() : PlatformButton(app => app.IsNeedShowAntiAddiction(), app => app.ShowAntiAddction());

/// <summary>Marks a settings button; it has no action of its own.</summary>
public sealed class BtnSetting : Component;

/// <summary>Shows and hides a group of settings inside another panel.</summary>
public sealed class SettingPanel : Component
{
    public Node mSettingPanelGo = null!;

    public void OnSettingClicked() => mSettingPanelGo.Active = true;

    public void SettingPanelClose() => mSettingPanelGo.Active = false;
}
