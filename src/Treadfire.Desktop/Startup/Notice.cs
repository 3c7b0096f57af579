using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Treadfire.Desktop;

/// <summary>Tells the player, in one sentence, why the game does not start or has stopped, and what else they asked of it.</summary>
public interface INotice
{
    void Show(string sentence);

    /// <summary>Gives the player a text that they asked for, such as the help.</summary>
    void Tell(string text);
}

/// <summary>
/// The sentence goes to the terminal, always. Started from a desktop rather than a terminal, no one reads that: Windows
/// then shows it in its message box, and elsewhere a dialog tool of the desktop shows it, where there is one.
/// </summary>
public sealed partial class SystemNotice : INotice
{
    private const uint ErrorBox = 0x10;
    private const uint InformationBox = 0x40;
    private const uint ParentProcess = unchecked((uint)-1);

    public static SystemNotice Instance { get; } = new();

    public void Show(string sentence)
    {
        Console.Error.WriteLine(sentence);
        try
        {
            if (OperatingSystem.IsWindows())
                MessageBox(0, sentence, "Treadfire", ErrorBox);
            else if (Console.IsErrorRedirected && DialogFor(sentence) is { } dialog)
                Process.Start(dialog)?.Dispose();
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or DllNotFoundException or EntryPointNotFoundException)
        {
            // The terminal has the sentence already; a desktop without its tool shows nothing more.
        }
    }

    /// <summary>
    /// The text goes to the terminal. A Windows program with a window of its own has none, and prints into the terminal that
    /// started it, where there is one; started from Explorer, it shows the text in its message box instead.
    /// </summary>
    public void Tell(string text)
    {
        try
        {
            if (OperatingSystem.IsWindows() && !AttachConsole(ParentProcess))
            {
                MessageBox(0, text, "Treadfire", InformationBox);
                return;
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Then the terminal is all there is.
        }

        Console.Out.Write(text);
        Console.Out.Flush();
    }

    /// <summary>The first dialog tool of this desktop that is installed, given the sentence; null on a system without one.</summary>
    internal static ProcessStartInfo? DialogFor(string sentence) =>
        DialogFor(sentence, IsOnPath, Environment.GetEnvironmentVariable("DISPLAY") is not null
            || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is not null);

    /// <param name="hasDesktop">Whether a Linux desktop is there to show a dialog on.</param>
    internal static ProcessStartInfo? DialogFor(string sentence, Func<string, bool> isInstalled, bool hasDesktop)
    {
        (string Tool, string[] Arguments)[] tools = OperatingSystem.IsMacOS()
            ? [("osascript", ["-e", "on run argv", "-e", "display alert \"Treadfire\" message (item 1 of argv) as critical", "-e", "end run", sentence])]
            : !hasDesktop
                ? []
                : [
                    ("zenity", ["--error", "--no-markup", "--title=Treadfire", $"--text={sentence}"]),
                    ("kdialog", ["--title", "Treadfire", "--error", sentence]),
                    ("notify-send", ["--urgency=critical", "Treadfire", sentence]),
                ];
        foreach (var (tool, arguments) in tools)
        {
            if (!isInstalled(tool))
                continue;
            // Each argument is passed as it is, without a shell, so that nothing in the sentence is read as a command.
            var start = new ProcessStartInfo(tool) { UseShellExecute = false };
            foreach (var argument in arguments)
                start.ArgumentList.Add(argument);
            return start;
        }

        return null;
    }

    private static bool IsOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => Path.Exists(Path.Combine(folder, tool)));

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint process);

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);
}
