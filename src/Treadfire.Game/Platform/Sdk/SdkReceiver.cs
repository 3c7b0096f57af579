using System.Runtime.CompilerServices;

namespace Treadfire.Game;

/// <summary>
/// A persistent component that turns the SDK's messages into events. A message that has no method here is dropped.
/// </summary>
public abstract class SdkReceiver : Component
{
    private protected static T Create<T>(string nodeName) where T : SdkReceiver
    {
        var node = new Node(nodeName);
        node.MakePersistent();
        return node.Add<T>();
    }

    // Only the message's name is logged: its text may hold the player's token.
    private protected static void Raise(Action<string>? listeners, string text, [CallerMemberName] string message = "")
    {
        VelmoraMobileBase.VelmoraLog(message);
        listeners?.Invoke(text);
    }
}

/// <summary>Receives the answers of the SDK's web services.</summary>
public sealed class VelmoraMobileServicesManger : SdkReceiver
{
    private static readonly PerGame<VelmoraMobileServicesManger> instance =
        new(() => Create<VelmoraMobileServicesManger>("VelmoraMobileServices"));

    public event Action<string>? UserSyncResponsesEvent;

    public static VelmoraMobileServicesManger Instance => instance.Value;

    public void UserSync(string text) => Raise(UserSyncResponsesEvent, text);
}
