namespace Treadfire.Game;

/// <summary>The player's car: it follows the joystick and fires by itself.</summary>
public sealed partial class PlayerVehicle : VehicleBase
{
    /// <summary>The two kinds of the car's fire.</summary>
    public enum UseWeaponType { None = 0, Normal = 1, Special = 2 }

    /// <summary>The master switch of all the car's fire.</summary>
    public bool enableFire = true;

    public WeaponController specialWeaponController = null!;
    public float joystickSensitive = 1f;

    /// <summary>The fan of angles in which the special attack looks for an enemy, in order.</summary>
    public float[] rayAngelRanges = [0, -3, 3, -6, 6, -9, 9, -12, 12, -15, 15, -18, 18, -21, 21, -24, 24, -33, 33, -45, 45];

    /// <summary>How many of those angles are tried.</summary>
    public int maxRayNum = 10;

    public float rayCheckDis = 5f;

    /// <summary>The weapons may fire: the car is enabled and outside a rest area.</summary>
    [Transient]
    public bool enableWeaponController;

    /// <summary>Raised by the check point when the car enters a rest area.</summary>
    public ED_Void? onEnterSafeArea;

    private JoystickControl? joystickControl;
    private bool isTouching;
    private bool _updateController;

    private bool MayFire => enableFire && enableWeaponController;

    public void SetJoystickControl(JoystickControl joystick)
    {
        joystickControl = joystick;
        joystick.SetGuiTarget(Node);
    }

    public override void EnableCar()
    {
        // A wreck stays a wreck: driven again, its kinematic body would slide wherever the stick points, and it would fire.
        if (isDead)
            return;

        base.EnableCar();
        _updateController = true;
        enableWeaponController |= !State.temp_playerInCheckPoint;
        RefreshWeaponByAllSkill();
        State.SetInLevelHp(CurrentHp);
        MountGun();
        specialWeaponController.EnableAllWeapon();
        CallRestPeople();
        AutoShootNormal();
        if (GameSetting.Instance.skillAutoFire)
            AutoShootSpecial();
    }

    public override void DisableCar()
    {
        base.DisableCar();
        _updateController = false;
        joystickControl.OrNull()?.CancelTouch();
        DisableWeapon();
        WingMansEnable = false;
    }

    /// <summary>Holds all fire. The gun still turns to its targets.</summary>
    public void DisableWeapon()
    {
        enableWeaponController = false;
        specialWeaponController.DisableAllWeapon();
        weaponController.SetCurrentWeaponAutoFire(false);
        specialWeaponController.SetAllWeaponAutoFire(false);
    }

    public void EnableJoyControl()
    {
        // Not for a wreck, whose kinematic body the stick would slide along.
        _updateController = !isDead;
        joystickControl.OrNull()?.CanTouch = true;
    }

    public void DisableJoyControl()
    {
        _updateController = false;
        joystickControl.OrNull()?.CanTouch = false;
        joystickControl.OrNull()?.CancelTouch();
    }

    public void AutoShootNormal()
    {
        if (MayFire)
            weaponController.SetCurrentWeaponAutoFire(true);
    }

    public void AutoShootSpecial()
    {
        if (MayFire)
            specialWeaponController.SetAllWeaponAutoFire(true);
    }

    /// <summary>The special attack on letting go of the stick. The car first turns to an enemy that is nearly ahead.</summary>
    public void ShootSpecial()
    {
        if (!MayFire)
            return;

        specialWeaponController.SetAllWeaponAutoFire(false);
        if (FindEnemyAhead() is { } enemy)
            Node.LookAt(enemy.Position with { Y = Node.Position.Y });
        specialWeaponController.LaunchWeapon();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _rescueRootTrans = Part("RescueRoot");
        if (State.curCheckPoint == 0 && Wears(EquipSpecialAttrType.BattleStartGetOneceShield))
            MakeOneceShield();
    }

    protected override void OnStarted()
    {
        base.OnStarted();

        // The maximum comes first, with the buffs of a resumed battle, and the stored hit points after it: set before, they
        // would be measured against the maximum without buffs, and a car that had just that many would be filled up.
        RecordBuffs(State.GetEquipSkillId(SkillType.Buff));
        RefreshMaxHpStatus();
        if (State.temp_curInLevelHp > 0)
            SetHp(State.temp_curInLevelHp);

        specialWeaponController.RegiestAllOwner(Node, null);
        InitEquipBuff();
        // The gun's bullet model is put in place after it loads, which may be after this frame: the flame is set up again
        // then, or the equipment would never reach the bullets of the first gun.
        weaponController.GetCurrentWeapon()?.Armed += InitFireDebuffHurt;
        CheckPlayerCarGenSDLC();
    }

    protected override void OnPhysicsStep()
    {
        if (!_updateController)
            return;

        if (joystickControl.Exists() && joystickControl.IsDrag())
        {
            lastAssignMoveDir = new Vector3(joystickControl.mDirRaw.X, 0f, joystickControl.mDirRaw.Y);
            Move(lastAssignMoveDir * joystickSensitive);
            isTouching = true;
        }
        else if (isTouching)
        {
            isTouching = false;
            Move(Vector3.Zero);
            if (!GameSetting.Instance.skillAutoFire)
                ShootSpecial();
        }
    }

    /// <summary>Has the normal weapon turn and recoil the gun of the worn skin.</summary>
    private void MountGun()
    {
        if (skinControl?.gunRootTrans is not { } gun || weaponController.GetCurrentWeapon() is not { } launcher)
            return;

        launcher.weaponAnimator = gun.GetInChildren<Animator>();
        launcher.weaponModelTrans = gun;
    }

    private Node? FindEnemyAhead()
    {
        foreach (var angle in rayAngelRanges.Take(maxRayNum))
        {
            var direction = Node.Rotation * Quaternion.Around(Vector3.Up, angle) * Vector3.Forward;
            if (Physics.CastRay(Node.Position, direction, rayCheckDis, out var hit, triggers: false)
                && hit.Node.Tag == Tags.Enemy)
                return hit.Node;
        }

        return null;
    }
}
