namespace Treadfire.Desktop;

/// <summary>Writes exceptions to the terminal and to a log in the data folder, each once however often it recurs.</summary>
public sealed class CrashLog(string dataPath)
{
    private readonly HashSet<string> written = [];

    public string FilePath { get; } = Path.Combine(dataPath, "crash.log");

    public void Write(Exception error)
    {
        if (!written.Add($"{error.GetType()}{error.StackTrace}"))
            return;

        Console.Error.WriteLine(error is ContentException ? error.Message : error);
        try
        {
#pragma warning disable RS0030 // This must work when no game, and so no data folder or calendar, is left.
            File.AppendAllText(FilePath, $"{DateTime.Now:s} {error}{Environment.NewLine}{Environment.NewLine}");
#pragma warning restore RS0030
        }
        catch (Exception failure) when (DataFolder.IsDiskFailure(failure))
        {
            Console.Error.WriteLine($"{FilePath} could not be written: {failure.Message}");
        }
    }
}
