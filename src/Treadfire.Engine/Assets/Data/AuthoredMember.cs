using System.Collections.Concurrent;
using System.Reflection;

namespace Treadfire.Engine;

/// <summary>
/// On a property: templates set it and copies take it, as they do public fields.
/// On a class held in such a member: each copy gets its own instance, where otherwise all would share one.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Class)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>Marks a public field as run-time state: no template sets it and no copy takes it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TransientAttribute : Attribute;

/// <summary>A field or property that content can set.</summary>
public sealed record AuthoredMember(MemberInfo Info, Type Type)
{
    private static readonly ConcurrentDictionary<Type, AuthoredMember[]> byType = new();

    public string Name => Info.Name;

    /// <summary>Public fields and marked properties; of a plain class, its settable properties too. Never a delegate.</summary>
    public static IReadOnlyList<AuthoredMember> Of(Type type) => byType.GetOrAdd(type, Collect);

    /// <summary>Finds a member by its name; content may write the first letter small.</summary>
    public static AuthoredMember? Find(Type type, string key) =>
        Of(type).FirstOrDefault(member => member.Name == key)
        ?? Of(type).FirstOrDefault(member => char.ToLowerInvariant(member.Name[0]) + member.Name[1..] == key);

    internal static AuthoredMember Require(Type type, DataEntry entry) =>
        Find(type, entry.Key) ?? throw entry.Error($"{type.Name} has no field '{entry.Key}'{Suggestion(type, entry.Key)}");

    /// <summary>The field that a misspelt name most likely means; failing that, the fields, when there are few.</summary>
    private static string Suggestion(Type type, string key)
    {
        const int FewFields = 12;
        var names = Of(type).Select(member => member.Name).ToList();
        if (names.Count == 0)
            return "; it has none";
        if (Spelling.Closest(names, key) is { } closest)
            return $"; did you mean '{closest}'?";
        return names.Count <= FewFields ? $"; it has {string.Join(", ", names)}" : $"; none of its {names.Count} fields is close";
    }

    public object? Get(object owner) => Info is FieldInfo field ? field.GetValue(owner) : ((PropertyInfo)Info).GetValue(owner);

    public void Set(object owner, object? value)
    {
        if (Info is FieldInfo field)
            field.SetValue(owner, value);
        else
            ((PropertyInfo)Info).SetValue(owner, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    private static AuthoredMember[] Collect(Type type)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        var isPlain = !type.IsAssignableTo(typeof(SceneObject));
        var fields = type.GetFields(Declared)
            .Where(field => !field.IsInitOnly && !field.IsDefined(typeof(TransientAttribute)))
            .Select(field => new AuthoredMember(field, field.FieldType));
        var properties = type.GetProperties(Declared | BindingFlags.NonPublic)
            .Where(property => property.IsDefined(typeof(AuthoredAttribute), false)
                || (isPlain && property.GetSetMethod() is not null))
            .Where(property => property.GetIndexParameters().Length == 0)
            .Select(property => new AuthoredMember(property, property.PropertyType));
        var inherited = type.BaseType is null ? [] : Of(type.BaseType);
        return [.. inherited, .. fields.Concat(properties).Where(member => !member.Type.IsAssignableTo(typeof(Delegate)))];
    }
}
