namespace Treadfire.Dev;

/// <summary>
/// Looks after the player at home between two battles, as a sensible player would: follows the tutorial, opens the chapter boxes,
/// wears the strongest pieces, upgrades them and learns talents with what was earned, and rolls out the furthest chapter. It reads
/// the scene and the player's data to choose, and acts by pointer alone.
/// </summary>
public sealed class Steward(TestGame game)
{
    /// <summary>Presses at home before it gives up on rolling out.</summary>
    private const int MostPresses = 400;

    private const float PopSeconds = 0.4f;

    private readonly HashSet<UIBase> taken = [];
    private int presses;

    private static GameManager State => GameManager.Instance;

    private static LDEEquip Equipment => LocalDataManager.Get<LDEEquip>();

    /// <summary>Every chapter has been won.</summary>
    public static bool CampaignOver => State.MaxLevel > MapTemplate.Dic().Count;

    /// <summary>Spends what there is to spend and starts the next battle. False if home never let it roll out.</summary>
    public bool VisitHome()
    {
        presses = 0;
        game.RunUntil(() => Settled() && Mgrs.UI.Get<MainFuncUI>() is not null, 60f, "the home screen is up");
        while (presses < MostPresses && GameMain.Current is null)
        {
            if (Settle() || OpenBox() || WearBetter() || Upgrade() || Learn())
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
        if (Mgrs.UI.Get<ConfirmUI>() is { } question)
            return Tap(question.btnBGo.Active ? question.btnBGo : question.btnAGo);
        return Stray() is { } popup && Tap(popup);
    }

    // A popup that opened by itself, as the idle rewards do: take what it offers once, then close it.
    private Node? Stray()
    {
        var popup = Scenes.Roots.SelectMany(root => root.GetAllInChildren<UIBase>())
            .FirstOrDefault(panel => panel.Node.Parent?.Name == "Mid" && panel is not (MainFuncUI or EquipInfoUI or TalentUpLevelUI));
        if (popup is null)
            return null;
        var buttons = Reach.Clickable().Where(node => node.IsInside(popup.Node)).ToList();
        if (taken.Add(popup) && buttons.FirstOrDefault(node => node.Name is "BtnGet" or "Collect") is { } take)
            return take;
        return buttons.FirstOrDefault(node => node.Name is "Close" or "BtnClose")
            ?? buttons.FirstOrDefault(node => node.Name == "Backdrop");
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

    // The strongest spare piece of a slot replaces a weaker one, or fills an empty slot.
    private bool WearBetter()
    {
        var better = Equipment.dict_Equips.Values
            .Where(piece => !piece.IsEquiped && EquipTemplate.Dic().ContainsKey(piece.TemplateId))
            .Where(piece => Equipment.WornIn(piece.EquipPos) is not { } worn
                || Equipment.GetPowerNum(piece.UID) > Equipment.GetPowerNum(worn.UID))
            .MaxBy(piece => Equipment.GetPowerNum(piece.UID));
        if (better is null || !Unlocked(MainFuncType.Equip))
            return false;

        if (OpenTab<EquipUI>(MainFuncType.Equip) is not { } tab)
            return true;
        var cell = tab.ScrollViewEquips.Node.GetAllInChildren<EquipBaseItem>().FirstOrDefault(item => item.Piece?.UID == better.UID);
        if (cell is null)
            return false;
        Tap(cell.Node);

        if (Mgrs.UI.Get<EquipInfoUI>() is not { } sheet)
            return true;
        Tap(sheet.BtnWare.Node.Active ? sheet.BtnWare.Node : sheet.BtnReplace.Node);
        Close(sheet);
        return true;
    }

    // The worn piece that is cheapest to raise, while the gold and materials last.
    private bool Upgrade()
    {
        var next = Equipment.dict_Equipeds.Values.Select(uid => Equipment.dict_Equips.GetValueOrDefault(uid)).OfType<EquipData>()
            .Where(piece => Equipment.CheckUpEquipLevel(piece.UID))
            .MinBy(piece => Equipment.GetUpLevelCostCoinNum(piece.UID));
        if (next is null || !Unlocked(MainFuncType.Equip))
            return false;

        if (OpenTab<EquipUI>(MainFuncType.Equip) is not { } tab)
            return true;
        var slot = tab.EquipPos.GetAllInChildren<EquipBaseItem>().FirstOrDefault(item => item.Piece?.UID == next.UID);
        if (slot is null)
            return false;
        Tap(slot.Node);

        if (Mgrs.UI.Get<EquipInfoUI>() is not { } sheet)
            return true;
        var level = next.Level;
        while (Equipment.CheckUpEquipLevel(next.UID) && Tap(sheet.BtnUpLevel.Node) && next.Level > level)
            level = next.Level;
        Close(sheet);
        return true;
    }

    private bool Learn()
    {
        var talents = LocalDataManager.Get<LDETalent>();
        var index = talents.list_itemTalentDatas.FindIndex(row =>
            row?.normalData is { talentId: { } id } node && talents.CheckTalentCanUpLevel(E_TalentType.Normal, id)
            && talents.UpLevelTalentCostEnough(node, showTips: false));
        if (index < 0 || !Unlocked(MainFuncType.Strength))
            return false;

        if (OpenTab<TalentUI>(MainFuncType.Strength) is not { } tab)
            return true;
        tab.ScrollViewTalent.JumpTo(index);
        game.Step(2);
        if (tab.ScrollViewTalent.CellAt(index)?.Node.Require<ListItemTalent>().NormalTalent.ClickArea is not { } area)
            return false;
        Tap(area);

        if (Mgrs.UI.Get<TalentUpLevelUI>() is not { } sheet)
            return true;
        Tap(sheet.BtnUpLevel);
        if (sheet.Exists())
            Close(sheet);
        return true;
    }

    private void RollOut()
    {
        if (OpenTab<MainUI>(MainFuncType.Fight) is not { } home)
            return;
        var furthest = Math.Min(State.MaxLevel, MapTemplate.Dic().Count);
        if (State.curLevel != furthest)
            Tap(State.curLevel < furthest ? home.BtnRightCut : home.BtnLeftCut);
        else
            Tap(home.BtnStartGame);
        game.Run(PopSeconds);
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
