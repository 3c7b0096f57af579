namespace Treadfire.Game.ZarnArmsSystem;

// Strikes, which the body's animation times, and dashes, which carry the owner along.
public sealed partial class WeaponLauncher
{
    private const float MaxDashTime = 3f;
    private const float DashArrivalDistance = 0.1f;

    private static readonly LayerMask dashObstacles = LayerMask.None.With(Layer.Default);

    /// <summary>Above 0, a melee attack is a dash of this length.</summary>
    public float AttackDashDis;

    public float AttackDashSpd;

    private bool _isInMeleeAttack;
    private bool _updateDashAttack;
    private float _maxDashTime;
    private Vector3 _dashAttackTargetPos;
    private Node? _dashAttackBoxGo;

    /// <summary>Starts a strike or a dash, if ammunition and interval allow it.</summary>
    public void MeleeAttack()
    {
        // A dash outlasts the interval: a second one would start from mid-way, and leave the first one's box behind.
        if (_isInMeleeAttack || _updateDashAttack)
            return;
        if (InfinityAmmo)
            Ammo = EndlessAmmo;
        if (!IntervalIsOver || Ammo <= 0)
            return;

        Ammo -= BulletUseNum;
        if (AttackDashDis > 0f)
            StartDash();
        else
            MeleeAttackOnce();
    }

    /// <summary>The blow itself. The body calls it at that moment of its animation.</summary>
    public void ExcuteMeleeAttack()
    {
        nextFireTime = Time.Now;
        for (var i = 0; i < NumBullet; i++)
        {
            SpawnStrike();
            NextMuzzle();
        }
    }

    /// <summary>The body calls it at the end of its animation.</summary>
    public void OnMeleeAttackEnd()
    {
        ClearMeleeAttackTag();
        ReportAmmo();
    }

    public void ClearMeleeAttackTag() => (_isInMeleeAttack, _canPrepare) = (false, true);

    public void DashAttackEnd()
    {
        ClearDashTag();
        ReportAmmo();
    }

    public void ClearDashTag()
    {
        if (!_updateDashAttack)
            return;

        (_updateDashAttack, _canPrepare) = (false, true);
        if (Owner.OrNull()?.Get<NavAgent>() is { Enabled: true } agent)
            agent.Stopped = false;

        // A pooled box that has struck may be another unit's by now.
        if (_dashAttackBoxGo.Exists() && _dashAttackBoxGo.IsInside(Owner.OrNull() ?? Node))
            ArmsSystem.Despawn(_dashAttackBoxGo);
    }

    private void MeleeAttackOnce()
    {
        _isInMeleeAttack = true;
        var triggers = weaponAnimatorTrigger.Split(',');
        Animate(triggers[Rng.Range(0, triggers.Length)]);
    }

    private Node? SpawnStrike()
    {
        if (Missile is null)
            return null;

        var strike = ArmsSystem.Spawn(Missile, CurrentMuzzle.Position, CurrentMuzzle.Rotation);
        Arm(strike);
        return strike;
    }

    private void ExcuteDashAttack()
    {
        Animate(weaponAnimatorTrigger);
        nextFireTime = Time.Now;
        for (var i = 0; i < NumBullet; i++)
            (_dashAttackBoxGo = SpawnStrike())?.SetParent(CurrentMuzzle);
        NextMuzzle();
    }

    private void StartDash()
    {
        // Without an owner there is nothing to carry.
        if (!Owner.Exists())
            return;

        // The end stays at the owner's height, which the dash would otherwise carry up to the muzzle's point on the wall.
        var (start, heading) = (Owner.Position, Owner.Forward);
        var isBlocked = Physics.CastRay(Node.Position, heading, AttackDashDis, out var hit, dashObstacles, triggers: false)
            && hit.Node.Tag == Node.Untagged;
        _dashAttackTargetPos = isBlocked ? hit.Point with { Y = start.Y } : start + heading * AttackDashDis;
        ExcuteDashAttack();
        Owner.Get<NavAgent>()?.Stopped = true;
        (_updateDashAttack, _maxDashTime) = (true, MaxDashTime);
    }

    private void Dash()
    {
        if (!_updateDashAttack)
            return;

        // It stops at the end: a step that overshot would swing past the end point, never within reach of it, for 3 seconds.
        var owner = Owner.OrNull();
        owner?.Position = owner.Position.StepTowards(_dashAttackTargetPos, AttackDashSpd * Time.Delta);
        _maxDashTime -= Time.Delta;
        var hasArrived = owner is not null && Vector3.Distance(owner.Position, _dashAttackTargetPos) < DashArrivalDistance;
        if (hasArrived || _maxDashTime <= 0f)
            DashAttackEnd();
    }
}
