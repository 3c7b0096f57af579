namespace Treadfire.Game;

/// <summary>What an achievement or a daily task asks for.</summary>
public enum TaskType
{
    Login = 0,
    LoginDays = 1,
    PlayTime = 2,
    KillSoilder = 3,
    KillMachine = 4,
    WatchAD = 5,
    UnlockSkin = 6,
    PassLevelTimes = 7,
    PassCheckPointTimes = 8,
    KillTotal = 9,
    PassSpecifyLevel = 10,
    KillSpecifyBoss = 11,
    UnlockAllSkill = 12,
    UnlockSpecialSkillNum = 13,
    RebornTimes = 14,
    Gacha = 15,
    LevelUpEquip = 16,
    GetOfflineReward = 17,
    GetQuickReward = 18,
    DoneOther = 999,
}

/// <summary>The stored states of an achievement or a daily task.</summary>
public static class TaskStates
{
    public const int Open = 0;
    public const int Reached = 1;
    public const int Claimed = 2;
}
