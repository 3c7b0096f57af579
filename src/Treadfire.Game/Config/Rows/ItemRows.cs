namespace Treadfire.Game;

/// <summary>An item, by item id.</summary>
public sealed class ItemTemplate : TableRow<ItemTemplate>
{
    /// <summary>An <see cref="LocalData.ItemType"/>, which decides what a grant does.</summary>
    public int ItemType;

    public int Quality;

    /// <summary>By type: a skill id, skin id, equipment id or weighted pool.</summary>
    public string Param_string = "";

    public string ItemModelPath = ""; // Unused.
    public string ItemIcon = "";
    public string Name = "";
    public string Info = "";

    /// <summary>Whether item cells show the count.</summary>
    public bool isShowNum;
}

/// <summary>A pool that item groups and idle rewards draw from, by pool id.</summary>
public sealed class ItemRandomTemplate : TableRow<ItemRandomTemplate>
{
    /// <summary>A weighted pool.</summary>
    public string dropItem = "";
}

/// <summary>A kind of equipment, by equipment id.</summary>
public sealed class EquipTemplate : TableRow<EquipTemplate>
{
    /// <summary>The slot, an <see cref="E_EquipPos"/>.</summary>
    public int position;

    /// <summary>Counted by skin skills that reward wearing pieces of one tag.</summary>
    public string EquipmentTags = "";

    public string name = "";
    public string info = "";
    public string icon = "";

    /// <summary>';' list of special attribute ids.</summary>
    public string specialAttr = "";

    /// <summary>';' list of hit points from level 1 up; may be empty.</summary>
    public string upgradeAddHP = "";

    /// <summary>';' list of attack from level 1 up; may be empty.</summary>
    public string upgradeAddATK = "";

    /// <summary>';' list of the gold it takes to leave each level.</summary>
    public string upgradeCostGold = "";

    /// <summary>';' list of the material it takes to leave each level.</summary>
    public string upgradeCostMaterial = "";

    public float EquipmentBasePower;
}

/// <summary>A special attribute of equipment, by attribute id.</summary>
public sealed class EquipSpecialAttrTemplate : TableRow<EquipSpecialAttrTemplate>
{
    /// <summary>An <see cref="EquipSpecialAttrType"/>, which gives the parameters their meaning.</summary>
    public int type;

    /// <summary>The lowest quality at which it works.</summary>
    public int unlockQuality;

    public string paramA = "";
    public string paramB = "";

    /// <summary>Text key of a format that takes the parameters.</summary>
    public string desc = "";

    public bool isShow;
}

/// <summary>A box offer of the shop, by box id.</summary>
public sealed class ShopBoxesTemplate : TableRow<ShopBoxesTemplate>
{
    public int Type; // Unused.

    /// <summary>Gems for the whole offer, of one draw or ten.</summary>
    public int DrawCost;

    /// <summary>Weighted pool of one draw.</summary>
    public string DrawOneRewards = "";

    /// <summary>Weighted pool of the tenth draw.</summary>
    public string LastReward = "";

    /// <summary>Seconds between free draws.</summary>
    public int ADFreeTime;

    public string Name = "";
    public string Info = ""; // Unused.
    public string ChanceInfo = ""; // Unused.

    /// <summary>';' list of the item ids in the box's catalogue.</summary>
    public string DisplayEquipments = "";
}

/// <summary>A pack of rewards and privileges, by pack id.</summary>
public sealed class ValuePackTemplate : TableRow<ValuePackTemplate>
{
    public string PackName = "";
    public int Type; // Unused.

    /// <summary>An item list; for a pack with several claims, one list a claim joined by '|'.</summary>
    public string RewardList = "";

    /// <summary>';' list of privilege ids.</summary>
    public string PrivalegesList = "";

    public int ShowType; // Unused.
    public string Bg = "";
    public string Picture = "";
    public string TltlePicture = ""; // Unused.
    public string TltlePictureCN = ""; // Unused.
    public string TltlePictureCH = ""; // Unused.
    public string CarID = ""; // Unused.
    public string SkillInfo = ""; // Unused.
    public string PackInfo = ""; // Unused.

    /// <summary>Whether the pack runs out after <see cref="Duration"/> seconds.</summary>
    public bool IsLimited;

    public int Duration;

    /// <summary>Seconds between two claims.</summary>
    public int RewardsCD;
}

/// <summary>A privilege that comes with a pack, by privilege id.</summary>
public sealed class PrivaligeTemplate : TableRow<PrivaligeTemplate>
{
    /// <summary>An <see cref="E_PrivaligeType"/>.</summary>
    public int Type;

    public string Bg = "";
    public string Icon = "";

    /// <summary>An item list for daily items, otherwise a number.</summary>
    public string Params = "";

    public string Des = "";

    /// <summary>Whether it is shown highlighted.</summary>
    public bool IsImportant;
}
