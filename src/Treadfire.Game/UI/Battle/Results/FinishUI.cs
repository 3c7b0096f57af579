namespace Treadfire.Game;

/// <summary>The result of a won battle.</summary>
public sealed class FinishUI : ResultPanel
{
    public Node claimBtnGo = null!;

    /// <summary>The caption of the offer to double the coins.</summary>
    public Text Tip = null!;

    protected override Node DoubleButton => claimBtnGo;

    protected override Text DoubleCaption => Tip;

    // The last check point's reward is stored in the pot by now. A resumed battle would add it again with every win.
    protected override bool IsFinal => true;

    public void OnClaimBtnClick() => OfferDouble("claimBtn", "finishDoubleReward");

    protected override void EndRun() => State.AddLevel();

    protected override void OnStarted()
    {
        State.AddCheckPoint();
        claimBtnGo.Add<CustomButton>().onClick += OnClaimBtnClick;
        base.OnStarted();
    }
}

/// <summary>A "chapter passed" notice that removes itself on a click.</summary>
public sealed class PassChapterPanel : Component
{
    public Node continueBtnGo = null!;
    public ED_Void? onContinueBtnClick;

    public void OnContinueBtnClick()
    {
        onContinueBtnClick?.Invoke();
        Node.Destroy();
    }

    protected override void OnStarted() => continueBtnGo.Add<CustomButton>().onClick += OnContinueBtnClick;
}
