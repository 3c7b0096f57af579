namespace Treadfire.Game;

/// <summary>A camera rig that a drag swings round a target and a pinch moves in and out.</summary>
public sealed class GestureControl : Component
{
    private const float DegreesPerUnit = 0.02f;
    private const float StartYawOffset = -7f;
    private const float StartPitchOffset = -8f;
    private const float MinDistance = 10f;
    private const float MaxDistance = 100f;
    private const float FullTurn = 360f;

    public Node? target;
    public float distance = 56f;
    public float xSpeed = 20f;
    public float ySpeed = 1f;
    public float yMinLimit = -20f; // Not applied: the pitch is free.
    public float yMaxLimit = 80f;

    /// <summary>Takes the main camera's pose.</summary>
    public Node? moveObj;

    // Yaw and pitch in degrees.
    private float x;
    private float y;
    private Vector2 oldPosition1;
    private Vector2 oldPosition2;

    public static bool IsEnlarge(Vector2 old1, Vector2 old2, Vector2 new1, Vector2 new2) =>
        Vector2.Distance(new1, new2) > Vector2.Distance(old1, old2);

    public static float ClampAngle(float angle, float min, float max) =>
        Math.Clamp(angle < -FullTurn ? angle + FullTurn : angle > FullTurn ? angle - FullTurn : angle, min, max);

    /// <summary>One frame of two moving fingers. A mouse has only one, so whoever knows of a second calls this.</summary>
    public void Pinch(Vector2 first, Vector2 second)
    {
        if (IsEnlarge(oldPosition1, oldPosition2, first, second))
            distance -= distance > MinDistance ? 1f : 0f;
        else
            distance += distance < MaxDistance ? 1f : 0f;
        (oldPosition1, oldPosition2) = (first, second);
    }

    protected override void OnStarted()
    {
        var angles = Node.Euler;
        (x, y) = (angles.Y + StartYawOffset, angles.X + StartPitchOffset);
        Log.Info($"angles.x={angles.X}");
        Log.Info($"angles.y={angles.Y}");
        Node.Get<Body>()?.upright = true;
    }

    protected override void OnFrame()
    {
        if (!Pointer.IsDown || Pointer.Delta == Vector2.Zero)
            return;
        x += Pointer.Delta.X * xSpeed * DegreesPerUnit;
        y -= Pointer.Delta.Y * ySpeed * DegreesPerUnit;
        CopyCameraPose();
    }

    protected override void OnLateFrame()
    {
        if (!target.Exists())
            return;
        Node.Rotation = Quaternion.FromEuler(y, x, 0f);
        Node.Position = target.Position - Node.Forward * distance;
        CopyCameraPose();
    }

    private void CopyCameraPose()
    {
        if (moveObj.Exists() && Camera.Main is { } camera)
            (moveObj.Position, moveObj.Rotation) = (camera.Node.Position, camera.Node.Rotation);
    }
}
