namespace Treadfire.Game;

/// <summary>The colour that tells a reward's kind at a glance: experience, currency, material, gear or anything else.</summary>
public static class ItemKindLook
{
    public static readonly Color Experience = Color.Parse("7FC8FF");
    public static readonly Color Currency = Color.Parse("FFD84A");
    public static readonly Color Material = Color.Parse("8CE563");
    public static readonly Color Gear = Color.Parse("D2A8FF");
    public static readonly Color Other = Color.Parse("F2F4FA");

    public static Color Of(ItemTemplate item) =>
        (ItemType)item.ItemType switch
        {
            ItemType.Exp => Experience,
            ItemType.ItemGroup when item.key == LDEItems.MaterialGroupId => Material,
            ItemType.Currency => Currency,
            ItemType.EquipStrengthMaterail => Material,
            ItemType.Equip or ItemType.ItemGroup or ItemType.RandomEquip => Gear,
            _ => Other,
        };

    /// <summary>Writes a localised item name into a caption, in the colour of the item's kind.</summary>
    public static void ShowItemName(this Text caption, string nameKey, Color kind)
    {
        caption.SetLocalizeString(nameKey);
        caption.Color = kind;
    }
}
