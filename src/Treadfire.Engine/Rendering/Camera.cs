namespace Treadfire.Engine;

/// <summary>
/// A perspective view along its node's +z. Screen points are canvas units and viewport points run from 0 to 1, both from the
/// lower left; their z is the depth in front of the camera, negative behind it.
/// </summary>
public sealed class Camera : Component
{
    private const float LeastDepth = 1e-5f;

    private static readonly PerGame<List<Camera>> running = new(() => []);

    /// <summary>Degrees from the bottom of the picture to its top.</summary>
    public float fieldOfView = 34f;

    public float near = 0.5f;

    public float far = 200f;

    /// <summary>The layers drawn.</summary>
    public LayerMask layers = LayerMask.All;

    /// <summary>Darkens the corners of the picture a little.</summary>
    public bool postProcessing = true;

    /// <summary>The camera of the window: the one enabled last outside any <see cref="Stage"/>.</summary>
    public static Camera? Main => For(null);

    /// <summary>The picture's size in canvas units.</summary>
    public Vector2 ScreenSize => Node.GetInParents<Stage>() is { } stage ? new(stage.width, stage.height) : Letterbox.CanvasSize;

    /// <summary>Half the picture's width and height one unit in front of the camera.</summary>
    internal Vector2 Spread
    {
        get
        {
            var size = ScreenSize;
            return size / size.Y * MathF.Tan(float.DegreesToRadians(fieldOfView) / 2);
        }
    }

    public Vector3 WorldToViewport(Vector3 world)
    {
        var local = Vector3.Transform(world - Node.Position, Quaternion.Conjugate(Node.Rotation));
        var depth = MathF.Abs(local.Z) < LeastDepth ? LeastDepth : local.Z;
        return new(new Vector2(local.X, local.Y) / (Spread * 2 * depth) + new Vector2(0.5f), local.Z);
    }

    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var across = (new Vector2(viewport.X, viewport.Y) * 2 - Vector2.One) * Spread;
        return Node.Position + Vector3.Transform(new Vector3(across, 1) * viewport.Z, Node.Rotation);
    }

    public Vector3 WorldToScreen(Vector3 world) => WorldToViewport(world) * new Vector3(ScreenSize, 1);

    public Vector3 ScreenToWorld(Vector3 screen) => ViewportToWorld(screen / new Vector3(ScreenSize, 1));

    public (Vector3 Origin, Vector3 Direction) ScreenToRay(Vector2 screen) =>
        (Node.Position, Vector3.Normalize(ScreenToWorld(new(screen, 1)) - Node.Position));

    /// <summary>Draws these layers of the camera's view now. Null if the host has no renderer.</summary>
    public Picture? Capture(LayerMask shown, bool transparent)
    {
        var usual = layers;
        layers = shown;
        running.Value.Add(this);
        try
        {
            return Graphics.Capture?.Invoke(transparent);
        }
        finally
        {
            running.Value.RemoveAt(running.Value.Count - 1);
            layers = usual;
        }
    }

    internal static Camera? For(Stage? stage)
    {
        var all = running.Value;
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Node.GetInParents<Stage>() == stage)
                return all[i];
        }
        return null;
    }

    protected override void OnEnabled() => running.Value.Add(this);

    protected override void OnDisabled() => running.Value.Remove(this);
}
