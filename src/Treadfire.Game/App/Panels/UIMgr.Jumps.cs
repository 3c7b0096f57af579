namespace Treadfire.Game;

// Jumps from one place of the home screen to another.
public sealed partial class UIMgr
{
    /// <summary>Goes to the garage, and there to a car unless its id is empty.</summary>
    public void JumpToWarhouse(string selectCar)
    {
        Clear(nameof(SkinUI));
        if (Get<SkinUI>() is { } garage)
        {
            Select(garage);
        }
        else if (Get<MainFuncUI>() is { } tabs)
        {
            tabs.ChangeTab("BtnFuncWarehouse");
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
