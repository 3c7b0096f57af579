namespace Treadfire.Engine;

/// <summary>The things that the engine has to tell the player. The game words them.</summary>
public enum NoticeKind
{
    /// <summary>The save was damaged or missing and the backup took its place. The detail is the data folder.</summary>
    SaveRestored,

    /// <summary>Neither the save nor the backup was usable, so the game starts anew. The detail is the data folder.</summary>
    SaveLost,

    /// <summary>The disk refuses the save, which is tried again and again. The detail is the system's reason.</summary>
    SaveFailed,
}

/// <summary>A message for the player.</summary>
public readonly record struct Notice(NoticeKind Kind, string Detail);

/// <summary>Holds messages for the player until the game has a dialog to show them in.</summary>
public static class Notices
{
    private static readonly PerGame<Queue<Notice>> waiting = new(() => new Queue<Notice>());

    public static void Post(Notice notice) => waiting.Value.Enqueue(notice);

    public static bool TryTake(out Notice notice) => waiting.Value.TryDequeue(out notice);
}
