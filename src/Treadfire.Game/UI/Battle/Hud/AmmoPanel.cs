namespace Treadfire.Game;

/// <summary>Keeps the HUD's two ammunition widgets up with the car's weapons.</summary>
public sealed class AmmoPanel : Component
{
    public AmmoInfoUI normalInfoUI = null!;
    public AmmoInfoUI specialInfoUI = null!;

    protected override void OnFrame()
    {
        if (GameManager.Instance.playerCar.OrNull() is not { } car)
            return;
        Refresh(normalInfoUI, car.weaponController);
        Refresh(specialInfoUI, car.specialWeaponController);
    }

    private static void Refresh(AmmoInfoUI widget, WeaponController weapons)
    {
        var launcher = weapons.GetCurrentWeapon();
        // A widget with no weapon behind it would show a count of bullets the car does not have.
        widget.Node.Active = launcher is not null;
        if (launcher is not null)
            widget.RefreshInfo(launcher);
    }
}

/// <summary>One weapon's bullets, and its reload, which is shown on a clock of its own.</summary>
public sealed class AmmoInfoUI : Component
{
    private const float AlertInterval = 1f;

    public Image cdProgressImg = null!;
    public Node iconTrans = null!;
    public Text bulletNumText = null!;
    public SkillLevelPanel? levelPanel;

    private float _totalCDTime;
    private float _curInCDTime;
    private bool _inCD;
    private int _beforeBulletNum;

    public bool IsInCD() => _inCD;

    public void RefreshInfo(WeaponLauncher launcher)
    {
        // A volley that costs more than is left takes the count below zero; the player sees an empty gun.
        bulletNumText.SetNumber(Math.Max(0, launcher.Ammo));
        if (launcher.Ammo < launcher.BulletUseNum && launcher.Ammo != _beforeBulletNum)
        {
            (_inCD, _totalCDTime, _curInCDTime) = (true, launcher.GetReloadTime(), 0f);
            cdProgressImg.Fill = 0f;
            bulletNumText.Color = new(1f, 0f, 0f);
            NoAmmoAlert();
        }

        _beforeBulletNum = launcher.Ammo;
    }

    public void NoAmmoAlert()
    {
        if (GameUtils.CanDoThings("NoAmmoAlert", AlertInterval))
            Node.Require<Animator>().SetTrigger("t_warning");
    }

    public void ResetToMaxAmmo()
    {
        (_inCD, cdProgressImg.Fill, bulletNumText.Color) = (false, 0f, Color.White);
        Tweens.Kill(bulletNumText.Node);
    }

    public void RefreshSkillInfo(string skillId, int level)
    {
        SkillDisplay.ShowIcon(iconTrans.Require<Image>(), skillId);
        levelPanel?.InitPanel(level);
    }

    protected override void OnFrame()
    {
        if (!_inCD)
            return;
        _curInCDTime += Time.Delta;
        if (_curInCDTime >= _totalCDTime)
            ResetToMaxAmmo();
        else
            cdProgressImg.Fill = _curInCDTime / _totalCDTime;
    }
}
