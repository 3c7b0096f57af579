/*
 * Shows one challenge stage as locked, open, won or taken, and pays a won one without waiting for
 * a tap. SetItemData reads the state from the activity data and passes it to the small setters
 * through blockType. For WaitGet it goes on to OnClickBtnGet, which pays and calls SetItemData
 * again to draw the new state. A tap on the cell gives a tip or opens the stage popup.
 */
namespace Treadfire.Game;

/// <summary>A difficulty of a chapter's challenge. A won stage pays its reward as soon as its cell is shown.</summary>
public sealed class ActivityChallengeChildListItem : Component
{
    public Image ImageBg = null!;
    public Image ImageIcon = null!;
    public Node HasGet = null!;
    public Node UnLock = null!;
    public Node Lock = null!;
    public Node WaitGet = null!;
    public Button_Ex BtnRoot = null!;
    public Color normalColor = Color.White;
    public Color grayColor = new(0.5f, 0.5f, 0.5f, 1f);

    public ActivityChallengeTemplate? data;
    public E_ChallengeBlockStateType blockType;

    private LDEActivity _LDEActivity = null!;

    public void Init()
    {
    }

    public void SetItemData(ActivityChallengeTemplate stage)
    {
        data = stage;
        // The setters below all read blockType, so it must be refreshed before them.
        blockType = _LDEActivity.GetChallengeBlockStateType(stage.key);
        SetImageBgData();
        SetImageIconData();
        SetHasGetData();
        SetUnLockData();
        SetLockData();
        SetWaitGetData();
        // Comes last so that the nested redraw is final. It relies on the payment moving the stage
        // out of WaitGet; otherwise the two methods would call each other without end.
        if (blockType == E_ChallengeBlockStateType.WaitGet)
            OnClickBtnGet();
    }

    /// <summary>Pays a won stage, and shows it as taken.</summary>
    public void OnClickBtnGet()
    {
        _LDEActivity.GetChallengeBlockReward(data!.key);
        SetItemData(data);
    }

    public void OnClickBtnRoot()
    {
        if (data is not { } stage)
            return;

        // Only Lock is turned away here; a stage whose reward is taken still opens the popup.
        if (blockType == E_ChallengeBlockStateType.Lock)
            FlyTipPanel.ShowFlyTip("@Activity_Challenge_DifficultyUnlock".ToLocalString());
        else
            Mgrs.UI.Open<ActivityChallengeEnterUI>(UILayer.Mid, popup => popup.SetData(stage));
    }

    public void SetImageBgData()
    {
        ImageBg.Color = IsGrey ? grayColor : normalColor;
        ImageBg.Sprite = GuiAtlas.Icon(data?.BG ?? "");
    }

    public void SetImageIconData()
    {
        ImageIcon.Color = IsGrey ? grayColor : normalColor;
        ImageIcon.Sprite = GuiAtlas.GetSprite(GuiAtlas.AtlasType.map, data?.Icon ?? "");
    }

    public void SetHasGetData() => HasGet.Active = blockType == E_ChallengeBlockStateType.HasGet;

    public void SetUnLockData() => UnLock.Active = blockType == E_ChallengeBlockStateType.UnLock;

    public void SetLockData() => Lock.Active = blockType == E_ChallengeBlockStateType.Lock;

    public void SetWaitGetData() => WaitGet.Active = blockType == E_ChallengeBlockStateType.WaitGet;

    protected override void OnCreated()
    {
        _LDEActivity = LocalDataManager.Get<LDEActivity>();
        BtnRoot.onClick += OnClickBtnRoot;
        WaitGet.Find("BtnGet")!.Require<Button_Ex>().onClick += OnClickBtnGet;
    }

    /// <summary>
    /// Locked and taken stages are both dimmed, and the HasGet and Lock nodes tell them apart.
    /// </summary>
    private bool IsGrey => blockType is E_ChallengeBlockStateType.Lock or E_ChallengeBlockStateType.HasGet;
}
