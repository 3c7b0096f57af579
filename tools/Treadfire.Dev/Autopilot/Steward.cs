namespace Treadfire.Dev;

/// <summary>
/// Looks after the player at home between two battles, as a sensible player would: follows the tutorial, takes what the day
/// offers (the sign-in, tasks, trophies, the pass and the idle bag), opens the chapter boxes, draws from the shop's chests with
/// keys and gems, merges alike pieces, wears the piece of each slot that will be the strongest, takes the levels back from the
/// pieces it laid aside, upgrades and learns talents with what was earned, and rolls out: to a challenge stage after a chapter
/// was lost or while the stamina is full, else to the furthest chapter. It never watches a video. It reads the scene and the
/// player's data to choose, and acts by pointer alone.
/// </summary>
public sealed class Steward(TestGame game)
{
    /// <summary>Presses at home before it gives up on rolling out.</summary>
    private const int MostPresses = 600;

    private const float PopSeconds = 0.4f;

    /// <summary>Seconds from the merge button to the result, with some to spare.</summary>
    private const float MergeSeconds = 1.6f;

    private readonly HashSet<UIBase> taken = [];

    // What failed in this visit is not tried again before the next.
    private readonly HashSet<string> refused = [];
    private readonly Dictionary<string, int> attempts = [];
    private int presses;

    private static GameManager State => GameManager.Instance;

    private static LDEEquip Equipment => LocalDataManager.Get<LDEEquip>();

    private static LDEItems Bag => LocalDataManager.Get<LDEItems>();

    private static LDEActivity Challenges => LocalDataManager.Get<LDEActivity>();

    /// <summary>Every chapter has been won.</summary>
    public static bool CampaignOver => State.MaxLevel > MapTemplate.Dic().Count;

    /// <summary>Set after a chapter was lost: the next roll-out goes to a challenge stage, if one is open and paid for.</summary>
    public bool ChapterLost { get; set; }

    /// <summary>Spends what there is to spend and starts the next battle. False if home never let it roll out.</summary>
    public bool VisitHome()
    {
        presses = 0;
        refused.Clear();
        attempts.Clear();
        game.RunUntil(() => Settled() && Mgrs.UI.Get<MainFuncUI>() is not null, 60f, "the home screen is up");
        while (presses < MostPresses && GameMain.Current is null)
        {
            if (Settle() || OpenBox() || Claim() || Draw() || Merge() || WearBetter() || Reclaim() || Upgrade() || Learn())
                continue;
            RollOut();
        }

        if (GameMain.Current is null)
            return false;
        game.WaitForCar();
        return true;
    }

    // The tutorial, reward popups and questions come first, wherever they appear.
    private bool Settle()
    {
        if (LoadingScene.Loading)
        {
            game.Step();
            return true;
        }

        if (Mgrs.UI.Get<GuideUI>() is { data: not null } guide)
        {
            // Only the step's target takes a press through the mask; a step that only talks takes one anywhere.
            var target = Reach.Clickable().FirstOrDefault(node => !node.IsInside(guide.Node));
            Tap(target ?? guide.ImageMask.Node);
            return true;
        }

        if (Mgrs.UI.Get<GetRewardUI>() is { } reward)
            return Tap(reward.ImageMask.Node);
        if (Mgrs.UI.Get<EquipSynthesisSuccessUI>() is { } merged)
            return Tap(merged.BtnSynthesis.Node);
        if (Mgrs.UI.Get<ConfirmUI>() is { } question)
            return Tap(question.btnBGo.Active ? question.btnBGo : question.btnAGo);
        return Stray() is { } popup && Tap(popup);
    }

    // A popup that opened by itself, as the idle rewards do, or that a battle left open: take what it offers once, then close it.
    private Node? Stray()
    {
        var popups = Scenes.Roots.SelectMany(root => root.GetAllInChildren<UIBase>())
            .Where(panel => panel.Node.Parent?.Name == "Mid" && panel is not (MainFuncUI or EquipInfoUI or TalentUpLevelUI)).Reverse();
        foreach (var popup in popups)
        {
            var buttons = Reach.Clickable().Where(node => node.IsInside(popup.Node)).ToList();
            if (popup is not WarTokenUI && taken.Add(popup) && buttons.FirstOrDefault(node => node.Name is "BtnGet" or "Collect") is { } take)
                return take;
            var close = buttons.FirstOrDefault(node => node.Name is "Close" or "close" or "BtnClose" or "BtnReturn" or "closeBtnGo" or "BtnCancel")
                ?? buttons.FirstOrDefault(node => node.Name == "Backdrop");
            if (close is not null)
                return close;
        }

        return null;
    }

