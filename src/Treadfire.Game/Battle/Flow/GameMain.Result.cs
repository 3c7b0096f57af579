namespace Treadfire.Game;

// How a battle ends, and how it goes on after a death.
public sealed partial class GameMain
{
    private const string TrialGivenKey = "useDeadTryTimes";
    private const int LastTrialChapter = 3;
    private const string TrialEffect = "tiyan";
    private const string fuhuoPath = "fuhuo";
    private const float EffectSeconds = 2f;
    private const float RebornFadeSeconds = 0.2f;
    private const float RebornEnableDelay = 0.1f;

    /// <summary>The last boss is dead. If the car is too, the win waits for its revive.</summary>
    private bool bossesBeaten;

    public void GameWin()
    {
        if (!EndBattle())
            return;

        SampleSound2D.PlayEffect("victory");
        player.OrNull()?.DisableCar();
        Mgrs.UI.Open<FinishUI>(UILayer.Mid);
    }

    /// <summary>The player gives up. The pause screen opens the result.</summary>
    public void Abandon()
    {
        if (EndBattle())
            player.OrNull()?.DisableCar();
    }

    public void OnPlayerDead()
    {
        // Mends a car whose death show ends after the battle has: a free revive would set an ended battle going again.
        if (State.curGameState == GameState.End)
            return;

        State.curGameState = GameState.Pause;
        if (State.freeRebornTimes < (int)State.GetBuffParamFloat(BuffType.RebornTimesAdd))
        {
            Reborn(isBuffReborn: true);
            State.AddFreeRebornTimes();
        }
        else
        {
            GameOver();
        }
    }

    public void GameOver()
    {
        if (!EndBattle())
            return;

        SampleSound2D.PlayEffect("fail");
        CameraManager.Instance?.ShowCamera(CameraType.None);
        if (State.curLevel <= LastTrialChapter && Store.GetInt(TrialGivenKey) <= 0)
        {
            OfferTrialCar();
            return;
        }

        if (State.ADRebornTimes <= 0)
            Mgrs.UI.Open<RebornUI>(UILayer.Mid, offer => offer.onRebornBtnClick += OnRebornBtnClick);
        else
            Mgrs.UI.Open<FailUI>(UILayer.Mid);
        State.LevelFail();
    }

    /// <summary>Puts a new car where the last one died.</summary>
    public void Reborn(bool isBuffReborn)
    {
        State.OpenBattle(GameState.Playing);
        SampleSound2D.PlayBackground(State.curBgmId, RebornFadeSeconds);
        OpenHud();
        _mapController.EnableAllAI();

        // The handler that drops old blocks follows the new car, so that blocks behind it are still dropped after a revive.
        var restListeners = player.onEnterSafeArea;
        SpawnCar(State.lastPlayerDeadPos, State.lastPlayerDeadRotate);
        player.onEnterSafeArea = restListeners;
        if (joystickControl.Exists())
        {
            joystickControl.Node.Active = true;
            player.SetJoystickControl(joystickControl);
        }

        player.Reborn();
        ShowAtDeathPlace(fuhuoPath);
        player.After(RebornEnableDelay, EnableRebornCar);
        if (!isBuffReborn)
            State.AddADRebornTimes();
    }

    public void OnRebornBtnClick() => Reborn(isBuffReborn: false);

    public void OnCameraModeChange()
    {
        State.curGameState = GameState.Pause;
        viewCameraControl.Active = true;
    }

    /// <summary>Starts the level over, without the loading screen.</summary>
    public static void RestartGame()
    {
        State.ResetLevelData();
        // Mends the old battle's panels staying over the new one: without the loading scene, nothing else closes them.
        Mgrs.UI.ClearAll();
        Scenes.Load(LoadingScene.BattleScene);
    }

    /// <summary>Stops the fight. False when it has been stopped already: a battle takes one result.</summary>
    private bool EndBattle()
    {
        if (State.curGameState == GameState.End)
            return false;

        State.curGameState = GameState.End;
        SampleSound2D.StopBackground();
        joystickControl.OrNull()?.Node.Active = false;
        _mapController.DisableMap(clearWaves: false);
        Mgrs.UI.Close<GameUI>();
        // Mends a skill choice or a heal offer left open over the result, whose answer would set the ended fight going again.
        Mgrs.UI.Close<ChooseSkillUI>();
        Mgrs.UI.Close<RescuePanel>();
        return true;
    }

    private void OnKillAllBoss()
    {
        bossesBeaten = true;
        GameWin();
    }

    private void EnableRebornCar()
    {
        if (bossesBeaten)
            GameWin();
        if (State.curGameState == GameState.End)
            return;

        player.EnableCar();
        // A rest area locks the stick until its choice closes, and a death closes the choice unanswered.
        if (Mgrs.UI.Get<ChooseSkillUI>() is null)
            player.EnableJoyControl();
        player.CheckEquipSkill();
    }

    private void OfferTrialCar()
    {
        GameManager.SetInt(TrialGivenKey, 1);
        GuideTipUI.ShowUI(() =>
        {
            var overlay = GuideTipUI.GetInstance()!;
            overlay.moveFingerGo?.Active = false;
            overlay.ShowTextTip("@Guide_Talk_11_1", () => overlay.ShowTextTip("@Guide_Talk_11_2", () =>
            {
                GuideTipUI.HideUI();
                ShowAtDeathPlace(TrialEffect, () => After(EffectSeconds, LendTrialCar));
            }));
        });
    }

    private void LendTrialCar()
    {
        State.WearSupplyCarAndEquip(isFirstWear: false);
        Reborn(isBuffReborn: false);
    }

    private static void ShowAtDeathPlace(string effectAddress, Action? onShown = null) =>
        Mgrs.Res.Instantiate(effectAddress, DynamicItemRoot.GetInstance()?.Node, effect =>
        {
            (effect.Position, effect.Rotation) = (State.lastPlayerDeadPos, State.lastPlayerDeadRotate);
            effect.Destroy(EffectSeconds);
            onShown?.Invoke();
        });
}
