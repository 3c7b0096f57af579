namespace Treadfire.Engine;

/// <summary>
/// The player's saved values. A key has the type it was last written with, and a read of another type gives the fallback.
/// The game flushes in the middle of operations, so the store is only ever captured whole, at the end of a frame.
/// </summary>
public static class Store
{
    // Leaves a second of the promised two for a slow frame and the write itself.
    private const double UnflushedSeconds = 1.0;

    private static readonly PerGame<State> state = new(() => new State());

    public static int GetInt(string key, int fallback = 0) => Find(key) is { Type: StoredType.Int } found ? found.Int : fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        Find(key) is { Type: StoredType.Float } found ? found.Float : fallback;

    public static string GetString(string key, string fallback = "") => Find(key).Text ?? fallback;

    public static void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public static void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public static void SetString(string key, string value) => Set(key, StoredValue.Of(value));

    public static bool Has(string key) => state.Value.Values.ContainsKey(key);

    /// <summary>The type that a key holds: <see cref="int"/>, <see cref="float"/> or <see cref="string"/>; null for none.</summary>
    public static Type? TypeOf(string key) => Find(key).Type switch
    {
        StoredType.Int => typeof(int),
        StoredType.Float => typeof(float),
        StoredType.String => typeof(string),
        _ => null,
    };

    public static void Delete(string key) => state.Value.Changed |= state.Value.Values.Remove(key);

    /// <summary>Asks for the store to be saved at the end of this frame. Other changes follow within two seconds.</summary>
    public static void Flush() => state.Value.Flushed = true;

    /// <summary>The string that the backup held under a key when the game started, or null.</summary>
    public static string? GetBackupString(string key) => state.Value.Writer?.File.Backup.GetValueOrDefault(key).Text;

    /// <summary>Copies a string that the game cannot make sense of to the "damaged" folder, before it is overwritten.</summary>
    public static void KeepAside(string key)
    {
        if (state.Value.Writer?.File.Folder is not { } folder)
            return;

        try
        {
            folder.WriteText(folder.NameForDamaged(key + ".txt"), GetString(key));
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            Notices.Post(new Notice(NoticeKind.SaveFailed, error.Message));
        }
    }

    /// <summary>Loads a folder's save. A store that was never opened works in memory.</summary>
    /// <exception cref="DataFolderException">The save is there, but the disk refuses to read it.</exception>
    internal static void Open(DataFolder folder, SaveTiming timing)
    {
        var file = new SaveFile(folder);
        state.Value = new State { Values = file.Loaded, Writer = new SaveWriter(file, timing), Changed = file.Loss is not null };
        if (file.Loss is { } loss)
            Notices.Post(new Notice(loss, folder.Root));
    }

    internal static void EndFrame(double realTime)
    {
        var store = state.Value;
        // Counted from the last capture, so that a game that changes every second is never more than two seconds behind on
        // disk; the first change after a quiet spell is captured at once.
        if (store.Changed && (store.Flushed || realTime - store.CapturedAt >= UnflushedSeconds))
            Capture(store, realTime);
        store.Flushed = false;
        store.Writer?.Pump(realTime);
    }

    internal static void WaitForWrite() => state.Value.Writer?.Wait();

    /// <summary>
    /// Finishes saving. After a crash the frame is half done, so only what was captured before it is written.
    /// Answers why the disk refused, or null on success.
    /// </summary>
    internal static string? Close(bool crashed = false)
    {
        var store = state.Value;
        if (store.Changed && !crashed)
            Capture(store, store.CapturedAt);
        return store.Writer?.Finish();
    }

    private static StoredValue Find(string key) => state.Value.Values.GetValueOrDefault(key);

    private static void Set(string key, StoredValue value)
    {
        if (Find(key) == value)
            return;

        state.Value.Values[key] = value;
        state.Value.Changed = true;
    }

    private static void Capture(State store, double realTime)
    {
        store.Writer?.Capture(store.Values);
        store.Changed = false;
        store.CapturedAt = realTime;
    }

    private sealed class State
    {
        public Dictionary<string, StoredValue> Values = [];
        public SaveWriter? Writer;
        public bool Changed;
        public bool Flushed;
        public double CapturedAt = double.NegativeInfinity;
    }
}
