namespace Treadfire.Game.ZarnArmsSystem;

// The bullets that a bullet gives rise to: follow-ups when it goes off, and side bullets when it hits.
public partial class Damage
{
    private const float SeparateInterval = 0.1f;
    private const float SideBulletLifeTime = 0.7f;

    /// <summary>A hit spawns the follow-up bullets too, not only the timer and the end of the flight.</summary>
    public bool HitCheckNewBullet;

    public float activeNewBulletDelayTime;

    /// <summary>The models of the follow-up bullets. Each needs its entry in <see cref="newBulletSpreads"/>.</summary>
    public Node[] activeNewBulletGos = [];

    /// <summary>For each follow-up, the Euler angles by which it turns off the bullet's direction.</summary>
    public Vector3[] newBulletSpreads = [];

    /// <summary>For each follow-up, its offset from the activation point.</summary>
    public Vector3[] newBulletPoss = [];

    /// <summary>Side bullets in a split.</summary>
    public int SeparationNum;

    /// <summary>The chance of a split at each target.</summary>
    public float SeparationPro;

    public bool CanSeparate = true;

    /// <summary>Spawns the follow-up bullets, after their delay.</summary>
    public void CreateNewBullet(Vector3 position)
    {
        if (activeNewBulletGos.Length == 0 || activeNewBulletGos.Length != newBulletSpreads.Length)
            return;

        var origin = new Origin(position, Node.Forward, _moveBullet?.GetThrowForce(), Owner, controlType, TargetTag, IgnoreTag);
        if (activeNewBulletDelayTime <= 0f)
            SpawnFollowUps(origin);
        else
            SpawnFollowUpsLater(origin);
    }

    /// <summary>Splits off side bullets, fanned out evenly around the flight.</summary>
    public void SeparateBullet(Node targetGo)
    {
        if (!GameUtils.CanDoThings("SeparateBullet", SeparateInterval) || SeparationPro <= 0f
            || (SeparationPro < 1f && Rng.Value > SeparationPro) || !CanSeparate)
        {
            return;
        }

        for (var i = 0; i < SeparationNum; i++)
        {
            var yaw = 90 - 360 / SeparationNum - 360 * i / SeparationNum;
            var rotation = Quaternion.Facing((Quaternion.Around(Vector3.Up, yaw) * Node.Forward).Flat);
            var side = ArmsSystem.Spawn(Node, Node.Position, rotation).Require<Damage>();

            // A reused side bullet still has the settings of an earlier flight.
            side.Arm(Owner, Node, controlType, TargetTag, IgnoreTag);
            side.SetDamage(Damage);
            (side.JumpTimes, side.maxJumpDis, side.IsPenetrate) = (JumpTimes, maxJumpDis, IsPenetrate);
            (side.CanSeparate, side._lastHitTarget, side.timetemp) = (false, targetGo, timetemp);
            side._moveBullet?.LifeTime = SideBulletLifeTime;
        }
    }

    private void SpawnFollowUpsLater(Origin origin)
    {
        // A delay that ends after the battle has been left would spawn into the next scene.
        var scene = Node.Scene;
        GameUtils.DelayDoThings(() =>
        {
            if (Scenes.Loaded.Contains(scene))
                SpawnFollowUps(origin);
        }, activeNewBulletDelayTime);
    }

    private void SpawnFollowUps(Origin origin)
    {
        // The bullet may be gone after a delay; the attacker must still be spared.
        var spawner = Node.OrNull() ?? origin.Owner;
        for (var i = 0; i < activeNewBulletGos.Length; i++)
        {
            var spread = Quaternion.FromEuler(newBulletSpreads[i]);
            var rotation = Quaternion.Facing(spread * origin.Forward);
            var position = origin.Position + (i < newBulletPoss.Length ? newBulletPoss[i] : Vector3.Zero);
            var model = activeNewBulletGos[i];
            if (model.Get<BulletPattern>() is not null)
            {
                model.Copy(position, rotation, DynamicItemRoot.GetInstance()?.Node).Require<BulletPattern>()
                    .InitPattern(origin.Owner, spawner, origin.Control, origin.TargetTags, origin.IgnoreTags);
                continue;
            }

            var bullet = ArmsSystem.Spawn(model, position, rotation);
            bullet.Get<DamageBase>()?.Arm(origin.Owner, spawner, origin.Control, origin.TargetTags, origin.IgnoreTags);
            if (origin.ThrowForce is { } force && bullet.Get<MoverBullet>() is { RigidbodyProjectile: true } mover)
                mover.ProjectileThrow(spread * force);
        }
    }

    /// <summary>What follow-ups inherit, taken at once: after a delay the bullet may be on another flight.</summary>
    private readonly record struct Origin(
        Vector3 Position, Vector3 Forward, Vector3? ThrowForce, Node? Owner, ControlType Control,
        string[] TargetTags, string[] IgnoreTags);
}
