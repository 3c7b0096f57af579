using System.Text;

namespace Treadfire.Engine;

/// <summary>
/// The folder that holds everything the game writes. Names are relative, with '/' between folders, and cannot leave it.
/// A disk that refuses throws; filter with <see cref="IsDiskFailure"/>.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private const string LockName = "lock";
    private const string DamagedFolder = "damaged";

    private static readonly PerGame<DataFolder?> current = new();

    private readonly Disk disk;
    private readonly FileStream? heldLock;

    internal DataFolder(string root, Disk disk)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        this.disk = disk;
        heldLock = TakeLock();
    }

    /// <summary>The folder of the running game.</summary>
    public static DataFolder Current
    {
        get => current.Value ?? throw new InvalidOperationException("No game is running, so there is no data folder.");
        internal set => current.Value = value;
    }

    /// <summary>The system's per-user place for the game's data.</summary>
    public static string DefaultRoot => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Treadfire");

    public string Root { get; }

    /// <summary>Opens a folder and keeps other copies of the game out until disposed.</summary>
    /// <exception cref="DataFolderException">Another copy of the game has the folder.</exception>
    public static DataFolder Open(string root) => new(root, new Disk());

    /// <summary>Whether an exception is the disk's doing (full, read-only, forbidden) rather than a bug.</summary>
    public static bool IsDiskFailure(Exception error) => Disk.IsFailure(error);

    /// <summary>The full path of a name.</summary>
    /// <exception cref="ArgumentException">The name leads out of the folder.</exception>
    public string PathOf(string name)
    {
        var path = Path.GetFullPath(name, Root);
        var inside = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        if (Path.IsPathRooted(name) || !path.StartsWith(inside, StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is not a name inside the data folder.", nameof(name));
        return path;
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>The file's bytes, or null when there is no such file.</summary>
    public byte[]? ReadBytes(string name)
    {
        try
        {
            return disk.Read(PathOf(name));
        }
        catch (IOException error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The file's text, or null when there is no such file.</summary>
    public string? ReadText(string name) => ReadBytes(name) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>Replaces a file whole or not at all. With a backup name, the file that was there is kept under it.</summary>
    public void WriteBytes(string name, ReadOnlySpan<byte> bytes, string? backupName = null)
    {
        var path = PrepareFolderOf(name);
        var temporary = path + ".tmp";
        disk.WriteAndSync(temporary, bytes);
        if (backupName is not null && File.Exists(path))
            disk.Replace(temporary, path, PathOf(backupName));
        else
            disk.Move(temporary, path);
    }

    /// <summary>Replaces a file whole or not at all.</summary>
    public void WriteText(string name, string text) => WriteBytes(name, Encoding.UTF8.GetBytes(text));

    public void AppendText(string name, string text) => File.AppendAllText(PrepareFolderOf(name), text);

    /// <summary>Starts a file anew for lines that go to the system as they are written, and that others may read meanwhile.</summary>
    public FileStream OpenLog(string name) =>
        new(PrepareFolderOf(name), FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    /// <summary>Renames a file, over any that has the new name.</summary>
    public void Move(string name, string newName) => disk.Move(PathOf(name), PrepareFolderOf(newName));

    /// <summary>Removes a file, if there is one.</summary>
    public void Delete(string name)
    {
        if (Exists(name))
            File.Delete(PathOf(name));
    }

    /// <summary>An unused name under which to keep something unreadable: "save.json" gives "damaged/save-1.json".</summary>
    public string NameForDamaged(string name)
    {
        for (var number = 1; ; number++)
        {
            var candidate = $"{DamagedFolder}/{Path.GetFileNameWithoutExtension(name)}-{number}{Path.GetExtension(name)}";
            if (!Exists(candidate))
                return candidate;
        }
    }

    public void Dispose() => heldLock?.Dispose();

    // The system's "would block" on Linux and macOS, and the sharing violation on Windows.
    private static bool IsHeldElsewhere(IOException error) => error.HResult is 11 or 35 or unchecked((int)0x80070020);

    private string PrepareFolderOf(string name)
    {
        var path = PathOf(name);
        disk.CreateFolder(Path.GetDirectoryName(path)!);
        return path;
    }

    // The system releases the lock when the process dies, so a crash leaves nothing to clean up.
    private FileStream? TakeLock()
    {
        try
        {
            Directory.CreateDirectory(Root);
            return new FileStream(PathOf(LockName), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            throw new DataFolderException($"Another copy of the game is already running on {Root}.", error);
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            // Nobody can write here, so there is nothing to guard. The first save tells the player.
            return null;
        }
    }
}
