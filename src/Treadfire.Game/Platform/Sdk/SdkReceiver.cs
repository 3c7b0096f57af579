using System.Runtime.CompilerServices;

namespace Treadfire.Game;

/// <summary>
/// A persistent component that turns the SDK's messages into events. A message that has no method here is dropped.
/// </summary>
public abstract class SdkReceiver : Component
{
    /// <summary>Raised, with the message's name and its text, by the answers that the game has no use for.</summary>
    public event Action<string, string>? MOnOtherAnswerEvent;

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

    private protected void Other(string text, [CallerMemberName] string message = "") =>
        Raise(each => MOnOtherAnswerEvent?.Invoke(message, each), text, message);
}

/// <summary>Receives the answers of the SDK's web services.</summary>
public sealed class VelmoraMobileServicesManger : SdkReceiver
{
    private static readonly PerGame<VelmoraMobileServicesManger> instance =
        new(() => Create<VelmoraMobileServicesManger>("VelmoraMobileServices"));

    public event Action<string>? UserSyncResponsesEvent;

    public static VelmoraMobileServicesManger Instance => instance.Value;

    public void UserSync(string text) => Raise(UserSyncResponsesEvent, text);

    // The services' other answers, which the game does not use.
    public void LoginStatus(string text) => Other(text);

    public void ConfigSync(string text) => Other(text);

    public void UserLogin(string text) => Other(text);

    public void UserHeartbeat(string text) => Other(text);

    public void UserUploadScore(string text) => Other(text);

    public void UserGetUserRank(string text) => Other(text);

    public void GetActivitiesWithChannel(string text) => Other(text);

    public void GameAnoncementsWithChannel(string text) => Other(text);

    public void RedeemConsume(string text) => Other(text);

    public void RedeemUserConsume(string text) => Other(text);

    public void DedeemConsume(string text) => Other(text);

    public void feedBackSubmitComplected(string text) => Other(text);

    public void GamekeyinfoUpload(string text) => Other(text);

    public void Serverinfo(string text) => Other(text);
}
