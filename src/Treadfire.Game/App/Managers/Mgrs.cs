namespace Treadfire.Game;

/// <summary>A manager under <see cref="Mgrs"/>.</summary>
public interface IMgr
{
    void Init();
}

/// <summary>
/// The registry of managers: a persistent node that initialises those on and below it and hands them out by type.
/// </summary>
public sealed class Mgrs : Component
{
    private static readonly PerGame<Mgrs?> instance = new();

    private readonly Dictionary<Type, IMgr?> mgrCache = [];

    public static Mgrs Instance => instance.Value ?? throw new InvalidOperationException("The start-up scene has not run.");

    /// <summary>The panel manager, which the game cannot do without.</summary>
    public static UIMgr UI => Get<UIMgr>()!;

    /// <summary>The asset manager, which the game cannot do without.</summary>
    public static ResMgr Res => Get<ResMgr>()!;

    /// <summary>The first active manager of a type. The answer is remembered, a miss too.</summary>
    public static T? Get<T>() where T : class, IMgr
    {
        if (!Instance.mgrCache.TryGetValue(typeof(T), out var manager))
            Instance.mgrCache[typeof(T)] = manager = Instance.Node.GetInChildren<T>();
        return (T?)manager;
    }

    public void Init()
    {
        foreach (var manager in Node.GetAllInChildren<IMgr>())
            manager.Init();
    }

    protected override void OnCreated()
    {
        Node.MakePersistent();
        instance.Value = this;
        Init();
    }
}
