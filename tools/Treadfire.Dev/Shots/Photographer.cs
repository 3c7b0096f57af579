using SkiaSharp;

namespace Treadfire.Dev;

/// <summary>Takes pictures at the canvas's size, as a graphics card would show them.</summary>
internal sealed class Photographer : IDisposable
{
    private readonly OffscreenDisplay display = new(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
    private readonly string locale;

    public Photographer(string locale)
    {
        this.locale = locale;
        display.Renderer.SparesSoftware = false;
    }

    public SKImage Take(Action<Shot> view)
    {
        using var shot = new Shot(locale);
        view(shot);
        foreach (var text in Canvas.All.SelectMany(canvas => canvas.Node.GetAllInChildren<Text>()).Where(text => text.Overflows))
            Console.Error.WriteLine($"warning: '{string.Join(' ', text.ShownLines)}' does not fit in {text.Node}");
        return Now();
    }

    /// <summary>The screen of the running game as it is at this moment.</summary>
    public SKImage Now()
    {
        display.Draw();
        var format = new SKImageInfo(Letterbox.CanvasWidth, Letterbox.CanvasHeight, SKColorType.Rgba8888, SKAlphaType.Opaque);
        return SKImage.FromPixelCopy(format, display.ReadPixels());
    }

    public void Dispose() => display.Dispose();
}
