namespace Treadfire.Game;

/// <summary>The rest area between two blocks: the fight pauses, the check point is stored, and the player picks a skill.</summary>
public sealed class SavePoint : Component, ITriggerEnter
{
    private const string ZhiliaoPath = "zhiliao";
    private const string RewardBoxPath = "RewardBox";
    private const float ChoiceDelay = 0.5f;
    private const float HealOfferDelay = 1f;
    private const float HealEffectSeconds = 3f;
    private const float BoxOpenDelay = 2f;

    /// <summary>Where the car stands when a battle resumes here.</summary>
    public Node restPoint = null!;

    /// <summary>Where the reward box of the block before appears.</summary>
    public Node rewardPoint = null!;

    /// <summary>The medic, who is there when a heal is offered.</summary>
    public Node cureManGo = null!;

    /// <summary>The heal is offered even to a car that does not need it.</summary>
    public bool mustShowCureMan;

    private Node _enterBlockGo = null!;
    private Node _leaveBlockGo = null!;
    private LimitDoor? _limitDoor;
    private bool _disable;

    private static GameManager State => GameManager.Instance;

    private static PlayerVehicle? Car => State.playerCar.OrNull();

    private int Index => Node.SiblingIndex;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag == Tags.Player && !_disable)
            PlayerEnterArea();
    }

    public void PlayerEnterArea()
    {
        var (car, map) = (Car!, State.mapController!);
        State.curGameState = GameState.Prepare;
        InitLimitDoor();
        map.GetSavePoint(Index + 1)?.InitLimitDoor();
        _enterBlockGo.Active = true;

        car.Node.Tag = Tags.RestPeople;
        car.DisableWeapon();
        car.DisableJoyControl();
        car.WingMansEnable = false;
        if (State.curCheckPoint != Index + 1)
            CountCheckPoint(car);
        else if (State.temp_curLevelChooseSkillStatusDict.ContainsKey(State.curCheckPoint))
            car.EnableJoyControl();
        else
            OfferSkills();

        car.onEnterSafeArea?.Invoke();
        EnterSafeAreaEvent.Trigger();
        map.DisableMap(clearWaves: true);
        State.temp_playerInCheckPoint = true;
        if (GameData.Tank.CheckHaveTalent(TalentType.EnterRecovery))
            car.RecoveryHp((int)MathF.Round(GameData.Tank.GetTalentParam(TalentType.EnterRecovery)));
    }

    public void PlayerLeaveArea()
    {
        var car = Car!;
        _leaveBlockGo.Active = true;
        car.Node.Tag = Tags.Player;
        State.mapController!.EnableMap();
        State.temp_playerInCheckPoint = false;
        car.EnableCar();
        car.WingMansEnable = true;
    }

    public void OnLeaveCheckerDone()
    {
        PlayerLeaveArea();
        _disable = true;
    }

    /// <summary>The block is cleared and the car is at the gate: hands out the block's reward box, then opens.</summary>
    public void CheckBlockDrop()
    {
        if (State.mapController!.GetMapBlock(State.curCheckPoint) is not
            { skillDropNum.Length: > 0, skillDropIds.Length: > 0, skillDropWeights.Length: > 0 } block)
        {
            _limitDoor?.CallOpen();
            return;
        }

        Mgrs.Res.Instantiate(RewardBoxPath, rewardPoint, box =>
        {
            var contents = box.Add<DeadDropModule>();
            if (contents.InitModule(block.skillDropNum, block.skillDropIds, block.skillDropWeights))
                contents.After(BoxOpenDelay, () => OpenBox(contents));
            else
                _limitDoor?.CallOpen();
        });
    }

    public void InitLimitDoor() => _limitDoor?.InitByBlockPoint(Index);

    public void UpdateLimitDoorInfo() => _limitDoor?.UpdateKillInfo();

    protected override void OnCreated()
    {
        _enterBlockGo = Node.Find("enterBlock")!;
        _leaveBlockGo = Node.Find("leaveBlock")!;
        _enterBlockGo.Active = _leaveBlockGo.Active = false;

        var leaveChecker = Node.Find("leaveChecker")!;
        leaveChecker.Active = true;
        leaveChecker.Require<SavePointLeaveChecker>().onPlayerLeave += OnLeaveCheckerDone;

        _limitDoor = Node.GetInChildren<LimitDoor>();
        _limitDoor?.onOpenedCheck += CheckBlockDrop;
    }

    private static void OfferSkills() => GameMain.OfferSkills(() => Car?.EnableJoyControl());

    private void CountCheckPoint(PlayerVehicle car)
    {
        SampleSound2D.PlayEffect("rest");
        // The check point is counted before the HUD rebuilds its row: once the row's template was cached, a rebuild
        // before the count left the area just passed unticked, so a chapter's row lagged one area behind.
        State.AddCheckPoint();
        Mgrs.UI.Get<GameUI>()?.RefreshCheckPointInfo();
        After(ChoiceDelay, () =>
        {
            OfferSkills();
            State.CheckNextGuide();
        });
        if (!State.IsGuideFinished || !(car.isNeedCure || mustShowCureMan))
            return;

        cureManGo.Active = true;
        car.isNeedCure = false;
        After(HealOfferDelay, () => Mgrs.UI.Open<RescuePanel>(UILayer.High, offer => offer.onRescueCb += Heal));
    }

    private void Heal()
    {
        if (Car is not { } car)
            return;

        // Mends a heal shown away from the car it heals: the rest area's own place is its gate, behind the car.
        Mgrs.Res.InstantiateGo(ZhiliaoPath, null, car.Node.Position, Quaternion.Identity, HealEffectSeconds);
        car.HpCureCompleted();
    }

    private void OpenBox(DeadDropModule contents)
    {
        SampleSound2D.PlayEffect("ChestOpen");
        contents.DropSkill(contents.Node, slowTime: false, () =>
        {
            SampleSound2D.PlayEffect("GetSkillItem");
            RemoveBoxAndOpenGate(contents.Node);
        });
    }

    private void RemoveBoxAndOpenGate(Node box)
    {
        box.Destroy();
        _limitDoor?.CallOpen();
    }
}
