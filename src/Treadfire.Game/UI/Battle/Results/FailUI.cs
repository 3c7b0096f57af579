namespace Treadfire.Game;

/// <summary>The result of a lost or abandoned battle, with tips on where to get stronger.</summary>
public sealed class FailUI : ResultPanel
{
    public Node doubleBtnGo = null!;

    /// <summary>How far the player came.</summary>
    public Text levelText = null!;

    public Node FailTips = null!;

    /// <summary>The caption of the offer to double the coins.</summary>
    public Text TextReward = null!;

    public static FailUI? Instance => Mgrs.UI.Get<FailUI>();

    protected override Node DoubleButton => doubleBtnGo;

    protected override Text DoubleCaption => TextReward;

    public void OnDoubleBtnClick() => OfferDouble("doubleBtn", "FailReborn");

    public void SetFailTipsData() => FailTips.Active = LocalDataManager.Get<LDEGuide>().IsCompeleted;

    protected override void EndRun() => State.ResetLevelData();

    protected override void OnStarted()
    {
        doubleBtnGo.Add<CustomButton>().onClick += OnDoubleBtnClick;
        var progress = $"{State.curCheckPoint + 1}/{State.mapController?.GetBlockNum()}";
        // A death after the battle's one video revive comes straight here: the line says that the revive is spent.
        var reached = State.ADRebornTimes > 0 ? "@Result_ReachedRevived" : "@1050";
        levelText.Value = string.Format(reached.ToLocalString(), progress);
        SetFailTipsData();
        base.OnStarted();
    }
}

/// <summary>Where a tip of the fail screen leads.</summary>
public enum E_FailTipsType
{
    Talent = 0,
    Equip = 1,
}

/// <summary>A tip of the fail screen. It leaves for a tab of the home screen.</summary>
public sealed class ListFailTips : Component
{
    public E_FailTipsType e_FailTipsType;

    private bool IsTalent => e_FailTipsType == E_FailTipsType.Talent;

    public void SetUnlock() => Node.Active = IsTalent || LocalDataManager.Instance!.CheckFunctionUnLock(E_FunctionType.Equip);

    public void SetRed() =>
        Node.SetImageRed(IsTalent ? LocalDataManager.Get<LDETalent>().GetRed() : LocalDataManager.Get<LDEEquip>().GetRed());

    public void OnClickBtnRoot()
    {
        GameManager.Instance.EnterInitScenenOpenFunc = IsTalent ? E_FunctionType.Talent : E_FunctionType.Equip;
        FailUI.Instance?.GoToHome();
    }

    protected override void OnCreated() => Node.Require<Button_Ex>().onClick += OnClickBtnRoot;

    protected override void OnStarted()
    {
        SetUnlock();
        SetRed();
    }
}
