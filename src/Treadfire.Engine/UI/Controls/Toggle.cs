namespace Treadfire.Engine;

/// <summary>A switch that a click flips. Under a <see cref="ToggleGroup"/> it is one choice of several.</summary>
public sealed class Toggle : Pressable
{
    /// <summary>Active exactly while the toggle is on.</summary>
    public Node? checkMark;

    private bool on;

    /// <summary>Raised with the new state on every change, by the pointer or by code.</summary>
    public event Action<bool>? Changed;

    [Authored]
    public bool IsOn
    {
        get => on;
        set
        {
            if (on == value)
                return;
            on = value;
            Apply();
            Changed?.Invoke(value);
        }
    }

    private ToggleGroup? Group => Node.GetInParents<ToggleGroup>();

    public override void OnClick(PointerEvent e)
    {
        if (Interactable)
            IsOn = !on || Group is not null;
    }

    // A copy of the chosen toggle is on as well, and must not take the choice away.
    protected override void OnEnabled()
    {
        if (on && Group is { Chosen: { } chosen } && chosen != this)
            IsOn = false;
        Apply();
    }

    private void Apply()
    {
        if (on)
            Group?.Choose(this);
        checkMark?.Active = on;
    }
}

/// <summary>Keeps at most one of the toggles below it on. A click cannot switch that one off.</summary>
public sealed class ToggleGroup : Component
{
    private Toggle? latest;

    public Toggle? Chosen => latest.Exists() && latest.IsOn ? latest : null;

    internal void Choose(Toggle toggle)
    {
        var previous = Chosen;
        latest = toggle;
        if (previous != toggle)
            previous?.IsOn = false;
    }
}
