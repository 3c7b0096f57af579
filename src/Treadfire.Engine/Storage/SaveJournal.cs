using System.Globalization;
using System.Security.Cryptography;
using System.Text.Unicode;

namespace Treadfire.Engine;

/// <summary>
/// A log of when the saved state changed and which states went to disk, so that after a crash one can tell how much play the
/// save on disk lacks. A line reaches the system as soon as it is written, so a killed process leaves all of them behind:
/// <code>
/// change 1767000000123 4 GoldCount    the first change after capture 4, in Unix milliseconds, and its key
/// write 1767000000456 5 1f2e3d4c5b6a7980   capture 5 is about to replace the save, whose bytes have this digest
/// </code>
/// Each game starts the file anew.
/// </summary>
public sealed class SaveJournal : IDisposable
{
    public const string Name = "save.log";

    // A long session starts the file again rather than fill the disk.
    private const long MostBytes = 1 << 20;

    private readonly object gate = new();
    private readonly Func<DateTime> localTime;
    private readonly byte[] line = new byte[256];
    private FileStream? stream;

    internal SaveJournal(DataFolder folder, Func<DateTime> localTime)
    {
        this.localTime = localTime;
        try
        {
            stream = folder.OpenLog(Name);
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            Log.Warning($"The save's journal cannot be written: {error.Message}");
        }
    }

    /// <summary>A short digest of a save file's bytes.</summary>
    public static string Digest(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes).AsSpan(0, 8));

    /// <summary>
    /// How many seconds of changes a crash at <paramref name="crashed"/> cost, judged by the save that it left and the journal of
    /// the game that it ended: from the oldest change that the save lacks, or 0 when it lacks none. Null, with the reason, when
    /// the save is no state that the game had.
    /// </summary>
    /// <param name="launchDigest">The digest of the save that the game started from, or null when there was none.</param>
    /// <param name="diskDigest">The digest of the save that the crash left, or null when there is none.</param>
    public static (double? Seconds, string Detail) SecondsLost(
        IEnumerable<string> journal, string? launchDigest, string? diskDigest, DateTime crashed)
    {
        var changes = new List<(int After, DateTimeOffset At, string Key)>();
        int? onDisk = diskDigest == launchDigest ? 0 : null;
        foreach (var text in journal)
        {
            var parts = text.Split(' ', 4);
            if (parts is ["change", var at, var after, var key]
                && long.TryParse(at, CultureInfo.InvariantCulture, out var milliseconds)
                && int.TryParse(after, CultureInfo.InvariantCulture, out var capture))
                changes.Add((capture, DateTimeOffset.FromUnixTimeMilliseconds(milliseconds), key));
            else if (parts is ["write", _, var number, var digest]
                && digest == diskDigest
                && int.TryParse(number, CultureInfo.InvariantCulture, out var written))
                onDisk = written;
        }

        if (onDisk is not { } saved)
            return (null, $"the save on disk ({diskDigest ?? "none"}) is no state that the game wrote or started from");

        var lost = changes.Where(change => change.After >= saved).OrderBy(change => change.At).FirstOrDefault();
        return lost.Key is null
            ? (0, $"nothing lost, capture {saved} on disk")
            : ((crashed - lost.At.UtcDateTime).TotalSeconds, $"capture {saved} on disk, lost from the change of {lost.Key}");
    }

    /// <summary>The first change after a capture, made now.</summary>
    internal void Change(int afterCapture, string key)
    {
        var at = Milliseconds();
        lock (gate)
        {
            if (Utf8.TryWrite(line, CultureInfo.InvariantCulture, $"change {at} {afterCapture} {key}\n", out var length))
                Append(length);
            else
                Append(Utf8.TryWrite(line, CultureInfo.InvariantCulture, $"change {at} {afterCapture} …\n", out length) ? length : 0);
        }
    }

    /// <summary>A capture is about to replace the save.</summary>
    internal void Write(int capture, ReadOnlySpan<byte> bytes)
    {
        var digest = Digest(bytes);
        var at = Milliseconds();
        lock (gate)
            Append(Utf8.TryWrite(line, CultureInfo.InvariantCulture, $"write {at} {capture} {digest}\n", out var length) ? length : 0);
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }

    private long Milliseconds() => new DateTimeOffset(localTime()).ToUnixTimeMilliseconds();

    private void Append(int length)
    {
        if (stream is null || length == 0)
            return;

        try
        {
            if (stream.Position + length > MostBytes)
                stream.SetLength(0);
            stream.Write(line, 0, length);
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            Log.Warning($"The save's journal stopped: {error.Message}");
            stream.Dispose();
            stream = null;
        }
    }
}
