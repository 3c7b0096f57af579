/*
 * SetData shows the piece beside the items that resetting it would return, and keeps the uid for
 * the button, which carries out the reset.
 */
namespace Treadfire.Game;

/// <summary>Asks before it resets a piece. No screen opens it.</summary>
public sealed class EquipDecomposeUI : MaskedPopup<EquipDecomposeUI>
{
    public EquipItem Equip = null!;
    public Button_Ex BtnDecompose = null!;
    public ScrollView ScrollViewMaterials = null!;

    private string? uid;

    public void SetData(string pieceUid)
    {
        uid = pieceUid;
        if (EquipDisplay.Owned(uid) is not { } piece)
            return;

        Equip.SetItemData(piece);
        ScrollViewMaterials.SetItemsData<ListItemItem>(EquipDisplay.Equipment.GetEquipDecomposeGetItems(uid), useQualityBg: true);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        BtnDecompose.onClick += OnClickBtnDecompose;
    }

    private void OnClickBtnDecompose()
    {
        // The popup closes only when the reset reports success; otherwise it stays open with the
        // piece still shown.
        if (EquipDisplay.Equipment.DecomposeEquip(uid, playSound: false))
            OnClickClose();
    }
}
