namespace Treadfire.Game;

/// <summary>A row of the achievements: what to do, how far it is, and the coins or gems that its claim pays.</summary>
public sealed class AchievementItem : Component
{
    public const string Effect_DailyPath = TaskRow.Effect_DailyPath;

    public Text descText = null!;
    public Text progressText = null!;
    public Text rewardText = null!;
    public Image progressImg = null!;
    public Image rewardImg = null!;
    public Node progressInfoGo = null!;
    public Node getBtnGo = null!;
    public Node goBtnGo = null!;
    public Node completeGo = null!;

    [Transient]
    public AchievementTemplate achievementTem = null!;

    /// <summary>Set by the panel: a row was claimed.</summary>
    public Action? onGetBtnClick;

    private int _rewardNum;

    private int Status => GameStaticData.dict_achievementStatus.GetValueOrDefault(achievementTem.key);

    public void InitUI(AchievementTemplate row)
    {
        achievementTem = row;
        var target = int.TryParse(row.target, out var parsed) && parsed != 0 ? parsed : 1;

        // A chapter or a boss has no count: once it is reached, it is reached in full. Counted as 1, a reached "clear chapter
        // 2" would read (1/2).
        var progress = Status != TaskStates.Open ? target : Math.Min(AchievementCtl.GetAchievementProgressNum(row), target);
        progressImg.Fill = (float)progress / target;
        progressText.Value = $"({progress}/{target})";
        descText.Value = row.desc.ToLocalString();
        _rewardNum = row.rewardNum;
        if (row.rewardType is 0 or 1)
            rewardImg.Sprite = GuiAtlas.Icon(row.rewardType == 1 ? "com_baoshi" : "com_coin");
        rewardText.Value = $"x{_rewardNum}";
        RefreshBtn();
    }

    public void RefreshBtn()
    {
        var status = Status;
        getBtnGo.Active = status == TaskStates.Reached;
        goBtnGo.Active = false;
        if (status == TaskStates.Reached)
            getBtnGo.Require<CustomButton>().onClick += OnGetBtnClick;
        if (status == TaskStates.Claimed)
        {
            completeGo.Active = true;
            progressInfoGo.Part("on").Active = true;
            progressInfoGo.Part("off").Active = false;
        }

        RedPointManager.Instance?.UpdateMainBtnBookRed();
    }

    public void OnGetBtnClick()
    {
        TaskRow.Celebrate(Node);
        AchievementCtl.SetAchievementStatus(achievementTem.key, TaskStates.Claimed);
        if (_rewardNum > 0 && achievementTem.rewardType == 1)
            TaskRow.Fly<GemFlyPanel>(rewardImg.Node.Rect.WorldCenter, _rewardNum);
        else if (_rewardNum > 0 && achievementTem.rewardType == 0)
            TaskRow.Fly<GoldFlyPanel>(rewardImg.Node.Rect.WorldCenter, _rewardNum);

        SampleSound2D.PlayEffect("GetReward");
        RefreshBtn();
        onGetBtnClick?.Invoke();
    }

    public void OnExcuteClick()
    {
    }
}
