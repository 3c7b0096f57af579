namespace Treadfire.Engine;

/// <summary>
/// The player's saved values. A key has the type it was last written with, and a read of another type gives the fallback.
/// The game flushes in the middle of operations, so the store is only ever captured whole, at the end of a frame.
/// </summary>
public static class Store
{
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

    public static void Delete(string key)
    {
        if (state.Value.Values.Remove(key))
            Changing(key);
    }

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

    /// <summary>
    /// Loads a folder's save. A store that was never opened works in memory. A store that writes in the background keeps a
    /// <see cref="SaveJournal"/> beside the save, with the times of <paramref name="localTime"/>.
    /// </summary>
    /// <exception cref="DataFolderException">The save is there, but the disk refuses to read it.</exception>
    internal static void Open(DataFolder folder, SaveTiming timing, SaveClock clock, Func<DateTime> localTime)
    {
        var file = new SaveFile(folder);
        var journal = timing == SaveTiming.Background ? new SaveJournal(folder, localTime) : null;
        state.Value = new State { Values = file.Loaded, Writer = new SaveWriter(file, timing, clock, journal), Journal = journal };
        if (file.Loss is { } loss)
        {
            Changing("(restored)");
            Notices.Post(new Notice(loss, folder.Root));
        }
    }

    /// <summary>Captures the state of a frame that changed it; a long frame cannot hold up the write that follows.</summary>
    internal static void EndFrame()
    {
        var store = state.Value;
        if (store.Changed)
        {
            store.Writer?.Capture(store.Values, ++store.Captures, store.Flushed);
            store.Changed = false;
        }

        store.Flushed = false;
        if (store.Writer?.TakeFailure() is { } failure)
            Notices.Post(new Notice(NoticeKind.SaveFailed, failure));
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
            store.Writer?.Capture(store.Values, ++store.Captures, flushed: false);
        try
        {
            return store.Writer?.Finish();
        }
        finally
        {
            store.Writer?.Dispose();
        }
    }

    private static StoredValue Find(string key) => state.Value.Values.GetValueOrDefault(key);

    private static void Set(string key, StoredValue value)
    {
        if (Find(key) == value)
            return;

        state.Value.Values[key] = value;
        Changing(key);
    }

    private static void Changing(string key)
    {
        var store = state.Value;
        if (store.Changed)
            return;

        store.Changed = true;
        store.Journal?.Change(store.Captures, key);
    }

    private sealed class State
    {
        public Dictionary<string, StoredValue> Values = [];
        public SaveWriter? Writer;
        public SaveJournal? Journal;
        public bool Changed;
        public bool Flushed;
        public int Captures;
    }
}
