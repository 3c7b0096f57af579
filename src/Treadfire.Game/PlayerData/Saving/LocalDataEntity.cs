using System.Reflection;

namespace Treadfire.Game.LocalData;

/// <summary>
/// A piece of the player's data, stored as JSON under its class name. Every public field and property is stored, static
/// ones too, unless it is marked <c>[JsonIgnore]</c>.
/// </summary>
public abstract class LocalDataEntity
{
    private string id = "";

    public static string GetId(Type type) => type.Name;

    public static string GetId<T>() => GetId(typeof(T));

    public static int GetOrderIndex(Type type) => type.GetCustomAttribute<LocalDataExecuteOrderAttribute>()?.orderIndex ?? 0;

    /// <summary>Sets up an entity that was never stored. Runs after <see cref="Init"/>.</summary>
    public virtual void InitOnlyOnce() => Log.Info($"第一次初始化:{id}");

    /// <summary>Runs at every load. Only entities earlier in the load order exist yet.</summary>
    public virtual void Init() => InitId();

    public virtual void Update()
    {
    }

    public virtual void UpdatePerSecond()
    {
    }

    public void InitId() => id = GetId(GetType());

    public virtual void Save() => GameManager.SetString(id, JsonMapper.ToJson(this));

    /// <summary>Whether the calendar date differs from the stamp's. A clock set back counts too.</summary>
    protected static bool IsNewDay(DateTime stamp) => !GameHelper.IsOneDay(stamp, LDENetTime.Now);
}

/// <summary>Entities of a lower order load first; the default is 0, and equals load by name.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LocalDataExecuteOrderAttribute(int orderIndex) : Attribute
{
    public int orderIndex { get; } = orderIndex;
}
