namespace Treadfire.Game;

/// <summary>The talent tab: a tree of two tracks that climbs with the player's level.</summary>
public sealed class TalentUI : UIBase
{
    /// <summary>How far the lit background begins below the list.</summary>
    private const float LitAreaMargin = 380f;

    private const int RowsBelowProgress = 2;

    public VirtualList ScrollViewTalent = null!;
    public Image ImageBgCanUpArea = null!;
    public Node BtnJumpToUpLevelPositoin = null!;

    private GameManager game = null!;
    private LDETalent talents = null!;
    private LDEItems bag = null!;

    public override void Open()
    {
        Refresh();
        JumpToUpLevelPositoin();
    }

    public override void Close()
    {
        Unsubscribe();
        Mgrs.UI.Get<TopPanel>()?.OutTalentUI();
    }

    public void Refresh()
    {
        ScrollViewTalent.RefreshAll();
        talents.UpdateTalentUIRed();
    }

    protected override void OnCreated()
    {
        (game, talents, bag) = (GameManager.Instance, LocalDataManager.Get<LDETalent>(), LocalDataManager.Get<LDEItems>());
        game.onPlayerLevelChange += Refresh;
        bag.onItemDataChanged += OnItemDataChanged;
        BtnJumpToUpLevelPositoin.Add<CustomButton>().onClick += JumpToUpLevelPositoin;
        ScrollViewTalent.Init(talents.list_itemTalentDatas.Count, OnGetItemByIndex);
        Mgrs.UI.Get<TopPanel>()?.InTalentUI();
    }

    protected override void OnLateFrame()
    {
        var listBottom = ScrollViewTalent.Content.Node.Parent!.Position.Y;
        var (litHeight, showsOwnLevel, rank) = (0f, false, 0);
        foreach (var cell in ScrollViewTalent.Shown)
        {
            var row = cell.Node.Require<ListItemTalent>();
            showsOwnLevel |= row.isCurrentLevel;
            if (row.IsUnLock)
                litHeight = (cell.Node.Position.Y - listBottom) / Canvas.WorldUnitsPerUnit + LitAreaMargin;

            // A row's nodes must cover the lines that reach up from the row below.
            cell.Node.SiblingIndex = rank++;
        }

        ImageBgCanUpArea.Rect.Height = litHeight;
        BtnJumpToUpLevelPositoin.Active = !showsOwnLevel;
    }

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        game.onPlayerLevelChange -= Refresh;
        bag.onItemDataChanged -= OnItemDataChanged;
    }

    private void OnItemDataChanged(string itemId)
    {
        if ((ItemType?)ItemTemplate.Tem(itemId)?.ItemType is ItemType.Exp or ItemType.Currency)
            Refresh();
    }

    // The tutorial points at the first rows, so the list stays there until it is over. The target is a little below the
    // last talent learned.
    private void JumpToUpLevelPositoin()
    {
        if (!LocalDataManager.Get<LDEGuide>().IsCompeleted || talents.orderTalentNormalId.Count == 0)
            return;

        var lastLearned = talents.orderTalentNormalId.FindLastIndex(talents.upLevelTalentId.Contains);
        ScrollViewTalent.JumpTo(Math.Clamp(lastLearned - RowsBelowProgress, 0, talents.orderTalentNormalId.Count - 1));
    }

    private VirtualCell? OnGetItemByIndex(VirtualList list, int index)
    {
        if (index < 0 || index >= talents.list_itemTalentDatas.Count)
            return null;

        var cell = list.NewCell();
        cell.Node.Require<ListItemTalent>().SetItemData(talents.list_itemTalentDatas[index], index);
        return cell;
    }
}