    private bool Settled() => !Settle();

    private bool OpenBox()
    {
        if (Mgrs.UI.Get<MainUI>() is not { } home)
            return false;
        for (var number = 1; number <= home.ScrollViewRewards.Count; number++)
        {
            if (home.CanGetReward(number))
                return Tap(home.ScrollViewRewards.CellAt(number - 1)!.Node);
        }

        return false;
    }

    // What the home screen's badges say is waiting: the sign-in, the day's tasks, trophies, the pass and the idle bag.
    private bool Claim()
    {
        if (Mgrs.UI.Get<MainUI>() is not { } home)
            return false;
        if (Badge(RedPointType.MainBtnEveryDaySign) && Once("sign-in") && Tap(home.SigninBtnGo))
            return TapIn<SignInPanel>(panel => panel.ccout);
        if (Badge(RedPointType.MainBtnEveryDayTask) && Once("tasks") && Tap(home.DailyTaskBtnGo))
            return TapIn<DailyTaskPanel>(panel => TakeAll(panel.Node, "getBtnGo"));
        if (Badge(RedPointType.MainBtnBook) && Once("trophies") && Tap(home.AchievementBtnGo))
            return TapIn<AchievementPanel>(panel => TakeAll(panel.Node, "getBtnGo"));
        if (Badge(RedPointType.WarToken) && Once("pass") && Tap(home.WarToken))
            return TapIn<WarTokenUI>(panel => TakeAll(panel.Node, "", () => panel.Node.GetAllInChildren<WarTokentRewardNormal>()));
        if (Badge(RedPointType.OfflineGetBtnGet) && Once("idle") && Tap(home.BtnOfflineGet))
            return TapIn<OfflineUI>(panel => panel.Node.Find("BtnGet"));
        return false;
    }

    // Presses the named buttons one after the other, until none is left that takes a press. Null, as nothing is left to press.
    private Node? TakeAll(Node panel, string name, Func<IEnumerable<WarTokenRewardBase>>? rewards = null)
    {
        for (var round = 0; round < 30; round++)
        {
            var button = rewards is null
                ? Reach.Clickable().FirstOrDefault(node => node.Name == name && node.IsInside(panel))
                : rewards().FirstOrDefault(reward => reward.Get.ActiveInHierarchy)?.Node;
            if (button is null || !Tap(button))
                break;
            while (Mgrs.UI.Get<GetRewardUI>() is { } reward && Tap(reward.ImageMask.Node))
            {
            }
        }

        return null;
    }

    // Waits for the panel, presses what it gives, then leaves the panel to be closed as a stray.
    private bool TapIn<T>(Func<T, Node?> button) where T : UIBase
    {
        game.Run(PopSeconds);
        if (Mgrs.UI.Get<T>() is { } panel && button(panel) is { } node)
            Tap(node);
        return true;
    }

    // Keys first, then gems on the elite chest, or on the supply chest while the elite one is out of reach.
    private bool Draw()
    {
        if (!Unlocked(MainFuncType.Shop) || refused.Contains("draw"))
            return false;
        var shop = LocalDataManager.Get<LDEShop>();
        var epic = Bag.HasItem(LDEShop.EpicBoxKeyItemId) || shop.CheckCanDrawEpicBox(1);
        var fine = Bag.HasItem(LDEShop.FineBoxKeyItemId) || (!epic && FineIsWorthIt() && shop.CheckCanDrawFineBox());
        if (!epic && !fine)
            return false;

        if (OpenTab<ShopUI>(MainFuncType.Shop) is not { } tab)
            return true;
        game.RunUntil(() => tab.ScrollViewShopItems.CellAt(0) is not null, 5f, "the chests are shown");
        tab.ScrollViewShopItems.JumpTo(0);
        game.Step(2);
        var chests = tab.ScrollViewShopItems.CellAt(0)!.Node.Require<ShopBoxes>();
        var wallet = (Bag.GetItemNum(LDEItems.GenId), Bag.GetItemNum(LDEShop.FineBoxKeyItemId), Bag.GetItemNum(LDEShop.EpicBoxKeyItemId));
        if (!Tap(epic ? chests.EpicBox.BtnOpenOne.Node : chests.FineBox.BtnOpenOne.Node) || Mgrs.UI.Get<GetShopRewardUI>() is not { } draw)
        {
            refused.Add("draw");
            return true;
        }

        for (var look = 0; look < 10 && draw.Exists(); look++)
        {
            if (Gestures.PointOn(draw.ImageMask) is not null)
                Tap(draw.ImageMask);
            else if (Tap(draw.DrawArea.Node))
                game.Run(TestGame.ChestRevealSeconds);
        }

        if (wallet == (Bag.GetItemNum(LDEItems.GenId), Bag.GetItemNum(LDEShop.FineBoxKeyItemId), Bag.GetItemNum(LDEShop.EpicBoxKeyItemId)))
            refused.Add("draw");
        return true;
    }

