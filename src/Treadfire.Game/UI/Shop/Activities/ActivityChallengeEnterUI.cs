/*
 * Presents one challenge stage and starts it on request. OnCreated fetches the activity data and
 * wires the buttons; SetData then stores the stage and its state and runs the setters that fill
 * each part. The rule lines are reused between stages, and their layout is rebuilt at the end of
 * the frame. Starting the battle is left to LDEMain.
 */
namespace Treadfire.Game;

/// <summary>A challenge stage before it starts: its chapter, its rules, its reward and its stamina cost.</summary>
public sealed class ActivityChallengeEnterUI : UIBase
{
    public Text TextTitleName = null!;
    public Button_Ex ImageMask = null!;
    public ScrollView ScrollViewRewards = null!;
    public Button_Ex BtnChallenge = null!;
    public Text TextHasGet = null!;
    public Node ChallengeContent = null!;
    public Node UsePhysicStrength = null!;

    public ActivityChallengeTemplate? data;
    public E_ChallengeBlockStateType blockType;

    private LDEActivity _LDEActivity = null!;

    private Node Lines => ChallengeContent.Find("Content")!;

    public void SetData(ActivityChallengeTemplate stage)
    {
        data = stage;
        blockType = _LDEActivity.GetChallengeBlockStateType(stage.key);
        SetTextTitleNameData();
        SetScrollViewRewardsData();
        SetChallengeContentData();
        SetTextHasGetData();
        SetUsePhysicStrengthData();
        SetBtnChallengeData();
    }

    /// <summary>Pays the stamina and starts the battle; short of stamina, the refill panel opens over this one.</summary>
    public void OnBtnChallenge()
    {
        if (data is { } stage)
            LocalDataManager.Get<LDEMain>().GoToChallenge(E_ChallengeType.ActivityChallenge, stage.key);
    }

    public void OnClickClose() => Mgrs.UI.Close<ActivityChallengeEnterUI>();

    /// <summary>
    /// Without a stage, or with a map id not in the table, the title is blank.
    /// </summary>
    public void SetTextTitleNameData() =>
        TextTitleName.Value = LDEActivity.dict_MapTemplate.GetValueOrDefault(data?.MapID ?? "")?.MapName.ToLocalString() ?? "";

    public void SetScrollViewRewardsData()
    {
        ScrollViewRewards.SetItemsData<ListAllItem>((data?.Reward ?? "").ToItemDatas());
        // Passed to each cell as true or false, so cells also lose the grey when the next stage is
        // not taken.
        var isTaken = blockType == E_ChallengeBlockStateType.HasGet;
        foreach (var cell in ScrollViewRewards.Content.Node.Children)
        {
            cell.SetGray(isTaken);
            cell.Find("AnimRoot/TextHasGet")?.Active = isTaken;
        }
    }

    public void SetChallengeContentData()
    {
        var ids = (data?.ChallengeList ?? "").ToListStr();
        var lines = Lines;
        // Hides lines left from a stage with more rules. The first child is the pattern for copies
        // and stays hidden.
        foreach (var line in lines.Children)
            line.Active = false;

        foreach (var (place, id) in ids.Index())
        {
            // Places are shifted by one to skip the pattern. With three children and three ids,
            // the first two ids take children 1 and 2, and the third gets a copy of child 0.
            var line = place + 1 < lines.Children.Count ? lines.Children[place + 1] : lines.Children[0].Copy(lines);
            line.Name = id;
            // A copy comes from a hidden pattern, so it has to be switched on, and before the text
            // lookup, which does not ask for inactive nodes.
            line.Active = true;
            line.GetInChildren<Text>()!.Value = _LDEActivity.GetMapChallengeInfo(id);
        }

        StartRoutine(RebuildContent());
    }

    public IEnumerator<Wait> RebuildContent()
    {
        // Waits until the frame's text and visibility changes are done, so that the layout
        // measures the final lines.
        yield return Wait.EndOfFrame;
        Lines.ForceRebuildLayoutImmediate();
    }

    public void SetTextHasGetData() => TextHasGet.Node.Active = blockType == E_ChallengeBlockStateType.HasGet;

    public void SetUsePhysicStrengthData() =>
        UsePhysicStrength.Find("TextNum")!.Require<Text>().SetNumber(_LDEActivity.GetEnterChallengeUseStrength());

    public void SetBtnChallengeData()
    {
    }

    protected override void OnCreated()
    {
        _LDEActivity = LocalDataManager.Get<LDEActivity>();
        ImageMask.onClick += OnClickClose;
        BtnChallenge.onClick += OnBtnChallenge;
    }
}
