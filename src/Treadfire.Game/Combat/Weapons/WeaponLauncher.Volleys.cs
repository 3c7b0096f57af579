namespace Treadfire.Game.ZarnArmsSystem;

// What a trigger pull sets off: bursts of volleys, each with its flash, shell, shake and sound.
public sealed partial class WeaponLauncher
{
    private const float MarkerHeight = 0.1f;
    private const float ShakeInterval = 0.5f;
    private const float MuzzleFlashInterval = 0.2f;
    private const float PiercingLifeTime = 3f;
    private const int EveryVolley = -1;

    /// <summary>Seconds from the trigger pull to its first volley.</summary>
    public float shootOnceDelay;

    /// <summary>The muzzles, used in turn.</summary>
    public Node[] MissileOuter = [];

    /// <summary>Bullets in a volley, not counting parallel ones.</summary>
    public int NumBullet = 1;

    /// <summary>So many targets each get a volley of their own.</summary>
    public int AttackTargetNum = 1;

    /// <summary>The marker that warns of where a shot will land.</summary>
    public Node? predictHitAreaGo;

    /// <summary>Each trigger pull puts the marker <see cref="predictHitOffset"/> ahead.</summary>
    public bool isPredictHitPos;

    public float predictHitOffset;

    /// <summary>Played on the last marker at the next trigger pull.</summary>
    public string predictShootAnimName = "";

    public Node? Muzzle;
    public float MuzzleLifeTime = 2f;
    public Node? Shell;
    public Node[] ShellOuter = [];
    public float ShellLifeTime = 4f;
    public int ShellOutForce = 300;
    public Vector3 ShakeForce;

    /// <summary>One of them plays at each volley, on the launcher's own audio source.</summary>
    public SoundClip[] SoundGun = [];

    public string NormalArmorPiercingBulletName = "Bullet_armorpiercing_player";

    private Node? _predictHitAreaGo;
    private Action? volleyStep;
    private int currentOuter;
    private int shootNum;

    private Node CurrentMuzzle => MissileOuter.Length > 0 ? MissileOuter[currentOuter] : Node;

    private static Node? ItemRoot => DynamicItemRoot.GetInstance()?.Node;

    private void ShootOnce()
    {
        if (predictShootAnimName.Length > 0)
            _predictHitAreaGo.OrNull()?.GetInChildren<Animator>()?.Play(predictShootAnimName);
        Animate(weaponAnimatorTrigger);

        if (isPredictHitPos && predictHitAreaGo is not null)
        {
            var point = Node.Position + Node.Forward * predictHitOffset;
            _predictHitAreaGo = predictHitAreaGo.Copy(point with { Y = MarkerHeight }, Quaternion.Facing(Node.Forward), ItemRoot);
            TellOwner("OnPredictHitStart", point);
        }

        CheckFinalShoot();
        nextFireTime = Time.Now;
    }

    private void CheckFinalShoot()
    {
        var extraVolleys = GetFinalSendRepeateNum();
        _oneGroupAmmoLeftNum = extraVolleys + 1;
        volleyStep ??= ShootAction;
        if (shootOnceDelay > 0f)
            After(shootOnceDelay, volleyStep);
        else
            ShootAction();

        for (var i = 1; i <= extraVolleys; i++)
            After(shootOnceDelay + SendRepeateDuration * i, volleyStep);
    }

    private void ShootAction()
    {
        ShootAction(direction: null);
        if (AttackTargetNum > 1)
            ShootAtOtherTargets();

        TellOwner("OnWeaponShootEnd");
        shootNum++;
        CheckShootArmorPiercingBullet();
    }

    // The other candidates of the last search, nearest first, each get a volley; one that has gone since is skipped, and
    // the one behind it keeps its own turn.
    private void ShootAtOtherTargets()
    {
        if (target is not null)
            targets.Remove(target);
        SortByDistance(targets);
        for (var i = 1; i < AttackTargetNum && i <= targets.Count; i++)
        {
            if (targets[i - 1] is var other && other.Exists())
                ShootAction(other.Position - Node.Position);
        }
    }

