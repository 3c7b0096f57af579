/*
 * Covers accounts, the local save version and social requests. The version is a counter in Store,
 * read and written here under SaveVersionKey. Scores, achievements and boards go through
 * TrySocial, which checks two conditions before it passes a request on, while the login callbacks
 * reach their listeners through Raise.
 */
namespace Treadfire.Game;

public abstract partial class OrvApplication
{
    protected const string SaveVersionKey = "SaveVersion";

    /// <summary>Raised after an account has been bound.</summary>
    public Action? OnBindSuccessed;

    /// <summary>Raised with the outcome and the user's id.</summary>
    public event Action<bool, string>? onFacebookLogin;

    public virtual bool leaderboardSupported => false;

    public virtual void Login() => OnlineServices.Request("authenticate");

    /// <summary>Uploads the stored settings to the cloud slot.</summary>
    public abstract void SavedGame();

    /// <summary>Asks for the cloud slot's copy of the stored settings.</summary>
    public abstract void LoadGame();

    public virtual void BindAndroid() { }

    public virtual bool CheckBindAndroid() => false;

    public virtual void BindAndroidSuccess() { }

    public int GetLocalSaveVersion() => Store.GetInt(SaveVersionKey);

    public void SetLocalSaveVersion(int version) => Store.SetInt(SaveVersionKey, version);

    public void AddLocalVersion() => SetLocalSaveVersion(GetLocalSaveVersion() + 1);

    public virtual void ReportScoreToLeaderboard(long score, string boardId) => TrySocial($"score {score} on {boardId}");

    public virtual bool ReportAchievement(long score, string boardId) => TrySocial($"progress {score} on {boardId}");

    public virtual bool ShowLeaderboard() => TrySocial("show the leaderboard");

    public virtual bool ShowAchievements() => TrySocial("show the achievements");

    /// <summary>
    /// Raise takes an action without parameters, so the lambda carries the arguments and does the
    /// null check for the event. The empty tag leaves just this method's name after the log prefix.
    /// </summary>
    public void callback_completeFacebookLogin(string userId) => Raise(() => onFacebookLogin?.Invoke(true, userId), "");

    public void callback_failedFacebookLogin() => Raise(() => onFacebookLogin?.Invoke(false, ""), "");

    /// <summary>
    /// True means that the request was handed to OnlineServices, not that it was carried out. While
    /// IsAuthenticated is fixed at false, the answer is false even where a subclass overrides
    /// leaderboardSupported.
    /// </summary>
    private bool TrySocial(string request)
    {
        if (!leaderboardSupported || !OnlineServices.IsAuthenticated)
            return false;

        OnlineServices.Request(request);
        return true;
    }
}
