using System.Collections.Immutable;

namespace Treadfire.Game.LocalData;

/// <summary>Loads the save entities at start-up, hands them out and ticks them.</summary>
public sealed partial class LocalDataManager : Component
{
    /// <summary>Every entity class, in load order.</summary>
    public static readonly ImmutableArray<Type> EntityTypes =
    [
        .. typeof(LocalDataEntity).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(LocalDataEntity)) && !type.IsAbstract)
            .OrderBy(LocalDataEntity.GetOrderIndex)
            .ThenBy(type => type.Name, StringComparer.Ordinal),
    ];

    private static readonly PerGame<LocalDataManager> instance = new();

    private readonly Dictionary<Type, LocalDataEntity> datas = [];

    /// <summary>Raised each second of game time, after the entities have had their turn.</summary>
    public event Action? OnUpdatePerSecond;

    public static LocalDataManager Instance => instance.Value;

    /// <summary>The entity of a class, for the many callers that run after start-up.</summary>
    public static T Get<T>() where T : LocalDataEntity =>
        instance.Value?.GetLocalData<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not loaded yet.");

    /// <summary>The value of a tuning parameter, or the key itself when there is no such row.</summary>
    public static string GetGlobalParam(string key) => GlobalTemplate.Tem(key)?.param ?? key;

    public static int GetGlobalInt(string key) => int.Parse(GetGlobalParam(key));

    public static float GetGlobalFloat(string key) => float.Parse(GetGlobalParam(key));

    public static List<int> GetGlobalInts(string key) => GetGlobalParam(key).ToListInt() ?? [];

    /// <summary>The entity of a class, or null while it is not loaded.</summary>
    public T? GetLocalData<T>() where T : LocalDataEntity => datas.GetValueOrDefault(typeof(T)) as T;

    public void Init()
    {
        instance.Value = this;
        LoadEntities();
        Every(1f, UpdatePerSecond, firstDelay: 0f);
    }

    /// <summary>Replaces every entity by what the store holds now. Listeners of the old ones are left behind.</summary>
    internal void LoadEntities()
    {
        datas.Clear();
        foreach (var type in EntityTypes)
        {
            var stored = StoredJson.Load(LocalDataEntity.GetId(type), json => (LocalDataEntity)StoredJson.ReadObject(type, json));
            var entity = stored ?? (LocalDataEntity)Activator.CreateInstance(type)!;
            entity.Init();
            if (stored is null)
                entity.InitOnlyOnce();
            datas.Add(type, entity);
        }
    }

    protected override void OnCreated()
    {
        Node.MakePersistent();
        Init();
    }

    protected override void OnFrame()
    {
        foreach (var entity in datas.Values)
            entity.Update();
    }

    private void UpdatePerSecond()
    {
        foreach (var entity in datas.Values)
            entity.UpdatePerSecond();
        OnUpdatePerSecond?.Invoke();
    }
}
