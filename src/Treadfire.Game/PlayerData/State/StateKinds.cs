namespace Treadfire.Game;

/// <summary>The phase of a battle.</summary>
public enum GameState
{
    Prepare = 0,
    Playing = 1,
    Pause = 2,
    BossDroping = 3,
    End = 4,
}

/// <summary>The steps of the tutorial battle.</summary>
public enum GuideState
{
    Start = 0,
    Move = 1,
    AutoAttackTip = 2,
    AreaPassTip = 3,
    AreaPassTip_End = 4,
    SkillShop_Tip = 5,
    Finish = 6,
}

/// <summary>How hard a chapter is for the player's present power.</summary>
public enum ChapterLevelTips
{
    Simple = 0,
    Ordinary = 1,
    Difficulty = 2,
    Impossible = 3,
    Nightmare = 4,
}

/// <summary>How many skills of one class may be chosen in a level, and how many one offer may show.</summary>
public sealed class SkillChooseRuleData
{
    public int maxChoose;
    public int maxShow;
}
