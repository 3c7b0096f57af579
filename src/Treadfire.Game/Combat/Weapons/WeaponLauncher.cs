namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>How a launcher attacks.</summary>
public enum WeaponType
{
    Bullet = 0,

    /// <summary>A beam that stays on while its ammunition lasts.</summary>
    ContinueDmg = 1,

    /// <summary>A bullet that flies a path, and then at the place where the target stood.</summary>
    LocationHit = 2,
    Melee = 3,
    Shield = 4,
}

/// <summary>One weapon of a unit. This file has its frame, its fire gate and its magazine.</summary>
public sealed partial class WeaponLauncher : WeaponBase
{
    /// <summary>The shortest interval that bonuses can bring about.</summary>
    public const float MinFireRate = 0.1f;

    private const int EndlessAmmo = 999;
    private const string TrackLauncherName = "launcher_track";

    public WeaponType weaponType;

    /// <summary>Whose weapon it is, which decides the attack and the bonuses that it draws on.</summary>
    public ControlType controlType;

    /// <summary>It aims, turns and fires only while this is set.</summary>
    public bool OnActive;

    public Animator? weaponAnimator;

    /// <summary>Set at each trigger pull. A melee weapon picks one of a ',' list.</summary>
    public string weaponAnimatorTrigger = "";

    /// <summary>A part that spins up at each trigger pull, and then runs down.</summary>
    public Node? TorqueObject;

    public Vector3 TorqueSpeedAxis;

    /// <summary>Seconds between trigger pulls, before bonuses.</summary>
    public float FireRate = 0.1f;

    /// <summary>Hundredths of a second that status effects take off the interval.</summary>
    public int buffFireRate;

    /// <summary>Hundredths of a second that the player's excitation takes off the interval.</summary>
    public int excitaionFireRate;

    /// <summary>Extra volleys at each trigger pull.</summary>
    public int SendRepeateNum;

    public float SendRepeateDuration = 0.05f;
    public int Ammo = 10;

    /// <summary>The magazine before bursts and buffs.</summary>
    public int AmmoMax = 10;

    public bool InfinityAmmo;

    /// <summary>What a volley costs.</summary>
    public int BulletUseNum = 1;

    public bool AutoReloading = true;
    public float ReloadDelayTime;
    public float ReloadTime = 1f;
    public SoundClip? SoundReloading;
    public SoundClip? SoundReloaded;

    private AudioSource? audioSource;
    private Vector3 torqueTemp;

    /// <summary>The time of the last trigger pull.</summary>
    private float nextFireTime;

    private float reloadTimeTemp;
    private bool reloadPending;
    private bool _oneGroupAmmoFirstShoot = true;

    /// <summary>The volleys of this burst that are still to come.</summary>
    private int _oneGroupAmmoLeftNum;

    /// <summary>A bullet model that the controller loaded has been put in place.</summary>
    public event Action? Armed;

    public bool Reloading { get; private set; }

    /// <summary>The share of the reload that is left.</summary>
    public float ReloadingProcess { get; private set; }

    private bool IntervalIsOver => Time.Now > nextFireTime + GetFinalFireRate(MinFireRate);

    /// <summary>Asks for one attack of whatever kind this weapon makes.</summary>
    public void Attack()
    {
        if (weaponType == WeaponType.Melee)
            MeleeAttack();
        else
            Shoot();
    }

    /// <summary>Pulls the trigger, if ammunition and interval allow it. A magazine's first shot never waits.</summary>
    public void Shoot()
    {
        if (InfinityAmmo)
            Ammo = EndlessAmmo;
        if (Ammo < BulletUseNum || !(_oneGroupAmmoFirstShoot || IntervalIsOver))
            return;

        _oneGroupAmmoFirstShoot = false;
        torqueTemp = TorqueSpeedAxis;
        ShootOnce();
    }

    /// <summary>Switches off, and ends whatever attack is under way.</summary>
    public void StopWeapon()
    {
        // A stopped weapon's burst is over, and so is its warning: an AI holds its state while either runs, and a
        // preparation left running would end, once switched on again, with its preview hidden.
        OnActive = false;
        _oneGroupAmmoLeftNum = 0;
        CheckCloseRayLaser();
        ClearMeleeAttackTag();
        ClearDashTag();
        LeavePreparation();
        _predictHitAreaGo.OrNull()?.Destroy();
    }

