namespace Treadfire.Game;

/// <summary>The challenge stages: a row per passed chapter with a cell per difficulty, and a closing row for the next.</summary>
public sealed class ActivityChallengeUI : UIBase
{
    public Image ImageMask = null!;
    public Button_Ex BtnReturn = null!;
    public VirtualList ScrollViewChallenges = null!;

    private LDEActivity _LDEActivity = null!;

    /// <summary>The groups of passed chapters, then an empty one for the closing row.</summary>
    private List<List<ActivityChallengeTemplate>> challengesDatas = [];

    public void InitScrollViewActivities() => ScrollViewChallenges.Init(challengesDatas.Count, OnGetScrollViewActivitiesItemByIndex);

    /// <summary>Back from a stage, its row; else the newest chapter with a difficulty still locked.</summary>
    public void MoveToChallengePage()
    {
        var main = LocalDataManager.Get<LDEMain>();
        var row = main.ChallengeType == E_ChallengeType.ActivityChallenge
            ? challengesDatas.FindLastIndex(group => group.Any(stage => stage.key == main.ChallengeId))
            : challengesDatas.FindLastIndex(group => group.Any(stage => !_LDEActivity.UnLockChallengesIds.Contains(stage.key)));
        ScrollViewChallenges.JumpTo(Math.Max(row, 0));
    }

    public VirtualCell? OnGetScrollViewActivitiesItemByIndex(VirtualList list, int index)
    {
        if (index < 0 || index >= challengesDatas.Count)
            return null;

        var group = challengesDatas[index];
        if (group.Count == 0)
        {
            var closing = list.NewCell("Next");
            var caption = _LDEActivity.GetChallengeGroupUnLockStr();
            closing.Node.Find("TextUnLockNextGrounpTips")!.Require<Text>().Value = caption;

            // Once every chapter is passed the caption is empty, and the row's frame and lock would stand there with nothing
            // to say: the row is then an empty end of the list.
            closing.Node.Require<Image>().Enabled = closing.Node.Part("Icon").Active = caption.Length > 0;
            return closing;
        }

        var cell = list.NewCell("Chapter");
        cell.Node.Require<ActivityChallengeListItem>().SetItemData(group, index);
        return cell;
    }

    public void OnClickClose() => Mgrs.UI.Close<ActivityChallengeUI>();

    protected override void OnCreated()
    {
        _LDEActivity = LocalDataManager.Get<LDEActivity>();
        var passed = Math.Max(GameManager.Instance.MaxLevel - 1, 0);
        challengesDatas = [.. _LDEActivity.GetChallengeActivityData().Take(passed), []];
        BtnReturn.onClick += OnClickClose;
        InitScrollViewActivities();
        MoveToChallengePage();
    }
}

/// <summary>A chapter's row of the challenges: its name and one cell per difficulty.</summary>
public sealed class ActivityChallengeListItem : Component
{
    public Text TextTitleName = null!;
    public Node Challenges = null!;

    public List<ActivityChallengeTemplate> data = [];

    public void Init()
    {
    }

    public void SetItemData(List<ActivityChallengeTemplate> group, int index)
    {
        data = group;
        SetTextTitleNameData();
        SetChallengesData();
    }

    public void SetTextTitleNameData() =>
        TextTitleName.Value = LDEActivity.dict_MapTemplate[data[0].MapID].MapName.ToLocalString();

    public void SetChallengesData()
    {
        foreach (var (place, stage) in data.Index())
            Challenges.Children[place].Require<ActivityChallengeChildListItem>().SetItemData(stage);
    }
}
