/*
 * Keeps the load handle of the scene it last began to load, by address, so that the next LoadScene
 * can unload it first. The caller gets the same handle to poll.
 */
namespace Treadfire.Game;

/// <summary>Loads scenes by address and remembers the last one.</summary>
public sealed class ScenesMgr : Component, IMgr
{
    private readonly Dictionary<string, SceneLoad> opCache = [];

    public void Init()
    {
    }

    /// <summary>Unloads what this manager loaded before, and begins to load a scene.</summary>
    public SceneLoad LoadScene(string address, Action<Scene>? onCompleted = null, SceneLoadMode loadMode = SceneLoadMode.Single)
    {
        UnloadAllScene();
        Log.Info($"加载场景{address}");
        var load = opCache[address] = Scenes.Load(address, loadMode);
        load.Completed += done =>
        {
            // A load that ends without a scene throws its error here, so onCompleted does not run.
            if (done.Scene is not { } scene)
                throw done.Error!;

            onCompleted?.Invoke(scene);
            Log.Info($"加载场景完成:{address}");
        };
        return load;
    }

    public void UnloadScene(string address)
    {
        // The entry goes even when its load has no scene yet.
        if (opCache.Remove(address, out var load) && load.Scene is { } scene)
            Scenes.Unload(scene);
    }

    public void UnloadAllScene()
    {
        foreach (var address in opCache.Keys.ToArray())
            UnloadScene(address);
    }
}
