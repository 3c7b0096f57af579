using System.Runtime.InteropServices;

namespace Treadfire.Desktop;

/// <summary>
/// The OpenGL calls that Raylib does not pass on: 32-bit indices, depth comparison and multisampled targets.
/// Usable once the window is open.
/// </summary>
internal static unsafe class Gl
{
    public const uint Float = 0x1406, Texture2D = 0x0DE1, ArrayBuffer = 0x8892, ElementArrayBuffer = 0x8893;
    public const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    public const uint ColorAttachment = 0x8CE0, DepthAttachment = 0x8D00, DepthStencilAttachment = 0x821A;
    public const uint Rgba8 = 0x8058, Depth24Stencil8 = 0x88F0, ColorBit = 0x4000, DepthBit = 0x100;

    private const uint Framebuffer = 0x8D40, Renderbuffer = 0x8D41, Triangles = 4, UnsignedInt = 0x1405;
    private const uint Nearest = 0x2600, Linear = 0x2601;

    private static readonly nint library = NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1");

    // The calls of every frame are looked up once.
    private static readonly nint drawInstanced = Find("glDrawElementsInstanced"), drawElements = Find("glDrawElements"),
        bufferData = Find("glBufferData"),
        frontFace = Find("glFrontFace"), clear = Find("glClear"), blit = Find("glBlitFramebuffer");

    public static string DeviceName =>
        Marshal.PtrToStringUTF8(((delegate* unmanaged<uint, nint>)Find("glGetString"))(0x1F01)) ?? "";

    public static int MaxSamples
    {
        get
        {
            int samples;
            ((delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv"))(0x8D57, &samples);
            return samples;
        }
    }

    public static void DrawInstanced(int indexCount, int instances) =>
        ((delegate* unmanaged<uint, int, uint, nint, int, void>)drawInstanced)(Triangles, indexCount, UnsignedInt, 0, instances);

    /// <summary>Draws triangles of the bound vertex array through its 32-bit indices.</summary>
    public static void DrawElements(int indexCount) =>
        ((delegate* unmanaged<uint, int, uint, nint, void>)drawElements)(Triangles, indexCount, UnsignedInt, 0);

    /// <summary>Gives the bound vertex (or index) buffer new memory, so that draws still under way need not be waited for.</summary>
    public static void Stream<T>(ReadOnlySpan<T> items, uint target = ArrayBuffer)
        where T : unmanaged
    {
        const uint streamDraw = 0x88E0;
        fixed (T* data = items)
            ((delegate* unmanaged<uint, nint, void*, uint, void>)bufferData)(
                target, items.Length * sizeof(T), data, streamDraw);
    }

    public static void FrontIsClockwise(bool clockwise) =>
        ((delegate* unmanaged<uint, void>)frontFace)(clockwise ? 0x900u : 0x901u);

    public static void Clear(uint bits) => ((delegate* unmanaged<uint, void>)clear)(bits);

    /// <summary>
    /// Copies the colours in the corner of the framebuffer bound for reading to an area of the one bound for drawing.
    /// </summary>
    public static void CopyColors(Viewport to) =>
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blit)(
            0, 0, to.Width, to.Height, to.X, to.Y, to.X + to.Width, to.Y + to.Height, ColorBit, Nearest);

    /// <summary>
    /// A square texture of 16-bit depths. A shadow's 60 units of depth need no finer steps, and a software renderer fills and
    /// reads half the memory of the usual 24 bits.
    /// </summary>
    public static uint CreateDepthTexture(int size)
    {
        const uint depth16 = 0x81A5, depthComponent = 0x1902, unsignedShort = 0x1403;
        uint id;
        ((delegate* unmanaged<int, uint*, void>)Find("glGenTextures"))(1, &id);
        ((delegate* unmanaged<uint, uint, void>)Find("glBindTexture"))(Texture2D, id);
        ((delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Find("glTexImage2D"))(
            Texture2D, 0, (int)depth16, size, size, 0, depthComponent, unsignedShort, null);
        ((delegate* unmanaged<uint, uint, void>)Find("glBindTexture"))(Texture2D, 0);
        return id;
    }

    public static void Finish() => ((delegate* unmanaged<void>)Find("glFinish"))();

    /// <summary>Makes the bound depth texture answer "is this point lit?", smoothly.</summary>
    public static void CompareDepth()
    {
        const uint magnify = 0x2800, minify = 0x2801, wrapS = 0x2802, wrapT = 0x2803, clampToEdge = 0x812F;
        const uint compareMode = 0x884C, compareToTexture = 0x884E;
        var set = (delegate* unmanaged<uint, uint, uint, void>)Find("glTexParameteri");
        set(Texture2D, magnify, Linear);
        set(Texture2D, minify, Linear);
        set(Texture2D, wrapS, clampToEdge);
        set(Texture2D, wrapT, clampToEdge);
        set(Texture2D, compareMode, compareToTexture);
    }

    /// <summary>Tells the bound framebuffer that it has no colours.</summary>
    public static void DepthOnly()
    {
        ((delegate* unmanaged<uint, void>)Find("glDrawBuffer"))(0);
        ((delegate* unmanaged<uint, void>)Find("glReadBuffer"))(0);
    }

    /// <summary>Makes storage and attaches it to the bound framebuffer.</summary>
    public static uint AttachStorage(uint attachment, uint format, int width, int height, int samples)
    {
        uint id;
        ((delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers"))(1, &id);
        ((delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer"))(Renderbuffer, id);
        ((delegate* unmanaged<uint, int, uint, int, int, void>)Find("glRenderbufferStorageMultisample"))(
            Renderbuffer, samples > 1 ? samples : 0, format, width, height);
        ((delegate* unmanaged<uint, uint, uint, uint, void>)Find("glFramebufferRenderbuffer"))(
            Framebuffer, attachment, Renderbuffer, id);
        return id;
    }

    public static void DeleteStorage(uint id) => ((delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers"))(1, &id);

    public static void DeleteFramebuffer(uint id) =>
        ((delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers"))(1, &id);

    public static nint Find(string name)
    {
        if (NativeLibrary.TryGetExport(library, name, out var address))
            return address;

        // Windows exports only the oldest calls; the driver hands out the others.
        var ask = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(
            library, OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddress");
        fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(name + '\0'))
            return ask(text);
    }
}
