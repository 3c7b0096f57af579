namespace Treadfire.Game;

/// <summary>Runs the battle scene: loads the level, places the car and starts the game. The result has a file of its own.</summary>
public sealed partial class GameMain : SceneBase
{
    private const string Music = "GameBgm";
    private const float MusicFadeSeconds = 0.3f;
    private const float StartDelay = 0.5f;
    private const float FirstTipDelay = 0.5f;
    private const float StartHeight = 0.3f;

    private static readonly PerGame<GameMain?> current = new();

    /// <summary>The tutorial counts as finished.</summary>
    public bool isSkipGuide;

    /// <summary>Every car of the battle is a copy of a random one of these.</summary>
    public Node[] playerCarModels = [];

    public Node viewCameraControl = null!;

    private JoystickControl? joystickControl;
    private PlayerVehicle player = null!;
    private MapController _mapController = null!;
    private bool IsStartGame;
    private bool hasStarted;

    /// <summary>Null outside a battle.</summary>
    public static GameMain? Current => current.Value.OrNull();

    private static GameManager State => GameManager.Instance;

    public void LoadMap()
    {
        State.temp_skillChooseRuleDict.Clear();
        if (Node.GetInChildren<MapController>() is not null)
            return;

        // These are stored with the car's stats, so a battle that was quit has left them there.
        var tank = GameData.Tank;
        tank.tempExtraAtkRatio = tank.tempComboChallengeAtkRatio = tank.tempChallengeMoveSpdRatio = 0f;

        foreach (var id in LocalDataManager.Get<LDEMain>().ChallengeStage?.ChallengeList.Split(';') ?? [])
        {
            if (State.dict_mapChallangeTemplate.TryGetValue(id, out var challenge))
                State.temp_curChallangeDict[id] = challenge;
        }

        var map = State.GetCurMapTemplate();
        Mgrs.Res.Instantiate(map.LevelModel, Node, level => OnMapLoaded(level, map));
    }

    public void DoSceneEnterLogic()
    {
        SampleSound2D.PlayBackground(State.curBgmId = Music, MusicFadeSeconds);
        FollowCar();
        After(StartDelay, OnStartDelayOver);
    }

    /// <summary>Offers the choices of the battle's start: the talent's, and at the first block everybody's.</summary>
    public void CheckTalentSelectSkill()
    {
        if (State.curGuideState <= GuideState.Start)
            return;

        if (GameData.Tank.CheckHaveTalent(TalentType.StartChooseSkill))
            OfferSkills(OfferStartSkill);
        else
            OfferStartSkill();
    }

    public void StartGame()
    {
        if (!IsStartGame || State.curGameState != GameState.Prepare)
            return;

        State.curGameState = GameState.Playing;
        // Mends a start run twice: in a rest area the state is Prepare again, and a press of the joystick there would open a
        // second HUD, give the equipment's skills once more and report the level's start again.
        if (hasStarted)
            return;

        hasStarted = true;
        FollowCar();
        OpenHud();
        if (!State.temp_playerInCheckPoint)
            player.EnableCar();
        player.CheckEquipSkill();
        player.CheckAtStartLevel();
        State.LevelStart();
        if (State.curGuideState <= GuideState.Start)
            GuideTipUI.PreloadUI(StartTutorial);
    }

    /// <summary>Opens the skill choice, and goes on when it has closed.</summary>
    internal static void OfferSkills(ED_Void onClosed) =>
        Mgrs.UI.Open<ChooseSkillUI>(UILayer.Mid, choice => choice.onCloseClick += onClosed);

    protected override void OnCreated()
    {
        current.Value = this;
        State.OpenBattle(GameState.Prepare);
        if (isSkipGuide)
            State.curGuideState = GuideState.Finish;
    }

    protected override void OnStarted() => LoadMap();

    protected override void OnFrame()
    {
        base.OnFrame();
        if (GameSetting.Instance.OpenTestHotKey && player is not null)
            ReadHotKeys();
    }

