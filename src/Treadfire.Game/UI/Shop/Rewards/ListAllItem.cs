namespace Treadfire.Game;

/// <summary>A reward cell that shows either an item or a piece of equipment.</summary>
public sealed class ListAllItem : Component, IListRow<ItemData>
{
    public ListItemItem Item = null!;
    public EquipItem Equip = null!;

    public void SetData(ItemData? data)
    {
        if (data is null)
            return;

        Item.Node.Active = data.bigType == ItemBigType.Item;
        Equip.Node.Active = data.bigType == ItemBigType.Equip;
        if (Equip.Node.Active)
            Equip.SetItemData(data.uid);
        else if (Item.Node.Active)
            Item.SetData(data.tempalteId, data.itemNum, useQualityBg: true);
    }
}
