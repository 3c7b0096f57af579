namespace Treadfire.Desktop;

/// <summary>A rectangle of pixels, measured from the lower left of what is drawn on.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    /// <summary>Pixels to a canvas unit.</summary>
    public float Scale => (float)Height / Letterbox.CanvasHeight;

    /// <summary>Where the canvas lies on a surface, to the whole pixel.</summary>
    public static Viewport Letterboxed(int width, int height)
    {
        var size = Vector2.Max(Vector2.Round(Letterbox.Fit(new(width, height)).Size), Vector2.One);
        return new((width - (int)size.X) / 2, (height - (int)size.Y) / 2, (int)size.X, (int)size.Y);
    }
}