    protected override void OnDestroyed()
    {
        if (GameManager.Existing is not null)
            GameData.Tank.tempExtraAtkRatio = 0f;
        // Mends a battle left in the last boss's slow motion, which left the whole game running at a tenth of its speed.
        SlowMotion.End();
    }

    private void OnMapLoaded(Node level, MapTemplate map)
    {
        State.mapController = _mapController = level.Require<MapController>();
        _mapController.onPlayerTouchEndArea += GameWin;
        _mapController.onKillAllBoss += OnKillAllBoss;
        _mapController.BlockManager.InitMgr();

        SpawnCar(FirstStartPos(), _mapController.playerStartPoint.Rotation);
        BattleWarmUp.Begin(this);
        StartComboChallenge();
        Mgrs.UI.Open<JoystickControl>(UILayer.Low, joystick =>
        {
            joystickControl = joystick;
            joystick.OnTouch += StartGame;
            player.SetJoystickControl(joystick);
        });
        _mapController.onPlayerSetDone?.Invoke();
        SkillChooseRules.Fill(State.temp_skillChooseRuleDict, map);
        DoSceneEnterLogic();
    }

    private Vector3 FirstStartPos() =>
        _mapController.GetSavePoint(State.curCheckPoint - 1)?.restPoint.Position
        ?? _mapController.playerStartPoint.Position with { Y = StartHeight };

    private void SpawnCar(Vector3 position, Quaternion rotation)
    {
        var model = playerCarModels[Rng.Range(0, playerCarModels.Length)];
        State.playerCar = player = model.Copy(position, rotation).Require<PlayerVehicle>();
        player.onDead += OnPlayerDead;
        FollowCar();
    }

    private static void StartComboChallenge()
    {
        if (State.FindChallenge(MapChallengeType.ComboAddAtk) is not { } combo)
            return;

        GameData.Tank.tempExtraAtkRatio -= float.Parse(combo.ParamD) / 100f;
        Mgrs.UI.Open<ComboInfoUI>(UILayer.Low, panel => panel.InitUI(combo));
    }

    private void OnStartDelayOver()
    {
        // A battle resumed in a rest area may have that area's choice up already.
        if (Mgrs.UI.Get<ChooseSkillUI>() is { } pending)
        {
            pending.onCloseClick += OnStartDelayOver;
            return;
        }

        IsStartGame = true;
        State.curGameState = GameState.Prepare;
        CheckTalentSelectSkill();
        StartGame();
    }

    private void OfferStartSkill()
    {
        if (State.curCheckPoint == 0)
            OfferSkills(_mapController.EnableMap);
    }

    private void StartTutorial()
    {
        After(FirstTipDelay, State.CheckNextGuide);
        if (State.curCheckPoint == 0)
            _mapController.EnableMap();
    }

    private void FollowCar() => CameraManager.Instance?.ShowCamera(CameraType.GameCamera, player.Node);

    private void OpenHud() => Mgrs.UI.Open<GameUI>(UILayer.Low, hud => hud.onCameraModeChange = OnCameraModeChange);

    private void ReadHotKeys()
    {
        const float DeadlyRatio = 9999f;
        if (Keys.WentDown(Key.F7))
        {
            GameWin();
        }
        else if (Keys.WentDown(Key.F8))
        {
            player.OrNull()?.Dead();
        }
        else if (Keys.WentDown(Key.K))
        {
            player.OrNull()?.ApplyDamage(new DamagePack { DamageRatio = DeadlyRatio });
        }
        else if (Keys.WentDown(Key.T))
        {
            foreach (var id in State.dict_skillTemplate.Keys)
                State.UnlockNewSkillId(id, showNewInHome: true);
        }
        else if (Keys.IsDown(Key.Escape))
        {
            Log.Info("quit");
            GameApplication.Instance.QuitApp();
        }
    }
}
