namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>A homing missile that swings out to alternate sides, and bursts at its target. It is destroyed, not pooled.</summary>
public sealed class TrackBulletMove : SteeredMover
{
    /// <summary>Where any such missile last saw its target. Those without one fly there.</summary>
    private static readonly PerGame<Vector3> lastPos = new();

    private static readonly PerGame<int> instanceCount = new();

    /// <summary>Seconds until it bursts wherever it is; 0 or less for never.</summary>
    public float lifeTime = -1f;

    /// <summary>Seconds of straight flight before it steers.</summary>
    public float aimTime;

    private float age;

    protected override void OnEnabled() => age = 0f;

    protected override void OnStarted() => IsLeft = ++instanceCount.Value % 2 == 0;

    protected override void OnPhysicsStep()
    {
        TargetPos = lastPos.Value = Target.OrNull()?.Position ?? lastPos.Value;
        age += Time.Delta;
        if (lifeTime > 0f && age >= lifeTime)
        {
            Burst();
        }
        else if (age < aimTime)
        {
            Node.Position += Node.Forward * (moveSpeed * Time.Delta);
        }
        else
        {
            Curve(back: true);
            if (HasArrived)
                Burst();
        }
    }

    private void Burst()
    {
        if (Node.Get<Damage>() is { Ended: false } damage)
            damage.Active(Node.Position, Target, checkNewBullet: false, isEndActive: false);
        Enabled = false;
        Node.Destroy();
    }
}
