namespace Treadfire.Game.LocalData;

/// <summary>A function of the home screen.</summary>
public enum E_FunctionType
{
    None = 0,
    Shop = 1,
    Talent = 2,
    Battle = 3,
    Equip = 4,
    Warehouse = 5,
    BattlePass = 6,
    Activity = 7,
    Vip = 8,
    FirstRecharge = 9,
    OfflineGet = 10,
    DailyTask = 11,
    AchievementTask = 12,
    SignIn = 13,
    ActivityChallenge = 14,
    CarGift = 15,
}

public sealed partial class LocalDataManager
{
    public bool CheckFunctionUnLock(E_FunctionType funcType, bool showTips = false)
    {
        if (GameSetting.Instance.OpenTestAllFunc || funcType == E_FunctionType.Warehouse)
            return true;

        return UnlockParamOf(funcType) is { } param && CheckLevelUnLock(param, showTips);
    }

    /// <summary>Whether the chapter that a tuning parameter names has been passed.</summary>
    public bool CheckLevelUnLock(string param, bool showTips = false)
    {
        var game = GameManager.Instance;
        var chapter = GetGlobalInt(param);
        if (chapter < game.MaxLevel)
            return true;

        if (showTips && game.list_mapTemplate.ElementAtOrDefault(chapter - 1) is { } map)
            FlyTipPanel.ShowFlyTip(UnlockCaption(map));
        return false;
    }

    /// <summary>The text that tells the player to pass a chapter first.</summary>
    internal static string UnlockCaption(MapTemplate map) =>
        string.Format("@MainButton_Unlock".ToLocalString(), map.MapName.ToLocalString());

    private static string? UnlockParamOf(E_FunctionType funcType) => funcType switch
    {
        E_FunctionType.Shop => "UnlockShopChapter",
        E_FunctionType.Equip => "UnlockEquipmentChapter",
        E_FunctionType.BattlePass => "UnlockBattlePassChapter",
        E_FunctionType.Activity or E_FunctionType.ActivityChallenge => "UnlockActivityChapter",
        E_FunctionType.Vip => "UnlockVipChapter",
        E_FunctionType.FirstRecharge => "UnlockFirstPayChapter",
        E_FunctionType.OfflineGet => "UnlockOffLineChapter",
        E_FunctionType.DailyTask => "UnlockDailyTaskChapter",
        E_FunctionType.AchievementTask => "UnlockAchievementChapter",
        E_FunctionType.SignIn => "UnlockSignInChapter",
        E_FunctionType.CarGift => "UnlockCarPackChapter",
        _ => null,
    };
}
