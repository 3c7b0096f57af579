namespace Treadfire.Engine;

/// <summary>When the states that the store captures reach the disk.</summary>
public enum SaveTiming
{
    /// <summary>At once, on another thread.</summary>
    Background,

    /// <summary>Only the last one, when the game ends. Headless games save by the thousand, and must not race a thread.</summary>
    AtEnd,
}

/// <summary>Carries captured states to the save file: one write at a time, and only ever the newest state.</summary>
internal sealed class SaveWriter(SaveFile file, SaveTiming timing)
{
    private const double RetrySeconds = 2;

    // The two lists change places, so that a capture allocates nothing and never touches the one being written.
    private List<KeyValuePair<string, StoredValue>> captured = [];
    private List<KeyValuePair<string, StoredValue>> beingWritten = [];
    private bool hasCapture;
    private Task<string?>? write;
    private bool failing;
    private double nextTry;

    public SaveFile File => file;

    public void Capture(Dictionary<string, StoredValue> values)
    {
        captured.Clear();
        captured.AddRange(values);
        hasCapture = true;
    }

    /// <summary>Takes the result of a finished write and starts the next.</summary>
    public void Pump(double now)
    {
        if (write is { IsCompleted: true } && !Collect())
            nextTry = now + RetrySeconds;
        if (timing != SaveTiming.Background || write is not null || !hasCapture || now < nextTry)
            return;

        (captured, beingWritten) = (beingWritten, captured);
        hasCapture = false;
        write = Task.Run(() => file.TryWrite(beingWritten));
    }

    /// <summary>Blocks until the write under way has ended.</summary>
    public void Wait() => write?.Wait();

    /// <summary>Writes the last captured state before returning. Answers why the disk refused, or null on success.</summary>
    public string? Finish()
    {
        if (write is not null)
            Collect();
        if (!hasCapture)
            return null;

        hasCapture = false;
        return file.TryWrite(captured);
    }

    private bool Collect()
    {
        var finished = write!;
        write = null;
        if (finished.GetAwaiter().GetResult() is not { } failure)
        {
            failing = false;
            return true;
        }

        if (!hasCapture)
            (captured, beingWritten, hasCapture) = (beingWritten, captured, true);

        // A full disk fails every retry; the player hears of it once.
        if (!failing)
            Notices.Post(new Notice(NoticeKind.SaveFailed, failure));
        failing = true;
        return false;
    }
}
