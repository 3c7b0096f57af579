namespace Treadfire.Game;

/// <summary>A drone that keeps to a wing position of the car and fires a weapon of its own.</summary>
public sealed class WingMan : Component
{
    private const string LaserModel = "liaoji_jiguang";
    private const string LightningModel = "liaoji_dian";
    private const float ArrivalDistance = 0.1f;
    private const float AlignedSquared = 1e-10f;

    /// <summary>Has a child for each kind of drone, named by <see cref="WingManTemplate.modelName"/>.</summary>
    public Node? AnimRoot;

    public Node? Owner;
    public Node? FollowTarget;

    /// <summary>The smaller, the sooner the drone catches up. It hurries more the longer it has been behind.</summary>
    public float FlyToTargetTime = 1f;

    public float RotToTargetTime = 1f;
    public WeaponController weaponControl = null!;

    /// <summary>The drone faces what it shoots at.</summary>
    public bool Seeker;

    private float flyTime;
    private float rotTime;
    private WeaponLauncher? weaponLauncher;

    public bool WeaponControllerEnabled
    {
        get;
        set
        {
            field = value;
            flyTime = rotTime = 0f;
            if (value)
                weaponControl.EnableAllWeapon();
            else
                weaponControl.DisableAllWeapon();
        }
    }

    private Node? AttackTarget => weaponLauncher?.attackTarget.OrNull();

    public void SetData(WingManTemplate? row)
    {
        if (row is null)
            return;

        SetWeapon(row.weaponId);
        SetModel(row.modelName);
        if (weaponLauncher is null)
            return;

        // The launcher has a copy of the bullet to itself, which may still be loading.
        weaponLauncher.Armed += SetRatio;
        SetRatio();
        if (row.modelName == LaserModel)
            weaponLauncher.DiatanceLockAddRatio = (int)EquipBonus.ParamA(EquipSpecialAttrType.WingManJiguangAddAttackArea);
        if (row.modelName != LightningModel)
            return;

        weaponLauncher.DiatanceLockAddRatio = (int)EquipBonus.ParamA(EquipSpecialAttrType.WingManFlashAddAttackArea);
        if ((int)EquipBonus.ParamA(EquipSpecialAttrType.WingManFlashAttackTargetNum) is > 0 and var targets)
            weaponLauncher.AttackTargetNum = targets;

        void SetRatio() => weaponLauncher?.Missile?.Get<DamageBase>()?.SetDamage(row.attackPer);
    }

    /// <summary>Arms the drone. Its hits count as the car's.</summary>
    public void SetWeapon(string weaponId)
    {
        weaponControl.RegiestAllOwner(Owner ?? Node, Node);
        weaponControl.SetCurrentWeaponAutoFire(true);
        weaponControl.SetNormalWeapon(weaponId, false);
        weaponControl.EnableCurrentWeapon();
        weaponLauncher = weaponControl.GetCurrentWeapon();
        weaponLauncher?.controlType = ControlType.WingMan;
        Enabled = true;
    }

    public void SetModel(string modelName)
    {
        if (AnimRoot is not null && GameHelper.ShowOnlyChild(AnimRoot, modelName) is { } model)
            weaponLauncher?.weaponAnimator = model.Get<Animator>();
    }

    protected override void OnPhysicsStep()
    {
        if (FollowTarget is null)
            return;

        if (!Owner.Exists() || !FollowTarget.Exists() || Owner.Get<PlayerVehicle>() is { isDead: true })
        {
            WeaponControllerEnabled = false;
            Node.Destroy();
            return;
        }

        Approach(FollowTarget.Position);
        if (AttackTarget is null)
            Align(FollowTarget.Forward);
    }

    protected override void OnFrame()
    {
        if (Seeker && AttackTarget is { } target)
            Node.LookAt(target.Position);
    }

    private void Approach(Vector3 goal)
    {
        flyTime = Vector3.Distance(Node.Position, goal) > ArrivalDistance ? flyTime + Time.Delta : 0f;
        Node.Position = Node.Position.LerpTo(goal, flyTime / FlyToTargetTime * Time.Delta);
    }

    private void Align(Vector3 forward)
    {
        rotTime = Vector3.DistanceSquared(Node.Forward, forward) < AlignedSquared ? 0f : rotTime + Time.Delta;
        Node.Forward = Node.Forward.LerpTo(forward, rotTime / RotToTargetTime * Time.Delta);
    }
}
