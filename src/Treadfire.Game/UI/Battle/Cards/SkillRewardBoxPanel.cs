namespace Treadfire.Game;

/// <summary>An offer that unlocks one skill for a video. It is answered once, and then removes itself.</summary>
public sealed class SkillRewardBoxPanel : Component
{
    private const float ObtainSeconds = 1f;
    private const float OutSeconds = 0.8f;

    public Node ADBtnGo = null!;
    public Node closeBtnGo = null!;
    public Image skillIcon = null!;
    public Text skillTitle = null!;
    public Text skillDesc = null!;
    public ED_Void? onCloseCb;

    private string _skillId = "";

    // A close tapped during the obtain, or a second tap during the way out, would run the close callback again.
    private bool isAnswered;

    public void InitUI(string skillId)
    {
        _skillId = skillId;
        var skill = SkillTemplate.Dic()[skillId];
        SkillDisplay.ShowIcon(skillIcon, skillId);
        (skillTitle.Value, skillDesc.Value) = (skill.title.ToLocalString(), SkillDisplay.Summarize(skill));
    }

    public void OnGetBtnClick() => GameManager.Instance.WatchVideo(Obtain, "GetRewardSkill");

    public void OnCloseBtnClick() => Leave("BoxPanel_out", OutSeconds);

    protected override void OnStarted()
    {
        ADBtnGo.Add<CustomButton>().onClick += OnGetBtnClick;
        closeBtnGo.Add<CustomButton>().onClick += OnCloseBtnClick;
    }

    private void Obtain()
    {
        GameManager.Instance.UnlockNewSkillId(_skillId, showNewInHome: true);
        Leave("BoxPanel_obtain", ObtainSeconds);
    }

    private void Leave(string animation, float seconds)
    {
        if (isAnswered || !Node.Exists())
            return;
        isAnswered = true;
        Node.Require<Animator>().Play(animation);
        Node.Destroy(seconds);
        onCloseCb?.Invoke();
    }
}
