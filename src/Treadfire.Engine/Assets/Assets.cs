namespace Treadfire.Engine;

/// <summary>
/// The loader by address. A first load finishes in a later frame, in request order; a cached one is done at once.
/// </summary>
public static class Assets
{
    private static readonly PerGame<Dictionary<(Type, string), AssetHandle>> handles = new(() => []);

    public static AssetHandle<Node> Template(string address) => Request(address, Content.Template);

    public static AssetHandle<T> Load<T>(string address) where T : class, IAsset<T> => Request(address, Content.Load<T>);

    /// <summary>
    /// Loads anything that can be made from an address. The loader reports failure with a <see cref="ContentException"/>.
    /// </summary>
    public static AssetHandle<T> Request<T>(string address, Func<string, T> load) where T : class
    {
        if (!handles.Value.TryGetValue((typeof(T), address), out var handle))
            handles.Value[(typeof(T), address)] = handle = new AssetHandle<T>(address, load);
        return (AssetHandle<T>)handle;
    }

    /// <summary>Forgets a load, so that the next request for its address starts anew.</summary>
    public static void Release(AssetHandle handle) => handles.Value.Remove((handle.AssetType, handle.Address));
}

/// <summary>One load, under way or done.</summary>
public abstract class AssetHandle(string address, Type assetType)
{
    public string Address { get; } = address;

    public bool IsDone { get; private protected set; }

    /// <summary>Why the load failed, or null.</summary>
    public ContentException? Error { get; private protected set; }

    internal Type AssetType { get; } = assetType;
}

/// <inheritdoc/>
public sealed class AssetHandle<T> : AssetHandle where T : class
{
    internal AssetHandle(string address, Func<string, T> load) : base(address, typeof(T)) => NextFrame.Post(() => Finish(load));

    /// <summary>Null until the load is done, and after a failure.</summary>
    public T? Result { get; private set; }

    /// <summary>Calls back when the load has succeeded or failed: inside this call if it already has.</summary>
    public void WhenDone(Action<AssetHandle<T>> callback)
    {
        if (IsDone)
            callback(this);
        else
            NextFrame.Post(() => callback(this));
    }

    private void Finish(Func<string, T> load)
    {
        try
        {
            Result = load(Address);
        }
        catch (ContentException error)
        {
            Error = error;
        }
        finally
        {
            IsDone = true;
        }
    }
}