    // Gems buy supply chests only once the elite chest is paid for at the current rate and some are left over.
    private static bool FineIsWorthIt() =>
        Bag.GetItemNum(LDEItems.GenId) >= (ShopBoxesTemplate.Tem(LDEShop.FineBoxId)?.DrawCost ?? 0) * 3;

    // Three alike pieces become one of the next quality, worn ones first, in the merge panel.
    private bool Merge()
    {
        if (!Unlocked(MainFuncType.Equip) || refused.Contains("merge"))
            return false;
        var group = Equipment.dict_Equips.Values
            .Where(piece => piece.Quality < E_EquipQuality.LegendsAndMyths && EquipTemplate.Dic().ContainsKey(piece.TemplateId))
            .GroupBy(piece => (piece.TemplateId, piece.Quality))
            .Where(alike => alike.Count() >= Equipment.MaxSynthesisSelectNum)
            .OrderByDescending(alike => alike.Any(piece => piece.IsEquiped)).ThenByDescending(alike => alike.Key.Quality)
            .Select(alike => alike.OrderByDescending(piece => piece.IsEquiped).ThenByDescending(piece => piece.Level)
                .Take(Equipment.MaxSynthesisSelectNum).Select(piece => piece.UID).ToList())
            .FirstOrDefault();
        if (group is null)
            return false;

        if (OpenTab<EquipUI>(MainFuncType.Equip) is not { } tab)
            return true;
        if (Mgrs.UI.Get<EquipSynthesisUI>() is null)
            Tap(tab.BtnSynthesis.Node);
        if (Mgrs.UI.Get<EquipSynthesisUI>() is not { } panel)
        {
            refused.Add("merge");
            return true;
        }

        foreach (var uid in group.Where(uid => !Equipment.SynthesisSelectEquip.Contains(uid)))
        {
            if (Cell<ListEquipSynthesisItem>(panel.ScrollViewSynthesisEquips, item => item.Equip.Piece?.UID == uid) is { } cell)
                Tap(cell.BtnRoot.Node);
        }

        var before = Equipment.dict_Equips.Count;
        if (!Equipment.CheckSynthesisSelectEquipIsMax() || !Tap(panel.BtnSynthesis.Node))
            refused.Add("merge");
        game.Run(MergeSeconds);
        if (Equipment.dict_Equips.Count == before)
            refused.Add("merge");
        Settle();
        if (panel.Exists())
            Close(panel);
        return true;
    }

    // A slot wears the spare piece that is stronger now, or that will be stronger once raised: one of a higher quality when the
    // worn one has reached the cap of its own.
    private bool WearBetter()
    {
        var better = Equipment.dict_Equips.Values
            .Where(piece => !piece.IsEquiped && EquipTemplate.Dic().ContainsKey(piece.TemplateId) && !refused.Contains(piece.UID))
            .Where(piece => Equipment.WornIn(piece.EquipPos) is not { } worn || Beats(piece, worn))
            .MaxBy(piece => (piece.Quality, Equipment.GetPowerNum(piece.UID)));
        if (better is null || !Unlocked(MainFuncType.Equip))
            return false;

        if (OpenTab<EquipUI>(MainFuncType.Equip) is not { } tab)
            return true;
        if (!Attempt("wear" + better.UID)
            || Cell<EquipBaseItem>(tab.ScrollViewEquips, item => item.Piece?.UID == better.UID) is not { } cell || !Tap(cell.Node))
        {
            refused.Add(better.UID);
            return true;
        }

        if (Mgrs.UI.Get<EquipInfoUI>() is not { } sheet)
            return true;
        Tap(sheet.BtnWare.Node.Active ? sheet.BtnWare.Node : sheet.BtnReplace.Node);
        Close(sheet);
        if (!better.IsEquiped)
            refused.Add(better.UID);
        return true;
    }

    private static bool Beats(EquipData spare, EquipData worn) =>
        Equipment.GetPowerNum(spare.UID) > Equipment.GetPowerNum(worn.UID)
        || (spare.Quality > worn.Quality && worn.Level >= Equipment.GetMaxLevel(worn.Quality));

