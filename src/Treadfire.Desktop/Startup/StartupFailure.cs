namespace Treadfire.Desktop;

/// <summary>The one sentence that a player reads when the game cannot start or has stopped, and the code it ends with.</summary>
public static class StartupFailure
{
    public const int ExitCode = 1;

    /// <summary>The sentence for what ended the game: the cause itself where it is the player's to mend, else the crash.</summary>
    /// <param name="programFolder">The folder that the program was started from.</param>
    /// <param name="crashLogPath">Where the details of a crash are written.</param>
    public static string SentenceFor(Exception error, string programFolder, string crashLogPath) => error switch
    {
        ContentFolderException when IsInsideArchive(programFolder) => InsideArchive,
        DisplayException or DataFolderException or ContentFolderException => error.Message,
        DllNotFoundException or BadImageFormatException or EntryPointNotFoundException => SystemRequirement.NotLoaded(LibraryOf(error)),
        TypeInitializationException { InnerException: { } cause } => SentenceFor(cause, programFolder, crashLogPath),
        _ => $"Treadfire has crashed. The details are in {crashLogPath}.",
    };

    /// <summary>Whether an error is the crash sentence's, whose details go to the crash log.</summary>
    public static bool IsCrash(Exception error) =>
        SentenceFor(error, "", "").StartsWith("Treadfire has crashed", StringComparison.Ordinal);

    /// <summary>The data folder that the player named is a file.</summary>
    public static string DataFolderIsFile(string path) =>
        $"The data folder {path} is a file: name a folder, or leave out --data-dir to use the usual one.";

    // A program opened from inside a zip is copied out alone into a temporary folder named after the zip.
    internal const string InsideArchive =
        "Treadfire was started from inside its zip file: extract the whole zip first, then start Treadfire in the folder that it makes.";

    private static bool IsInsideArchive(string folder) =>
        folder.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries)
            .Any(part => part.EndsWith(".zip", StringComparison.OrdinalIgnoreCase));

    private static string LibraryOf(Exception error) =>
        error.Message.Split(['\'', '"']) is [_, var name, ..] && name.Length > 0 ? Path.GetFileName(name) : "raylib";
}
