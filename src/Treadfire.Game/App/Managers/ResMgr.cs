namespace Treadfire.Game;

/// <summary>
/// Loads by address, with one handle an address. A first load calls back in a later frame, a cached one inside the call.
/// A failed load never calls back: it raises the dialog that quits the game.
/// </summary>
public sealed class ResMgr : Component, IMgr
{
    private readonly List<string> ignoreUnload = [];
    private readonly OrderedDictionary<(Type Kind, string Address), AssetHandle> opCache = [];

    public void Init()
    {
        GameSetting.Init();
        GuiAtlas.Init();
    }

    /// <summary>Loads a template.</summary>
    public void Load(string address, Action<Node>? onCompleted = null) => Load(address, Content.Template, onCompleted);

    public void Load<T>(string address, Action<T>? onCompleted = null) where T : class, IAsset<T> =>
        Load(address, Content.Load<T>, onCompleted);

    /// <summary>Loads whatever a loader makes of an address.</summary>
    public void Load<T>(string address, Func<string, T> loader, Action<T>? onCompleted) where T : class
    {
        var isFirst = !opCache.TryGetValue((typeof(T), address), out var known);
        var handle = (AssetHandle<T>)(known ?? (opCache[(typeof(T), address)] = Assets.Request(address, loader)));
        if (handle.Result is { } cached)
            onCompleted?.Invoke(cached);
        else
            Await(handle, isFirst, onCompleted);
    }

    /// <summary>Loads a template and copies it to the top of the scene.</summary>
    public void Instantiate(string address, Action<Node>? onCompleted = null) => Instantiate(address, null, onCompleted);

    /// <summary>
    /// Loads a template and copies it under a parent, unless that has gone meanwhile: a copy under a destroyed parent
    /// would be an error, as when a panel closes before the cell that it asked for has arrived.
    /// </summary>
    public void Instantiate(string address, Node? parent, Action<Node>? onCompleted = null) =>
        Load(address, template =>
        {
            if (parent is not null && !parent.Exists())
                return;

            var copy = template.Copy(parent);
            onCompleted?.Invoke(copy);
        });

    /// <summary>
    /// Loads a template and spawns it through the pool, unless the battle or the parent has gone meanwhile: there is no
    /// pool to spawn from once the battle has ended, nor a parent to put the copy under.
    /// </summary>
    public void InstantiateGo(
        string address, Node? parent, Vector3 position, Quaternion rotation, float lifeTime, Action<Node>? onCompleted = null) =>
        Load(address, template =>
        {
            if ((parent is null || parent.Exists())
                && ArmsSystem.Pool?.Instantiate(template, position, rotation, lifeTime) is { } copy)
            {
                copy.SetParent(parent);
                onCompleted?.Invoke(copy);
            }
        });

    public void Unload(string address, bool force = false)
    {
        if (!force && ignoreUnload.Contains(address))
            return;

        foreach (var (key, handle) in opCache.Where(entry => entry.Key.Address == address).ToArray())
        {
            Assets.Release(handle);
            opCache.Remove(key);
        }
    }

    public void UnloadAll(bool force = false)
    {
        foreach (var handle in GetOpCache())
            Unload(handle.Address, force);
    }

    public void AddIgnorePath(string address) => ignoreUnload.Add(address);

    public void RemoveIgnorePath(string address) => ignoreUnload.Remove(address);

    public List<AssetHandle> GetOpCache() => [.. opCache.Values];

    // A failed load calls nobody back, also those who asked for it again: each of them expects an asset, and handed none
    // it would fail in turn, under the quit dialog that the failure has raised already.
    private static void Await<T>(AssetHandle<T> handle, bool reportsFailure, Action<T>? onCompleted) where T : class =>
        handle.WhenDone(done =>
        {
            if (done.Result is { } asset)
                onCompleted?.Invoke(asset);
            else if (reportsFailure)
                ReportFailure(done);
        });

    private static void ReportFailure(AssetHandle handle)
    {
        Log.Error($"====load path failed!===={handle.Address}");
        // Broken content is a fault of ours: it belongs in the crash log, and must fail a test.
        if (handle.Error is { } error)
            Faults.Report(error);

        GameApplication.Instance.AnalyticsCustom("LoadResourceFail", "path", handle.Address);
        Mgrs.UI.Open<ConfirmUI>(UILayer.High, dialog =>
        {
            dialog.InitUI("@Common_Tip".ToLocalString(), "@Net_Error_Checktime".ToLocalString(), "@Common_Exit".ToLocalString());
            dialog.onBtnACb += Host.Quit;
        });
    }
}
