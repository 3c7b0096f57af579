/*
 * Shows a slot as either a free mark or the piece worn there, and keeps that piece's uid so that a
 * click can open its sheet.
 */
namespace Treadfire.Game;

/// <summary>One of the car's six slots, with the piece worn there.</summary>
public sealed class EquipPos : Component
{
    public EquipPosEmpty Empty = null!;
    public EquipItem Equip = null!;

    private string? uid;

    public void SetData(string cardId, E_EquipPos pos)
    {
        uid = EquipDisplay.Equipment.WornIn(pos)?.UID;
        Node.SetImageRed(EquipDisplay.Equipment.CheckPosHasRed(pos));
        Empty.Node.Active = uid is null;
        Empty.SetItemData(pos);
        // A null uid makes this cell hide itself, which leaves the free mark alone in view.
        Equip.SetItemData(uid);
        Equip.SetCarId(cardId);
    }

    /// <summary>
    /// Both ids are read at the click, so they follow the latest SetData; a free slot passes null
    /// and opens nothing.
    /// </summary>
    protected override void OnCreated() => Node.Get<Button_Ex>()?.onClick = () => EquipInfoUI.Show(Equip.carId, uid);
}

/// <summary>The mark of a free slot.</summary>
public sealed class EquipPosEmpty : Component
{
    public Image ImageIcon = null!;

    public void SetItemData(E_EquipPos pos) => ImageIcon.Sprite = GuiAtlas.Icon(LDEEquip.equipPosForIconName[pos]);
}
