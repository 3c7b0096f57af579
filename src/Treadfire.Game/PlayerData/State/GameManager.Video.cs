namespace Treadfire.Game;

// Every "watch a video for a reward" button goes through here.
public sealed partial class GameManager
{
    /// <summary>The real time at which a video last ended.</summary>
    public float LastRewardVideoEndTime = float.MinValue;

    /// <summary>The real time at which a video that was really shown last paid out.</summary>
    public float FinishRewardAdIntervalTime;

    private string lastFailVideoType = "";

    /// <summary>
    /// Calls back once the reward is earned: at once for a player who skips videos, never when none is watched.
    /// </summary>
    public void WatchVideo(
        Action? callback, string videoType, Dictionary<string, object>? successParam = null, string rewardNum = "")
    {
        Report("watchVideoStart", new() { ["type"] = videoType });
        var success = new Dictionary<string, object> { ["type"] = videoType, ["action"] = "ok" };
        foreach (var (name, value) in successParam ?? [])
            success[name] = value;

        if (GameSetting.Instance.ADTestSuccess)
        {
            PayVideo("rewardedVideo", success, callback);
        }
        else if (LocalDataManager.Instance.GetLocalData<LDEMonthlyCard>()?.ContainPrivalige(E_PrivaligeType.FreeAD) == true)
        {
            Log.Info("VIP免广告");
            PayVideo("rewardedVideo_vipFree", success, callback);
        }
        else if (GameApplication.Instance.IsIncentivizedAdAvailable())
        {
            GameApplication.Instance.ShowIncentivizedAd(rewarded => OnVideoAnswer(rewarded, success, callback));
        }
        else
        {
            OnVideoNotReady(videoType);
        }
    }

    public void RewardVideoFinish()
    {
        GameApplication.Instance.EngineAnalyticsCustom("rewardedVideoFinish");
        LastRewardVideoEndTime = (float)Time.Real;
    }

    /// <summary>Where an interstitial would be shown. The game shows none.</summary>
    public void ShowFinishInterstitialAd()
    {
    }

    private void PayVideo(string eventName, Dictionary<string, object> success, Action? callback)
    {
        RewardVideoFinish();
        Report(eventName, success);
        callback?.Invoke();
    }

    private void OnVideoAnswer(bool rewarded, Dictionary<string, object> success, Action? callback)
    {
        if (!rewarded)
        {
            Report("rewardedVideo", new() { ["action"] = "fail", ["reason"] = "cancel" });
            return;
        }

        var now = (float)Time.Real;
        var interval = (int)MathF.Round(now - FinishRewardAdIntervalTime);
        FinishRewardAdIntervalTime = now;
        Report("AdImpression", new() { ["intervalTime"] = interval });
        success["intervalTime"] = interval;
        PayVideo("rewardedVideo", success, callback);
        GameStaticData.CheckWatchVedioTask();
    }

    private void OnVideoNotReady(string videoType)
    {
        if (videoType != lastFailVideoType)
        {
            lastFailVideoType = videoType;
            Report("rewardedVideo", new() { ["action"] = "fail", ["reason"] = "notready", ["network"] = Network.Reach });
        }

        FlyTipPanel.ShowFlyTip("@1047".ToLocalString());
    }
}