    // A spare piece with levels gives them back, gold and materials, on the reset of its sheet.
    private bool Reclaim()
    {
        var spare = Equipment.dict_Equips.Values
            .FirstOrDefault(piece => !piece.IsEquiped && piece.InitLevel == 1 && piece.Level > 1 && !refused.Contains("reset" + piece.UID)
                && EquipTemplate.Dic().ContainsKey(piece.TemplateId));
        if (spare is null || !Unlocked(MainFuncType.Equip))
            return false;

        refused.Add("reset" + spare.UID);
        if (OpenTab<EquipUI>(MainFuncType.Equip) is not { } tab)
            return true;
        if (Cell<EquipBaseItem>(tab.ScrollViewEquips, item => item.Piece?.UID == spare.UID) is not { } cell || !Tap(cell.Node))
            return true;
        if (Mgrs.UI.Get<EquipInfoUI>() is not { } sheet)
            return true;
        if (!sheet.BtnDecompose.Node.Active || !Tap(sheet.BtnDecompose.Node))
        {
            Close(sheet);
            return true;
        }

        if (Mgrs.UI.Get<GetEquipMaterialsReturnUI>() is { } refund)
            Tap(refund.BtnOk.Node);
        return true;
    }

    // The worn piece that is cheapest to raise, while the gold and materials last.
    private bool Upgrade()
    {
        var next = Equipment.dict_Equipeds.Values.Select(uid => Equipment.dict_Equips.GetValueOrDefault(uid)).OfType<EquipData>()
            .Where(piece => Equipment.CheckUpEquipLevel(piece.UID) && !refused.Contains("up" + piece.UID))
            .MinBy(piece => Equipment.GetUpLevelCostCoinNum(piece.UID));
        if (next is null || !Unlocked(MainFuncType.Equip))
            return false;

        if (OpenTab<EquipUI>(MainFuncType.Equip) is not { } tab)
            return true;
        var slot = tab.EquipPos.GetAllInChildren<EquipBaseItem>().FirstOrDefault(item => item.Piece?.UID == next.UID);
        if (slot is null || !Attempt("up" + next.UID) || !Tap(slot.Node))
        {
            refused.Add("up" + next.UID);
            return true;
        }

        if (Mgrs.UI.Get<EquipInfoUI>() is not { } sheet)
            return true;
        var level = next.Level;
        while (Equipment.CheckUpEquipLevel(next.UID) && Tap(sheet.BtnUpLevel.Node) && next.Level > level)
            level = next.Level;
        if (Equipment.CheckUpEquipLevel(next.UID))
            refused.Add("up" + next.UID);
        Close(sheet);
        return true;
    }

    private bool Learn()
    {
        var talents = LocalDataManager.Get<LDETalent>();
        var index = talents.list_itemTalentDatas.FindIndex(row =>
            row?.normalData is { talentId: { } id } node && talents.CheckTalentCanUpLevel(E_TalentType.Normal, id)
            && talents.UpLevelTalentCostEnough(node, showTips: false) && !refused.Contains("talent" + id));
        if (index < 0 || !Unlocked(MainFuncType.Strength))
            return false;

        if (OpenTab<TalentUI>(MainFuncType.Strength) is not { } tab)
            return true;
        tab.ScrollViewTalent.JumpTo(index);
        game.Step(2);
        var id = talents.list_itemTalentDatas[index]!.normalData!.talentId;
        if (!Attempt("talent" + id) || tab.ScrollViewTalent.CellAt(index)?.Node.Require<ListItemTalent>().NormalTalent.ClickArea is not { } area || !Tap(area))
        {
            refused.Add("talent" + id);
            return true;
        }

        if (Mgrs.UI.Get<TalentUpLevelUI>() is not { } sheet)
            return true;
        Tap(sheet.BtnUpLevel);
        if (sheet.Exists())
        {
            refused.Add("talent" + id);
            Close(sheet);
        }

        return true;
    }

    private void RollOut()
    {
        if (OpenTab<MainUI>(MainFuncType.Fight) is not { } home)
            return;
        if (NextStage() is { } stage && !refused.Contains("challenge"))
        {
            refused.Add("challenge");
            if (EnterStage(home, stage))
                return;
        }

        var furthest = Math.Min(State.MaxLevel, MapTemplate.Dic().Count);
        if (State.curLevel != furthest)
            Tap(State.curLevel < furthest ? home.BtnRightCut : home.BtnLeftCut);
        else
            Tap(home.BtnStartGame);
        game.Run(PopSeconds);
    }

