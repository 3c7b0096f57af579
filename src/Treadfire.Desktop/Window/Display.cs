using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Treadfire.Desktop;

/// <summary>Opens the one window of the process.</summary>
internal static unsafe class Display
{
    private const string NoDisplay = "Treadfire needs a graphical desktop, and no display could be opened.";
    private const string NoOpenGl = "Treadfire needs OpenGL 3.3, which this display's graphics driver does not offer.";

    // The warning that ends the process comes through a callback of the library's, which carries no context.
    private static INotice notice = SystemNotice.Instance;

    public static void Open(ConfigFlags flags, INotice notice)
    {
        Display.notice = notice;
        NativeHeap.KeepLargeBlocksApart();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnRaylibWarning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Letterbox.CanvasWidth / 2, Letterbox.CanvasHeight / 2, "Treadfire");
        if (!Raylib.IsWindowReady())
            throw new DisplayException(NoOpenGl);
    }

    // Raylib warns that it has no window, carries on regardless and crashes. This is the last moment to leave in good order.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibWarning(int level, sbyte* format, sbyte* arguments)
    {
        var reason = Logging.GetLogMessage((nint)format, (nint)arguments) switch
        {
            "GLFW: Failed to initialize GLFW" or "GLFW: Failed to get primary monitor" => NoDisplay,
            "GLFW: Failed to initialize Window" or "GLAD: Cannot load OpenGL extensions" => NoOpenGl,
            // The codes for a missing API, version or pixel format.
            var text when text.Split(' ') is ["GLFW:", "Error:", "65542" or "65543" or "65545", ..] && !Raylib.IsWindowReady() =>
                NoOpenGl,
            _ => null,
        };
        if (reason is null)
            return;

        notice.Show(reason);
        Environment.Exit(StartupFailure.ExitCode);
    }
}
