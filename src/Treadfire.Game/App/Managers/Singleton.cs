namespace Treadfire.Game;

/// <summary>A component that is found, or else made on a persistent node, when it is first asked for.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static readonly PerGame<T?> instance = new();
    private static readonly PerGame<bool> applicationIsQuitting = new();

    /// <summary>Null only after the singleton was destroyed, so that code that runs during shutdown makes no new one.</summary>
    public static T Instance => applicationIsQuitting.Value ? null! : instance.Value ??= Scenes.Find<T>() ?? Create();

    /// <summary>The singleton if something has asked for it already. Reading this never makes one.</summary>
    public static T? Existing => instance.Value.OrNull();

    protected override void OnDestroyed() => applicationIsQuitting.Value = true;

    private static T Create()
    {
        var node = new Node($"(singleton) {typeof(T).FullName}");
        node.MakePersistent();
        // Known before its own creation step, which may ask for it.
        return node.Add<T>(created => instance.Value = created);
    }
}
