namespace Treadfire.Game;

/// <summary>Pauses the battle, shows the car's skills, and lets the player go on or give up.</summary>
public sealed class PauseUI : EquippedSkillsPanel
{
    private const float TestEnemyRange = 8f;

    public Node returnBtnGo = null!;
    public Node homeBtnGo = null!;

    private static GameManager State => GameManager.Instance;

    public static void OnReturnBtnClick()
    {
        State.ResumeGame();
        OnClickClose();
    }

    public static void OnHomeBtnClick() => Mgrs.UI.Open<ConfirmUI>(UILayer.High, dialog =>
    {
        dialog.InitUI("@1048".ToLocalString(), GiveUpText().ToLocalString(), "@1045".ToLocalString(), "@1046".ToLocalString());
        dialog.onBtnACb = Abandon;
    });

    public static void OnClickClose() => Mgrs.UI.Close<PauseUI>();

    // Mends a promise that the defeat screen then broke: with an empty pot the question promised kept rewards, and the
    // defeat screen said there were none. The pot is what that screen pays.
    private static string GiveUpText() =>
        State.winOrLoseGetItems.Count == 0 && State.curLevelGetGold <= 0 ? "@Pause_GiveUpNothing" : "@1049";

    public static void OnTestAddEnemyClick() =>
        State.mapController?.GetMapBlock(State.curCheckPoint)?.CreateEnemyAtPlayerRange(TestEnemyRange);

    protected override string Describe(SkillTemplate skill) => SkillDisplay.Describe(skill, SkillDisplay.OwnedLevel(skill));

    protected override void OnStarted()
    {
        // The battle can end between the click and this frame, and then its result must not be held up.
        if (State.curGameState == GameState.End)
        {
            OnClickClose();
            return;
        }

        State.PauseGame();
        returnBtnGo.Add<CustomButton>().onClick += OnReturnBtnClick;
        homeBtnGo.Add<CustomButton>().onClick += OnHomeBtnClick;
        ListSkills();
    }

    private static void Abandon()
    {
        (Time.Scale, State._isGamePause) = (1f, false);
        // With time running again under the defeat screen, shots still in the air could kill the car there and bring a
        // second result over it: the battle is ended first.
        GameMain.Current?.Abandon();
        Mgrs.UI.Open<FailUI>(UILayer.Mid);
        OnClickClose();
    }
}
