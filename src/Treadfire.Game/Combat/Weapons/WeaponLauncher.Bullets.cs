namespace Treadfire.Game.ZarnArmsSystem;

// Spawning one volley's bullets, and telling each what it needs to know.
public sealed partial class WeaponLauncher
{
    /// <summary>A throw within so many degrees of the owner's heading takes on half its velocity.</summary>
    private const float CarriedThrowAngle = 15f;

    /// <summary>The bullet model: a projectile, a beam, a strike, a pattern or a unit.</summary>
    public Node? Missile;

    /// <summary>A model for each bullet of a volley.</summary>
    public List<Node> MutiMissiles = [];

    /// <summary>Degrees to either side.</summary>
    public float RandomSpread;

    /// <summary>Euler angles for each bullet of a volley, in place of the random spread.</summary>
    public List<Vector3> FixedSpread = [];

    /// <summary>The middle bullet of a volley is a row of so many, <see cref="BulletDis"/> apart.</summary>
    public int BulletDNum = 1;

    public float BulletDis = 0.05f;

    /// <summary>The force on a thrown bullet.</summary>
    public float ForceShoot = 8000f;

    /// <summary>The paths of path bullets: one for all, or one for each bullet of a volley.</summary>
    public Node[] locationHitPathGos = [];

    private ShotStats? shotStats;

    private void Launch(int index, Node muzzle, Vector3? aim)
    {
        if (index < MutiMissiles.Count)
            Missile = MutiMissiles[index];
        if (Missile is not { } model)
            return;

        if (model.Get<BulletPattern>() is not null)
        {
            model.Copy(muzzle.Position, muzzle.Rotation, ItemRoot).Require<BulletPattern>()
                .InitPattern(Owner, Node, controlType, TargetTag, IgnoreTag);
            return;
        }

        var count = index == NumBullet / 2 ? BulletDNum : 1;
        for (var i = 0; i < count; i++)
        {
            var spread = index < FixedSpread.Count ? FixedSpread[index] : Vector3.Up * Rng.Range(-RandomSpread, RandomSpread);
            var direction = Quaternion.FromEuler(spread) * (aim ?? muzzle.Forward);
            var position = muzzle.Position + muzzle.Right * (BulletDis * (i - (count - 1) / 2f));
            SetUp(ArmsSystem.Spawn(model, position, Quaternion.Facing(direction)), index, direction);
        }
    }

    private void SetUp(Node bullet, int index, Vector3 direction)
    {
        if (controlType is ControlType.NormalFire or ControlType.SpecialFire && bullet.Get<Damage>() is { } projectile)
            PlayerStats().ApplyTo(projectile);
        if (weaponType == WeaponType.LocationHit)
            SendAlongPath(bullet, index);

        Arm(bullet);
        if (bullet.Get<WeaponBase>() is { } mover)
            (mover.Owner, mover.Target, mover.TargetTag, mover.IgnoreTag) = (Owner, target, TargetTag, IgnoreTag);
        if (bullet.Get<AIBase>() is { } unit && Owner.OrNull()?.Get<AIBase>() is { } master)
            unit.BornWithSummon(master);
        if (RigidbodyProjectile && bullet.Get<Body>() is { } body)
            Throw(body, direction);
        if (IsBeam && !BeamRuns && bullet.Get<ContinueDamage>() is { } beam)
            OpenBeam(beam);
    }

    private void Arm(Node bullet)
    {
        if (bullet.Get<DamageBase>() is not { } damage)
            return;

        damage.Arm(Owner, Node, controlType, TargetTag, IgnoreTag);
        damage.BulletPos = Node.Find("bulletOut");
    }

    private ShotStats PlayerStats()
    {
        var slot = controlType == ControlType.NormalFire ? SkillType.Normal : SkillType.Special;
        var skills = GameManager.Instance.GetEquipSkillId(slot);
        return shotStats = shotStats?.Slot == slot && shotStats.Skills == skills ? shotStats : new ShotStats(slot, skills);
    }

    private void Throw(Body body, Vector3 direction)
    {
        if (Owner.OrNull()?.Get<Body>() is { } carrier && direction.Flat.AngleTo(carrier.Node.Forward) < CarriedThrowAngle)
            body.Velocity = carrier.Velocity / 2f;

        body.Node.Get<MoverBullet>()?.ProjectileThrow(direction * ForceShoot);
        if (_predictHitAreaGo.Exists())
            body.Node.Get<DamageBase>()?.onDestroyed += _predictHitAreaGo.Destroy;
    }

    private void SendAlongPath(Node bullet, int index)
    {
        var model = locationHitPathGos.ElementAtOrDefault(locationHitPathGos.Length > 1 ? index : 0);
        if (model is null || bullet.Get<BulletPathFollower>() is not { } follower)
            return;

        var path = model.Copy(bullet.Position, bullet.Rotation, ItemRoot).Require<Spline>();
        if (!target.Exists())
        {
            follower.SetSplinePath(path);
            return;
        }

        var end = target.Position + (index == 0 ? Vector3.Zero : new Vector3(Scatter(0.5f), 0f, Scatter(-0.5f)));
        // The marker lies on the ground: at a flying target's height it would hang in the air.
        follower.SetSplinePathWithEndPos(path, end, () =>
            follower.endTipAreaGo = predictHitAreaGo?.Copy(end with { Y = MarkerHeight }, Quaternion.Identity, ItemRoot));
    }

    /// <summary>A whole offset that grows with the volley, and is never 0.</summary>
    private float Scatter(float inPlaceOfZero) =>
        Rng.Range(-(NumBullet / 2), NumBullet / 2) is var step and not 0 ? step : inPlaceOfZero;
}
