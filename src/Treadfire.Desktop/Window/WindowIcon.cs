using Raylib_cs;

namespace Treadfire.Desktop;

/// <summary>Gives the window the game's icon, for its title bar and the task bar.</summary>
internal static unsafe class WindowIcon
{
    private const int Size = 64;

    public static void Set()
    {
        // On macOS the window shows the bundle's icon, and the library only warns.
        if (OperatingSystem.IsMacOS())
            return;

        fixed (byte* pixels = GameIcon.Rgba(Size))
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