    public void SetAutoFire(bool isAuto)
    {
        AimAutoFire = isAuto;
        if (!isAuto)
            CheckCloseRayLaser();
        ClearMeleeAttackTag();
    }

    /// <summary>Whether a preparation, a dash or a burst is under way, during which an AI holds its state.</summary>
    public bool IsInWeaponLock() => _inShootPrepare || _updateDashAttack || InOneGroupAmmoShooting();

    public bool InOneGroupAmmoShooting() => _oneGroupAmmoLeftNum > 0;

    public float GetFinalFireRate(float minimum) => MathF.Max(minimum, FireRate - excitaionFireRate / 100f - buffFireRate / 100f);

    public int GetFinalSendRepeateNum() =>
        SendRepeateNum + (Node.Name == TrackLauncherName ? (int)EquipBonus.ParamA(EquipSpecialAttrType.AddTrakBulletNum) : 0);

    public int GetMaxAmmo() => Scalar.RoundToInt(
        AmmoMax * (1 + Math.Max(0, GetFinalSendRepeateNum())) + PlayerBuff(BuffType.NormalAmmoAdd, BuffType.SpAmmoAdd));

    public float GetReloadTime() => ReloadTime * (1f - PlayerBuff(BuffType.NormalFireCDRatio, BuffType.SpFireCDRatio));

    public void ResetMaxAmmo() => (Ammo, Reloading, _oneGroupAmmoFirstShoot) = (GetMaxAmmo(), false, true);

    /// <summary>Drops the target, and starts a reload if the weapon reloads by itself.</summary>
    public void CheckReloading()
    {
        Unlock();
        if (!AutoReloading)
            return;

        (Reloading, ReloadingProcess, reloadTimeTemp) = (true, 1f, Time.Now);
        Play(SoundReloading);
    }

    internal void RaiseArmed() => Armed?.Invoke();

    protected override void OnStarted()
    {
        audioSource = Node.Get<AudioSource>();
        crosshair = CrosshairObject?.Copy(Node.Position, CrosshairObject.Rotation);
        if (ArmsSystem.Finder is null)
            Log.Warning("The weapon system's object is missing from the scene.");
        Ammo = GetMaxAmmo();
    }

    protected override void OnFrame()
    {
        CurrentCamera = CurrentCamera.OrNull() ?? Camera.Main;
        if (!OnActive)
            return;

        if (TorqueObject.Exists())
        {
            TorqueObject.Turn(torqueTemp * Time.Delta);
            torqueTemp = torqueTemp.LerpTo(Vector3.Zero, Time.Delta);
        }

        if (Seeker)
            Search();
        if (target.Exists())
            Engage(target);
        else
            Idle();

        Reload();
        KeepBeam();
        Dash();
    }

    // A hidden launcher gets no frames, so its beam would burn on by itself.
    protected override void OnDisabled() => CheckCloseRayLaser();

    protected override void OnDestroyed()
    {
        crosshair.OrNull()?.Destroy();
        _predictHitAreaGo.OrNull()?.Destroy();
    }

    private float PlayerBuff(BuffType normal, BuffType special) => controlType switch
    {
        ControlType.NormalFire => GameManager.Instance.GetBuffParamFloat(normal),
        ControlType.SpecialFire => GameManager.Instance.GetBuffParamFloat(special),
        _ => 0f,
    };

    private void Reload()
    {
        if (Reloading)
        {
            var duration = GetReloadTime();
            var left = reloadTimeTemp + duration - Time.Now;
            ReloadingProcess = left > 0f ? left / duration : 0f;
            if (left > 0f)
                return;

            Play(SoundReloaded);
            ResetMaxAmmo();
        }
        else if (Ammo < BulletUseNum && ReloadDelayTime <= 0f)
        {
            CheckReloading();
        }
        else if (Ammo < BulletUseNum && !reloadPending)
        {
            reloadPending = true;
            After(ReloadDelayTime, StartDelayedReload);
        }
    }

    private void StartDelayedReload()
    {
        reloadPending = false;
        CheckReloading();
    }

    private void Play(SoundClip? clip)
    {
        if (clip is not null)
            audioSource?.PlayOnce(clip);
    }

    private void Animate(string trigger)
    {
        if (trigger.Length > 0)
            weaponAnimator.OrNull()?.SetTrigger(trigger);
    }

    private void TellOwner(string message, object? argument = null) => Owner.OrNull()?.Send(message, argument);

    private void ReportAmmo() => TellOwner("OnWeaponAmmoChange", Ammo);
}
