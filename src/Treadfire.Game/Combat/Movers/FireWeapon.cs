namespace Treadfire.Game;

/// <summary>A stand-alone emitter: while enabled, it sends copies of a model straight ahead.</summary>
public sealed class FireWeapon : Component
{
    public Node? bulletRes;
    public float moveSpeed = 10f;
    public float lifeTime = 3f;

    /// <summary>Seconds between two copies.</summary>
    public float duartion = 0.3f;

    public void GenBullet()
    {
        if (!bulletRes.Exists())
            return;

        var bullet = bulletRes.Copy(Node.Position, Node.Rotation, Node);
        bullet.Add<BulletMove>().moveSpeed = moveSpeed;
        bullet.Destroy(lifeTime);
    }

    protected override void OnEnabled() => Every(duartion, GenBullet, firstDelay: 0f);

    protected override void OnDisabled() => CancelCalls();
}

/// <summary>Moves its node straight ahead.</summary>
public sealed class BulletMove : Component
{
    public float moveSpeed = 1f;

    protected override void OnPhysicsStep() => Node.Position += Node.Forward * (moveSpeed * Time.Delta);
}
