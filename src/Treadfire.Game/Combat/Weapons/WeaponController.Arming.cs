namespace Treadfire.Game.ZarnArmsSystem;

// Arming launchers from rows of the weapon table.
public sealed partial class WeaponController
{
    private const string DefaultBullet = "Bullet_normal_player";
    private const string NoSpread = "null";

    /// <summary>The number of each launcher's latest arming. A load that belongs to an earlier one is dropped.</summary>
    private readonly Dictionary<WeaponLauncher, int> armings = [];

    /// <summary>Arms the launchers that the row names. With <paramref name="isOverLay"/> the others keep firing.</summary>
    public void SwitchWeaponByWeaponTemplate(WeaponTemplate weaponTem, ControlType controlType, bool isOverLay)
    {
        foreach (var (index, launcher) in WeaponLists.Index())
        {
            if (launcher.Node.Name == weaponTem.weaponName)
                Arm(index, weaponTem, controlType);
            else if (!isOverLay)
                Stop(launcher);
        }
    }

    /// <summary>A special weapon's interval after buffs, talents and equipment.</summary>
    public float GetSpecialWeaponCD(string weaponName, float fireRate, float minFireRate)
    {
        var bonus = GameManager.Instance.GetBuffParamFloat(BuffType.SpFireRate) + GameData.Tank.GetSkillAtkSpdRatio();
        var cut = GameData.Tank.GetEquipAttrParam(EquipSpecialAttrType.ReduceSpecialSkillCD)?
            .dict_ReduceSpecialSkillCD.GetValueOrDefault(weaponName) ?? 0;
        return MathF.Max(minFireRate, fireRate * (1f - bonus) * (1f - cut / 100f));
    }

    /// <summary>Builds the first launcher from a ',' list of weapon rows: the gun and its modifiers.</summary>
    public void SetNormalWeapon(string normalSkillId, bool isPlayer)
    {
        if (Select(0, active: true, stopOthers: true) is not { } launcher)
            return;

        // It holds its fire until the bullet has loaded.
        (launcher.controlType, launcher.FireRate) = (ControlType.NormalFire, float.MaxValue);
        launcher.SendRepeateNum = launcher.BulletUseNum = 0;

        var rows = ShotStats.Rows(normalSkillId);
        var gun = rows.Find(row => SkillTemplate.Tem(SkillOf(row)) is null or { isNormalBullet: 1 });
        LoadBullets(launcher, [gun?.bulletModel ?? DefaultBullet], model =>
        {
            Combine(launcher, rows, model);
            launcher.Missile = model;
            if (!isPlayer)
                return;

            var bonus = GameManager.Instance.GetBuffParamFloat(BuffType.NormalFireRate) + GameData.Tank.GetNormalAtkSpdRatio();
            launcher.FireRate = MathF.Max(WeaponLauncher.MinFireRate, launcher.FireRate / (1f + bonus));
        });
    }

    private void Arm(int index, WeaponTemplate row, ControlType controlType)
    {
        var launcher = Select(index, active: true, stopOthers: false)!;
        launcher.controlType = controlType;
        launcher.Ammo = launcher.AmmoMax = row.ammo;
        (launcher.DistanceLock, launcher.BulletUseNum) = (row.lock_range, row.bulletUseNum);
        (launcher.SendRepeateNum, launcher.SendRepeateDuration) = (row.sendRepeateNum, row.sendRepeateDuration);
        launcher.FireRate = GetSpecialWeaponCD(row.weaponName, row.fireRate, WeaponLauncher.MinFireRate);
        SetFan(launcher, row);
        SetParallel(launcher, row);
        LoadSpecialBullets(launcher, row);
    }

    private static string SkillOf(WeaponTemplate row) => row.key.Split('-')[0];

    private static void SetFan(WeaponLauncher launcher, WeaponTemplate row)
    {
        launcher.NumBullet = row.bulletNum;

        // The table allows an empty cell, which would not parse as a number: it is read as no fan.
        launcher.FixedSpread = row.fixedSpread is NoSpread or ""
            ? []
            : [.. row.fixedSpread.Split(',').Select(yaw => new Vector3(0f, float.Parse(yaw), 0f))];
    }

    private static void SetParallel(WeaponLauncher launcher, WeaponTemplate row)
    {
        if (row.bulletDNum > 1)
            (launcher.BulletDNum, launcher.BulletDis) = (row.bulletDNum, row.bulletDis);
    }

    /// <summary>The best magazine, rate and fan of all rows, at the sum of their costs.</summary>
    private static void Combine(WeaponLauncher launcher, List<WeaponTemplate> rows, Node model)
    {
        if (rows.Count == 0)
            return;

        launcher.Ammo = launcher.AmmoMax = rows.Max(row => row.ammo);
        launcher.FireRate = rows.Min(row => row.fireRate);
        launcher.DistanceLock = rows[^1].lock_range;
        launcher.BulletUseNum = rows.Sum(row => row.bulletUseNum);
        SetFan(launcher, rows.MaxBy(row => row.bulletNum)!);

        // A fan of homing bullets would close up into one.
        if (launcher.NumBullet > 1)
            model.Get<MoverBullet>()?.AutoTrack = false;

        foreach (var row in rows)
        {
            SetParallel(launcher, row);
            if (row.sendRepeateNum > 0)
                (launcher.SendRepeateNum, launcher.SendRepeateDuration) = (row.sendRepeateNum, row.sendRepeateDuration);
        }
    }

    private void LoadSpecialBullets(WeaponLauncher launcher, WeaponTemplate row)
    {
        var names = row.bulletModel.Split(',');
        var single = names.Length == 1;
        if (single && launcher.controlType == ControlType.SpecialFire
            && GameData.Tank.GetEquipAttrParam(EquipSpecialAttrType.ChangeWeaponBullet) is { } swap
            && swap.paramA == SkillOf(row))
        {
            names[0] = swap.paramB ?? names[0];
        }

        // A single bullet clears the list too: a launcher once armed with several would go on firing those in its place.
        launcher.MutiMissiles.Clear();
        LoadBullets(launcher, names, model =>
        {
            model.Get<DamageBase>()?.Damage = row.damage;
            if (model.Get<Damage>() is { } projectile)
            {
                if (single)
                    projectile.JumpTimes = projectile.SeparationNum = 0;
                if (row.jumpTimes > 0)
                    (projectile.JumpTimes, projectile.maxJumpDis) = (row.jumpTimes, row.jumpDis);
                if (row.separationNum > 0)
                    projectile.SeparationNum = row.separationNum;
            }

            if (single)
                launcher.Missile = model;
            else
                launcher.MutiMissiles.Add(model);
        });
    }

    /// <summary>
    /// Each arming changes copies of its own. Changed in place, a cached model would carry one unit's damage and fan into every
    /// other unit and battle that loads it, and the pool would hand out bullets of an earlier arming.
    /// </summary>
    private void LoadBullets(WeaponLauncher launcher, string[] names, Action<Node> arm)
    {
        var arming = armings[launcher] = armings.GetValueOrDefault(launcher) + 1;
        foreach (var name in names)
        {
            Mgrs.Res.Load(name, template =>
            {
                // A slow load that completes after a later arming would put the old weapon back, and a launcher gone meanwhile
                // has nothing left to arm.
                if (!launcher.Exists() || armings[launcher] != arming)
                    return;

                arm(template.Copy(Node.NewTemplate("Armed")));
                launcher.RaiseArmed();
            });
        }
    }
}
