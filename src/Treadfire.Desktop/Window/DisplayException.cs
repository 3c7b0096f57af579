namespace Treadfire.Desktop;

/// <summary>There is nothing to draw on. The message is a sentence for the player.</summary>
public sealed class DisplayException(string message) : Exception(message);
