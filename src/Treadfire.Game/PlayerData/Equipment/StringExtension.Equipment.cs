namespace Treadfire.Game.LocalData;

public static partial class StringExtension
{
    /// <summary>The reward record of an owned or previewed piece, or null if there is no such piece.</summary>
    public static ItemData? EquipUIDToItemData(this string uid)
    {
        var equipment = LocalDataManager.Get<LDEEquip>();
        return equipment.dict_Equips.ContainsKey(uid) || equipment.dict_TemplateEquips.ContainsKey(uid)
            ? ItemData.OfPiece(uid)
            : null;
    }
}
