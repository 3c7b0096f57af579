namespace Treadfire.Engine;

/// <summary>The game must not start on this data folder. The message is one sentence for the player.</summary>
public sealed class DataFolderException(string message, Exception cause) : Exception(message, cause);
