/*
 * SetData stores the car and the piece, then RefreshData fills the whole sheet from the equipment
 * data. Wearing, taking off and resetting close the sheet, whereas an upgrade leaves it open and
 * relies on events to redraw it. OnCreated makes the subscriptions that Close removes, and it must
 * run before SetData because it fetches the equipment data that the redraw uses.
 */
namespace Treadfire.Game;

/// <summary>The sheet of one owned piece, where it is worn, taken off, upgraded and reset.</summary>
public sealed class EquipInfoUI : MaskedPopup<EquipInfoUI>
{
    public Node EquipInfo = null!;
    public Button_Ex BtnWare = null!;
    public Button_Ex BtnTakeOff = null!;
    public Button_Ex BtnReplace = null!;
    public Button_Ex BtnUpLevel = null!;
    public Button_Ex BtnDecompose = null!;
    public Button_Ex BtnMax = null!;
    public Node EquipSpecialAttr = null!;
    public ListEquipCostItem CostItem = null!;

    /// <summary>Holds the buttons for wearing, and their red dot.</summary>
    public Node Layout1 = null!;

    /// <summary>Holds the buttons for upgrading, and their red dot.</summary>
    public Node Layout2 = null!;

    private LDEEquip equipment = null!;
    private LDEItems bag = null!;
    private string uid = "";
    private string cardId = "";

    /// <summary>Does nothing without a piece.</summary>
    public static void Show(string carId, string? uid)
    {
        // A free slot or an empty cell passes null here, so callers need no check of their own.
        if (uid is not null)
            Mgrs.UI.Open<EquipInfoUI>(UILayer.Mid, panel => panel.SetData(carId, uid));
    }

    public void SetData(string carId, string pieceUid)
    {
        (cardId, uid) = (carId, pieceUid);
        RefreshData();
    }

    public override void Close()
    {
        // The events belong to data objects outside this panel, which would go on calling a closed
        // sheet if the handlers stayed attached.
        equipment.onUpLevelEquip -= OnUpLevelEquip;
        bag.onItemDataChanged -= OnItemDataChanged;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        equipment = EquipDisplay.Equipment;
        equipment.onUpLevelEquip += OnUpLevelEquip;
        bag = LocalDataManager.Get<LDEItems>();
        bag.onItemDataChanged += OnItemDataChanged;
        BtnWare.onClick += OnClickBtnWare;
        BtnReplace.onClick += OnClickBtnWare;
        BtnTakeOff.onClick += OnClickBtnTakeOff;
        BtnUpLevel.onClick += OnClickBtnUpLevel;
        // The button shown at the level cap shares the upgrade handler, so a click there also
        // reaches UpEquipLevel.
        BtnMax.onClick += OnClickBtnUpLevel;
        BtnDecompose.onClick += OnClickBtnDecompose;
    }

    /// <summary>
    /// The uid of the upgraded piece is ignored: the sheet redraws its own piece whichever one
    /// changed.
    /// </summary>
    private void OnUpLevelEquip(string upgraded) => RefreshData();

    // Coins can come in while the sheet is open, from the shortage popup that its own upgrade opens: redrawn only at a
    // level-up, the price stayed red after the coins had covered it.
    private void OnItemDataChanged(string itemId)
    {
        if (EquipDisplay.Owned(uid) is { } piece)
            ShowLevelButtons(piece);
    }

    private void RefreshData()
    {
        if (EquipDisplay.Owned(uid) is not { } piece)
            return;

        EquipDisplay.ShowInfo(EquipInfo, piece);
        EquipDisplay.ShowAttributes(EquipSpecialAttr, piece);
        CostItem.SetData(uid);
        ShowWearButtons(piece);
        ShowLevelButtons(piece);
    }

    private void ShowWearButtons(EquipData piece)
    {
        // A worn piece offers taking off, and one that CheckIsReplace accepts offers replacing.
        // Plain wearing is left for a piece that is neither, and only then does the red dot light.
        var replaces = equipment.CheckIsReplace(cardId, uid);
        BtnTakeOff.Node.Active = piece.IsEquiped;
        BtnReplace.Node.Active = replaces;
        BtnWare.Node.Active = !piece.IsEquiped && !replaces;
        Layout1.SetImageRed(BtnWare.Node.Active);
    }

    private void ShowLevelButtons(EquipData piece)
    {
        // The cap depends on quality. With a cap of 20, level 19 shows the upgrade button and
        // level 20 the max button.
        var atCap = piece.Level >= equipment.GetMaxLevel(piece.Quality);
        BtnMax.Node.Active = atCap;
        BtnUpLevel.Node.Active = !atCap;
        // A piece at level 1 gets no reset button.
        BtnDecompose.Node.Active = piece.Level > 1;
        Layout2.SetImageRed(piece.IsEquiped && equipment.CheckUpEquipLevel(uid));
        // The price sits on the upgrade button, which is hidden at the cap, so there is nothing
        // more to fill.
        if (atCap)
            return;

        var cost = equipment.GetUpLevelCostCoinNum(uid);
        BtnUpLevel.Node.Part<Text>("TextNum").SetNumber(cost);
        // Gold equal to the cost is enough: with a cost of 100, 99 turns the price red and 100
        // does not.
        BtnUpLevel.Node.SetTextRed(GameManager.Instance.goldCount < cost);
    }

    private void OnClickBtnWare()
    {
        equipment.WareEquip(uid);
        OnClickClose();
    }

    private void OnClickBtnTakeOff()
    {
        equipment.TakeOffEquip(uid);
        OnClickClose();
    }

    /// <summary>
    /// Nothing is redrawn here; OnUpLevelEquip and OnItemDataChanged do that when the data reports
    /// a change.
    /// </summary>
    private void OnClickBtnUpLevel() => equipment.UpEquipLevel(uid);

    private void OnClickBtnDecompose()
    {
        // The click resets nothing itself: it hands the uid to the popup, and this sheet closes
        // without waiting for an answer.
        Mgrs.UI.Open<GetEquipMaterialsReturnUI>(UILayer.Mid, popup => popup.SetData(uid));
        OnClickClose();
    }
}
