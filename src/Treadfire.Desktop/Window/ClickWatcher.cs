using System.Runtime.InteropServices;

namespace Treadfire.Desktop;

/// <summary>
/// Raylib keeps only the mouse's state at the end of a frame, so it loses a press and release within one: a touchpad's tap
/// on a slow machine, or a scripted click. It also knows only where the mouse is by then, not where the button went down. On
/// X11 this notes each press, and its place in the window, as it comes from the server.
/// </summary>
internal static unsafe class ClickWatcher
{
    private const int ButtonPress = 4;
    private const byte LeftButton = 1;

    // Where the wire form of a button event holds the pointer's place in the event's window.
    private const int EventX = 24;
    private const int EventY = 26;

    private const long NoPress = -1;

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

    /// <summary>Where in the window the left button first went down since the last call; null when it did not.</summary>
    public static Vector2? TakePress()
    {
        var press = Interlocked.Exchange(ref hook.Press, NoPress);
        return press == NoPress ? null : new((short)(press >> 16), (short)press);
    }

    [UnmanagedCallersOnly]
    private static int OnButtonPress(nint display, nint decoded, byte* wire)
    {
        if (wire[1] == LeftButton)
        {
            var place = ((long)(ushort)*(short*)(wire + EventX) << 16) | (ushort)*(short*)(wire + EventY);
            Interlocked.CompareExchange(ref hook.Press, place, NoPress);
        }

        return ((delegate* unmanaged<nint, nint, byte*, int>)hook.Original)(display, decoded, wire);
    }

    private sealed class Hook
    {
        public nint Original;
        public long Press = NoPress;
    }
}
