namespace Treadfire.Engine;

/// <summary>
/// Where the canvas lies in a window: as large as fits, in the middle. Window points count down from the top left.
/// </summary>
public readonly record struct Letterbox(Vector2 Offset, float Scale)
{
    public const int CanvasWidth = 720;
    public const int CanvasHeight = 1280;

    public static Vector2 CanvasSize => new(CanvasWidth, CanvasHeight);

    /// <summary>The canvas's size in the window.</summary>
    public Vector2 Size => CanvasSize * Scale;

    public static Letterbox Fit(Vector2 window)
    {
        // A minimised window has no size.
        window = Vector2.Max(window, Vector2.One);
        var scale = MathF.Min(window.X / CanvasWidth, window.Y / CanvasHeight);
        return new Letterbox((window - CanvasSize * scale) / 2f, scale);
    }

    public Vector2 ToCanvas(Vector2 windowPoint) => Flip((windowPoint - Offset) / Scale);

    public Vector2 ToWindow(Vector2 canvasPoint) => Flip(canvasPoint) * Scale + Offset;

    private static Vector2 Flip(Vector2 point) => new(point.X, CanvasHeight - point.Y);
}
