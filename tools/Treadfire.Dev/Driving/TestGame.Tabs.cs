namespace Treadfire.Dev;

public sealed partial class TestGame
{
    private const float PopSeconds = 0.3f;

    /// <summary>Clicks the tab of a panel.</summary>
    public T OpenTab<T>() where T : UIBase
    {
        ClickTab(typeof(T).Name switch
        {
            nameof(EquipUI) => MainFuncType.Equip,
            nameof(TalentUI) => MainFuncType.Strength,
            nameof(SkinUI) => MainFuncType.Warehouse,
            nameof(ShopUI) => MainFuncType.Shop,
            _ => MainFuncType.Fight,
        });
        return WaitForPopup<T>();
    }

    /// <summary>Clicks a car's cell in the garage.</summary>
    public void PickCar(SkinUI garage, string carId)
    {
        RunUntil(() => garage.ccContent.Find(carId) is not null);
        Step();
        this.Click(garage.ccContent.Part(carId));
    }

    /// <summary>Steps until a popup is open and has come to rest.</summary>
    public T WaitForPopup<T>() where T : UIBase
    {
        var popup = WaitFor<T>();
        Run(PopSeconds);
        return popup;
    }
}
