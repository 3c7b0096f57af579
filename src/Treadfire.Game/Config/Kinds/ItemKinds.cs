namespace Treadfire.Game.LocalData;

/// <summary>What granting an item does.</summary>
public enum ItemType
{
    Exp = 1,
    Currency = 2,
    SkillPice = 3,
    Car = 4,
    EquipStrengthMaterail = 5,
    Equip = 6,
    ItemGroup = 7,
    BattleAddHpItem = 8,
    Items = 9,
    RandomEquip = 10,
}

/// <summary>The quality of a piece of equipment, or of an item's frame.</summary>
public enum E_EquipQuality
{
    Ordinary = 1,
    Fine = 2,
    Excellent = 3,
    Epic = 4,
    Legend = 5,
    LegendsAndMyths = 6,
}

/// <summary>The six equipment slots. Saves use the names as keys.</summary>
public enum E_EquipPos
{
    Arms = 1,
    Turret = 2,
    AttackChip = 3,
    Armor = 4,
    Power = 5,
    DefenceChip = 6,
}
