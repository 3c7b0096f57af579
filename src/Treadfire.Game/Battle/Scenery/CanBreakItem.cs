namespace Treadfire.Game;

/// <summary>A crate, barrel or other piece of scenery that can be broken.</summary>
public sealed class CanBreakItem : Component
{
    /// <summary>The key of its table row; empty for none.</summary>
    public string configId = "";

    public CanBreakItemTemplate? Template { get; private set; }

    protected override void OnCreated() => Template = CanBreakItemTemplate.Tem(configId);
}
