namespace Treadfire.Engine;

/// <summary>The save and its backup in a data folder. It never overwrites a file that it could not read.</summary>
internal sealed class SaveFile
{
    public const string Name = "save.json";
    public const string BackupName = "save.backup.json";

    private readonly Queue<string> damaged = new();

    /// <exception cref="DataFolderException">A file is there, but the disk refuses to read it.</exception>
    public SaveFile(DataFolder folder)
    {
        Folder = folder;
        var saved = Read(Name);
        var backup = Read(BackupName);
        Backup = backup ?? [];
        Loaded = saved ?? new(Backup);
        if (saved is null && backup is not null)
            Loss = NoticeKind.SaveRestored;
        else if (saved is null && damaged.Count > 0)
            Loss = NoticeKind.SaveLost;
    }

    public DataFolder Folder { get; }

    /// <summary>What the game starts from: the save, else the backup, else nothing.</summary>
    public Dictionary<string, StoredValue> Loaded { get; }

    /// <summary>The backup as it was at the start; the file itself is replaced by the first write.</summary>
    public Dictionary<string, StoredValue> Backup { get; }

    /// <summary>What the player must be told about the load, if anything.</summary>
    public NoticeKind? Loss { get; }

    /// <summary>Writes a whole state, the capture of that number. Answers why the disk refused, or null on success.</summary>
    public string? TryWrite(List<KeyValuePair<string, StoredValue>> values, int capture = 0, SaveJournal? journal = null)
    {
        var bytes = SaveFormat.Write(values);
        journal?.Write(capture, bytes);
        try
        {
            while (damaged.TryPeek(out var name))
            {
                if (Folder.Exists(name))
                    Folder.Move(name, Folder.NameForDamaged(name));
                damaged.Dequeue();
            }

            Folder.WriteBytes(Name, bytes, BackupName);
            return null;
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            return error.Message;
        }
    }

    private Dictionary<string, StoredValue>? Read(string name)
    {
        try
        {
            if (Folder.ReadBytes(name) is not { } bytes)
                return null;

            var values = SaveFormat.Read(bytes);
            if (values is null)
                damaged.Enqueue(name);
            return values;
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            throw new DataFolderException($"The saved game cannot be read: {error.Message}", error);
        }
    }
}
