namespace Treadfire.Game;

/// <summary>The home screen's tab bar.</summary>
public sealed class MainFuncUI : UIBase
{
    /// <summary>Called with a tab's panel once it is there.</summary>
    public Action<UIBase>? OnChangeTabSuccess;

    public string CurrentTab { get; private set; } = "";

    public void ChangeTab(string tabName) => CurrentTab = tabName;
}
