using Raylib_cs;

namespace Treadfire.Desktop;

/// <summary>The window's renderer without a visible window, for screenshots and measurements.</summary>
public sealed class OffscreenDisplay : IDisposable
{
    private readonly RenderTarget target;

    public OffscreenDisplay(int width, int height)
    {
        Display.Open(ConfigFlags.HiddenWindow, SystemNotice.Instance);
        Renderer = new();
        target = new(width, height);
    }

    public FrameRenderer Renderer { get; }

    /// <summary>Draws the running game and waits until the picture is finished.</summary>
    public void Draw()
    {
        Renderer.Draw(target.Framebuffer, target.Area);
        Gl.Finish();
    }

    /// <summary>The last picture as red, green, blue and alpha bytes, top row first, all opaque.</summary>
    public unsafe byte[] ReadPixels()
    {
        Rlgl.EnableFramebuffer(target.Framebuffer);
        var pixels = Rlgl.ReadScreenPixels(target.Area.Width, target.Area.Height);
        var copy = new Span<byte>(pixels, target.Area.Width * target.Area.Height * 4).ToArray();
        Raylib.MemFree(pixels);
        return copy;
    }

    public void Dispose()
    {
        target.Dispose();
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}
