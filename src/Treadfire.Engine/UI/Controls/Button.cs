namespace Treadfire.Engine;

/// <summary>Raises an event when it is clicked.</summary>
public class Button : Pressable
{
    /// <summary>Raised only while the button is interactable.</summary>
    public event Action? Clicked;

    public override void OnClick(PointerEvent e)
    {
        if (Interactable)
            Clicked?.Invoke();
    }
}
