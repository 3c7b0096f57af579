using System.Runtime.InteropServices;

namespace Treadfire.Desktop;

/// <summary>
/// The oldest system that a copy of the game runs on. The window's library is built for these, and a system below them
/// cannot load it; the release checks that its libraries ask for no more.
/// </summary>
public static unsafe class SystemRequirement
{
    /// <summary>The C library that the Linux copy's native libraries are linked against.</summary>
    public static Version Glibc { get; } = new(2, 35);

    /// <summary>The macOS that the window's library was built for.</summary>
    public static Version MacOs { get; } = new(15, 0);

    /// <summary>What a copy for this system needs, as a player would look for it.</summary>
    public static string Needs =>
        OperatingSystem.IsLinux() ? $"Linux with glibc {Glibc} or later, such as Ubuntu 22.04, Debian 12 or Fedora 36"
        : OperatingSystem.IsMacOS() ? $"macOS {MacOs.Major} or later"
        : "64-bit Windows 10 or later";

    /// <summary>The sentence for a system below the requirement, or null when this one meets it.</summary>
    public static string? Unmet() =>
        OperatingSystem.IsLinux() ? Unmet("glibc", GlibcVersion(), Glibc)
        : OperatingSystem.IsMacOS() ? Unmet("macOS", Environment.OSVersion.Version, MacOs)
        : null;

    internal static string? Unmet(string what, Version? found, Version needed) =>
        found is null || found >= needed ? null : $"This copy of Treadfire needs {Needs}, and this system has {what} {found}.";

    /// <summary>The sentence for a native library that the system would not load.</summary>
    internal static string NotLoaded(string library) =>
        $"Treadfire could not load its library {library}: this copy needs {Needs}, with OpenGL.";

    // Null on a system whose C library is not glibc, which the Linux copy was not built for either.
    private static Version? GlibcVersion()
    {
        if (!NativeLibrary.TryLoad("libc.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "gnu_get_libc_version", out var export))
            return null;
        var text = Marshal.PtrToStringUTF8((nint)((delegate* unmanaged[Cdecl]<sbyte*>)export)());
        return Version.TryParse(text, out var version) ? version : null;
    }
}
