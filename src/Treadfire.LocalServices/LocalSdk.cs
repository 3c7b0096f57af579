/*
 * Routes each bridge call by class and method name to a local service. Serve wires it in by adding
 * this assembly to the game's and supplying the factory of the bridge. Call returns handles and
 * the video check directly; account operations send their JSON reply through Answer under a
 * message name, and Call itself then returns null. The sign-in dialog, video cards and
 * notifications work on the one overlay node.
 */
namespace Treadfire.LocalServices;

/// <summary>Answers the platform bridge on a desktop, in place of the publisher's SDK. Nothing leaves the machine.</summary>
public sealed class LocalSdk : IBridgeProvider
{
    private const string Core = "com.kestrin.core.KestrinSdk";
    private const string Adverts = "com.kestrin.advert.KestrinAdManager";
    private const string Statistics = "com.kestrin.statistics.StatisticsManager";
    private const string Notifications = "com.kestrin.notification.local.NotificationUtil";
    private const string GameService = "com.kestrin.google.GoogleGameManager";
    private const string SignIn = "com.kestrin.login.LoginActivity";
    private const string RewardStages = "com.dunvale.PlumexBridge";

    /// <summary>
    /// Kept as long as the bridge, because it remembers which slots were loaded, and Save checks
    /// that before it overwrites a newer copy.
    /// </summary>
    private readonly LocalAccount account = new();
    private readonly Node overlay = Content.Template("LocalServices").Copy();

    private LocalSdk() => overlay.MakePersistent();

    /// <summary>A game with these services behind its bridge.</summary>
    public static GameDefinition Serve(GameDefinition game) =>
        game with { Assemblies = [.. game.Assemblies, typeof(LocalSdk).Assembly], CreateBridge = () => new LocalSdk() };

    public object? Call(string className, string method, ReadOnlySpan<object?> arguments)
    {
        // The guards check the number and types of the arguments too, so a known method called
        // with the wrong ones falls to the default and throws.
        switch (className, method)
        {
            case (Adverts or GameService, "getInstance"):
                return new BridgeHandle(className);
            case (Adverts, "hasRewardedVideo"):
                return true;
            case (Adverts, "showRewardedVideoAd" or "showInterstitialAd"):
                VideoCard.Show(overlay, isRewarded: method == "showRewardedVideoAd");
                break;
            case (Notifications, "SetLocalNotification") when arguments is [int id, string, string text, int seconds]:
                overlay.Require<NotificationCentre>().Schedule(id, text, seconds);
                break;
            case (Notifications, "CancelAllLocalNotification"):
                overlay.Require<NotificationCentre>().CancelAll();
                break;
            case (GameService, "loginGame"):
                Answer(method, account.LogIn());
                break;
            case (GameService, "loadGame") when arguments is [_, string slot]:
                // The reply goes out under the name of the called method: Code 200 with the
                // snapshot, 404 when the slot has no copy, 401 before an account is bound.
                Answer(method, account.Load(slot));
                break;
            case (GameService, "saveGame") when arguments is [_, string slot, string snapshot]:
                Answer(method, account.Save(slot, snapshot));
                break;
            case (SignIn, "jump"):
                // The reply waits for the player's choice, and refusing sends Code 499. While the
                // dialog is open, another jump adds no second one.
                AccountDialog.Show(overlay, agreed => Answer("loginUseGoogleDidComplete", account.Bind(agreed)));
                break;

            // There is no network to set up and no reward stage, and the game has written each event to its daily log already.
            case (Core, "initApi" or "initAds" or "setDebug"):
            case (Adverts, "setRepeatTime" or "autoLoad" or "onMopubPause" or "onMopubResume"):
            case (Statistics, "customEvent"):
            case (RewardStages, "SyncList" or "DoMission" or "Withdraw"):
                break;
            // A call that no case knows fails loudly here instead of passing as a silent null.
            default:
                throw new MissingMethodException(className, method);
        }
        return null;
    }

    internal static void Answer(string message, string text = "") => Bridge.Answer("VelmoraMobile", message, text);
}
