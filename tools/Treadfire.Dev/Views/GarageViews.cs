/*
 * Pictures the garage tab with one car picked per view, in a game prepared by EquipmentViews.Home;
 * views that need more gold or skins grant them before Show opens the tab.
 */
using static Treadfire.Dev.EquipmentViews;

namespace Treadfire.Dev;

internal static class GarageViews
{
    [View]
    public static void Garage(Shot shot) => Show(Home(shot), "car1");

    [View]
    public static void GarageVideo(Shot shot) => Show(Home(shot), "car3");

    [View]
    public static void GarageUnaffordable(Shot shot) => Show(Home(shot), "car2");

    [View]
    public static void GarageSignIn(Shot shot) => Show(Home(shot), "car5");

    [View]
    public static void GarageForSale(Shot shot)
    {
        var game = Home(shot);
        GameManager.Instance.AddGold(20000);
        Show(game, "car4");
    }

    [View]
    public static void GarageOwned(Shot shot)
    {
        var game = Home(shot);
        // Walks the whole skin table, so a skin added there is owned here too.
        foreach (var skinId in SkinTemplate.Dic().Keys)
            GameManager.Instance.UnlockSkinId(skinId, showNewInHome: false);
        Show(game, "car6");
    }

    private static void Show(TestGame game, string carId)
    {
        game.PickCar(game.OpenTab<SkinUI>(), carId);
        game.Run(2.7f);
    }
}
