namespace Treadfire.Engine;

/// <summary>A point of view for the <see cref="CameraRig"/>, which shows the one activated last.</summary>
public sealed class VirtualCamera : Component
{
    private const float CentrePull = 0.85f;

    private static readonly PerGame<List<VirtualCamera>> active = new(() => []);

    /// <summary>The node it keeps at <see cref="offset"/> from; without one it stays where it is.</summary>
    public Node? follow;

    /// <summary>From the followed node to the camera, in world axes.</summary>
    public Vector3 offset;

    /// <summary>For each axis, the seconds in which it makes up about two thirds of its lag.</summary>
    public Vector3 damping;

    /// <summary>
    /// How far to either side the followed node may get while the view leans back toward x = 0; 0 follows it fully.
    /// </summary>
    public float sideSlack;

    public float fieldOfView = 30f;

    /// <summary>Seconds the view takes to come here from another virtual camera.</summary>
    public float blendTime = 0.8f;

    private bool placed;

    internal static VirtualCamera? Live => active.Value is [.., var last] ? last : null;

    protected override void OnEnabled()
    {
        active.Value.Add(this);
        placed = false;
    }

    protected override void OnDisabled() => active.Value.Remove(this);

    internal CameraPose Advance(float delta)
    {
        if (follow.Exists() && float.IsFinite(follow.Position.Length()))
        {
            var goal = follow.Position + offset;
            if (sideSlack > 0f)
                goal.X -= sideSlack * MathF.Tanh(follow.Position.X * CentrePull / sideSlack);
            var kept = placed ? new Vector3(Kept(damping.X, delta), Kept(damping.Y, delta), Kept(damping.Z, delta)) : default;
            Node.Position = goal + (Node.Position - goal) * kept;
            placed = true;
        }

        var shake = Node.Get<CameraNoise>()?.Advance(delta) ?? default;
        return new CameraPose(Node.Position + Vector3.Transform(shake, Node.Rotation), Node.Rotation, fieldOfView);
    }

    private static float Kept(float seconds, float delta) => seconds > 0f ? MathF.Exp(-delta / seconds) : 0f;
}

internal readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView);
