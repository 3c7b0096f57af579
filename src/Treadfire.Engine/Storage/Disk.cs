namespace Treadfire.Engine;

/// <summary>The file operations that a save is made of, apart so that tests can make each of them fail.</summary>
internal class Disk
{
    /// <summary>Whether an exception is the disk's doing (full, read-only, forbidden) rather than a bug.</summary>
    public static bool IsFailure(Exception error) => error is IOException or UnauthorizedAccessException;

    public virtual byte[] Read(string path) => File.ReadAllBytes(path);

    public virtual void CreateFolder(string path) => Directory.CreateDirectory(path);

    /// <summary>Returns only once the bytes are on the device, so that a rename cannot overtake them.</summary>
    public virtual void WriteAndSync(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Swaps a file in while its predecessor becomes the backup; the target exists throughout.</summary>
    public virtual void Replace(string from, string to, string backup) => File.Replace(from, to, backup);
}
