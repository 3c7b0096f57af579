namespace Treadfire.Game;

/// <summary>The battle HUD. Every opening builds it anew from the game state.</summary>
public sealed class GameUI : UIBase
{
    private const string CheckPointNodePath = "CheckPointNode";
    private const float HurtFlashSeconds = 0.3f;
    private const float HurtFlashInterval = 0.5f;
    private const float OutSeconds = 1f;

    public Text timeText = null!;
    public Text levelText = null!;

    /// <summary>The clock counts the total play time down from these seconds. Nothing happens at zero.</summary>
    public float limitTime = 3600f;

    public Node checkPointRootTrans = null!;
    public AmmoPanel ammoPanel = null!;
    public ChangeSkillBtn changeSkillBtn = null!;
    public Node pauseBtnGo = null!;
    public TempDropUI tempDropUI = null!;
    public Node hurtTipGo = null!;

    /// <summary>The developer's button for the free camera.</summary>
    public Node testCameraBtnGo = null!;

    public ED_Void? onCameraModeChange;

    private readonly List<CheckPointNode> _checkPointNodeList = [];
    private int timeLeft;
    private int _maxCheckPointNum;

    private static GameManager State => GameManager.Instance;

    public static void OnTestAddHp() => State.playerCar.OrNull()?.HpCureCompleted();

    public void ShowPlayerHurtAlert()
    {
        if (!GameUtils.CanDoThings("showHurtTip", HurtFlashInterval))
            return;
        hurtTipGo.Active = true;
        After(HurtFlashSeconds, () => hurtTipGo.Active = false);
    }

    public void UpdateLevelInfo() => levelText.Value = $"{"@1066".ToLocalString()} {State.curCheckPoint + 1}/{_maxCheckPointNum}";

    /// <summary>Where a block's kill count would be refreshed. The gates show it, and the HUD does not.</summary>
    public void CheckBlockKillInfo() => RefreshAreaKillInfo();

    /// <inheritdoc cref="CheckBlockKillInfo"/>
    public void RefreshAreaKillInfo()
    {
    }

    /// <summary>Rebuilds the row: a node for each rest area, and then the boss's.</summary>
    public void RefreshCheckPointInfo()
    {
        _checkPointNodeList.Clear();
        GameUtils.DestoryAllChildren(checkPointRootTrans);
        var restAreas = State.temp_curMapCheckPointNum;
        foreach (var index in Enumerable.Range(0, restAreas + 1))
        {
            Mgrs.Res.Instantiate(CheckPointNodePath, checkPointRootTrans, copy =>
            {
                var (node, isBoss) = (copy.Require<CheckPointNode>(), index == restAreas);
                node.SetInfo(isPass: !isBoss && index < State.curCheckPoint, isBoss);
                _checkPointNodeList.Add(node);
            });
        }
    }

    public void OnKillBoss() => _checkPointNodeList.LastOrDefault()?.SetInfo(isPass: true, isBoss: true);

    public void PlayOut()
    {
        Node.Require<Animator>().Play("GameUI_out");
        After(OutSeconds, () => Node.Active = false);
    }

    public void RefreshSpecialAmmoInfo(string skillId, int level) => ammoPanel.specialInfoUI.RefreshSkillInfo(skillId, level);

    public void NoAmmoAlert(bool isSpecial) => (isSpecial ? ammoPanel.specialInfoUI : ammoPanel.normalInfoUI).NoAmmoAlert();

    public void CheckChangeSkillBtn() => changeSkillBtn.Node.Active = false;

    protected override void OnCreated()
    {
        changeSkillBtn.Node.Add<CustomButton>().onClick += OnChangeSkillBtnClick;
        pauseBtnGo.Add<CustomButton>().onClick += () => Mgrs.UI.Open<PauseUI>(UILayer.Mid);
        testCameraBtnGo.Add<CustomButton>().onClick += () => onCameraModeChange?.Invoke();
        CheckGuideDoneEvent.Register(RefreshBtnShow);
        SetTimeLeft((int)limitTime - State.gameTotalUseTime);
        Every(1f, UpdateTimeText, 1f);
    }

    protected override void OnStarted()
    {
        CheckChangeSkillBtn();
        RefreshBtnShow();
        var stage = LocalDataManager.Get<LDEMain>().ChallengeStage;
        var level = stage is null ? State.curLevel : int.Parse(stage.MapID);
        _maxCheckPointNum =
            (State.list_mapTemplateShow.ElementAtOrDefault(level - 1) ?? State.GetCurMapTemplate()).CheckpointCount;
        tempDropUI.Node.Active = stage is null;
        UpdateLevelInfo();
    }

    protected override void OnFrame() => State.levelPassTime += Time.Delta;

    protected override void OnDestroyed() => CheckGuideDoneEvent.UnRegister(RefreshBtnShow);

    private void RefreshBtnShow() => pauseBtnGo.Active = State.IsGuideFinished;

    private void UpdateTimeText()
    {
        if (timeLeft == 0)
            CancelCall(UpdateTimeText);
        else
            SetTimeLeft(timeLeft - 1);
    }

    private void SetTimeLeft(int seconds)
    {
        timeLeft = Math.Max(seconds, 0);
        timeText.Value = $"{timeLeft / 60:00}:{timeLeft % 60:00}";
    }

    private void OnChangeSkillBtnClick()
    {
        if (changeSkillBtn.inCD)
        {
            FlyTipPanel.ShowFlyTip("@1038".ToLocalString());
        }
        else if (ammoPanel.specialInfoUI.IsInCD())
        {
            FlyTipPanel.ShowFlyTip("@1039".ToLocalString());
        }
        else
        {
            Mgrs.UI.Open<ChangeSkillPanel>(UILayer.Mid);
            changeSkillBtn.EnterCD();
        }
    }
}

/// <summary>One node of the HUD's row of check points.</summary>
public sealed class CheckPointNode : Component
{
    public Node checkGo = null!;
    public Node bossGo = null!;

    public void SetInfo(bool isPass, bool isBoss) => (checkGo.Active, bossGo.Active) = (isPass, isBoss);
}

/// <summary>
/// The mark at the end of the HUD's row of check points: a skull where the level ends in a boss fight, a flag where it ends at
/// a finish line. The row's last node always carries it, so a level without a boss showed a skull and promised a boss that
/// never came.
/// </summary>
public sealed class LevelEndMark : Component
{
    public Node bossMark = null!;
    public Node finishMark = null!;

    protected override void OnEnabled()
    {
        var bosses = GameManager.Instance.mapController.OrNull()?.bossConfigs.Count > 0;
        (bossMark.Active, finishMark.Active) = (bosses, !bosses);
    }
}
