namespace Treadfire.Game;

/// <summary>The badges of the home screen.</summary>
public enum RedPointType
{
    Null = 0,
    Root = 1,
    Talent = 2,
    TalentUpLevelNormal = 3,
    TalentUpLevelSpecial = 4,
    OfflineGet = 5,
    OfflineGetBtnQuickGet = 6,
    OfflineGetBtnGet = 7,
    QuickGetBtnGetFree = 8,
    MainBtnBook = 9,
    MainBtnEveryDaySign = 10,
    MainBtnEveryDayTask = 11,
    Equip = 12,
    Shop = 13,
    Vip = 14,
    WarToken = 15,
}

/// <summary>The state of one badge.</summary>
public sealed class RedPointData(RedPointType type)
{
    public readonly RedPointType mType = type;

    /// <summary>The flags of a leaf that is updated by key.</summary>
    public readonly Dictionary<string, bool> mExtDatas = [];

    public bool mIsShow;

    /// <summary>For a parent, the sum over its shown children.</summary>
    public int mRedCount;
}
