/*
 * Finds by reflection which members of a type go into JSON and hands them out as named getters and
 * setters, in the order in which they are written. The first request for a type walks its class
 * chain; the result is then cached per shape, so writing and reading with one shape use the same
 * names. The cached maps are shared between callers, so they must not be changed.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Treadfire.Engine;

/// <summary>One stored member of a type. <paramref name="Set"/> is null for a property without a setter.</summary>
internal sealed record JsonMember(string Name, Type Type, Func<object, object?> Get, Action<object, object?>? Set);

/// <summary>Which members of a type are stored, and in which order.</summary>
internal sealed class JsonShape(bool withPropertiesAndStatics)
{
    /// <summary>
    /// The writer refuses values nested deeper than this, and the reader derives its own limit from
    /// it.
    /// </summary>
    public const int MaxDepth = 100;

    public static readonly JsonShape PublicMembers = new(withPropertiesAndStatics: true);
    public static readonly JsonShape Fields = new(withPropertiesAndStatics: false);

    private readonly ConcurrentDictionary<Type, OrderedDictionary<string, JsonMember>> known = new();

    public OrderedDictionary<string, JsonMember> MembersOf(Type type) =>
        known.GetOrAdd(type, static (type, shape) => shape.Find(type), this);

    private OrderedDictionary<string, JsonMember> Find(Type type)
    {
        // TryAdd keeps the first member of a name: a property beats a field, and a class's own
        // member beats the one it hides or overrides in a base.
        var members = new OrderedDictionary<string, JsonMember>();
        if (withPropertiesAndStatics)
        {
            foreach (var property in Declared(type, static (owner, flags) => owner.GetProperties(flags)))
            {
                if (property.GetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                    members.TryAdd(property.Name, Describe(property));
            }
        }

        foreach (var field in Declared(type, static (owner, flags) => owner.GetFields(flags)))
        {
            // To reflection a constant is a static field too, but one that can't be set.
            if (!field.IsLiteral && !field.IsDefined(typeof(NonSerializedAttribute)))
                members.TryAdd(field.Name, new JsonMember(field.Name, field.FieldType, field.GetValue, field.SetValue));
        }

        return members;
    }

    /// <summary>
    /// CanWrite counts a private setter as well, so such a property is read back.
    /// </summary>
    private static JsonMember Describe(PropertyInfo property) =>
        new(property.Name, property.PropertyType, property.GetValue, property.CanWrite ? property.SetValue : null);

    /// <summary>The class's own members first, then those of its bases, each in declaration order.</summary>
    private IEnumerable<T> Declared<T>(Type type, Func<Type, BindingFlags, T[]> list) where T : MemberInfo
    {
        var flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        if (withPropertiesAndStatics)
            flags |= BindingFlags.Static;

        for (var owner = type; owner is not null; owner = owner.BaseType)
        {
            // Reflection promises no order, so the metadata token supplies it within each class.
            foreach (var member in list(owner, flags).OrderBy(member => member.MetadataToken))
            {
                if (!member.IsDefined(typeof(JsonIgnoreAttribute)))
                    yield return member;
            }
        }
    }
}
