namespace Treadfire.Game;

/// <summary>The popup that lists what a piece gives back.</summary>
public sealed class GetEquipMaterialsReturnUI : RewardListUI
{
    protected override void OnCreated() => BtnClose.Clicked += () => Mgrs.UI.Close<GetEquipMaterialsReturnUI>();
}