    // After a lost chapter, or while the bar is full, the easiest stage not won yet that the stamina pays for.
    private ActivityChallengeTemplate? NextStage()
    {
        var stamina = LocalDataManager.Get<LDEPhysicalStrength>();
        var full = stamina.CurrentPhysicalStrength >= LocalDataManager.GetGlobalInt("EnergyMax");
        if ((!ChapterLost && !full) || stamina.CurrentPhysicalStrength < Challenges.GetEnterChallengeUseStrength()
            || !LocalDataManager.Instance.CheckFunctionUnLock(E_FunctionType.Activity))
            return null;
        return ActivityChallengeTemplate.Lis()
            .Where(stage => Challenges.GetChallengeBlockStateType(stage.key) == E_ChallengeBlockStateType.UnLock)
            .Where(stage => int.Parse(stage.MapID) < State.MaxLevel)
            .MinBy(stage => (int.Parse(stage.MapID) + stage.Difficulty, stage.Difficulty));
    }

    // Events, the challenges, the stage's row and difficulty, and the stage's button.
    private bool EnterStage(MainUI home, ActivityChallengeTemplate stage)
    {
        if (!Tap(home.BtnTotalActivity) || Mgrs.UI.Get<ActivityMainUI>() is not { } events)
            return false;
        game.Step(2);
        if (events.ScrollViewActivities.CellAt(0)?.Node.Require<ActivityMainListItem>() is not { } row || !Tap(row.BtnEnter.Node))
            return false;
        if (Mgrs.UI.Get<ActivityChallengeUI>() is not { } list)
            return false;

        var group = int.Parse(stage.MapID) - 1;
        list.ScrollViewChallenges.JumpTo(group);
        game.Step(2);
        var cells = list.ScrollViewChallenges.CellAt(group)?.Node.Require<ActivityChallengeListItem>().Challenges.Children;
        if (cells?.ElementAtOrDefault(stage.Difficulty - 1)?.Require<ActivityChallengeChildListItem>() is not { } cell || !Tap(cell.BtnRoot.Node))
            return false;
        if (Mgrs.UI.Get<ActivityChallengeEnterUI>() is not { } enter)
            return false;
        Tap(enter.BtnChallenge.Node);
        game.RunUntil(() => GameMain.Current is not null || Mgrs.UI.Get<ActivityChallengeEnterUI>() is null, 10f, "the stage starts");
        return GameMain.Current is not null || LoadingScene.Loading;
    }

    private static bool Badge(RedPointType type) => RedPointManager.Instance?.GetRedPointData(type) is { mIsShow: true };

    private bool Once(string what) => refused.Add(what);

    // A few tries of one thing in a visit.
    private bool Attempt(string what)
    {
        var count = attempts.GetValueOrDefault(what) + 1;
        attempts[what] = count;
        return count <= 3;
    }

    // The cell of a virtual view that shows what is wanted, scrolled into view.
    private T? Cell<T>(VirtualView view, Func<T, bool> wanted) where T : Component
    {
        for (var index = -1; index < view.Count; index++)
        {
            if (index >= 0)
            {
                view.JumpTo(index);
                game.Step(2);
            }

            if (view.Node.GetAllInChildren<T>().FirstOrDefault(item => item.Node.ActiveInHierarchy && wanted(item)) is { } found)
                return found;
        }

        return null;
    }

    // As the tab bar shows it.
    private static bool Unlocked(string tab) =>
        Mgrs.UI.Get<MainFuncUI>()?.Node.Find(tab)?.Find("Lock") is { Active: false };

    // Null when the press did not open it, as when the tutorial took the press.
    private T? OpenTab<T>(string tab) where T : UIBase
    {
        if (Mgrs.UI.Get<T>() is not { } open && Mgrs.UI.Get<MainFuncUI>()?.Node.Find(tab) is { } button)
            Tap(button);
        return Mgrs.UI.Get<T>();
    }

    // A popup closes at a press beside its frame.
    private void Close<T>(MaskedPopup<T> popup) where T : MaskedPopup<T>
    {
        if (popup.Exists())
            Tap(popup.ImageMask.Node);
    }

    /// <summary>Presses a node where the pointer reaches it, and says whether it did.</summary>
    private bool Tap(Node node)
    {
        presses++;
        if (Gestures.PointOn(node) is not { } point)
        {
            game.Run(PopSeconds);
            return false;
        }

        game.ClickAt(point);
        game.Run(PopSeconds);
        return true;
    }
}
