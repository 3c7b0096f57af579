namespace Treadfire.Game;

/// <summary>The offer of a revive for a video. When its countdown is over, only giving up is left.</summary>
public sealed class RebornUI : EquippedSkillsPanel
{
    private const int OfferSeconds = 30;
    private const float TapInterval = 0.5f;

    public Node rebornBtnGo = null!;
    public Node cancelBtnGo = null!;
    public Text countText = null!;

    /// <summary>The ring round the number, which empties with it.</summary>
    public Image countRing = null!;

    /// <summary>What the offer promises; once it is over, that it is.</summary>
    public Text aboutText = null!;

    /// <summary>The heart in the ring, grey once the offer is over.</summary>
    public Image heartImage = null!;

    /// <summary>Runs once the video was watched.</summary>
    public ED_Void? onRebornBtnClick;

    private float _countDownTimer;
    private int _count;

    // A video answers in a later frame: one that comes back after the player gave up would revive the car under the defeat
    // screen.
    private bool isClosed;

    public void UpdateCountText() => countText.SetNumber(_count);

    public void OnRebornBtnClick()
    {
        if (GameUtils.CanDoThings("rebornBtn", TapInterval))
            GameManager.Instance.WatchVideo(Revive, "FailReborn");
    }

    public void OnCancelBtnClick()
    {
        if (isClosed || !GameUtils.CanDoThings("cancelBtn", TapInterval))
            return;
        PlayOut();
        Mgrs.UI.Open<FailUI>(UILayer.High);
    }

    public void PlayOut()
    {
        rebornBtnGo.Active = cancelBtnGo.Active = false;
        Mgrs.UI.Close<RebornUI>();
    }

    public override void Close() => isClosed = true;

    protected override string Describe(SkillTemplate skill) => SkillDisplay.Summarize(skill);

    protected override void OnEnabled()
    {
        _count = OfferSeconds;
        UpdateCountText();
        ListSkills();
    }

    protected override void OnStarted()
    {
        rebornBtnGo.Add<CustomButton>().onClick += OnRebornBtnClick;
        cancelBtnGo.Add<CustomButton>().onClick += OnCancelBtnClick;
    }

    protected override void OnFrame()
    {
        if (_count == 0)
            return;
        _countDownTimer += Time.Delta;
        if (_countDownTimer >= 1f)
        {
            (_countDownTimer, _count) = (0f, _count - 1);
            UpdateCountText();
        }

        countRing.Fill = (_count - _countDownTimer) / OfferSeconds;
        if (_count == 0)
            Expire();
    }

    // Without its button the offer's promise would stand beside an empty ring: the panel says that the time is over.
    private void Expire()
    {
        countText.Node.Active = rebornBtnGo.Active = false;
        heartImage.Grey = true;
        heartImage.Node.Get<Animator>()?.Stop();
        aboutText.Value = "@Revive_Expired".ToLocalString();
    }

    private void Revive()
    {
        if (isClosed)
            return;
        onRebornBtnClick?.Invoke();
        PlayOut();
    }
}
