namespace Treadfire.Game;

/// <summary>The choice of a skill: three cards, one re-roll before the pick, and a second pick for a video.</summary>
public sealed class ChooseSkillUI : UIBase
{
    private const string SkillChooseItemPath = "SkillChooseItem";
    private const string shengjiEffectPath = "shengji";
    private const float EffectSeconds = 2f;
    private const float CloseInterval = 0.5f;
    private const int CardsForSecondPick = 2;

    public Text descText = null!;

    public Node refreshBtnRoot = null!;
    public Node freeRefreshBtnGo = null!;
    public Node adRefreshBtnGo = null!;
    public Node closeBtnGo = null!;
    public Node chooseBtnGo = null!;
    public Node itemContentTrans = null!;

    /// <summary>Runs once the panel has closed, so it may open the next choice.</summary>
    public ED_Void? onCloseClick;

    private readonly List<SkillChooseItem> _skillChooseItems = [];
    private SkillChooseItem? _curChooseSkillItem;

    /// <summary>One card has been picked, and the next costs a video.</summary>
    private bool _adChoose;

    // A video answers in a later frame, and a panel can be closed before its first: a closed choice grants nothing, pauses
    // nothing and does not run its opener's next step a second time.
    private bool isClosed;

    /// <summary>The cards that can still be picked.</summary>
    public IReadOnlyList<SkillChooseItem> Cards => _skillChooseItems;

    private static GameManager State => GameManager.Instance;

    public static List<string> GetEquipSpecialAttrIgnoreSkill() =>
        GameData.Tank.GetEquipAttrParam(EquipSpecialAttrType.IgnoreSkill)?.list_paramA ?? [];

    /// <summary>Shows the level-up effect at the car.</summary>
    public static void CheckFinish() => Mgrs.Res.Instantiate(shengjiEffectPath, DynamicItemRoot.GetInstance()?.Node, effect =>
    {
        effect.Position = State.playerCar.OrNull()?.Node.Position ?? State.lastPlayerDeadPos;
        effect.Destroy(EffectSeconds);
        SampleSound2D.PlayEffect("TakeOverElite");
    });

    /// <summary>Draws the cards anew.</summary>
    public void RefreshItem()
    {
        GameUtils.DestoryAllChildren(itemContentTrans);
        _skillChooseItems.Clear();
        Select(null);
        var skills = SkillDraw.Draw(GetEquipSpecialAttrIgnoreSkill());
        closeBtnGo.Active = skills.Count == 0;
        foreach (var skill in skills)
            Mgrs.Res.Instantiate(SkillChooseItemPath, itemContentTrans, card => AddCard(card.Require<SkillChooseItem>(), skill));
    }

    public void OnFreeChooseAgainBtnClick()
    {
        if (isClosed)
            return;
        refreshBtnRoot.Active = false;
        RefreshItem();
    }

    public void OnChooseAgainBtnClick() => State.WatchVideo(OnFreeChooseAgainBtnClick, "RefreshSkillChoose");

    public void OnCloseBtnClick()
    {
        if (GameUtils.CanDoThings("CloseUI", CloseInterval))
            CloseUI();
    }

    public void OnSkillItemCheck(SkillChooseItem card) => Select(card);

    public void OnChooseBtnClick()
    {
        if (_adChoose)
            State.WatchVideo(BeChoosed, "ChooseSkillAgain");
        else
            BeChoosed();
    }

    /// <summary>Gives the selected skill to the car.</summary>
    public void BeChoosed()
    {
        if (isClosed || _curChooseSkillItem is not { } card)
            return;
        Select(null);
        Grant(card.skillTem);
        if (!State.IsGuideFinished)
        {
            State.CheckNextGuide();
            CloseUI();
            return;
        }

        card.BeChoosed();
        _skillChooseItems.Remove(card);
        if (_adChoose || _skillChooseItems.Count < CardsForSecondPick)
            CloseUI();
        else
            OfferSecondPick();
    }

    public void CloseUI()
    {
        if (isClosed)
            return;
        State.curGameState = GameState.Playing;
        CheckFinish();
        Mgrs.UI.Close<ChooseSkillUI>();
        onCloseClick?.Invoke();
    }

    public override void Close()
    {
        isClosed = true;
        Mgrs.UI.Get<ComboInfoUI>()?.SetEnable(true);
    }

    protected override void OnStarted()
    {
        if (isClosed)
            return;
        freeRefreshBtnGo.Add<CustomButton>().onClick += OnFreeChooseAgainBtnClick;
        adRefreshBtnGo.Add<CustomButton>().onClick += OnChooseAgainBtnClick;
        closeBtnGo.Add<CustomButton>().onClick += OnCloseBtnClick;
        chooseBtnGo.Add<CustomButton>().onClick += OnChooseBtnClick;

        // Asking uses one of the talent's free re-rolls up, pressed or not.
        freeRefreshBtnGo.Active = GameData.Tank.CheckHaveTalent(TalentType.FreeResetSkill);
        adRefreshBtnGo.Active = !freeRefreshBtnGo.Active;
        RefreshItem();
        Mgrs.UI.Get<ComboInfoUI>()?.SetEnable(false);
        State.curGameState = GameState.Pause;
    }

    private static void Grant(SkillTemplate skill)
    {
        if (SkillDisplay.OwnedLevel(skill) <= 0)
            State.AddCurLevelSkillChooseTimes(skill.classType);
        State.SetCurLevelChooseSkillStatus(State.curCheckPoint);
        SampleSound2D.PlayEffect("Select");
        State.playerCar.OrNull()?.EquipSkill(skill, PlayerVehicle.NextLevel);
    }

    private void AddCard(SkillChooseItem card, SkillTemplate skill)
    {
        card.InitUI(skill);
        card.onItemCheck += OnSkillItemCheck;
        _skillChooseItems.Add(card);
    }

    private void Select(SkillChooseItem? card)
    {
        _curChooseSkillItem = card;
        foreach (var each in _skillChooseItems)
            each.SetSkillItemCheck(each == card);
        chooseBtnGo.Active = descText.Node.Active = card is not null;
        if (card is not null)
            descText.Value = SkillDisplay.Describe(card.skillTem, card.GetSkillItem().OfferedLevel);
    }

    private void OfferSecondPick()
    {
        _adChoose = true;
        refreshBtnRoot.Active = false;
        closeBtnGo.Active = true;
        chooseBtnGo.Find("ad")!.Active = true;
        _skillChooseItems[0].GetSkillItem().SetBeClick();
    }
}
