using System.Runtime.InteropServices;

namespace Treadfire.Desktop;

/// <summary>
/// The language that the player's system is set to. The game carries its own texts and formats its numbers one way in every
/// language, so it asks the system for the language's name alone, and needs none of the system's culture data.
/// </summary>
public static unsafe partial class SystemLanguage
{
    private const string English = "en-US";
    private const uint Utf8 = 0x08000100;

    // The variables that name the language of messages, the first one set deciding.
    private static readonly string[] localeVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>A language tag such as "ja-JP", or "en-US" where the system names none.</summary>
    public static string Current()
    {
        var name = OperatingSystem.IsWindows() ? WindowsLanguage()
            : OperatingSystem.IsMacOS() ? MacLanguage() ?? FromEnvironment(Environment.GetEnvironmentVariable)
            : FromEnvironment(Environment.GetEnvironmentVariable);
        return string.IsNullOrEmpty(name) ? English : name;
    }

    /// <summary>The language of the locale variables, which the first one set decides: "zh_TW.UTF-8" gives "zh-TW".</summary>
    internal static string? FromEnvironment(Func<string, string?> variable)
    {
        var value = localeVariables.Select(variable).FirstOrDefault(value => !string.IsNullOrEmpty(value));
        var name = value?.Split('.', '@')[0].Replace('_', '-');
        return name is null or "" or "C" or "POSIX" ? null : name;
    }

    /// <summary>
    /// The locale to play in: the system's, unless no font here writes its script. Every letter would then be a box, and the
    /// game speaks English instead, with the reason in the note.
    /// </summary>
    /// <param name="missingCharacters">The characters of a text that no font on this system has.</param>
    public static (string Locale, string? Note) Playable(string locale, Func<string, string> missingCharacters)
    {
        var (language, sample) = locale.ToLowerInvariant().Split('-') switch
        {
            ["zh", "hant" or "tw" or "hk" or "mo", ..] => ("Traditional Chinese", "繁體中文"),
            ["zh", ..] => ("Simplified Chinese", "简体中文"),
            ["ja", ..] => ("Japanese", "日本語"),
            ["ko", ..] => ("Korean", "한국어"),
            _ => ("", ""),
        };
        if (sample == "" || missingCharacters(sample) == "")
            return (locale, null);
        return (English, $"No font on this system writes {language}, so Treadfire speaks English: install one, such as Noto Sans CJK.");
    }

    private static string? WindowsLanguage()
    {
        var name = stackalloc char[85];
        var length = LCIDToLocaleName(GetUserDefaultUILanguage(), name, 85, 0);
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    // A program started from the Finder has no locale variables; the system's list of preferred languages has the answer.
    private static string? MacLanguage()
    {
        var languages = CFLocaleCopyPreferredLanguages();
        if (languages == 0)
            return null;
        try
        {
            if (CFArrayGetCount(languages) == 0)
                return null;
            var buffer = stackalloc byte[64];
            return CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), buffer, 64, Utf8)
                ? Marshal.PtrToStringUTF8((nint)buffer)
                : null;
        }
        finally
        {
            CFRelease(languages);
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll")]
    private static partial int LCIDToLocaleName(uint locale, char* name, int size, uint flags);

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static partial bool CFStringGetCString(nint text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);
}
