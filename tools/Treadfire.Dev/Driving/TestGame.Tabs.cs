namespace Treadfire.Dev;

public sealed partial class TestGame
{
    private const float PopSeconds = 0.3f;

    /// <summary>At home, past the second chapter and both tutorials, so that every tab is open.</summary>
    public static TestGame Veteran(HeadlessOptions? options = null) => AtHome((options ?? new()) with
    {
        Prepare = () =>
        {
            Store.SetInt("MaxLevel", 3);
            Store.SetString(nameof(LDEGuide), """{"IsCompeleted":true}""");
            options?.Prepare?.Invoke();
        },
    });

    /// <summary>Clicks the tab of a panel.</summary>
    public T OpenTab<T>() where T : UIBase
    {
        this.Click(WaitForPopup<MainFuncUI>().Node.Part(typeof(T).Name switch
        {
            nameof(EquipUI) => MainFuncType.Equip,
            nameof(TalentUI) => MainFuncType.Strength,
            nameof(SkinUI) => MainFuncType.Warehouse,
            nameof(ShopUI) => MainFuncType.Shop,
            _ => MainFuncType.Fight,
        }));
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
