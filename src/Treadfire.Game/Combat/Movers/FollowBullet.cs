namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Follows a living enemy up and down as well, ever faster. Its life counter runs double.</summary>
public sealed class FollowBullet : TimedMover
{
    private const float ArrivalDistance = 0.1f;

    /// <summary>When it stops where it is, on the life counter; 0 or less for never.</summary>
    public float StopTime = -1f;

    /// <summary>Units a second with a body; units a physics step without one.</summary>
    public float Speed = 80f;

    public float SpeedMax = 80f;
    public float SpeedMult = 1f;

    /// <summary>Follows any target, alive or not, until it has reached it.</summary>
    public bool AutoTrack;

    private Body? rigidBody;
    private float speedTemp;
    private bool _useTrack;

    public bool IsUseTrack() => _useTrack;

    public void SetUseTrack(bool use) => _useTrack = use;

    protected override void OnCreated() => (speedTemp, rigidBody) = (Speed, Node.Get<Body>());

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (Speed, _useTrack) = (speedTemp, AutoTrack);
    }

    protected override void OnPhysicsStep()
    {
        if ((CurLife += Time.Delta) >= StopTime && StopTime > 0f)
        {
            rigidBody?.Velocity = Vector3.Zero;
            return;
        }

        if (!RigidbodyProjectile)
            Follow();
        else if (rigidBody is not null)
            Node.Forward = rigidBody.Velocity;

        if (Speed < SpeedMax)
            Speed += SpeedMult * Time.Delta;
    }

    private void Follow()
    {
        if (Target.Exists() && (_useTrack || Target.GetInChildren<AIBase>() is { isDead: false }))
        {
            Node.LookAt(Target.Position);
            if (_useTrack && Vector3.Distance(Node.Position, Target.Position) < ArrivalDistance)
            {
                Node.Send("OnBulletTrackOver", Target);
                Target = null;
            }
        }

        if (rigidBody is null)
            Node.Position += Node.Forward * Speed;
        else
            rigidBody.Velocity = Node.Forward * Speed;
    }
}
