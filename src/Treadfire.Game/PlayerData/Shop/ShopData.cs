namespace Treadfire.Game.LocalData;

/// <summary>The sections of the shop page.</summary>
public enum E_ShopItemType
{
    ValuePackage = 0,
    Boxes = 1,
    Coin = 3,
}

/// <summary>The rows of the shop's pack section.</summary>
public enum E_ShopGiftType
{
    FirstRechargeGift = 0,
    FirstRechargeGift2 = 1,
    ChapterGift = 2,
    CarGift = 3,
}

/// <summary>A section of the shop page, and the template that shows it.</summary>
public sealed record ShopItemData(E_ShopItemType type, string modelName);

/// <summary>A row of the pack section, and the template that shows it. Only chapter packs have an id.</summary>
public sealed record ShopGiftData(E_ShopGiftType type, string modelName, string valuePackId = "");

/// <summary>An offer of so many hours of idle gold for gems.</summary>
public sealed record ShopGetCoinData(int cost, int hour);
