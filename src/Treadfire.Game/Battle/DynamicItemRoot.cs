namespace Treadfire.Game;

/// <summary>The node under which everything spawned in a battle lives, so that it all goes with the scene.</summary>
public sealed class DynamicItemRoot : Component
{
    private static readonly PerGame<DynamicItemRoot?> sDynamicItemRoot = new();

    /// <summary>Null outside a battle.</summary>
    public static DynamicItemRoot? GetInstance() =>
        sDynamicItemRoot.Value = sDynamicItemRoot.Value.OrNull() ?? Scenes.FindNode("DynamicItemRoot")?.Get<DynamicItemRoot>();

    /// <summary>Clears the battle's spawned things: pooled ones go back to their pool, the rest are destroyed.</summary>
    public void DestoryAllChildren()
    {
        for (var i = 0; i < Node.Children.Count; i++)
        {
            var child = Node.Children[i];
            if (child.Get<ObjectPool>() is { } pooled)
                pooled.Destroying();
            else
                child.Destroy();
        }
    }

    protected override void OnDestroyed() => Log.Info("DynamicItemRoot be destroy");
}
