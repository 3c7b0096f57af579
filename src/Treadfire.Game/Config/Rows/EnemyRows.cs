namespace Treadfire.Game;

/// <summary>A kind of enemy, by config id.</summary>
public sealed class EnemyTemplate : TableRow<EnemyTemplate>
{
    /// <summary>3 and above is a boss; exactly 3 wears the elite marker.</summary>
    public int Danger;

    public string modelName = "";

    /// <summary>Its share of the block's coins.</summary>
    public float dropCoinRatio;

    public int hp;
    public float atk;
    public float def;
    public int shield;
    public float seekRange;
    public float atkRange;
    public float moveSpd;

    /// <summary>',' list of the weapon numbers it switches between.</summary>
    public string weaponList = "";

    /// <summary>Whether hits can knock it back.</summary>
    public bool attackLag;

    /// <summary>An <see cref="AIType"/>.</summary>
    public int unitType;

    /// <summary>';' list of the drop lists rolled when it dies.</summary>
    public string dropList = "";

    public bool BossHPSlider; // Unused.
}

/// <summary>A drop list, by drop list id.</summary>
public sealed class EnemyDropTemplate : TableRow<EnemyDropTemplate>
{
    /// <summary>A weighted pool, with weights out of 10000.</summary>
    public string dropItem = "";
}

/// <summary>A kind of breakable scenery, by config id.</summary>
public sealed class CanBreakItemTemplate : TableRow<CanBreakItemTemplate>
{
    public int attackPriority; // Unused.

    /// <summary>The attack of its blast.</summary>
    public float atk;

    /// <summary>0 or less cannot be broken by damage.</summary>
    public int hp;

    /// <summary>';' list of the drop lists rolled when it breaks.</summary>
    public string dropConfigId = "";
}
