namespace Treadfire.Game;

/// <summary>The node under which everything spawned in a battle lives, so that it all goes with the scene.</summary>
public sealed class DynamicItemRoot : Component
{
    private static readonly PerGame<DynamicItemRoot?> sDynamicItemRoot = new();

    /// <summary>Null outside a battle.</summary>
    public static DynamicItemRoot? GetInstance() =>
        sDynamicItemRoot.Value = sDynamicItemRoot.Value.OrNull() ?? Scenes.FindNode("DynamicItemRoot")?.Get<DynamicItemRoot>();

    protected override void OnDestroyed() => Log.Info("DynamicItemRoot be destroy");
}
