using System.Runtime.InteropServices;

namespace Treadfire.Desktop;

/// <summary>
/// Raylib keeps only the mouse's state at the end of a frame, so it loses a press and release within one: a touchpad's tap
/// on a slow machine, or a scripted click. On X11 this notes each press as it comes from the server.
/// </summary>
internal static unsafe class ClickWatcher
{
    private const int ButtonPress = 4;
    private const byte LeftButton = 1;

    // The state belongs to the process's one window, not to a game, and the callback cannot carry any.
    private static readonly Hook hook = new();

    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return;

        var display = ((delegate* unmanaged<nint>)Gl.Find("glXGetCurrentDisplay"))();
        var replace = (delegate* unmanaged<nint, int, delegate* unmanaged<nint, nint, byte*, int>, nint>)
            NativeLibrary.GetExport(x11, "XESetWireToEvent");
        if (display != 0)
            hook.Original = replace(display, ButtonPress, &OnButtonPress);
    }

    /// <summary>Whether the left button went down since the last call.</summary>
    public static bool TakePress() => Interlocked.Exchange(ref hook.Pressed, false);

    [UnmanagedCallersOnly]
    private static int OnButtonPress(nint display, nint decoded, byte* wire)
    {
        hook.Pressed |= wire[1] == LeftButton;
        return ((delegate* unmanaged<nint, nint, byte*, int>)hook.Original)(display, decoded, wire);
    }

    private sealed class Hook
    {
        public nint Original;
        public bool Pressed;
    }
}
