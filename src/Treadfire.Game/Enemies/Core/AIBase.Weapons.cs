namespace Treadfire.Game;

// Changing to the next weapon when one runs dry.
public partial class AIBase
{
    private const float RangeShareOfLock = 0.9f;
    private const float SwitchShareOfReload = 0.8f;

    /// <summary>It attacks from nine tenths of the current weapon's reach, whatever its row says.</summary>
    public bool useWeaponAttackRange;

    protected int _curChangeIndex;

    /// <summary>The launchers that it takes in turn, by index.</summary>
    public List<int> changeWeaponList { get; } = [];

    public WeaponLauncher? GetCurrentWeapon() => _enemyBase?.weaponController?.GetCurrentWeapon();

    /// <summary>Heard from its launchers.</summary>
    public virtual void OnWeaponAmmoChange(int ammo)
    {
        // Between two weapons there is no current one to read the reload time of: a blow that ends then still reports.
        if (ammo <= 0 && changeWeaponList.Count > 1 && _weaponController?.GetCurrentWeapon() is { } empty)
            RotateWeapon(_weaponController, SwitchShareOfReload * empty.ReloadTime);
    }

    public void ChangeAIWeapon(int weaponIdx)
    {
        _weaponController?.SwitchWeaponByIndex(weaponIdx, switchActive: _curState == AIState.Attack, resetMaxAmmo: true);
        FollowWeaponRange();
    }

    private void RotateWeapon(WeaponController weapons, float delay)
    {
        _curChangeIndex = _curChangeIndex + 1 < changeWeaponList.Count ? _curChangeIndex + 1 : 0;
        var next = changeWeaponList[_curChangeIndex];
        weapons.CleanCurrentWeapon();
        After(delay, () =>
        {
            if (!isDead && next < weapons.WeaponLists.Length)
                ChangeAIWeapon(next);
        });
    }

    private void SetWeaponRotation(string indexes)
    {
        // Cleared first: a unit that the level configures again would otherwise take the old row's weapons in turn as well.
        changeWeaponList.Clear();
        changeWeaponList.AddRange(indexes.ToListStr(',').Select(int.Parse));
        _curChangeIndex = 0;
    }

    private void FollowWeaponRange()
    {
        if (useWeaponAttackRange && GetCurrentWeapon() is { } weapon)
            attackRange = weapon.DistanceLock * RangeShareOfLock;
    }
}
