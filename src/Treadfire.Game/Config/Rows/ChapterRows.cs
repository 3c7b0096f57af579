namespace Treadfire.Game;

/// <summary>A chapter, by number and by position: the first row is chapter 1.</summary>
public sealed class MapTemplate : TableRow<MapTemplate>
{
    public string LevelModel = "";

    /// <summary>Item list granted for the first win.</summary>
    public string firstDropSkillIds = "";

    /// <summary>';' list of the skill classes with rules of their own here; the next two lists match it.</summary>
    public string skillClassType = "";

    public string skillClassType_MaxChoose = "";
    public string skillClassType_MaxShow = "";
    public string MapIcon = "";
    public string MapName = "";

    /// <summary>';' list of chapter reward ids.</summary>
    public string MapReward = "";

    public int CheckpointCount;
    public int GoldAnHour;
    public int PlayerEXPAnHour;
    public string MapUIEffect = "";

    /// <summary>The recommended power.</summary>
    public float ChapterPower;

    public string ChallengeIds = ""; // Unused.
    public string ChallengeRewards = ""; // Unused.

    /// <summary>';' list of the packs that the chapter puts on offer.</summary>
    public string UnlockValuePacks = "";
}

/// <summary>A reward for reaching a check point of a chapter, by reward id.</summary>
public sealed class MapRewardTemplate : TableRow<MapRewardTemplate>
{
    public int UnlockMap;
    public int UnlockCheckpoint;
    public string ItemID = "";
    public int ItemNum;
}

/// <summary>What a check point pays, by chapter and check point: "3_2".</summary>
public sealed class PassCheckPointRewardTemplate : TableRow<PassCheckPointRewardTemplate>
{
    /// <summary>Item list added to the battle's pot.</summary>
    public string rewardList = "";

    /// <summary>Coins shared among the block's enemies.</summary>
    public int rewardCoin;
}

/// <summary>An entry of the activity hub, listed in file order.</summary>
public sealed class ActivityTemplate : TableRow<ActivityTemplate>
{
    /// <summary>"1" opens the challenges; "-1" takes the second cell layout.</summary>
    public string Type = "";

    public string BG = ""; // Unused.
    public string Name = "";
    public string InfoTitle = "";
    public string Info = "";
}

/// <summary>A challenge stage, by stage id.</summary>
public sealed class ActivityChallengeTemplate : TableRow<ActivityChallengeTemplate>
{
    public int Difficulty;

    /// <summary>The chapter whose level it plays.</summary>
    public string MapID = "";

    /// <summary>';' list of modifier ids.</summary>
    public string ChallengeList = "";

    /// <summary>Item list granted for clearing it.</summary>
    public string Reward = "";

    public string Icon = "";
    public string BG = "";
}

/// <summary>A modifier of a challenge stage, by modifier id.</summary>
public sealed class MapChallengeTemplate : TableRow<MapChallengeTemplate>
{
    /// <summary>A <see cref="MapChallengeType"/>, which gives the parameters their meaning.</summary>
    public int Type;

    public string Info = "";
    public string ParamA = "";
    public string ParamB = "";
    public string ParamC = "";
    public string ParamD = "";
    public string ParamE = "";
}
