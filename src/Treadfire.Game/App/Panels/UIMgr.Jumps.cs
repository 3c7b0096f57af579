namespace Treadfire.Game;

// Jumps from one place of the home screen to another.
public sealed partial class UIMgr
{
    /// <summary>Goes to the shop's coin section.</summary>
    public void JumpToShoCoin()
    {
        if (!LocalDataManager.Instance.CheckFunctionUnLock(E_FunctionType.Shop, showTips: true))
            return;

        Clear(nameof(ShopUI));
        if (Get<ShopUI>() is { } shop)
        {
            shop.MoveToBuyCoin();
            return;
        }

        Open<MainFuncUI>(UILayer.Low, tabs =>
        {
            tabs.OnChangeTabSuccess = panel =>
            {
                (panel as ShopUI)?.MoveToBuyCoin();
                tabs.OnChangeTabSuccess = null;
            };
            tabs.ChangeTab(MainFuncType.Shop);
        });
    }

    /// <summary>Opens the challenges over the talent tab.</summary>
    public void JumpToChallenge()
    {
        if (!LocalDataManager.Instance.CheckFunctionUnLock(E_FunctionType.ActivityChallenge, showTips: true))
            return;

        Clear(nameof(TalentUI));
        Open<ActivityMainUI>(UILayer.Mid, _ => Open<ActivityChallengeUI>(UILayer.Mid));
    }

    /// <summary>Goes to the garage, and there to a car unless its id is empty.</summary>
    public void JumpToWarhouse(string selectCar)
    {
        if (!LocalDataManager.Instance.CheckFunctionUnLock(E_FunctionType.Warehouse, showTips: true))
            return;

        Clear(nameof(SkinUI));
        if (Get<SkinUI>() is { } garage)
        {
            Select(garage);
        }
        else if (Get<MainFuncUI>() is { } tabs)
        {
            tabs.ChangeTab(MainFuncType.Warehouse);
            tabs.OnChangeTabSuccess += panel =>
            {
                Select(panel as SkinUI);
                tabs.OnChangeTabSuccess = null;
            };
        }

        void Select(SkinUI? panel)
        {
            if (selectCar.Length > 0)
                panel?.SelectId(selectCar);
        }
    }
}
