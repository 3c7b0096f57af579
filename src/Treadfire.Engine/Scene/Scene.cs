namespace Treadfire.Engine;

/// <summary>Trees of nodes that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public ReadOnlyList<Node> Roots => new(RootNodes);

    internal List<Node> RootNodes { get; } = [];

    // A last callback may leave a new node behind, or make a later one persistent.
    internal void Clear()
    {
        while (RootNodes.Find(root => !root.IsDying) is { } root)
            root.DestroyNow();
    }
}

public enum SceneLoadMode
{
    /// <summary>In place of all loaded scenes.</summary>
    Single,

    /// <summary>Beside them. The active scene stays the active one.</summary>
    OnTop,
}

/// <summary>A scene load under way. Reading the file takes one frame and bringing the scene in the next.</summary>
public sealed class SceneLoad
{
    /// <summary>Raised on success and on failure.</summary>
    public event Action<SceneLoad>? Completed;

    /// <summary>From 0 to 1.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>Why the load failed, in which case the old scenes stay; or null.</summary>
    public ContentException? Error { get; private set; }

    /// <summary>The loaded scene; null until the load is done, and after a failure.</summary>
    public Scene? Scene { get; private set; }

    internal void Finish(Scene? scene, ContentException? error = null)
    {
        (Progress, IsDone, Scene, Error) = (1f, true, scene, error);
        Completed?.Invoke(this);
    }
}
