/*
 * Opening the popup writes one sentence from the interrupted battle's state, and the two buttons
 * then decide its fate. BtnGo loads the battle scene without touching the level data, while
 * BtnQuit resets that data, redraws MainUI and closes the popup.
 */
namespace Treadfire.Game;

/// <summary>The offer to go on with an interrupted battle from its last check point.</summary>
public sealed class OnLineGoLevelTips : UIBase
{
    public Text TextTipsContent = null!;
    public Node BtnQuit = null!;
    public Node BtnGo = null!;

    public override void Open() => SetData();

    public void SetData()
    {
        var (game, main) = (GameManager.Instance, LocalDataManager.Get<LDEMain>());
        if (main.ChallengeStage is { } stage)
            Say("@Activity_Challenge_ContinueInfo", MapTemplate.Tem(stage.MapID));
        else if (main.ChallengeType == E_ChallengeType.Normal)
            Say("@GoToCurrentProcessTips", game.GetCurMapTemplate());

        // The check point is shown one above its stored value, so a stored 3 reads as 4. A null
        // map leaves the name blank.
        void Say(string format, MapTemplate? map) =>
            TextTipsContent.Value = string.Format(format.ToLocalString(), map?.MapName.ToLocalString(), game.curCheckPoint + 1);
    }

    protected override void OnCreated()
    {
        BtnQuit.Add<CustomButton>().onClick = GiveUp;
        BtnGo.Add<CustomButton>().onClick = () => LoadingScene.GotoScene(LoadingScene.BattleScene);
    }

    private static void GiveUp()
    {
        GameManager.Instance.ResetLevelData();
        // MainUI prints curCheckPoint in its progress text, so it is redrawn after the reset, not
        // before.
        Mgrs.UI.Get<MainUI>()?.UpdateMapInfo();
        Mgrs.UI.Close<OnLineGoLevelTips>();
    }
}
