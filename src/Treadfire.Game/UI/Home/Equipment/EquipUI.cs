namespace Treadfire.Game;

/// <summary>The equipment tab: the car with its six slots, the bag of spare pieces and the upgrade materials.</summary>
public sealed class EquipUI : UIBase
{
    public Button_Ex BtnSynthesis = null!;
    public Text atkval = null!;
    public Text hpval = null!;
    public Text Title = null!;
    public Node SkinEnvGo = null!;
    public Node EquipPos = null!;
    public VirtualGrid ScrollViewEquips = null!;
    public Button_Ex BtnScreen = null!;
    public ScrollView ScrollViewMaterials = null!;

    private LDEEquip equipment = null!;
    private LDEItems bag = null!;
    private List<string> notWareEquip = [];
    private string curSkinId = "";

    public override void Open()
    {
        GameData.Tank.RefreshEquipData();
        SetSkinEnvGoData();
        SetCarInfo();
        ShowPieces();
        SetScrollViewMaterialsData();
    }

    public override void Close()
    {
        GameData.Tank.RefreshEquipData();
        equipment.onTakeOffEquip -= OnWornChanged;
        equipment.onWareEquip -= OnWornChanged;
        equipment.onUpLevelEquip -= OnUpLevelEquip;
        equipment.onUpQualityEquip -= OnUpLevelEquip;
        equipment.onRemveEquip -= OnPieceChanged;
        equipment.onResetEquip -= OnPieceChanged;
        equipment.onRefreshEquipUI -= ShowPieces;
        bag.onItemDataChanged -= OnItemDataChanged;
    }

    protected override void OnCreated()
    {
        equipment = EquipDisplay.Equipment;
        bag = LocalDataManager.Get<LDEItems>();
        equipment.onTakeOffEquip += OnWornChanged;
        equipment.onWareEquip += OnWornChanged;
        equipment.onUpLevelEquip += OnUpLevelEquip;
        equipment.onUpQualityEquip += OnUpLevelEquip;
        equipment.onRemveEquip += OnPieceChanged;
        equipment.onResetEquip += OnPieceChanged;
        equipment.onRefreshEquipUI += ShowPieces;
        bag.onItemDataChanged += OnItemDataChanged;

        BtnSynthesis.onClick += () => Mgrs.UI.Open<EquipSynthesisUI>(UILayer.Mid);
        BtnScreen.onClick += OnClickBtnScreen;
        ScrollViewEquips.Init(0, OnGetScrollViewEquipsItemByIndex);
    }

    private void OnClickBtnScreen()
    {
        EquipDisplay.CycleOrder();
        SetScrollViewEquipsData();
    }

    private void OnWornChanged(string uid)
    {
        SetCarInfo();
        ShowPieces();
    }

    private void OnUpLevelEquip(string uid)
    {
        if (!equipment.dict_Equips.TryGetValue(uid, out var piece))
            return;

        if (piece.IsEquiped)
            SetCarInfo();
        ShowPieces();
        SetScrollViewMaterialsData();
    }

    private void OnPieceChanged(string uid) => ShowPieces();

    // The slots' dots say what is affordable now; redrawn with the materials only, a slot kept a stale dot after a
    // reset's refund (it arrives after the reset's own event) or after a material was spent or won.
    private void OnItemDataChanged(string itemId)
    {
        SetEquipPosData();
        SetScrollViewMaterialsData();
    }

    private void ShowPieces()
    {
        SetEquipPosData();
        SetScrollViewEquipsData();
    }

    private void SetSkinEnvGoData()
    {
        var skinId = GameManager.Instance.GetSkinId(SkinType.Car);
        if (skinId == curSkinId)
            return;

        curSkinId = skinId;
        SkinEnvGo.GetInChildren<SkinChanger>()?.ChangeSkinById(curSkinId, isTry: true, showEffect: true);
    }

    private void SetCarInfo() => ShowCar(Title, atkval, hpval, curSkinId);

    /// <summary>Names a car and shows the attack and health that the worn gear gives it.</summary>
    internal static void ShowCar(Text title, Text attack, Text health, string carId)
    {
        title.SetLocalizeString(GameManager.Instance.skinTempDict[carId].name);
        attack.SetNumber((int)GameData.Tank.GetAtk());
        health.SetNumber(GameData.Tank.GetHp());
    }

    private void SetEquipPosData() => ShowSlots(EquipPos, curSkinId);

    /// <summary>Fills the six slots of a car, and of a copy of them.</summary>
    internal static void ShowSlots(Node slots, string carId)
    {
        foreach (var (index, slot) in Enum.GetValues<E_EquipPos>().Index())
            slots.ShowRow<EquipPos>(index, $"{(int)slot}").SetData(carId, slot);
    }

    /// <summary>Fills a cell of the bag, and a copy of one.</summary>
    internal static void ShowSpare(Node cell, string uid, int index, string carId)
    {
        var item = cell.Require<ListEquipItem>();
        item.SetItemData(uid, index);
        item.SetCarId(carId);
    }

    /// <summary>Fills the materials' list, and a copy of it.</summary>
    internal static void ShowMaterials(ScrollView list) =>
        list.SetItemsData<ListItemItem>(EquipDisplay.Equipment.GetUpLevelMaterials(), useQualityBg: true);

    private void SetScrollViewEquipsData()
    {
        notWareEquip = equipment.GetNotWareData();
        EquipDisplay.ShowOrder(BtnScreen);
        ScrollViewEquips.SetCount(notWareEquip.Count);
    }

    private void SetScrollViewMaterialsData() => ShowMaterials(ScrollViewMaterials);

    private VirtualCell? OnGetScrollViewEquipsItemByIndex(VirtualGrid grid, int index, int row, int column)
    {
        if (index >= notWareEquip.Count || !equipment.dict_Equips.ContainsKey(notWareEquip[index]))
            return null;

        var cell = grid.NewCell();
        ShowSpare(cell.Node, notWareEquip[index], index, curSkinId);
        return cell;
    }
}
