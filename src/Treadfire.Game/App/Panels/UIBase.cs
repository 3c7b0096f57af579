namespace Treadfire.Game;

/// <summary>The layers of panels from back to front. Each is a node of that name under <see cref="UIMgr"/>.</summary>
public enum UILayer
{
    Hidden,

    /// <summary>Full-screen panels: the HUD, the home tabs.</summary>
    Low,

    /// <summary>Popups.</summary>
    Mid,

    /// <summary>Dialogs, rewards, tips and the tutorial's mask.</summary>
    High,
}

/// <summary>
/// A panel: made by <see cref="UIMgr"/> from the template that has its class's name, and destroyed when it closes.
/// </summary>
public abstract class UIBase : Component
{
    /// <summary>Called when the panel is closed by its type, but not when it is cleared away.</summary>
    public Action? onClose;

    /// <summary>
    /// A tip or a flight: it takes no input and stays open until the panels are cleared, so it never counts as the top of
    /// its layer. Counted, one shown over the tutorial's mask would stop the mask's press reports for good.
    /// </summary>
    public virtual bool IsPassive => false;

    /// <summary>Runs once, after the opener has filled the panel in and before its first frame.</summary>
    public virtual void Open()
    {
    }

    /// <summary>Runs on every path by which the manager removes the panel: the place to unsubscribe.</summary>
    public virtual void Close()
    {
    }
}
