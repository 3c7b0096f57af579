/*
 * Checks the tables behind items, equipment pieces with their special attributes, shop boxes,
 * value packs and privileges. Demand runs three independent groups, which take columns of a table
 * as Cells and chain tests on them. Many tests are references, so a row here is valid only against
 * the keys of other tables, such as skills, skins or random pools. The length of the upgrade lists
 * hangs on a global parameter, read through TopEquipmentLevel, which GlobalRules uses as well.
 */
namespace Treadfire.Dev;

/// <summary>Items, equipment, boxes and packs.</summary>
public sealed class ItemRules : TableRules
{
    /// <summary>
    /// The largest entry of the list, wherever it stands: "20;40;30" gives 40.
    /// </summary>
    internal static int TopEquipmentLevel => Global("EquipmentQualityMaxLevel").Split(';').Max(Number);

    private protected override void Demand()
    {
        Items();
        Equipment();
        Shop();
    }

    private void Items()
    {
        var items = Table<ItemTemplate>();
        items.Has(["1001", .. Keys(2001, 2004), .. Keys(5001, 5006), .. Keys(7001, 7006), "7010", "9001", "9002"]);
        items.Column(row => row.ItemType).Is<ItemType>();
        items.Column(row => row.Quality).Is<E_EquipQuality>();
        items.Column(row => row.ItemIcon).IsSprite();
        items.Column(row => row.Name).IsTextKey();
        items.Column(row => row.Info).IsTextKey();
        // What the parameter of an item refers to depends on its type, so each of these types has
        // its own test; the parameters of other types are not looked at.
        ParamOf(ItemType.SkillPice).IsKeyOf<SkillTemplate>();
        ParamOf(ItemType.Car).IsKeyOf<SkinTemplate>();
        ParamOf(ItemType.Equip).IsKeyOf<EquipTemplate>();
        ParamOf(ItemType.RandomEquip).IsPoolOf<ItemRandomTemplate>();
        ParamOf(ItemType.ItemGroup).IsInt();

        var groups = items.Where(row => row.ItemType == (int)ItemType.ItemGroup);
        groups.Column(row => row.key).IsKeyOf<ItemRandomTemplate>();
        // The parameter decides which keys are allowed: 300 fits 7001 to 7006, while 1000 fits
        // 7010 alone. The column test above has already demanded a whole number.
        groups.Must(
            row => Number(row.Param_string) < 1000 ? Keys(7001, 7006).Contains(row.key) : row.key == "7010",
            "the groups are 7001 to 7006, with a parameter below 1000, and 7010, with 1000 or more");
        // A pool looks like "2001,50,1;2002,30,2": id, weight and count. An empty cell is
        // reported, but the weights need not add up to anything.
        Table<ItemRandomTemplate>().Column(row => row.dropItem).IsPoolOf<ItemTemplate>();

        Cells ParamOf(ItemType type) => items.Where(row => row.ItemType == (int)type).Column(row => row.Param_string);
    }

    private void Equipment()
    {
        var pieces = Table<EquipTemplate>();
        pieces.Column(row => row.position).Is<E_EquipPos>();
        pieces.Column(row => row.name).IsTextKey();
        pieces.Column(row => row.info).IsTextKey();
        pieces.Column(row => row.icon).IsSprite();
        pieces.Column(row => row.specialAttr).List().IsKeyOf<EquipSpecialAttrTemplate>();
        // An empty cell is left out before the entries are counted, so a piece may lack this
        // bonus; a filled one needs a value for each level.
        pieces.Column(row => row.upgradeAddHP).Optional().HasEntries(TopEquipmentLevel).List().IsInt();
        pieces.Column(row => row.upgradeAddATK).Optional().HasEntries(TopEquipmentLevel).List().IsInt();
        // Going from level 1 to level 40 takes 39 upgrades, hence one entry fewer than there are
        // levels. An empty cell counts as one entry and is not excused here.
        pieces.Column(row => row.upgradeCostGold).HasEntries(TopEquipmentLevel - 1).List().IsInt();
        pieces.Column(row => row.upgradeCostMaterial).HasEntries(TopEquipmentLevel - 1).List().IsInt();

        var attributes = Table<EquipSpecialAttrTemplate>();
        var used = EquipTemplate.Lis().SelectMany(piece => piece.specialAttr.ToListStr()).ToHashSet();
        attributes.Column(row => row.type).Is<EquipSpecialAttrType>();
        attributes.Column(row => row.unlockQuality).Is<E_EquipQuality>();
        attributes.Column(row => row.desc).IsTextKey();
        attributes.Must(row => used.Contains(row.key), "no piece has this attribute");
        attributes.Must(row => row.type != (int)EquipSpecialAttrType.SDLJumpTimes, "this type has no effect");
        // Needs the row's type, parameters and text to agree, so it builds the description instead
        // of testing a column.
        attributes.Must(row => FillsItsText(row.key), "its type does not fill the placeholders of its text");
        // Compares enum values by number, so the order of the enum's members decides which rows
        // need a numeric parameter.
        attributes.Where(row => row.type >= (int)EquipSpecialAttrType.Attack).Column(row => row.paramA).IsNumber();
    }

    private void Shop()
    {
        var boxes = Table<ShopBoxesTemplate>();
        boxes.Has("1", "2", "3", "5", "6");
        boxes.Column(row => row.DrawOneRewards).IsPoolOf<ItemTemplate>();
        boxes.Where(row => row.key is "3" or "6").Column(row => row.LastReward).IsPoolOf<ItemTemplate>();
        boxes.Column(row => row.Name).IsTextKey();
        // An id for which no item is found compares as null and is reported with the same message.
        boxes.Column(row => row.DisplayEquipments).List()
            .Must(id => ItemTemplate.Tem(id)?.ItemType == (int)ItemType.Equip, "is no equipment item");

        var packs = Table<ValuePackTemplate>();
        packs.Has("1001", "1002", "4001", "4002", "7001");
        packs.Column(row => row.PackName).IsTextKey();
        // Two levels of lists: "2001,5;9001,10|2002,1" splits at '|' into two groups and then at
        // ';' into three pairs of id and count.
        packs.Column(row => row.RewardList).List('|').IsItemList();
        packs.Column(row => row.PrivalegesList).List().IsKeyOf<PrivaligeTemplate>();
        packs.Column(row => row.Bg).Optional().IsSprite();
        packs.Column(row => row.Picture).Optional().IsSprite();

        var privileges = Table<PrivaligeTemplate>();
        privileges.Column(row => row.Type).Is<E_PrivaligeType>();
        privileges.Column(row => row.Des).IsTextKey();
        privileges.Column(row => row.Bg).Optional().IsSprite();
        privileges.Column(row => row.Icon).IsSprite();
        privileges.Where(row => row.Type == (int)E_PrivaligeType.EveryDayCanGetItems).Column(row => row.Params).IsItemList();
        privileges.Must(row => row.Type != (int)E_PrivaligeType.StartGameChooseOneceSkill, "this type must not be offered");
    }

    /// <summary>
    /// A '{' left in the finished description, or a format that throws, means that the text asks
    /// for more than the type supplies. Other exceptions pass through and end the check.
    /// </summary>
    private static bool FillsItsText(string attributeId)
    {
        try
        {
            return !attributeId.EquipSpecialAttrIdToDes().Contains('{');
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
