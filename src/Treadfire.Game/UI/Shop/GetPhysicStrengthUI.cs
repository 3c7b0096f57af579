namespace Treadfire.Game;

/// <summary>The panel that opens when stamina is short.</summary>
public sealed class GetPhysicStrengthUI : UIBase
{
    public Button BtnClose = null!;

    protected override void OnCreated() => BtnClose.Clicked += () => Mgrs.UI.Close<GetPhysicStrengthUI>();
}
