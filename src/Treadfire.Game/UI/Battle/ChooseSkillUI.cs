namespace Treadfire.Game;

/// <summary>The choice of a skill.</summary>
public sealed class ChooseSkillUI : UIBase
{
    public ED_Void? onCloseClick;

    public void CloseUI()
    {
        Mgrs.UI.Close<ChooseSkillUI>();
        onCloseClick?.Invoke();
    }
}
