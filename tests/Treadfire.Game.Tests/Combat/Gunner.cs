namespace Treadfire.Game.Tests;

/// <summary>An armed unit at the origin that keeps what its launchers tell it.</summary>
internal sealed class Gunner : Component
{
    public List<string> Heard { get; } = [];

    public WeaponController Weapons => Node.GetInChildren<WeaponController>(includeInactive: true)!;

    public WeaponLauncher Gun => Weapons.WeaponLists[0];

    /// <summary>Its launchers "Gun" and "Spare" take these fields, and fire a plain bullet.</summary>
    public static Gunner With(Arena arena, string fields = "", Node? missile = null)
    {
        var launcher = $"{{WeaponLauncher: {{{fields}}}}}";
        var gunner = Arena.Template($"{{tag: Player, WeaponController: {{}}, children: {{Gun: {launcher}, Spare: {launcher}}}}}")
            .Copy().Add<Gunner>();
        gunner.Weapons.RegiestAllOwner(gunner.Node);
        gunner.Weapons.EnableCurrentWeapon();
        gunner.Gun.Missile = missile ?? Arena.BulletModel();
        arena.Game.Step(2);
        return gunner;
    }

    public int Count(string message) => Heard.Count(heard => heard == message);

    public void OnWeaponAmmoChange(int ammo) => Heard.Add($"ammo {ammo}");

    public void OnWeaponShootEnd() => Heard.Add("shot");

    public void OnBulletContinueStart() => Heard.Add("beam on");

    public void OnBulletContinueEnd() => Heard.Add("beam off");
}