    // In place and stable, so that equal distances keep the search's order.
    private void SortByDistance(List<Node> nodes)
    {
        for (var i = 1; i < nodes.Count; i++)
        {
            var (node, distance) = (nodes[i], Vector3.Distance(Node.Position, nodes[i].Position));
            var j = i - 1;
            for (; j >= 0 && Vector3.Distance(Node.Position, nodes[j].Position) > distance; j--)
                nodes[j + 1] = nodes[j];
            nodes[j + 1] = node;
        }
    }

    /// <summary>One volley, along the muzzle unless a direction is given.</summary>
    private void ShootAction(Vector3? direction)
    {
        // A volley that falls out still counts as past, or the owner would wait for it for ever.
        if (!IsBeam || !OnActive)
            _oneGroupAmmoLeftNum = Math.Max(0, _oneGroupAmmoLeftNum - 1);
        if (!OnActive || BeamRuns)
            return;

        if (!IsBeam)
            PayForVolley();
        if (ShakeForce != Vector3.Zero && OrvUtils.CanDoThing("shootShake", ShakeInterval))
            CameraVibrateHelper.Shake(ShakeForce, Node.Position);

        for (var index = 0; index < NumBullet; index++)
        {
            Flash(CurrentMuzzle);
            Launch(index, CurrentMuzzle, direction);
            NextMuzzle();
        }

        EjectShell();
        if (SoundGun.Length > 0)
            Play(SoundGun[Rng.Visual.Range(0, SoundGun.Length)]);
    }

    /// <summary>Every volley of a pull spends its share, even past the last round: the gate let the pull through.</summary>
    private void PayForVolley()
    {
        Ammo -= BulletUseNum;
        _canPrepare |= Ammo <= 0;
        if (Owner.Exists())
            ReportAmmo();
        else
            Log.Info("no owern");
    }

    private void NextMuzzle() => currentOuter = (currentOuter + 1) % Math.Max(1, MissileOuter.Length);

    private void Flash(Node muzzle)
    {
        if (Muzzle is null || !GameUtils.CanDoThings("MuzzleEffectShow", MuzzleFlashInterval))
            return;

        if (IsBeam && !_bulletContinueMuzzleGo.Exists())
            _bulletContinueMuzzleGo = Muzzle.Copy(muzzle.Position, muzzle.Rotation, ItemRoot);
        else
            ArmsSystem.Spawn(Muzzle, muzzle.Position, muzzle.Rotation, MuzzleLifeTime);
    }

    private void EjectShell()
    {
        if (Shell is null)
            return;

        var port = ShellOuter.Length > 0 ? ShellOuter[currentOuter] : Node;
        ArmsSystem.Spawn(Shell, port.Position, Quaternion.FromEuler(Rng.InSphere() * 180f), ShellLifeTime)
            .Get<Body>()?.AddForce(port.Forward * ShellOutForce);
    }

    private void CheckShootArmorPiercingBullet()
    {
        const EquipSpecialAttrType attribute = EquipSpecialAttrType.NormalAttackArmorPiercingBullet;
        var period = controlType == ControlType.NormalFire ? (int)EquipBonus.ParamA(attribute) : 0;
        if (period == EveryVolley || (period != 0 && shootNum % period == 0))
            ShootArmorPiercingBullet((int)EquipBonus.ParamB(attribute));
    }

    private void ShootArmorPiercingBullet(int damageAdd) =>
        Mgrs.Res.InstantiateGo(NormalArmorPiercingBulletName, ItemRoot, Node.Position, Node.Rotation, PiercingLifeTime, bullet =>
        {
            // A launcher gone before its bullet has loaded has nobody to arm it for.
            if (!this.Exists())
            {
                ArmsSystem.Despawn(bullet);
                return;
            }

            Arm(bullet);
            bullet.GetInChildren<AddDamgeBuff>()?.AddDamge = damageAdd;
        });
}
