using Raylib_cs;

namespace Treadfire.Desktop;

/// <summary>The depth of the world as the sun sees it.</summary>
internal sealed class ShadowMap : IDisposable
{
    private readonly uint framebuffer = Rlgl.LoadFramebuffer();

    public ShadowMap(int size)
    {
        Size = size;
        Texture = Gl.CreateDepthTexture(size);
        Rlgl.EnableTexture(Texture);
        Gl.CompareDepth();
        Rlgl.DisableTexture();
        Rlgl.FramebufferAttach(framebuffer, Texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.EnableFramebuffer(framebuffer);
        Gl.DepthOnly();
    }

    public int Size { get; }

    public uint Texture { get; }

    /// <summary>Empties the map and directs drawing to it.</summary>
    public void Begin()
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Gl.Clear(Gl.DepthBit);
        Rlgl.Viewport(0, 0, Size, Size);

        // The rim stays empty, so whatever lies beyond the map reads as lit.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(1, 1, Size - 2, Size - 2);
    }

    public void Dispose()
    {
        Gl.DeleteFramebuffer(framebuffer);
        Rlgl.UnloadTexture(Texture);
    }
}
