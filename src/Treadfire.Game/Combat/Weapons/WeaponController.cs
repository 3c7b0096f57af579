/*
 * Keeps the launchers of one unit in WeaponLists and tracks the current one by its index.
 * OnCreated collects them, gives them their tags and leaves them inactive, so a launcher must be
 * enabled or selected afterwards. Switching and arming both pass through Select, which moves the
 * index, stops the others if asked and activates the chosen launcher. An index without a launcher
 * counts as no weapon: At turns it into null, and calls on the current weapon then do nothing.
 */
namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>The weapon set of one unit: the launchers under its node, one of which is current.</summary>
public sealed partial class WeaponController : Component
{
    /// <summary>As <see cref="CurrentWeapon"/>: none.</summary>
    public const int NoWeapon = -999;

    private const float SwitchLockTime = 0.2f;

    /// <summary>
    /// Handed to the launchers in OnCreated alone; an array assigned here later is not passed on by
    /// this class.
    /// </summary>
    public string[] TargetTag = [Tags.Enemy];
    public string[] IgnoreTag = [];
    public WeaponLauncher[] WeaponLists = [];
    public int CurrentWeapon;

    /// <summary>A switch hides the launchers that it stops.</summary>
    public bool HideNoUse;

    /// <summary>
    /// Guards SwitchWeaponByIndex and LaunchWeapon only. Arming from weapon rows goes through
    /// Select and neither checks nor sets it.
    /// </summary>
    private bool _isSwitching;
    /// <summary>
    /// Remembered so that Select can give a newly chosen launcher the same mode.
    /// </summary>
    private bool _isAutoFire;

    public WeaponLauncher? GetCurrentWeapon() => At(CurrentWeapon);

    public Node? GetCurrentWeaponLockTarget() => GetCurrentWeapon()?.GetLockedTarget();

    public void RegiestAllOwner(Node owner, Node? wingMan = null)
    {
        foreach (var launcher in WeaponLists)
            (launcher.Owner, launcher.WingMan) = (owner, wingMan);
    }

    public void SetWeaponVisible(WeaponLauncher launcher, bool show) => launcher.Node.Active = show;

    /// <summary>
    /// Leaves CurrentWeapon and the other launchers as they are, so this one can be active beside
    /// the current one.
    /// </summary>
    public void ShowAndEnableWeapon(int index)
    {
        if (At(index) is not { } launcher)
            return;

        launcher.OnActive = true;
        SetWeaponVisible(launcher, true);
    }

    /// <summary>Attacks once with the current launcher, unless a switch is under way.</summary>
    public void LaunchWeapon() => LaunchWeapon(CurrentWeapon);

    public void LaunchWeapon(int index)
    {
        if (_isSwitching)
            return;

        // The index moves without a Select: the previous launcher is not stopped, and the new one
        // is not activated.
        CurrentWeapon = index;
        GetCurrentWeapon()?.Attack();
    }

    public void CleanCurrentWeapon()
    {
        if (GetCurrentWeapon() is not { } launcher)
            return;

        SetWeaponVisible(launcher, false);
        launcher.StopWeapon();
        CurrentWeapon = NoWeapon;
    }

    /// <summary>Makes one launcher current and stops the others. For a moment after, switches and launches are refused.</summary>
    public void SwitchWeaponByIndex(int weaponIndex, bool switchActive, bool resetMaxAmmo)
    {
        if (_isSwitching)
            return;

        // An index without a launcher still stops them all and still starts the lock.
        if (Select(weaponIndex, switchActive, stopOthers: true) is { } launcher && resetMaxAmmo)
            launcher.ResetMaxAmmo();
        _isSwitching = true;
        After(SwitchLockTime, () => _isSwitching = false);
    }

    /// <summary>Gives the current launcher a store of ammunition that is never reloaded.</summary>
    public void SetConsumableWeaponAmmo(int ammo, float costSpd)
    {
        // A beam adds costSpd each second and pays BulletUseNum when the sum reaches 1: at 0.5 it
        // pays about every 2 seconds. With InfinityAmmo left on it would never pay.
        if (GetCurrentWeapon() is { } launcher)
            (launcher.InfinityAmmo, launcher.AutoReloading, launcher.Ammo, launcher.AmmoCostSpd) = (false, false, ammo, costSpd);
    }

    public void EnableCurrentWeapon() => GetCurrentWeapon()?.OnActive = true;

    /// <summary>
    /// Only clears the flag; DisableAllWeapon calls StopWeapon instead.
    /// </summary>
    public void DisableCurrentWeapon() => GetCurrentWeapon()?.OnActive = false;

    public void EnableAllWeapon()
    {
        foreach (var launcher in WeaponLists)
            launcher.OnActive = true;
    }

    public void DisableAllWeapon()
    {
        foreach (var launcher in WeaponLists)
            launcher.StopWeapon();
    }

    public void SetCurrentWeaponAutoFire(bool isAuto)
    {
        _isAutoFire = isAuto;
        GetCurrentWeapon()?.SetAutoFire(isAuto);
    }

    public void SetAllWeaponAutoFire(bool isAuto)
    {
        _isAutoFire = isAuto;
        foreach (var launcher in WeaponLists)
            launcher.SetAutoFire(isAuto);
    }

    public void UnlockCurrentWeaponTarget() => GetCurrentWeapon()?.Unlock();

    protected override void OnCreated()
    {
        // If the search finds none, a list assigned beforehand is kept. Otherwise the order found
        // decides each launcher's index.
        if (Node.GetInChildren<WeaponLauncher>() is not null)
            WeaponLists = [.. Node.GetAllInChildren<WeaponLauncher>(includeInactive: true)];

        foreach (var (index, launcher) in WeaponLists.Index())
        {
            (launcher.TargetTag, launcher.IgnoreTag, launcher.OnActive) = (TargetTag, IgnoreTag, false);
            SetWeaponVisible(launcher, index == CurrentWeapon);
        }
    }

    /// <summary>
    /// With three launchers, 0 to 2 are valid; 3 and NoWeapon give null.
    /// </summary>
    private WeaponLauncher? At(int index) => index >= 0 && index < WeaponLists.Length ? WeaponLists[index] : null;

    private WeaponLauncher? Select(int index, bool active, bool stopOthers)
    {
        // Set before the check, so a failed selection leaves no current weapon rather than the old
        // one.
        CurrentWeapon = index;
        if (stopOthers)
            StopAllBut(At(index));
        if (At(index) is not { } launcher)
            return null;

        (launcher.OnActive, launcher.AimAutoFire) = (active, _isAutoFire);
        SetWeaponVisible(launcher, true);
        return launcher;
    }

    private void StopAllBut(WeaponLauncher? kept)
    {
        // When kept is null, no launcher matches it and all are stopped.
        foreach (var launcher in WeaponLists.Where(launcher => launcher != kept))
            Stop(launcher);
    }

    private void Stop(WeaponLauncher launcher)
    {
        if (HideNoUse)
            SetWeaponVisible(launcher, false);
        launcher.StopWeapon();
    }
}
