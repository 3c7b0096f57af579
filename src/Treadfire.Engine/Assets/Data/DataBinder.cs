/*
 * Builds typed objects from parsed YAML by reflection. Read chooses a conversion from the wanted
 * type and calls itself for list items, map keys and values, and object members, so the recursion
 * follows the shape of the type. ReadMembers finds the member for each key through AuthoredMember
 * and sets what Read returns. Bind and Fill share one binder without a resolver; a binder given
 * one can also turn data into SceneObject references.
 */
using System.Collections;
using System.Reflection;

namespace Treadfire.Engine;

/// <summary>A type with a short form of its own in YAML.</summary>
public interface IDataValue<TSelf> where TSelf : IDataValue<TSelf>
{
    static abstract TSelf Read(DataNode data);
}

/// <summary>
/// Turns YAML into numbers, vectors, enums, assets, lists, maps and plain classes. Whatever does not fit is an error.
/// </summary>
public sealed class DataBinder
{
    private static readonly DataBinder plain = new(null);

    private readonly Func<DataNode, Type, SceneObject>? resolve;

    internal DataBinder(Func<DataNode, Type, SceneObject>? resolve) => this.resolve = resolve;

    public static T Bind<T>(DataNode data) => (T)plain.Read(data, typeof(T))!;

    /// <summary>Sets the named members of an object and leaves the others alone.</summary>
    public static void Fill(object target, IEnumerable<DataEntry> entries) => plain.ReadMembers(target, entries);

    /// <summary>
    /// The order of the tests matters: a type with a reader of its own must be caught before
    /// ReadObject, which would fill it member by member.
    /// </summary>
    internal object? Read(DataNode data, Type type)
    {
        if (type.IsAssignableTo(typeof(DataNode)))
            return type == typeof(DataMap) ? data.AsMap() : type == typeof(DataList) ? data.AsList() : data;
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return data.IsEmpty ? null : Read(data, underlying);
        if (type.IsEnum)
            return ReadEnum(data, type);
        // Null means that the type is not a simple one; a value that does not fit throws instead.
        if (ReadSimple(data, type) is { } simple)
            return simple;
        if (Implements(type, typeof(IDataValue<>)))
            return Call(nameof(ReadValue), type, data);
        if (Implements(type, typeof(IAsset<>)))
            return data.IsEmpty ? null : Call(nameof(ReadAsset), type, data);
        if (type.IsAssignableTo(typeof(SceneObject)))
            return data.IsEmpty ? null : (resolve ?? throw data.Error("only a component can refer to a node"))(data, type);
        if (type.IsArray)
            return ReadArray(data, type.GetElementType()!);
        // ReadArray returns a plain Array, so CreateInstance passes it as one argument, the
        // sequence to copy, and does not spread the items.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Activator.CreateInstance(type, ReadArray(data, type.GenericTypeArguments[0]));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return ReadDictionary(data, type);
        return ReadObject(data, type);
    }

    private static object? ReadSimple(DataNode data, Type type) => type switch
    {
        _ when type == typeof(string) => data.AsText(),
        _ when type == typeof(float) => data.AsFloat(),
        _ when type == typeof(int) => data.AsInt(),
        _ when type == typeof(bool) => data.AsBool(),
        _ when type == typeof(Vector2) => data.AsVector2(),
        _ when type == typeof(Vector3) => data.AsVector3(),
        _ when type == typeof(Vector4) => data.AsVector4(),
        _ when type == typeof(Quaternion) => Quaternion.FromEuler(data.AsVector3()),
        _ => null,
    };

    private static object ReadEnum(DataNode data, Type type)
    {
        // A list [A, B] becomes "A,B", which TryParse combines into one value. TryParse also takes
        // numbers, so without IsDefined an enum of 0 to 2 would accept 7; flags skip that test
        // because a combination need not have a name.
        var text = data is DataList flags ? string.Join(',', flags.Select(flag => flag.AsText())) : data.AsText();
        return Enum.TryParse(type, text, ignoreCase: true, out var value)
            && (type.IsDefined(typeof(FlagsAttribute)) || Enum.IsDefined(type, value))
            ? value
            : throw data.Error($"'{text}' is not one of {string.Join(", ", Enum.GetNames(type))}");
    }

    private Array ReadArray(DataNode data, Type itemType)
    {
        var items = data.AsList();
        var array = Array.CreateInstance(itemType, items.Count);
        for (var i = 0; i < items.Count; i++)
            array.SetValue(Read(items[i], itemType), i);
        return array;
    }

    private IDictionary ReadDictionary(DataNode data, Type type)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        // Keys are converted too, so they can be enums or numbers. Texts that convert alike, such
        // as 1 and 01 for int, leave one entry with the later value.
        foreach (var entry in data.AsMap())
            map[Read(new DataScalar(entry.Where, entry.Key), type.GenericTypeArguments[0])!] =
                Read(entry.Value, type.GenericTypeArguments[1]);
        return map;
    }

    private object ReadObject(DataNode data, Type type)
    {
        if (type.IsPrimitive || type.IsAbstract || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null))
            throw data.Error($"a {type.Name} cannot be written in content");

        var target = Activator.CreateInstance(type)!;
        ReadMembers(target, data.AsMap());
        return target;
    }

    private void ReadMembers(object target, IEnumerable<DataEntry> entries)
    {
        foreach (var entry in entries)
        {
            // While problems are gathered, a bad entry leaves its member as it was and reading
            // goes on; otherwise the first one ends the load.
            ContentProblems.Part(() =>
            {
                var member = AuthoredMember.Require(target.GetType(), entry);
                member.Set(target, Read(entry.Value, member.Type));
            });
        }
    }

    /// <summary>
    /// The type argument must be the type itself: a class that only inherits its base's interface
    /// does not count, and would break the constraint in Call.
    /// </summary>
    private static bool Implements(Type type, Type generic) =>
        type.GetInterfaces().Any(face => face.IsGenericType
            && face.GetGenericTypeDefinition() == generic
            && face.GenericTypeArguments[0] == type);

    /// <summary>
    /// Static interface members can only be reached through a type parameter, hence the generic
    /// method made at run time. Without DoNotWrapExceptions a ContentException would arrive inside
    /// a TargetInvocationException, and ContentProblems would not catch it.
    /// </summary>
    private static object? Call(string method, Type type, DataNode data) =>
        typeof(DataBinder).GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(type)
            .Invoke(null, BindingFlags.DoNotWrapExceptions, null, [data], null);

    private static T ReadValue<T>(DataNode data) where T : IDataValue<T> => T.Read(data);

    /// <summary>
    /// Uses Find rather than Load so that an unknown name is reported at the line that mentions it.
    /// </summary>
    private static T ReadAsset<T>(DataNode data) where T : class, IAsset<T> =>
        Content.Find<T>(data.AsText()) ?? throw data.Error($"there is no '{data.AsText()}' in {T.Folder}");
}
