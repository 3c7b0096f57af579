namespace Treadfire.Game;

/// <summary>Makes the button of its node a switch that needs no panel.</summary>
public abstract class SwitchButton : Component
{
    protected abstract bool IsOn { get; set; }

    protected abstract void Show(bool isOn);

    protected override void OnStarted()
    {
        Node.Require<Button>().Clicked += () =>
        {
            IsOn = !IsOn;
            Show(IsOn);
        };
        Show(IsOn);
    }
}

/// <summary>A switch with one node for each of its states.</summary>
public abstract class TwoFacedSwitch : SwitchButton
{
    public Node go_Open = null!;
    public Node go_Close = null!;

    protected override void Show(bool isOn) => (go_Open.Active, go_Close.Active) = (isOn, !isOn);
}

/// <summary>Mutes the music until the next start.</summary>
public sealed class BtnMusic : SwitchButton
{
    public Image img_Image = null!;
    public Text? tx_Text;
    public string s_Open = "";
    public string s_Close = "";
    public Sprite? sp_Open;
    public Sprite? sp_Close;

    protected override bool IsOn
    {
        get => !OrvUtils.IsOpenMusicEffect;
        set => OrvUtils.IsOpenMusicEffect = !value;
    }

    protected override void Show(bool isOn)
    {
        tx_Text?.SetLocalizeString(isOn ? s_Open : s_Close);
        img_Image.Sprite = isOn ? sp_Open : sp_Close;
    }
}

/// <summary>Mutes the effects, and with the master volume everything else, until the next start.</summary>
public sealed class BtnSound : TwoFacedSwitch
{
    protected override bool IsOn
    {
        get => !SampleSound2D.IsSoundEffectMute;
        set => (SampleSound2D.IsSoundEffectMute, AudioListener.Volume) = (!value, value ? 1f : 0f);
    }
}

/// <summary>The vibration switch.</summary>
public sealed class BtnVibrate : TwoFacedSwitch
{
    protected override bool IsOn
    {
        get => GameApplication.Instance.CanTapticImpact();
        set => GameApplication.Instance.ChangeTapticImpact(value);
    }
}

/// <summary>The notification switch, on platforms that ask for privacy controls.</summary>
public sealed class BtnNotifi : TwoFacedSwitch
{
    private const string StoreKey = "is_notifi_on";

    protected override bool IsOn
    {
        get => Store.GetInt(StoreKey, 1) == 1;
        set
        {
            Store.SetInt(StoreKey, value ? 1 : 0);
            Store.Flush();
        }
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        Node.Active = GameApplication.Instance.IsNeedShowPrivacy();
    }
}
