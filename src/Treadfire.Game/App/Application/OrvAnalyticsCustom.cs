/*
 * Gives game code static methods for reporting events such as level results, ad steps, match
 * rounds and purchases; each body is empty, so a call changes no state and returns at once. No
 * set-up or order of calls is needed, and a null argument has no effect because none is read. Many
 * events have two overloads, one taking a dictionary and one taking separate values. Neither
 * forwards to the other, so a body added to one does not serve callers of the other.
 */
namespace Treadfire.Game;

/// <summary>Analytics hooks that a platform may fill. They are empty, and the game sends its events through the facade.</summary>
public static class OrvAnalyticsCustom
{
    /// <summary>
    /// A call may leave the parameters out, and then null arrives, so a body put here has to handle
    /// null as well as an empty dictionary. The caller still builds any dictionary that it passes,
    /// even though it goes unread.
    /// </summary>
    public static void AnalyticsCustom(string name, Dictionary<string, object>? parameters = null) { }
    public static void AllLevelsComplete() { }
    public static void LevelFinish(object level, object score) { }
    public static void TrackSessions(int launchCount, int level, string testGroup) { }

    public static void HighScoreUnlocked(Dictionary<string, object> parameters) { }
    /// <summary>
    /// The number of arguments chooses between this and the dictionary form. Both values are typed
    /// object, so numbers passed here are boxed.
    /// </summary>
    public static void HighScoreUnlocked(object level, object score) { }
    public static void LevelComplete(Dictionary<string, object> parameters) { }
    public static void LevelComplete(object level, object score) { }
    public static void LevelFailed(Dictionary<string, object> parameters) { }
    public static void LevelFailed(object level, object score) { }
    public static void LevelRestart(Dictionary<string, object> parameters) { }
    public static void LevelRestart(object level, object score) { }
    public static void LevelSkipped(Dictionary<string, object> parameters) { }
    public static void LevelSkipped(object level, object score) { }
    public static void LevelStarted(Dictionary<string, object> parameters) { }
    public static void LevelStarted(object level, object score) { }
    public static void ContentUnlocked(Dictionary<string, object> parameters) { }
    public static void ContentUnlocked(object level, object score) { }
    public static void HintUsage(Dictionary<string, object> parameters) { }
    public static void HintUsage(object level, object score) { }

    public static void InterstitalVideoClicked(Dictionary<string, object> parameters) { }
    /// <summary>
    /// Both overloads take one argument, so its static type decides: a string comes here, a
    /// dictionary goes to the other, and a bare null does not compile because it fits both equally.
    /// </summary>
    public static void InterstitalVideoClicked(string placement) { }
    public static void InterstitialEnd(Dictionary<string, object> parameters) { }
    public static void InterstitialEnd(string placement) { }
    public static void InterstitialFailedToDisplay(Dictionary<string, object> parameters) { }
    public static void InterstitialFailedToDisplay(string placement) { }
    public static void InterstitialShowRequest(Dictionary<string, object> parameters) { }
    public static void InterstitialShowRequest(string placement) { }
    public static void InterstitialStart(Dictionary<string, object> parameters) { }
    public static void InterstitialStart(string placement) { }
    public static void RewardVideoClicked(Dictionary<string, object> parameters) { }
    public static void RewardVideoClicked(string placement) { }
    public static void RewardVideoEnd(Dictionary<string, object> parameters) { }
    public static void RewardVideoEnd(string placement) { }
    public static void RewardVideoFailedToDisplay(Dictionary<string, object> parameters) { }
    public static void RewardVideoFailedToDisplay(string placement) { }
    public static void RewardVideoRewardReceived(Dictionary<string, object> parameters) { }
    public static void RewardVideoRewardReceived(string placement) { }
    public static void RewardVideoShowRequest(Dictionary<string, object> parameters) { }
    public static void RewardVideoShowRequest(string placement) { }
    public static void RewardVideoStart(Dictionary<string, object> parameters) { }
    public static void RewardVideoStart(string placement) { }

    public static void RoundComplete(Dictionary<string, object> parameters) { }
    public static void RoundComplete(object matchNumber, int wins, int losses) { }
    public static void RoundStarted(Dictionary<string, object> parameters) { }
    public static void RoundStarted(object matchNumber, int wins, int losses) { }

    public static void TutorialComplete(Dictionary<string, object> parameters) { }
    /// <summary>
    /// A dictionary still picks the other overload, whose type is more specific, and so does a bare
    /// null. A dictionary held in a variable of type object lands here.
    /// </summary>
    public static void TutorialComplete(object step) { }

    public static void UpgradePurchase(Dictionary<string, object> parameters) { }
    public static void UpgradePurchase(string upgrade, int level, int cost) { }
}
