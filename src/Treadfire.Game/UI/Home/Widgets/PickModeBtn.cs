namespace Treadfire.Game;

/// <summary>A mode button with a count and a choice of icons, which animates in and out.</summary>
public sealed class PickModeBtn : Component
{
    private const int LowCount = 3;
    private const float CloseSeconds = 0.3f;

    private bool isOpened;

    public void UpdateNumber(int number)
    {
        var label = Node.GetInChildren<Text>(includeInactive: true)!;
        label.SetNumber(number);
        label.Color = number > LowCount ? Color.White : new Color(1f, 0f, 0f, 1f);
    }

    public void RefreshIcon(int index)
    {
        var icons = Node.Find("icon")!.Children;
        for (var i = 0; i < icons.Count; i++)
            icons[i].Active = i == index;
    }

    public void Show()
    {
        if (isOpened)
            return;

        Node.Active = isOpened = true;
        Node.Require<Animator>().SetTrigger("open");
    }

    /// <summary>The callback comes once the button is gone, and not if it was shown again meanwhile.</summary>
    public void Hide(Action? callback = null)
    {
        if (!isOpened)
            return;

        isOpened = false;
        Node.Require<Animator>().SetTrigger("close");
        After(CloseSeconds, () =>
        {
            if (isOpened)
                return;
            Node.Active = false;
            callback?.Invoke();
        });
    }
}
