namespace Treadfire.Game;

/// <summary>A reward cell that shows either an item or a piece of equipment.</summary>
public sealed class ListAllItem : Component, IListRow<ItemData>
{
    public ListItemItem Item = null!;
    public EquipItem Equip = null!;

    /// <summary>The name of what the cell shows, under it.</summary>
    public Text? Caption;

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
        ShowCaption();
    }

    private void ShowCaption()
    {
        if (Caption is null)
            return;

        var piece = Equip.Node.Active ? Equip.Piece : null;
        var item = Item.Node.Active ? Item.itemTemplate : null;
        Caption.Node.Active = piece is { IsKnown: true } || item is not null;
        if (piece is { IsKnown: true })
            Caption.ShowItemName(piece.Row.name, ItemKindLook.Gear);
        else if (item is not null)
            Caption.ShowItemName(item.Name, ItemKindLook.Of(item));
    }
}
