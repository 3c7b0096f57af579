namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>
/// Flies a bullet straight on, homing, or thrown. Its life counter runs in frames and in physics steps alike, so
/// <see cref="TimedMover.LifeTime"/> and <see cref="StopTime"/> pass in half as many seconds.
/// </summary>
public sealed class MoverBullet : TimedMover
{
    private const float ArrivalDistance = 0.2f;

    /// <summary>The most that a challenge speeds enemy bullets up, and that a talent slows them.</summary>
    private const float MaxSpeedChange = 0.5f;

    /// <summary>When the bullet stops where it is, on the life counter; 0 or less for never.</summary>
    public float StopTime = -1f;

    /// <summary>Units a second with a body; units a physics step without one.</summary>
    public float Speed = 80f;

    public float SpeedMax = 80f;

    /// <summary>The change of <see cref="Speed"/> in a second.</summary>
    public float SpeedMult = 1f;

    /// <summary>Homes on its target from the start.</summary>
    public bool AutoTrack;

    private Body? rigidBody;
    private float speedTemp;
    private bool _useTrack;
    private Vector3 _projectileForce;

    public void ProjectileThrow(Vector3 force)
    {
        _projectileForce = force;
        rigidBody?.AddForce(force);
    }

    public Vector3 GetThrowForce() => _projectileForce;

    public bool IsUseTrack() => _useTrack;

    public void SetUseTrack(bool use) => _useTrack = use;

    protected override void OnCreated()
    {
        speedTemp = Speed;
        rigidBody = Node.Get<Body>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Speed = speedTemp;
        _useTrack = AutoTrack;
    }

    protected override void OnStarted()
    {
        if (Node.Get<DamageBase>()?.Owner.OrNull()?.Tag == Tags.Enemy)
            Speed = speedTemp *= EnemySpeedFactor();
    }

    protected override void OnPhysicsStep()
    {
        CurLife += Time.Delta;
        if (StopTime > 0f && CurLife >= StopTime)
        {
            rigidBody?.Velocity = Vector3.Zero;
            return;
        }

        if (!RigidbodyProjectile)
            Fly();
        else if (rigidBody is not null)
            Node.Forward = rigidBody.Velocity;

        Speed += SpeedMult * Time.Delta;
        if (SpeedMult != 0f)
            Speed = SpeedMult < 0f ? MathF.Max(Speed, 0f) : MathF.Min(Speed, SpeedMax);
    }

    private static float EnemySpeedFactor()
    {
        var challenge = 0f;
        foreach (var row in GameManager.Instance.temp_curChallangeDict.Values)
        {
            if (row.Type == (int)MapChallengeType.EnemyBulletSpdUp && float.TryParse(row.ParamA, out var percent))
                challenge = percent;
        }

        var talent = GameData.Tank.GetTalentParam(TalentType.ReduceEnemyBulletSpd);
        return 1f + Math.Clamp(challenge / 100f, 0f, MaxSpeedChange) - Math.Clamp(talent / 100f, 0f, MaxSpeedChange);
    }

    private void Fly()
    {
        if (_useTrack && Target.Exists())
            Home(Target);

        if (rigidBody is null)
            Node.Position += Node.Forward * Speed;
        else
            rigidBody.Velocity = Node.Forward * Speed;
    }

    private void Home(Node target)
    {
        var toTarget = (target.Position - Node.Position).Flat;
        Node.Forward = toTarget;

        // Passing the target within this step is arriving, or a fast bullet would swing to and fro across it.
        var stride = rigidBody is null ? Speed : Speed * Time.Delta;
        if (toTarget.Length() >= MathF.Max(ArrivalDistance, stride))
            return;

        Node.Send("OnBulletTrackOver", target);
        Target = null;
    }
}
