namespace Treadfire.Game;

/// <summary>An achievement, by achievement id.</summary>
public sealed class AchievementTemplate : TableRow<AchievementTemplate>
{
    /// <summary>The counter it watches.</summary>
    public int type;

    public string title = ""; // Unused.
    public string desc = "";

    /// <summary>The achievement that must be claimed before this one is listed.</summary>
    public string beforeId = "";

    /// <summary>A count, a level or a boss name.</summary>
    public string target = "";

    /// <summary>0 gold, 1 gems.</summary>
    public int rewardType;

    public int rewardNum;
}

/// <summary>A daily task, by task id.</summary>
public sealed class DailyTaskTemplate : TableRow<DailyTaskTemplate>
{
    /// <summary>The counter it watches; 999 is done when the others are.</summary>
    public int type;

    /// <summary>The group; a day's tasks are picked group by group.</summary>
    public int classType;

    public string title = ""; // Unused.
    public string desc = "";
    public string target = "";
    public string rewardId = "";
    public int rewardNum;

    /// <summary>Battle-pass points for claiming it.</summary>
    public int point;
}

/// <summary>A sign-in day: "1" to "7" are the first week, "8" to "14" every later one.</summary>
public sealed class SignInTemplate : TableRow<SignInTemplate>
{
    public int type; // Unused.

    /// <summary>An item pair.</summary>
    public string rewards = "";

    /// <summary>An item pair, granted as well if its count is above 0.</summary>
    public string extraRewards = "";
}

/// <summary>A battle-pass level, found by position: the first row is level 1.</summary>
public sealed class WarTokenTemplate : TableRow<WarTokenTemplate>
{
    /// <summary>The item pair of the free track.</summary>
    public string baseRewardItem = "";

    /// <summary>The item pair of the premium track.</summary>
    public string specialRewardItem = "";

    public int upLevelNeedTaskPoint;
    public int buyNeedGen; // Unused.

    /// <summary>Whether the level is advertised in the reward tip.</summary>
    public bool isImprotantReward;
}

/// <summary>A talent, by talent id.</summary>
public sealed class TalentDetailTemplate : TableRow<TalentDetailTemplate>
{
    /// <summary>Saves hold these rows whole, with the key first: as a property it is written ahead of the fields.</summary>
    public new string key
    {
        get => base.key;
        set => base.key = value;
    }

    public string title = "";

    /// <summary>A <see cref="TalentType"/>.</summary>
    public int type;

    public float param;

    /// <summary>0 gold, 1 gems, 2 talent material.</summary>
    public int costType;

    public int costNum;
    public string desc = "";
    public string icon = "";
    public float TalentPower;
}

/// <summary>The talents of a player level, by level.</summary>
public sealed class TalentLevelTemplate : TableRow<TalentLevelTemplate>
{
    /// <summary>';' list of the ordinary talents' ids.</summary>
    public string baseProp = "";

    /// <summary>The special talent's id; may be empty.</summary>
    public string specialProp = "";
}

/// <summary>A car or a driver, by skin id.</summary>
public sealed class SkinTemplate : TableRow<SkinTemplate>
{
    /// <summary>A <see cref="SkinType"/>.</summary>
    public int skinType;

    /// <summary>The name of its model.</summary>
    public string skinName = "";

    /// <summary>1 is bought with gold, 3 with gems; any other is not for sale.</summary>
    public int getType;

    public int cost;
    public float moveSpd;
    public int hp;
    public int atk;

    /// <summary>',' list of the skills it brings.</summary>
    public string skillIds = "";

    /// <summary>',' list of those skills' levels.</summary>
    public string skillLevels = "";

    public string icon = "";
    public int exchangeCoin; // Unused.
    public string name = "";
    public int quality;
    public string typeName = "";
    public float SkinPower;
}
