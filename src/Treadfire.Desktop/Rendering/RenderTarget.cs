/*
 * Wraps an OpenGL framebuffer with its own depth storage, made in the constructor and freed by
 * Dispose. With one sample the colours live in Texture, which can be drawn or read back; with more
 * they live in a renderbuffer, Texture stays 0, and CopyTo resolves them into another framebuffer.
 * Fit lets a caller keep one target from frame to frame and replace it when its size or sample
 * count changes.
 */
using Raylib_cs;

namespace Treadfire.Desktop;

/// <summary>A surface off screen. With one sample a pixel its colours are a texture; with more they must be copied out.</summary>
internal sealed unsafe class RenderTarget : IDisposable
{
    /// <summary>
    /// Stays 0 when there is one sample; OpenGL ignores the deletion of name 0, so Dispose needs no
    /// test.
    /// </summary>
    private readonly uint colors;
    private readonly uint depth;

    public RenderTarget(int width, int height, int samples = 1)
    {
        (Area, Samples) = (new(0, 0, width, height), samples);
        Framebuffer = Rlgl.LoadFramebuffer();
        if (samples == 1)
        {
            Texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Raylib.SetTextureFilter(new() { Id = Texture, Mipmaps = 1 }, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(new() { Id = Texture }, TextureWrap.Clamp);
            Rlgl.FramebufferAttach(
                Framebuffer, Texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }
        // AttachStorage works on whichever framebuffer is bound, so this one must be bound first.
        // It is still bound when the constructor returns.
        Rlgl.EnableFramebuffer(Framebuffer);
        if (samples > 1)
            colors = Gl.AttachStorage(Gl.ColorAttachment, Gl.Rgba8, width, height, samples);
        depth = Gl.AttachStorage(Gl.DepthStencilAttachment, Gl.Depth24Stencil8, width, height, samples);
    }

    public uint Framebuffer { get; }

    public uint Texture { get; }

    public Viewport Area { get; }

    public int Samples { get; }

    /// <summary>The target itself if it is of this kind, else a new one in its place.</summary>
    public static RenderTarget Fit(RenderTarget? target, int width, int height, int samples = 1)
    {
        if (target is not null && target.Area == new Viewport(0, 0, width, height) && target.Samples == samples)
            return target;

        // The old target is gone after this, so the caller must store the result in place of its
        // reference.
        target?.Dispose();
        return new(width, height, samples);
    }

    public void CopyTo(uint framebuffer, Viewport area)
    {
        Rlgl.BindFramebuffer(Gl.ReadFramebuffer, Framebuffer);
        Rlgl.BindFramebuffer(Gl.DrawFramebuffer, framebuffer);
        // The copy takes the area's width and height from this target's lower left corner without
        // scaling, so both should be equally large.
        Gl.CopyColors(area);
        Rlgl.EnableFramebuffer(framebuffer);
    }

    /// <summary>Reads back a target of one sample a pixel.</summary>
    public Picture Read()
    {
        var rowBytes = Area.Width * 4;
        var pixels = new byte[rowBytes * Area.Height];
        var bottomUp = (byte*)Rlgl.ReadTexturePixels(Texture, Area.Width, Area.Height, PixelFormat.UncompressedR8G8B8A8);
        // OpenGL returns the bottom row first and the picture starts at the top: of 3 rows, row 0
        // goes to row 2.
        for (var row = 0; row < Area.Height; row++)
            new Span<byte>(bottomUp + (row * rowBytes), rowBytes).CopyTo(pixels.AsSpan((Area.Height - 1 - row) * rowBytes));
        Raylib.MemFree(bottomUp);
        return new(Area.Width, Area.Height, pixels);
    }

    public void Dispose()
    {
        Gl.DeleteFramebuffer(Framebuffer);
        Gl.DeleteStorage(colors);
        Gl.DeleteStorage(depth);
        Rlgl.UnloadTexture(Texture);
    }
}
