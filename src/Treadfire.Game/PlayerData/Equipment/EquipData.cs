namespace Treadfire.Game.LocalData;

/// <summary>One piece of equipment, as it is saved.</summary>
public sealed class EquipData
{
    /// <summary>Empty for a piece that is only shown.</summary>
    public string UID = "";

    public string TemplateId = "";
    public int Level = 1;
    public E_EquipQuality Quality = E_EquipQuality.Ordinary;

    /// <summary>The level that a reset returns to.</summary>
    public int InitLevel = 1;

    public E_EquipQuality InitQuality = E_EquipQuality.Ordinary;
    public bool IsEquiped;
    public E_EquipPos EquipPos = E_EquipPos.Armor;

    /// <summary>Always empty: all cars share one set of equipment.</summary>
    public string EquipCarId = "";

    /// <summary>False for a saved piece of a kind that the tables no longer have. It stays in the save, unused.</summary>
    internal bool IsKnown => EquipTemplate.Dic().ContainsKey(TemplateId);

    internal EquipTemplate Row => EquipTemplate.Dic()[TemplateId];

    internal bool MergesWith(EquipData other) => Quality == other.Quality && TemplateId == other.TemplateId;
}

/// <summary>The order of the equipment lists.</summary>
public enum E_EquipsScreen
{
    Quality = 0,
    Pos = 1,
    Level = 2,
}
