namespace Treadfire.Game;

/// <summary>The choice of a skill.</summary>
public sealed class ChooseSkillUI : UIBase
{
    public ED_Void? onCloseClick;
}
