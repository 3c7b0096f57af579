namespace Treadfire.Game;

// The steps of the tutorial battle. Only the last is stored, so an unfinished tutorial starts over.
public sealed partial class GameManager
{
    public GuideState curGuideState;

    public bool IsGuideFinished => curGuideState >= GuideState.Finish;

    public void CheckNextGuide()
    {
        if (IsGuideFinished)
            return;

        var step = (int)++curGuideState;
        Log.Info($"curGuideState:{curGuideState}");
        ReportGuideStepOnce(step);
        ShowGuideTip(list_guideTipTemplate.ElementAtOrDefault(step)?.tip ?? "");
        if (curGuideState == GuideState.Move)
            GuideTipUI.ShowUI(() => ShowMoveFinger(true));
        else if (curGuideState == GuideState.AutoAttackTip)
            ShowMoveFinger(false);
        else if (curGuideState == GuideState.Finish)
            SaveGuideState();

        CheckGuideDoneEvent.Trigger();
    }

    public void SaveGuideState() => SetInt("GuideState", (int)curGuideState);

    private static void ReportGuideStepOnce(int step)
    {
        var key = $"Analytics_Guide_{step}";
        if (Store.GetInt(key) != 0)
            return;

        SetInt(key, 1);
        GameApplication.Instance.AnalyticsCustom("GuideComplete", new Dictionary<string, object> { ["guideState"] = step });
    }

    private static void ShowGuideTip(string tip)
    {
        if (tip.Length > 0)
            GuideTipUI.GetInstance()?.ShowTextTip(tip, null);
        else
            GuideTipUI.GetInstance()?.HideTextTip();
    }

    private static void ShowMoveFinger(bool isShown) => GuideTipUI.GetInstance()?.moveFingerGo?.Active = isShown;

    /// <summary>
    /// The tutorial starts over with a whole car and an empty pot, or its first rewards could be won again and again.
    /// </summary>
    private void DropUnfinishedTutorial()
    {
        if (IsGuideFinished || (temp_curInLevelHp == NoStoredHp && winOrLoseGetItems.Count == 0))
            return;

        winOrLoseGetItems.Clear();
        SavePot();
        ResetLevelData();
    }
}
