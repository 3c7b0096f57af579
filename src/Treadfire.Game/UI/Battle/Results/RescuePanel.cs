namespace Treadfire.Game;

/// <summary>The offer of a full heal for a video, in a rest area.</summary>
public sealed class RescuePanel : UIBase
{
    private const float OutSeconds = 1f;

    public Node rescueBtnGo = null!;
    public Node returnBtnGo = null!;

    /// <summary>Runs once the video was watched.</summary>
    public ED_Void? onRescueCb;

    /// <summary>Says that the skill cards under the offer wait for its answer.</summary>
    public Node skillsNextNote = null!;

    private bool isClosing;

    public void OnRescueBtnClick()
    {
        if (!isClosing)
            GameManager.Instance.WatchVideo(Heal, "RescueHp");
    }

    public void OnReturnBtnClick()
    {
        if (isClosing)
            return;
        isClosing = true;
        Node.Require<Animator>().Play("RescuePanel_out");
        Mgrs.UI.Close<RescuePanel>(lifeTime: OutSeconds);
    }

    public override void Close() => isClosing = true;

    protected override void OnStarted()
    {
        rescueBtnGo.Add<CustomButton>().onClick += OnRescueBtnClick;
        returnBtnGo.Add<CustomButton>().onClick += OnReturnBtnClick;
        // The rest area opens the skill choice before this offer, which lies over it and takes the taps until answered.
        skillsNextNote.Active = Mgrs.UI.Get<ChooseSkillUI>() is not null;
    }

    private void Heal()
    {
        if (isClosing)
            return;
        onRescueCb?.Invoke();
        OnReturnBtnClick();
        var state = GameManager.Instance;
        var place = new Dictionary<string, object> { ["level"] = state.curLevel, ["checkPoint"] = state.curCheckPoint };
        GameApplication.Instance.EngineAnalyticsCustom("SavePointRescueHp", place);
    }
}
