namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Flies a bullet along a path, and from its end straight at a point. Path and marker end with it.</summary>
public sealed class BulletPathFollower : WeaponBase
{
    private const float StartDelay = 0.05f;

    public float speed = 5f;

    /// <summary>At the end of the path it makes for the end point, instead of vanishing.</summary>
    public bool enableEndTrack = true;

    /// <summary>Seconds after the end of the path at which it vanishes.</summary>
    public float trackLifeTime = 2f;

    /// <summary>The marker at the end point.</summary>
    [Transient]
    public Node? endTipAreaGo;

    private SplineFollower _trackFollower = null!;
    private Body? _rigidBody;
    private Spline? path;
    private Vector3? _targetPos;
    private bool _updateTracker;
    private float _inTrackerTime;

    public void SetSplinePath(Spline spline)
    {
        path = spline;
        After(StartDelay, () => _trackFollower.Follow(spline));
    }

    public void SetSplinePathWithEndPos(Spline spline, Vector3 endPoint, Action onSetPathDone)
    {
        _targetPos = endPoint;
        SetSplinePath(spline);
        After(StartDelay, onSetPathDone);
    }

    public void AddPositionTrigger(Action cb, float positionPercent) => _trackFollower.AddTrigger(positionPercent, cb);

    public void EnterTrackerMode() => (_trackFollower.Enabled, _updateTracker, _inTrackerTime) = (false, true, 0f);

    protected override void OnCreated()
    {
        _rigidBody = Node.Get<Body>();
        _trackFollower = Node.GetOrAdd<SplineFollower>();
        (_trackFollower.speed, _trackFollower.Enabled) = (speed, false);
        AddPositionTrigger(enableEndTrack ? EnterTrackerMode : Node.Destroy, 1f);
    }

    protected override void OnPhysicsStep()
    {
        if (!_updateTracker)
            return;

        // Without an end point it flies on as the path left it: it would otherwise make for the world's origin, far from
        // anything that it was shot at.
        var stride = _rigidBody is null ? speed : speed * Time.Delta;
        var next = _targetPos is { } end ? Node.Position.StepTowards(end, stride) : Node.Position + Node.Forward * stride;
        Node.Forward = next - Node.Position;
        if (_rigidBody is null)
            Node.Position = next;
        else
            _rigidBody.Velocity = (next - Node.Position) / Time.Delta;

        if ((_inTrackerTime += Time.Delta) >= trackLifeTime)
            Node.Destroy();
    }

    protected override void OnDisabled()
    {
        CancelCalls();
        path.OrNull()?.Node.Destroy();
        endTipAreaGo.OrNull()?.Destroy();
    }
}
