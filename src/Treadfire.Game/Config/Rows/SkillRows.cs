namespace Treadfire.Game;

/// <summary>A battle skill, by skill id.</summary>
public sealed class SkillTemplate : TableRow<SkillTemplate>
{
    /// <summary>A <see cref="SkillType"/>, or 4 for a skin skill that counts equipment tags.</summary>
    public int skillType;

    /// <summary>Its class in the choice rules.</summary>
    public int classType;

    /// <summary>Its weight in offers; 0 is never offered.</summary>
    public int weight;

    public int fixedWeight; // Unused.

    /// <summary>The first check point that offers it new.</summary>
    public int showBlock;

    /// <summary>Above 0, it is offered only below this fraction of full hit points.</summary>
    public float showHpPer;

    /// <summary>1 replaces the other skills of its kind that have a 1.</summary>
    public int isNormalBullet;

    public int rarity;
    public int maxLevel;
    public string icon = "";
    public int exchangeCoin; // Unused.
    public int levelUpCoinType; // Unused.
    public string levelUpCoinStr = ""; // Unused.

    /// <summary>',' list that starts with the fragments it takes to unlock.</summary>
    public string levelUpFrag = "";

    public string title = "";

    /// <summary>Text key used when no buff or weapon row describes the level.</summary>
    public string Info = "";
}

/// <summary>The default limits of a skill class, by class number.</summary>
public sealed class SkillChooseRuleTemplate : TableRow<SkillChooseRuleTemplate>
{
    /// <summary>Picks in one battle.</summary>
    public int maxChoose;

    /// <summary>Cards in one offer.</summary>
    public int maxShow;
}

/// <summary>What a buff skill does, by skill id and level: "301-2".</summary>
public sealed class BuffTemplate : TableRow<BuffTemplate>
{
    /// <summary>A <see cref="BuffType"/>.</summary>
    public int type;

    /// <summary>A number, or several parts joined by ','.</summary>
    public string param = "";

    public string desc = "";
}

/// <summary>A weapon, by weapon id; a skill's weapon by skill id and level: "101-2".</summary>
public sealed class WeaponTemplate : TableRow<WeaponTemplate>
{
    /// <summary>The launcher on the vehicle that fires it.</summary>
    public string weaponName = "";

    /// <summary>The bullet, or a ',' list with one for each missile.</summary>
    public string bulletModel = "";

    public int bulletNum;

    /// <summary>Ammunition used by a shot.</summary>
    public int bulletUseNum;

    public bool penetrate;

    /// <summary>"null", or a ',' list of angles.</summary>
    public string fixedSpread = "";

    /// <summary>Parallel bullets, <see cref="bulletDis"/> apart.</summary>
    public int bulletDNum;

    public float bulletDis;

    /// <summary>How often a bullet jumps on to a target within <see cref="jumpDis"/>.</summary>
    public int jumpTimes;

    public float jumpDis;

    /// <summary>The chance that a bullet splits into <see cref="separationNum"/>.</summary>
    public float separationPro;

    public int separationNum;
    public int ammo;

    /// <summary>Extra volleys of a burst, <see cref="sendRepeateDuration"/> seconds apart.</summary>
    public int sendRepeateNum;

    public float sendRepeateDuration;

    /// <summary>Seconds between shots.</summary>
    public float fireRate;

    /// <summary>A factor on the owner's attack.</summary>
    public float damage;

    public int rarity; // Unused.
    public float lock_range;

    /// <summary>Above 0, a further factor on the bullet's attack.</summary>
    public float AttackReduce;

    public string desc = "";
}

/// <summary>A wing man, by skill id and level: "201-2".</summary>
public sealed class WingManTemplate : TableRow<WingManTemplate>
{
    public string modelName = "";
    public string weaponId = "";

    /// <summary>The damage ratio of its weapon.</summary>
    public float attackPer;
}
