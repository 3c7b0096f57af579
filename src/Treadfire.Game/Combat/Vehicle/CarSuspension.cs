namespace Treadfire.Game;

/// <summary>Rolls and steers the wheels of a car skin, and leans its body. For looks only.</summary>
public sealed class CarSuspension : Component
{
    private const string WheelPrefix = "Wheel";
    private const float SteerPerTurn = 0.12f;
    private const float MaxSteer = 28f;
    private const float FullTurn = 360f;

    /// <summary>How quickly, per second, the measured motion follows the car's.</summary>
    private const float Response = 12f;

    /// <summary>The node that leans. Its parts whose names begin with "Wheel" roll, and the front ones steer.</summary>
    public Node body = null!;

    public float wheelRadius = 0.22f;

    /// <summary>The most that the body tilts, in degrees.</summary>
    public float maxLean = 8f;

    /// <summary>Degrees of pitch for each unit a second of speed that the car has just gained.</summary>
    public float pitch = 2.2f;

    /// <summary>Degrees of roll for each degree a second of turning.</summary>
    public float roll = 0.03f;

    private readonly List<Node> wheels = [];
    private Body? car;
    private float lastYaw;
    private float speed;
    private float laggingSpeed;
    private float turning;
    private float wheelAngle;

    protected override void OnCreated() =>
        wheels.AddRange(body.Subtree().Where(part => part.Name.StartsWith(WheelPrefix, StringComparison.Ordinal)));

    protected override void OnEnabled() => (car, lastYaw) = (Node.GetInParents<Body>(), Node.Forward.Yaw);

    protected override void OnFrame()
    {
        if (car is null || Time.Delta <= 0f)
            return;

        var forward = car.Node.Forward;
        var share = Response * Time.Delta;
        speed = Scalar.Lerp(speed, Vector3.Dot(car.Velocity, forward), share * 2f);
        laggingSpeed = Scalar.Lerp(laggingSpeed, speed, share / 2f);
        turning = Scalar.Lerp(turning, Scalar.AngleBetween(lastYaw, forward.Yaw) / Time.Delta, share);
        lastYaw = forward.Yaw;

        body.LocalEuler = new Vector3(Limit((laggingSpeed - speed) * pitch, maxLean), 0f, Limit(turning * roll, maxLean));
        wheelAngle = Scalar.Wrap(wheelAngle + speed / wheelRadius * Scalar.RadToDeg * Time.Delta, FullTurn);
        var steer = Limit(turning * SteerPerTurn, MaxSteer);
        foreach (var wheel in wheels)
            wheel.LocalEuler = new Vector3(wheelAngle, wheel.LocalPosition.Z > wheelRadius ? steer : 0f, 0f);
    }

    private static float Limit(float value, float most) => Math.Clamp(value, -most, most);
}
